using Crustovania.App.Tests.Login;
using Crustovania.Engine;
using Crustovania.Testing;

namespace Crustovania.App.Tests.Level;

/// <summary>
/// The Truck's level 3 (plain and mushroom pizzas and sodas, no clock) played to victory headless
/// against the development service in process, by a scripted player who reads each waiting customer's
/// order and taps what a player would, through the engine's pointer routing at each object's place on
/// screen: the dough, its pushes, the sauce, the cheese, the ready pizza, the oven, the mushroom bowl,
/// then the products. The kitchen is the Truck's, built with the restaurant's customers; the level is
/// begun and completed as the level screens do it.
/// </summary>
public sealed class FirstLevelTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-first-level-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();

    private readonly LevelScene _scene = new(RestaurantLayouts.Truck);

    public FirstLevelTests() => Log.Sink = _log;

    private GameplayManager Controller => _scene.Controller!;
    private eGameplayState State => Controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;

    [Fact]
    public async Task TheTrucksThirdLevelIsPlayedToVictoryByTaps()
    {
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(_root, "server"));
        using var run = new StartupRun(Path.Combine(_root, "game"), backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        run.Runtime.Scenes.Register(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck), _ => _scene.Build());

        var moved = false;
        new CloudscriptAPIDev_GoToLevel((int)ePizzeria.Truck, 3) { CallerCallback = () => moved = true }.Execute();
        Assert.True(run.RunUntil(() => moved, 600), "goToLevel was not answered");
        Assert.Equal(3, DataManager.PlayerLevel);

        Rng.Seed = 3;
        LoadingData.SetCampaignLoadingLevelSettings();
        LevelLoader.Load(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck));
        Assert.True(run.RunUntil(() => _scene.Controller != null && State == eGameplayState.Idle, 600), "the level did not reach Idle");
        Assert.Equal(6, Controller.LevelData!.TargetCustomers);
        Assert.Empty(KitchenCheck.Check(Controller));

        // What the ready-set-go screen does: "beginLevel", then play.
        new CloudscriptAPI_BeginLevel(null) { CallerCallback = _ => Controller.ChangeState(eGameplayState.Game) }.Execute();
        Assert.True(run.RunUntil(() => State == eGameplayState.Game, 600), "beginLevel was not answered");

        var started = run.Runtime.Time.Time;
        var player = new LevelPlayer(run.Host, Controller);
        Assert.True(run.RunUntil(() => State != eGameplayState.Game || !player.Step(), 60 * 60 * 8), "the level was not won in eight minutes: " + player.Report());
        Assert.Equal(eGameplayState.Happyness, State);
        Assert.Equal(6, Controller.CustomersManager!.ServedCustomers);
        // Every step a player takes: the board's five, the oven, the mushroom bowl, slices and sodas served.
        foreach (var name in new[] { PizzaBoardBuilder.DoughPutter, PizzaBoardBuilder.RollOutPutter, PizzaBoardBuilder.SaucePutter, PizzaBoardBuilder.CheesePutter,
                     PizzaBoardBuilder.PizzaPutter, "OvenStation", eTruckElement.ToppingMushroom.ToString(), "SlicesSlot0", "SodasSlot0" })
            Assert.True(player.Tapped.Contains(name), name + " was never tapped: " + player.Report());
        Assert.True(Controller.Pizza!.PizzasMade >= 1);

        // The game ran faster than real time; the server judges the level by the time it took in play.
        backend.Clock.Shift += TimeSpan.FromSeconds(run.Runtime.Time.Time - started);

        // The congratulation screen moves the level to completion.
        var coins = DataManager.Instance.Coins;
        Controller.ChangeState(eGameplayState.Completed);
        var completed = (GameplayState_Completed)Controller.CurrentState!;
        Assert.True(run.RunUntil(() => !completed.IsComputing, 600), "completeLevel was not answered: " + string.Join("\n", _log.Messages.Where(m => m.Contains("omplete") || m.Contains("rror") || m.Contains("->")).TakeLast(30)));
        Assert.Equal(4, DataManager.PlayerLevel);
        Assert.True(completed.CoinsLevel > 0);
        Assert.Equal(coins + completed.CoinsLevel + completed.CoinsCombo, DataManager.Instance.Coins);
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
