using Crustovania.App.Tests.Login;
using Crustovania.Engine;
using Crustovania.Testing;

namespace Crustovania.App.Tests.Level;

/// <summary>
/// A restaurant's first campaign level on the road a player takes, headless against the development
/// service in process, every step a tap through the pointer routing: the pre-level screen's Play, the
/// ready-set-go, the level played by the scripted player, the congratulation, the result and back to
/// "Game", with the record's level one higher. The Truck's is a new player's, through the stand-in start.
/// </summary>
public sealed class RestaurantScenesRoadTests : IDisposable
{
    private const int Frames = 60 * 60 * 8;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-restaurant-road-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();

    public RestaurantScenesRoadTests() => Log.Sink = _log;

    [Fact]
    public async Task ANewPlayerWinsTheTrucksFirstLevelByTapsAndComesBackToTheCity()
    {
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(_root, "server"));
        using var run = new StartupRun(Path.Combine(_root, "game"), backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        Assert.Equal(1, DataManager.PlayerLevel);
        var controller = EngineObject.FindObjectOfType<GameplayManager>()!;
        var screens = EngineObject.FindObjectOfType<UIGameplayManager>()!;
        eGameplayState State() => controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;

        // The stand-in start of the first levels lets the customers come and waits in Idle under the pre-level screen.
        Assert.True(run.RunUntil(() => State() == eGameplayState.Idle && screens.CurrentScreen == eUIGameplayState.PreLevel, 600), "no pre-level screen");
        Assert.True(controller.HasAutomaticCustomersSpawning);
        Assert.True(run.Host.TapOn("PlayButton"));
        // Ready-set-go begins the level on the service, then play.
        Assert.True(run.RunUntil(() => State() == eGameplayState.Game, 600), "the level did not begin: " + screens.CurrentScreen);
        Assert.True(run.RunUntil(() => screens.CurrentScreen == eUIGameplayState.Game, 600), "no in-level display after " + screens.CurrentScreen);

        var started = run.Runtime.Time.Time;
        var player = new TruckLevelPlayer(run.Host, controller);
        Assert.True(run.RunUntil(() => State() != eGameplayState.Game || !player.Step(), Frames), "the level was not won: " + player.Report());
        Assert.NotEqual(eGameplayState.Lost, State());
        Assert.True(controller.CustomersManager!.ServedCustomers >= controller.LevelData!.TargetCustomers, player.Report());
        // The game ran faster than real time; the server judges the level by the time it took in play.
        backend.Clock.Shift += TimeSpan.FromSeconds(run.Runtime.Time.Time - started);

        // The congratulation moves on to completion by itself; the result waits for a tap anywhere, its panel too.
        Assert.True(run.RunUntil(() => screens.CurrentScreen == eUIGameplayState.Victory, 60 * 30), "no result screen after " + screens.CurrentScreen);
        var completed = (GameplayState_Completed)controller.GetState(eGameplayState.Completed)!;
        Assert.True(run.RunUntil(() => !completed.IsComputing, 600), "completeLevel was not answered");
        Assert.Equal(2, DataManager.PlayerLevel);
        Assert.True(completed.CoinsLevel > 0);
        var victory = (UIGameplayState_Victory)screens.GetScreen(eUIGameplayState.Victory)!;
        Assert.True(run.RunUntil(() =>
        {
            if (run.Scene == SceneNames.Game) return true;
            if (screens != null && screens.CurrentScreen == eUIGameplayState.Victory_ads && GameObject.Find("NoThanks") != null) run.Host.TapOn("NoThanks");
            else if (victory != null && victory.m_kTapToContinue is { IsShown: true } && !victory.HasTapped) run.Host.TapAt(new System.Numerics.Vector2(640f, 360f)); // on the result's panel, as a player would
            return false;
        }, 60 * 60), $"did not come back to the city from {run.Scene}: {screens.CurrentScreen}, tapped {victory.HasTapped}, hint {victory.m_kTapToContinue?.IsShown}, showing {victory.IsShowing}\n" + string.Join("\n", _log.Messages.TakeLast(15)));
        Assert.Equal(new[] { "Boot", "Loading", "OneTimeLoading", "Loading", "Login", "Loading", "Truck", "Loading", "Game" }, StartupLog.Scenes(_log.Messages));
        StartupLog.NoExceptions(_log);
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        try
        {
            if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        }
        catch (IOException) { }
    }
}
