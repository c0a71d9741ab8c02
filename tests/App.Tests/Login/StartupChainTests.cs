/*
 * Boots the game against a service the test owns, once in process and once over HTTP, and follows
 * the start-up through first login, return, relogin, expired sign-in and a closed server gate.
 * Each test starts a TestBackend, opens one or more StartupRuns on the same game folder and steps
 * frames until a scene, a popup or an answer appears. The game's and the service's lines both land
 * in the one log, which is cleared before a phase so that its scene list and login ids belong to
 * that phase alone. A run is disposed before the backend it talks to.
 */
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania.App.Tests.Login;

/// <summary>
/// The start-up and login chain end to end, headless, against a real service of the test's: in process,
/// and over the HTTP host on a loopback port, where the frames keep to real time.
/// </summary>
public sealed class StartupChainTests : IDisposable
{
    /// <summary>
    /// The game and the service get separate folders below this one, so a returning player is
    /// recognised by what each side kept for itself.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-login-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();

    public StartupChainTests()
    {
        // Installed before a test starts its backend, since the service writes through the same
        // Log.
        Log.Sink = _log;
    }

    public static TheoryData<string> Kinds => new() { TestBackend.InProcess, TestBackend.Http };

    private string GameDir => Path.Combine(_root, "game");
    private string ServerDir => Path.Combine(_root, "server");

    /// <summary>
    /// Looked up on each use, so a test never holds on to a screen that a scene change has
    /// replaced.
    /// </summary>
    private static UILoading LoadingScreen => EngineObject.FindObjectOfType<UILoading>()!;

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task ANewDeviceBootsToTheTruckAndAReturningPlayerAboveLevelOneBootsToTheCity(string kind)
    {
        // Declared outside both runs: the service and its accounts live on while the game is
        // closed and opened again.
        await using var backend = await TestBackend.StartAsync(kind, ServerDir);
        string firstPlayer;
        using (var run = new StartupRun(GameDir, backend))
        {
            Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
            Assert.Equal(1, DataManager.PlayerLevel);
            Assert.Equal((ePizzeria.Truck, 1, false), (LoadingData.SelectedPizzeria, LoadingData.CurrentLevel, LoadingData.IsBonusLevel));
            Assert.False(LoadingData.LoadingLoginScene);
            // RunUntilScene also waits for the loading screen but does not report when that wait
            // runs out, so it is asserted here.
            Assert.True(run.RunUntil(() => !LoadingScreen.IsShown, 120), "the restaurant did not hide the loading screen");
            firstPlayer = Assert.Single(StartupLog.Players(_log.Messages));

            // The player moves on to level 5 through the service's development function.
            var answer = run.Expect<ExecuteFunctionResult>((ok, fail) => BackendClient.Instance.ExecuteEntityCloudScript(new ExecuteFunctionRequest
            {
                FunctionName = "goToLevel",
                FunctionParameter = JsonDocument.Parse("{\"Pizzeria\":0,\"Level\":5}").RootElement,
            }, ok, fail));
            Assert.Equal(0, answer.FunctionResult!.Value.GetProperty("ResultType").GetInt32());
        }

        // Without this the log would hold the logins of both runs, and Single below would find two
        // ids.
        _log.Clear();
        using (var run = new StartupRun(GameDir, backend))
        {
            Assert.True(run.RunUntilScene("Game"), "stopped in " + run.Scene);
            Assert.Equal(5, DataManager.PlayerLevel);
            Assert.Equal(firstPlayer, Assert.Single(StartupLog.Players(_log.Messages)));
            Assert.DoesNotContain("[AnalyticsManager] new_player", _log.Messages);
            Assert.Contains("[PlaceholderScene] Game ready: level 5, lives 5, coins 500", _log.Messages);
            StartupLog.NoSecrets(_log.Messages);
        }
        StartupLog.NoExceptions(_log);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task AReloginFromAPlayingSceneComesBackThroughTheLoginWithTheBarStartingAgain(string kind)
    {
        await using var backend = await TestBackend.StartAsync(kind, ServerDir);
        using var run = new StartupRun(GameDir, backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        var player = Assert.Single(StartupLog.Players(_log.Messages));
        _log.Clear();

        // Called while the Truck is being played, so neither Boot nor OneTimeLoading may appear in
        // the scene list checked below.
        LevelLoader.Relogin();
        Assert.True(run.RunUntil(() => run.Scene == "Login"));
        Assert.True(LoadingScreen.IsShown);
        Assert.True(LoadingScreen.m_oLoadingRoot!.ActiveSelf, "the relogin shows the progress bar, not a hint");
        var fills = new List<float>();
        var authenticated = false;
        // The condition doubles as a probe: while it waits for the Truck it samples the bar, and
        // it stops sampling once the log shows that authentication is done.
        Assert.True(run.RunUntil(() =>
        {
            authenticated |= _log.Messages.Any(m => m.StartsWith("[Time] Authenticate took", StringComparison.Ordinal));
            if (!authenticated) fills.Add(LoadingScreen.LoadingFiller!.FillAmount);
            return run.Scene == "Truck";
        }), "stopped in " + run.Scene);

        Assert.Equal(new[] { "Loading", "Login", "Loading", "Truck" }, StartupLog.Scenes(_log.Messages));
        Assert.Contains("[PlayFabManager] Logout", _log.Messages);
        Assert.Equal(0f, fills[0]);
        // The bar must have moved, but not past half, before authentication ended: samples of 0,
        // 0.2 and 0.4 pass, while all zeros or a 0.6 fail.
        Assert.InRange(fills.Max(), 0.01f, 0.5f);
        Assert.Equal(player, Assert.Single(StartupLog.Players(_log.Messages)));
        StartupLog.NoExceptions(_log);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task ASignInThatExpiredIsFoundByACallAndTheGameComesBackThroughTheLoginFromEitherScene(string kind)
    {
        await using var backend = await TestBackend.StartAsync(kind, ServerDir);
        using var run = new StartupRun(GameDir, backend);
        var clientClock = new ShiftedClock();
        // Set before the first login, so the times the client notes for its session come from the
        // clock that is shifted later. Its shift starts at zero, which is real time.
        run.Runtime.Time.Utc = clientClock;
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        var player = Assert.Single(StartupLog.Players(_log.Messages));
        // At level 5 a login leads to the city, so the first pass of the loop starts in the Truck
        // and ends in Game, where the second pass starts.
        run.Expect<ExecuteFunctionResult>((ok, fail) => BackendClient.Instance.ExecuteEntityCloudScript(new ExecuteFunctionRequest
        {
            FunctionName = "goToLevel",
            FunctionParameter = JsonDocument.Parse("{\"Pizzeria\":0,\"Level\":5}").RootElement,
        }, ok, fail));

        // A day later on both sides: the client no longer counts itself logged in, yet it comes back as a relogin.
        // Then from the city a day later on the service only: the client still thinks its session good.
        foreach (var (scene, clientToo) in new[] { ("Truck", true), ("Game", false) })
        {
            _log.Clear();
            // The shifts add up: after the second pass the service is 50 hours ahead and the
            // client 25. Each login in between starts a session at the shifted time, so another 25
            // hours outlast it.
            backend.Clock.Shift += TimeSpan.FromHours(25);
            if (clientToo)
            {
                clientClock.Shift += TimeSpan.FromHours(25);
                run.Host.StepFrame(); // the game reads its clock once a frame
            }
            // In the second pass the client still believes it is logged in, so only the service's
            // answer to the call below can reveal the expiry.
            Assert.Equal(!clientToo, PlayFabManager.IsClientLoggedIn);
            new CloudscriptAPI_Startup().Execute();

            Assert.True(run.RunUntil(() => run.Scene == "Login"), "no relogin from " + scene + "; stopped in " + run.Scene);
            var fills = new List<float>();
            var authenticated = false;
            Assert.True(run.RunUntil(() =>
            {
                authenticated |= _log.Messages.Any(m => m.StartsWith("[Time] Authenticate took", StringComparison.Ordinal));
                if (!authenticated) fills.Add(LoadingScreen.LoadingFiller!.FillAmount);
                return run.Scene == "Game";
            }), "stopped in " + run.Scene);
            // The wait above ends as soon as Game is the active scene; these frames let the scene
            // run and log its ready line, which is checked below.
            run.Host.RunFrames(2);

            Assert.Equal(new[] { "Loading", "Login", "Loading", "Game" }, StartupLog.Scenes(_log.Messages));
            Assert.Contains("[PlayFabManager] Logout", _log.Messages);
            Assert.Equal(0f, fills[0]);
            Assert.InRange(fills.Max(), 0.01f, 0.5f);
            Assert.Equal(player, Assert.Single(StartupLog.Players(_log.Messages)));
            Assert.True(PlayFabManager.IsClientLoggedIn);
            Assert.Contains("[PlaceholderScene] Game ready: level 5, lives 5, coins 500", _log.Messages);
        }
        StartupLog.NoExceptions(_log);
        StartupLog.NoSecrets(_log.Messages);
    }

    /// <summary>
    /// Two gates on two transports give four cases. Each names the title-data file to replace, its
    /// new text, the localization key of the expected message and the kind of popup.
    /// </summary>
    public static TheoryData<string, string, string, string, ePopupType> Gates()
    {
        var data = new TheoryData<string, string, string, string, ePopupType>();
        foreach (var kind in new[] { TestBackend.InProcess, TestBackend.Http })
        {
            data.Add(kind, "IsServerDown.txt", "true", "ServerDown", ePopupType.Retry);
            data.Add(kind, "GameVersion.txt", "9.0.0", "UpdateRequired", ePopupType.Confirm);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public async Task AServerGateInTheTitleDataStopsTheChainAtTheLoginWithItsPopup(string kind, string file, string text, string message, ePopupType popup)
    {
        // The changed file goes into a copy of the content folder, made before the service starts,
        // so the shipped content stays as it is for other tests.
        await using var backend = await TestBackend.StartAsync(kind, ServerDir, TestBackend.ContentWith(_root, (file, text)));
        using var run = new StartupRun(GameDir, backend);

        Assert.True(run.RunUntil(() => PopupManager.CurrentPopup != null), "no popup; stopped in " + run.Scene);
        Assert.Equal(popup, PopupManager.CurrentPopup!.PopupType);
        Assert.Equal(LocalizationManager.GetEntryValue(LocalizationDictionaries.Common, message), PopupManager.CurrentPopup.Message);

        // Nobody answers the popup during these 300 frames, which gives a chain that wrongly
        // carried on the time to leave the login or send the startup call.
        run.Host.RunFrames(300);
        Assert.Equal("Login", run.Scene);
        Assert.True(LoadingScreen.IsShown);
        Assert.DoesNotContain(_log.Messages, m => m.Contains("ExecuteEntityCloudScript/startup", StringComparison.Ordinal));
        StartupLog.NoExceptions(_log);
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        // Frees the database files that pooled connections may still hold, so that the folder can
        // be deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        }
        catch (IOException) { }
    }
}
