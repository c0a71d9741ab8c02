/*
 * Stands in for the Android vibrator and writes the vibration and cancel calls it accepts as text
 * into one list, which tests compare in order. The public fields choose the reported level and
 * which operations throw; those for start-up must be set before the back end's Init reads them.
 */
namespace Crustovania.Game.Tests.Framework.Presentation.Haptics;

/// <summary>The phone's vibrator as the Android back end sees it: notes every call and fails on request.</summary>
public sealed class FakeVibrator : IAndroidVibrator
{
    public int m_iSdk = 30;
    public bool m_bSdkFails;
    public bool m_bEffectClassFails;
    /// <summary>
    /// The number of effects still to be refused: with 1, the first effect throws and the next is
    /// recorded.
    /// </summary>
    public int m_iEffectFailures;
    public readonly List<string> m_lCalls = new();

    public int GetSdkVersion() => m_bSdkFails ? throw new InvalidOperationException("no Build class") : m_iSdk;

    public void LoadVibrationEffectClass()
    {
        if (m_bEffectClassFails) throw new InvalidOperationException("no VibrationEffect");
    }

    public void Vibrate(long lMilliseconds) => m_lCalls.Add($"vibrate {lMilliseconds}");

    public void Vibrate(long[] alPattern, int iRepeat) => m_lCalls.Add($"vibrate [{string.Join(",", alPattern)}] {iRepeat}");

    public void VibrateEffect(string sFactory, object[] aoParams)
    {
        // Throws before anything is recorded, so a refused effect leaves no line in the list.
        if (m_iEffectFailures > 0)
        {
            m_iEffectFailures--;
            throw new InvalidOperationException("effect refused");
        }
        m_lCalls.Add(sFactory + " " + string.Join(" ", aoParams.Select(Describe)));
    }

    public void Cancel() => m_lCalls.Add("cancel");

    public void VibrateManifest() => m_lCalls.Add("manifest");

    /// <summary>
    /// Writes arrays out by value, such as [0,20,20,80], since their default text is just the type
    /// name; the invariant culture keeps numbers the same on every machine.
    /// </summary>
    private static string Describe(object o) => o switch
    {
        long[] al => "[" + string.Join(",", al) + "]",
        int[] ai => "[" + string.Join(",", ai) + "]",
        _ => Convert.ToString(o, System.Globalization.CultureInfo.InvariantCulture)!,
    };
}
