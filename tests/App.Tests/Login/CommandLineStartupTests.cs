/*
 * Starts the game through GameApp.Run, the way the command line does, twice on one temporary data
 * folder, and judges each run by its recorded log and what it leaves on disk. Launch does one run
 * with a fresh log sink, requires exit code 0 and hands the sink back; the folder is what carries
 * the account and the save from the first run to the second. Between and after runs, OnTheSaveFile
 * opens the same save through the game's own static store. The log sink and the game's statics are
 * process-wide, so the helpers put them back even when an assertion fails.
 */
using Crustovania.Engine;
using Microsoft.Data.Sqlite;

namespace Crustovania.App.Tests.Login;

/// <summary>The command line as a player starts it, twice on one data folder, with the service inside the app.</summary>
public sealed class CommandLineStartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test has its own folder and its first
    /// Launch finds no account or save in it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "crustovania-cli-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;

    [Fact]
    public void AFirstRunReachesTheTruckAndASecondRunLogsInToTheSamePlayerWithoutANewAccount()
    {
        var first = Launch();
        var second = Launch();

        // Both runs give the same list: the player is still at level 1 on the second start, so the
        // login leads to the Truck again.
        Assert.Equal(new[] { "Boot", "Loading", "OneTimeLoading", "Loading", "Login", "Loading", "Truck" }, StartupLog.Scenes(first.Messages));
        Assert.Equal(new[] { "Boot", "Loading", "OneTimeLoading", "Loading", "Login", "Loading", "Truck" }, StartupLog.Scenes(second.Messages));
        // The real Truck, not its stand-in: its level controller loads after the scene and, at player level 1, is started into Idle.
        Assert.DoesNotContain(first.Messages, m => m.StartsWith("[PlaceholderScene] Truck", StringComparison.Ordinal));
        // IndexOf gives -1 for a missing line, so the comparisons below fail on an absent message
        // as well as on a wrong order.
        var messages = first.Messages.ToList();
        var truck = messages.IndexOf("[SceneManager] Loaded scene Truck");
        var initialized = messages.IndexOf("[GameplayManager] Initialized");
        Assert.True(truck >= 0 && initialized > truck, "the controller did not load after the Truck scene");
        Assert.True(messages.IndexOf("[GameplayManager] none -> Idle") > initialized, "the controller did not reach Idle");
        // Each step's duration, in the order the steps run: the initialisation, the one-time loader, the
        // login attempt inside the chain, the chain's steps, then the login scene's own two.
        Assert.Equal(new[]
        {
            "[Time] ConnectionManager initialization took {0} seconds",
            "[Time] ThirdPartyManager initialization took {0} seconds",
            "[Time] GetTitleId took {0} seconds",
            "[Time] CheckLastNotification took {0} seconds",
            "[Time] PlayFabManager Initialization took {0} seconds",
            "[Time] PlayFabManager one time loader initialization took {0} seconds",
            "[Time] One Time Loader Wait lasted {0} seconds",
            "[Time] Attempting login with DeviceId took {0} seconds",
            "[Time] AttempLogin internal took {0} seconds",
            "[Time] AttemptLogin took {0} seconds",
            "[Time] StartupRoutine took {0} seconds",
            "[Time] CheckAndUpdateDisplayName took {0} seconds",
            "[Time] CheckAndUpdateAvatarUrl took {0} seconds",
            "[Time] CheckAndUpdateLanguage took {0} seconds",
            "[Time] CheckAndUpdateVersionDataRoutine took {0} seconds",
            "[Time] Authenticate took {0} seconds",
            "[Time] LeaderboardsManager initialization took {0} seconds",
        }, StartupLog.Timings(first.Messages));
        Assert.Contains("[PlayFabManager] TitleId set: CRUST!", first.Messages);

        // Single also checks that the run logged in exactly once; a retry that logged in again
        // would give two ids and fail here.
        var firstPlayer = Assert.Single(StartupLog.Players(first.Messages));
        Assert.Equal(firstPlayer, Assert.Single(StartupLog.Players(second.Messages)));
        Assert.Equal(1, StartupLog.Count(first.Messages, "[AnalyticsManager] new_player"));
        Assert.Equal(0, StartupLog.Count(second.Messages, "[AnalyticsManager] new_player"));
        // The profile language was stored by the first run, so the second does not send it again.
        Assert.Contains("[BackendClient] Sending /Client/SetProfileLanguage", first.Messages);
        Assert.DoesNotContain("[BackendClient] Sending /Client/SetProfileLanguage", second.Messages);

        // ReadOnly keeps the check from creating an empty database if the service made none, and
        // without pooling the file is released as soon as the connection is disposed.
        using (var db = new SqliteConnection($"Data Source={Path.Combine(_dataDir, Crustovania.Backend.BackendOptions.DatabaseFileName)};Mode=ReadOnly;Pooling=False"))
        {
            db.Open();
            using var count = db.CreateCommand();
            count.CommandText = "SELECT COUNT(*) FROM players;";
            Assert.Equal(1L, (long)count.ExecuteScalar()!);
        }

        // Launch looks for the secrets the client registered; this looks for the device id as it
        // stands on disk, so an id that was never registered is caught too.
        var deviceId = File.ReadAllText(Path.Combine(_dataDir, DeviceIdFile.FileName));
        foreach (var run in new[] { first, second })
        {
            Assert.DoesNotContain(run.Messages, m => m.Contains(deviceId, StringComparison.Ordinal));
            StartupLog.NoExceptions(run);
        }
    }

    [Fact]
    public void TheHapticsStartAndASavedNameShapedLikeADateReachesTheNextRunAndTheAccountUnchanged()
    {
        // A store that took this text for a date could hand it back in another format or time
        // zone, so the checks below compare the exact text.
        const string name = "2024-01-01T10:00:00+02:00";
        // Only the haptics line is read from this run, so it gets 600 frames instead of the 3000 a
        // full login is given.
        var first = Launch(600);
        Assert.Contains("[HapticManager] Started with Haptic_Desktop", first.Messages);

        // Set through the game's own store between the runs, as a settings screen would.
        OnTheSaveFile(() =>
        {
            SaveLoad.SetString(DataManager.mk_sDisplayName, name);
            SaveLoad.Save();
        });
        var second = Launch();

        Assert.Contains("[PlayFabManager] Will update TitleInfo.DisplayName with DataManager.Instance.DisplayName: " + name, second.Messages);
        Assert.Contains("[PlayFabManager] User Title DisplayName updated : " + name, second.Messages);
        string? saved = null;
        OnTheSaveFile(() => saved = SaveLoad.GetString(DataManager.mk_sDisplayName, null));
        Assert.Equal(name, saved);
        StartupLog.NoExceptions(second);
    }

    /// <summary>
    /// The reset before the action keeps the last run's values out of it, so a read comes from the
    /// file; anything to be kept must be saved inside the action, before the reset that follows.
    /// </summary>
    private void OnTheSaveFile(Action action)
    {
        GameStatics.Reset();
        new Runtime(ContentStore.LocateDefaultRoot()).App.PersistentDataPath = _dataDir;
        try
        {
            action();
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    private RecordingLogSink Launch(int frames = 3000)
    {
        var sink = new RecordingLogSink();
        Log.Sink = sink;
        try
        {
            Assert.Equal(0, GameApp.Run(new AppOptions { Headless = true, Frames = frames, DataDir = _dataDir }));
            // Before the next run forgets this one's credentials.
            StartupLog.NoSecrets(sink.Messages);
        }
        finally
        {
            Log.Sink = _previousSink;
        }
        return sink;
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        // Pooled connections can hold the database file open after they are closed, which would
        // stop the delete below on Windows.
        SqliteConnection.ClearAllPools();
        try
        {
            if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException) { }
    }
}
