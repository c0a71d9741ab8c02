/*
 * Runs the whole app headless for 600 frames on a fresh data folder and checks, from the recorded
 * log, that it exits with 0, loads its first three scenes in order and logs no exception.
 */
using Crustovania.App;
using Crustovania.Engine;

namespace Crustovania.App.Tests;

public class HeadlessBootTests
{
    [Fact]
    public void BootsThroughLoadingIntoOneTimeLoading()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "crustovania-e2e-" + Guid.NewGuid().ToString("N"));
        // The log sink is shared by the process, so the finally block puts it back even when the
        // run fails.
        var previous = Log.Sink;
        var sink = new RecordingLogSink();
        Log.Sink = sink;
        try
        {
            var rc = GameApp.Run(new AppOptions { Headless = true, Frames = 600, DataDir = dataDir });
            Assert.Equal(0, rc);
        }
        finally
        {
            Log.Sink = previous;
            // A folder that is missing or still in use does not fail the test.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }

        // The start-up goes on past OneTimeLoading; this run is about how it gets there.
        var loads = sink.Messages.Where(m => m.StartsWith("[SceneManager] Loaded scene ", StringComparison.Ordinal)).Take(3).ToList();
        Assert.Equal(new[]
        {
            "[SceneManager] Loaded scene Boot",
            "[SceneManager] Loaded scene Loading",
            "[SceneManager] Loaded scene OneTimeLoading",
        }, loads);
        Assert.DoesNotContain(sink.Lines, l => l.Level == LogLevel.Exception);
    }
}
