using System.Diagnostics;

namespace Crustovania.Bench;

/// <summary>
/// Drawing one character's portraits, the work the portraits manager does in one frame while a level
/// or a story chapter loads: every customer (five poses and its badge) and every story character (seven poses).
/// </summary>
public static class PortraitsBench
{
    public static void Run()
    {
        // The first draw warms the code paths up.
        CharacterPortraits.BuildGame(nameof(eGameCharacter.Truck_Biker));
        Report("portrait-customer", Measure((int)eGameCharacter.COUNT, i => CharacterPortraits.BuildGame(((eGameCharacter)i).ToString())));
        Report("portrait-story", Measure((int)eStoryCharacter.COUNT, i => CharacterPortraits.BuildStory(((eStoryCharacter)i).ToString())));
    }

    private static double[] Measure(int iCount, Func<int, object?> kBuild)
    {
        var samples = new double[iCount];
        for (var i = 0; i < iCount; i++)
        {
            // What a load pays that finds no sheet kept.
            CharacterPortraits.ForgetSheets();
            var start = Stopwatch.GetTimestamp();
            if (kBuild(i) == null) Console.Error.WriteLine($"portraits: character {i} drew nothing");
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples;
    }

    private static void Report(string sName, double[] samples)
    {
        Console.WriteLine($"{sName}: {samples[samples.Length / 2]:F1} ms");
        Console.WriteLine($"{sName}-max: {samples[^1]:F1} ms");
    }
}
