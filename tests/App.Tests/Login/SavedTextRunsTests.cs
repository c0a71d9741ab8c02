/*
 * Checks that a display name which looks like a date survives as plain text from the save file,
 * through a second run, to the account. A short first run creates the data folder's state,
 * WriteSavedName changes the name while no game is running, and a longer second run must log that
 * it sends exactly that name. ReadSavedName then opens the file again to see that the second run
 * did not rewrite it.
 */
using Crustovania.App;
using Crustovania.Engine;
using Microsoft.Data.Sqlite;

namespace Crustovania.App.Tests.Login;

/// <summary>Two command-line runs on one data folder, with a saved name shaped like a date between them.</summary>
public sealed class SavedTextRunsTests : IDisposable
{
    private const string DateShapedName = "2024-01-01T10:00:00+02:00";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "crustovania-text-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;

    [Fact]
    public void TheHapticsStartAndASavedNameShapedLikeADateReachesTheNextRunAndTheAccountUnchanged()
    {
        // 600 frames need only reach the haptics line; the second run gets 3000 because it has to
        // log in and update the account's name.
        var first = Launch(600);
        Assert.Contains("[HapticManager] Started with Haptic_Desktop", first.Messages);

        WriteSavedName(DateShapedName);
        var second = Launch(3000);

        Assert.Contains("[PlayFabManager] Will update TitleInfo.DisplayName with DataManager.Instance.DisplayName: " + DateShapedName, second.Messages);
        Assert.Contains("[PlayFabManager] User Title DisplayName updated : " + DateShapedName, second.Messages);
        Assert.Equal(DateShapedName, ReadSavedName());
        StartupLog.NoExceptions(second);
    }

    private RecordingLogSink Launch(int frames)
    {
        var sink = new RecordingLogSink();
        Log.Sink = sink;
        try
        {
            Assert.Equal(0, GameApp.Run(new AppOptions { Headless = true, Frames = frames, DataDir = _dataDir }));
        }
        finally
        {
            Log.Sink = _previousSink;
        }
        return sink;
    }

    /// <summary>Sets the name in the save file through the game's own store, as a settings screen would.</summary>
    private void WriteSavedName(string name)
    {
        OnTheSaveFile(() =>
        {
            SaveLoad.SetString(DataManager.mk_sDisplayName, name);
            SaveLoad.Save();
        });
    }

    private string? ReadSavedName()
    {
        // Stays null when the key is missing, so a lost name fails the comparison instead of
        // passing as some default.
        string? name = null;
        OnTheSaveFile(() => name = SaveLoad.GetString(DataManager.mk_sDisplayName, null));
        return name;
    }

    private void OnTheSaveFile(Action action)
    {
        GameStatics.Reset();
        // The runtime is built only to point the static store at this test's folder; no frame is
        // stepped on it.
        var runtime = new Runtime(ContentStore.LocateDefaultRoot(), new FixedStepClock(1.0 / 60.0));
        runtime.App.PersistentDataPath = _dataDir;
        try
        {
            action();
        }
        finally
        {
            GameStatics.Reset();
        }
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        // Has to come before the delete, as pooled connections may still hold the service's
        // database file open.
        SqliteConnection.ClearAllPools();
        try
        {
            if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException) { }
    }
}
