using System.Numerics;
using Crustovania.App.Tests.Login;
using Crustovania.Engine;
using Crustovania.Testing;

namespace Crustovania.App.Tests.Level;

/// <summary>
/// Each restaurant's first campaign level on the road a player takes, headless against the development
/// service in process, every step a tap through the pointer routing: the pre-level screen's Play, the
/// ready-set-go, the level played by the scripted player, the congratulation, the result and back to
/// "Game", with the record's level one higher. The Truck's is a new player's, through the stand-in start;
/// then, in the same run, every other restaurant with a layout, the player moved to its start by the
/// development service and the level opened from the city's Play button.
/// </summary>
public sealed class RestaurantScenesRoadTests : IDisposable
{
    private const int Frames = 60 * 60 * 8;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-restaurant-road-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();

    public RestaurantScenesRoadTests() => Log.Sink = _log;

    [Fact]
    public async Task EveryRestaurantsFirstLevelIsWonByTapsTheTrucksByANewPlayer()
    {
        // A kitchen's pictures take seconds to draw; the game draws each ahead of its scene, these start now, alongside the start-up and the Truck's level.
        foreach (var pizzeria in Laid()) RestaurantLayouts.WarmUp(pizzeria);
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(_root, "server"));
        using var run = new StartupRun(Path.Combine(_root, "game"), backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        Assert.Equal(1, DataManager.PlayerLevel);
        var scenes = new List<string> { "Boot", "Loading", "OneTimeLoading", "Loading", "Login", "Loading", "Truck", "Loading", "Game" };

        // The stand-in start of the first levels lets the customers come and waits in Idle under the pre-level screen.
        PlayFirstLevel(run, backend, ePizzeria.Truck, standInStart: true);

        foreach (var pizzeria in Laid())
        {
            var moved = false;
            new CloudscriptAPIDev_GoToPizzeria((int)pizzeria) { CallerCallback = () => moved = true }.Execute();
            Assert.True(run.RunUntil(() => moved, 600), pizzeria + ": goToPizzeria was not answered");
            Assert.Equal(pizzeria, DataManager.Pizzeria);
            Assert.Equal(PizzeriaManager.GetPizzeriaStartLevel(pizzeria), DataManager.PlayerLevel);
            // The city's Play opens the restaurant's current level, once the request's veil is off it.
            var play = GameObject.Find("PlayButton")!;
            Assert.True(run.RunUntil(() => EventSystem.Current!.Raycast(run.Host.ScreenPointOf(play)!.Value) is { } hit && Within(hit.Transform, play.Transform), 600), pizzeria + ": the city's Play takes no tap");
            Assert.True(run.Host.TapOn("PlayButton"));
            var scene = SceneNames.GetPizzeriaSceneName(pizzeria);
            Assert.True(run.RunUntilScene(scene), pizzeria + ": stopped in " + run.Scene + "\n" + string.Join("\n", _log.Messages.TakeLast(25)));
            PlayFirstLevel(run, backend, pizzeria, standInStart: false);
            scenes.AddRange(["Loading", scene, "Loading", "Game"]);
        }

        Assert.Equal(scenes, StartupLog.Scenes(_log.Messages));
        StartupLog.NoExceptions(_log);
    }

    /// <summary>Every restaurant after the Truck that has a layout, in order.</summary>
    private static IEnumerable<ePizzeria> Laid()
    {
        for (var pizzeria = ePizzeria.Truck + 1; pizzeria < ePizzeria.COUNT; pizzeria++)
            if (RestaurantLayouts.For(pizzeria) != null) yield return pizzeria;
    }

    /// <summary>From the restaurant's pre-level screen to the city, the level won and the record one level on.</summary>
    private void PlayFirstLevel(StartupRun run, TestBackend backend, ePizzeria pizzeria, bool standInStart)
    {
        var level = DataManager.PlayerLevel;
        var controller = EngineObject.FindObjectOfType<GameplayManager>()!;
        Assert.Equal(pizzeria, controller.ePizzeria);
        var screens = EngineObject.FindObjectOfType<UIGameplayManager>()!;
        eGameplayState State() => controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;

        Assert.True(run.RunUntil(() => State() == eGameplayState.Idle && screens.CurrentScreen == eUIGameplayState.PreLevel, 600), pizzeria + ": no pre-level screen");
        if (standInStart) Assert.True(controller.HasAutomaticCustomersSpawning, "the stand-in start lets no customers come");
        Assert.True(run.Host.TapOn("PlayButton"));
        // Ready-set-go begins the level on the service, then play.
        Assert.True(run.RunUntil(() => State() == eGameplayState.Game, 600), pizzeria + ": the level did not begin: " + screens.CurrentScreen);
        Assert.True(run.RunUntil(() => screens.CurrentScreen == eUIGameplayState.Game, 600), pizzeria + ": no in-level display after " + screens.CurrentScreen);

        var started = run.Runtime.Time.Time;
        var player = new LevelPlayer(run.Host, controller);
        Assert.True(run.RunUntil(() => State() != eGameplayState.Game || !player.Step(), Frames), pizzeria + ": the level was not won: " + player.Report());
        Assert.True(State() != eGameplayState.Lost, pizzeria + ": lost: " + player.Report());
        Assert.True(controller.CustomersManager!.ServedCustomers >= controller.LevelData!.TargetCustomers, pizzeria + ": " + player.Report());
        // The game ran faster than real time; the server judges the level by the time it took in play.
        backend.Clock.Shift += TimeSpan.FromSeconds(run.Runtime.Time.Time - started);

        // The congratulation moves on to completion by itself; the result waits for a tap, on its panel too.
        Assert.True(run.RunUntil(() => screens.CurrentScreen == eUIGameplayState.Victory, 60 * 30), pizzeria + ": no result screen after " + screens.CurrentScreen);
        var completed = (GameplayState_Completed)controller.GetState(eGameplayState.Completed)!;
        Assert.True(run.RunUntil(() => !completed.IsComputing, 600), pizzeria + ": completeLevel was not answered");
        Assert.Equal(level + 1, DataManager.PlayerLevel);
        Assert.True(completed.CoinsLevel > 0, pizzeria + ": no coins");
        var victory = (UIGameplayState_Victory)screens.GetScreen(eUIGameplayState.Victory)!;
        Assert.True(run.RunUntil(() =>
        {
            if (run.Scene == SceneNames.Game) return true;
            if (screens != null && screens.CurrentScreen == eUIGameplayState.Victory_ads && GameObject.Find("NoThanks") != null) run.Host.TapOn("NoThanks");
            else if (victory != null && victory.m_kTapToContinue is { IsShown: true } && !victory.HasTapped) run.Host.TapAt(new Vector2(640f, 360f)); // on the result's panel, as a player would
            return false;
        }, 60 * 60), $"{pizzeria}: did not come back to the city from {run.Scene}: {screens.CurrentScreen}, tapped {victory.HasTapped}, hint {victory.m_kTapToContinue?.IsShown}, showing {victory.IsShowing}\n" + string.Join("\n", _log.Messages.TakeLast(15)));
        Assert.True(run.RunUntilScene(SceneNames.Game), pizzeria + ": stopped in " + run.Scene);
    }

    private static bool Within(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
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
