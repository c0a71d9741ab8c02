/*
 * Times DataManager.Save in a headless host whose data folder is a new temporary directory.
 * Settings are loaded and filled with fixed values, some saves run unmeasured, and then each save
 * is timed on its own so that the median and 95th percentile can be printed.
 */
using System.Diagnostics;
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>One settings save as the game does it on every scene change: serialise, encrypt, atomic write.</summary>
public static class SaveBench
{
    private const int WarmupSaves = 50;
    private const int MeasuredSaves = 1000;

    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "crustovania-bench-save-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(ContentStore.LocateDefaultRoot());
        // Must come before DataManager.Load, so that loading and saving use the temporary folder.
        host.Runtime.App.PersistentDataPath = dataDir;
        try
        {
            DataManager.Load();
            var settings = DataManager.Instance;
            settings.DisplayName = "Benchmark Player";
            settings.AvatarUrl = "http://127.0.0.1/avatars/benchmark-player.png";
            settings.FacebookUserId = "1234567890123456";
            settings.FacebookAccessToken = new string('t', 200);
            settings.GoogleUserId = "g0987654321";
            settings.GoogleServerAuthCode = new string('c', 80);
            settings.Coins = 123456;
            settings.MusicVolume = 0.35f;

            for (var i = 0; i < WarmupSaves; i++) DataManager.Save();

            var samples = new double[MeasuredSaves];
            for (var i = 0; i < MeasuredSaves; i++)
            {
                // Advances the game by a frame between saves, outside the timed span.
                host.StepFrame();
                var start = Stopwatch.GetTimestamp();
                DataManager.Save();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            // Sorting lets an index act as a percentile: 500 is the median and 1000 × 95 / 100 =
            // 950 the 95th.
            Array.Sort(samples);

            var file = Path.Combine(dataDir, "Saves", SaveLoad.sFileName);
            if (!File.Exists(file)) Console.Error.WriteLine("save: no file was written");
            Console.WriteLine($"save: {samples[MeasuredSaves / 2]:F0} us");
            Console.WriteLine($"save-p95: {samples[MeasuredSaves * 95 / 100]:F0} us");
            Console.WriteLine($"save-file: {new FileInfo(file).Length} bytes");
        }
        finally
        {
            // Runs even when the benchmark throws; an IOException during cleanup is swallowed so
            // it does not hide the result.
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
