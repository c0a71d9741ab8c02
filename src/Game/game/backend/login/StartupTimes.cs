using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The start-up steps' duration lines, "[Time] {step} took {seconds} seconds", in real time.</summary>
public static class StartupTimes
{
    public static string Seconds(float fSince) => (Time.RealtimeSinceStartup - fSince).ToString("0.###", CultureInfo.InvariantCulture);

    public static void LogTook(string sStep, float fSince) => Log.Info("[Time] " + sStep + " took " + Seconds(fSince) + " seconds");
}
