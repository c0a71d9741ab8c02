using Crustovania.App.Tests.Login;
using Crustovania.Engine;

namespace Crustovania.App.Tests.Level;

/// <summary>
/// The Truck's kitchen on the road a player takes, headless, against the development service in
/// process: at level 4 (ham owned, the discard tutorial done) the oven cooks, burns unless tapped and
/// puts its slices on the counter; ham tops a slice; a tapped slice nobody wants stays; a held one is
/// thrown away; an untapped oven loses the level. After the oven's upgrade is bought the reloaded
/// kitchen cooks faster and makes more. A scripted customer side stands in for the customers and takes nothing.
/// </summary>
public sealed class KitchenRoadTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-kitchen-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();

    private GameplayManager? _controller;
    private Offers? _customers;

    public KitchenRoadTests() => Log.Sink = _log;

    private GameplayManager Controller => _controller!;
    private eGameplayState State => Controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;

    [Fact]
    public async Task TheOvenCooksBurnsAndServesSlicesThatTakeHamAndAreThrownAwayAndItsUpgradeCooksFaster()
    {
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(_root, "server"));
        using var run = new StartupRun(Path.Combine(_root, "game"), backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        run.Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == "Truck") Wire();
        };
        var moved = false;
        new CloudscriptAPIDev_GoToLevel((int)ePizzeria.Truck, 4) { CallerCallback = () => moved = true }.Execute();
        Assert.True(run.RunUntil(() => moved, 600), "goToLevel was not answered");
        Assert.True(PizzeriaManager.GetElementLevel(ePizzeria.Truck, (int)eTruckElement.ToppingHam) >= 1, "ham is not owned at level 4");
        DataManager.Instance.NextTutorial = eTutorial.ProductDiscard_Intro + 1;

        OpenTruck(run);
        Assert.Empty(KitchenCheck.Check(Controller));
        var oven = Find<Cooker>("OvenStation");
        var slices = Find<ProductsCollection>("Slices");
        Assert.Equal((6f, 4), (oven.CookingTime, oven.Production));
        Begin(run);

        // Six seconds of cooking, then the ready pizza waits for its tap.
        var start = Now(run);
        oven.Cook();
        Assert.True(oven.IsInState(eCookerState.Cooking));
        Assert.True(run.RunUntil(() => oven.IsInState(eCookerState.Burning), 6 * 60 + 5));
        Assert.Equal(6.0, Now(run) - start, 2);
        Assert.True(run.Host.TapOn(oven.GameObject), "the oven could not be tapped");
        var placed = new List<double>();
        Assert.True(run.RunUntil(() =>
        {
            if (Placed(slices) > placed.Count) placed.Add(Now(run));
            return oven.IsInState(eCookerState.Idle);
        }, 120));
        Assert.Equal(4, placed.Count);
        for (var i = 1; i < placed.Count; i++) Assert.Equal(0.2, placed[i] - placed[i - 1], 2);
        Assert.Equal(1, Controller.GetStatistic(eLevelScore.Pizzas));

        // Ham on the first slice, once the slices stand.
        Assert.True(run.RunUntil(() => slices.Products.Take(4).All(p => p!.m_cCollider!.Enabled), 60));
        Assert.True(run.Host.TapOn(Find<ElementAction_Tap>(nameof(eTruckElement.ToppingHam)).GameObject));
        var first = slices.Products[0]!;
        Assert.Equal((int)eTruckProduct.Pizza_Ham, first.CurrentProductID);
        Assert.Equal((int)eTruckProduct.Pizza, slices.Products[1]!.CurrentProductID);

        // Tapped, it is offered to the customers; nobody takes it, so it stays.
        Assert.True(run.Host.TapOn(first.GameObject));
        Assert.Equal([(int)eTruckProduct.Pizza_Ham], _customers!.Offered);
        Assert.True(first.IsPlaced);

        // Held for 1.1 s, it is thrown away.
        run.Host.Input.Press(run.Host.ScreenPointOf(first.GameObject)!.Value);
        run.Host.RunFrames(1 + 66);
        Assert.False(first.IsPlaced);
        run.Host.Input.Release();
        run.Host.RunFrames(2);
        Assert.Equal(3, slices.AvailableProducts);
        Assert.Single(_customers.Offered);

        // Left in the oven, the next pizza burns 4 s after it is ready, and the level is lost.
        oven.Cook();
        Assert.True(run.RunUntil(() => oven.IsInState(eCookerState.Burning), 6 * 60 + 5));
        var ready = Now(run);
        Assert.True(run.RunUntil(() => State == eGameplayState.Lost, 4 * 60 + 5));
        Assert.Equal(4.0, Now(run) - ready, 2);

        // The oven's upgrade, bought on the server, shows in the next kitchen.
        var bought = false;
        new CloudscriptAPI_BuyUpgrade(ePizzeria.Truck, (int)eTruckElement.PizzaOven) { CallerCallback = () => bought = true }.Execute();
        Assert.True(run.RunUntil(() => bought, 600), "buyUpgrade was not answered");
        Assert.Equal(2, PizzeriaManager.GetElementLevel(ePizzeria.Truck, (int)eTruckElement.PizzaOven));
        OpenTruck(run);
        oven = Find<Cooker>("OvenStation");
        Assert.Equal((5.25f, 5), (oven.CookingTime, oven.Production));
        StartupLog.NoExceptions(_log);
    }

    private static double Now(StartupRun run) => run.Runtime.Time.Time;

    private static int Placed(ProductsCollection counter) => counter.Products.Count(p => p != null && p.IsPlaced);

    private static T Find<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

    private void OpenTruck(StartupRun run)
    {
        _controller = null;
        LoadingData.SetCampaignLoadingLevelSettings();
        LevelLoader.Load(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck));
        Assert.True(run.RunUntil(() => _controller != null && State == eGameplayState.Idle, 600), "the level did not reach Idle");
        run.Host.RunFrames(2);
    }

    private void Begin(StartupRun run)
    {
        new CloudscriptAPI_BeginLevel(null) { CallerCallback = _ => Controller.ChangeState(eGameplayState.Game) }.Execute();
        Assert.True(run.RunUntil(() => State == eGameplayState.Game, 600), "beginLevel was not answered");
    }

    private void Wire()
    {
        _controller = EngineObject.FindObjectOfType<GameplayManager>()!;
        var side = new GameObject("Offers");
        side.SetActive(false);
        _customers = side.AddComponent<Offers>();
        side.SetActive(true);
        _controller.m_kCustomersManager = _customers;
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

    /// <summary>Customers who take nothing and note every product offered to them.</summary>
    private sealed class Offers : CustomersManager
    {
        public List<int> Offered { get; } = new();

        public override Customer? TryDelivery(BaseProduct kProduct)
        {
            Offered.Add(kProduct.CurrentProductID);
            return null;
        }
    }
}
