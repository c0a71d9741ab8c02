using System.Numerics;
using Crustovania.App.Tests.Login;
using Crustovania.Engine;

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
    private const int Pizza = (int)eTruckProduct.Pizza, Mushroom = (int)eTruckProduct.Pizza_Mushroom, Soda = (int)eTruckProduct.Soda;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-first-level-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();

    private GameplayManager? _controller;
    private KitchenBuilder? _kitchen;

    public FirstLevelTests() => Log.Sink = _log;

    private GameplayManager Controller => _controller!;
    private eGameplayState State => Controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;

    [Fact]
    public async Task TheTrucksThirdLevelIsPlayedToVictoryByTaps()
    {
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(_root, "server"));
        using var run = new StartupRun(Path.Combine(_root, "game"), backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        run.Runtime.Scenes.Register(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck), _ => BuildTruck());

        var moved = false;
        new CloudscriptAPIDev_GoToLevel((int)ePizzeria.Truck, 3) { CallerCallback = () => moved = true }.Execute();
        Assert.True(run.RunUntil(() => moved, 600), "goToLevel was not answered");
        Assert.Equal(3, DataManager.PlayerLevel);

        Rng.Seed = 3;
        LoadingData.SetCampaignLoadingLevelSettings();
        LevelLoader.Load(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck));
        Assert.True(run.RunUntil(() => _controller != null && State == eGameplayState.Idle, 600), "the level did not reach Idle");
        Assert.Equal(6, Controller.LevelData!.TargetCustomers);
        Assert.Empty(KitchenCheck.Check(Controller));

        // What the ready-set-go screen does: "beginLevel", then play.
        new CloudscriptAPI_BeginLevel(null) { CallerCallback = _ => Controller.ChangeState(eGameplayState.Game) }.Execute();
        Assert.True(run.RunUntil(() => State == eGameplayState.Game, 600), "beginLevel was not answered");

        var started = run.Runtime.Time.Time;
        var player = new ScriptedPlayer(run.Host, Controller, _kitchen!);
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

    /// <summary>The Truck's scene as a player meets it: the kitchen, the restaurant's customers above the counters, the common interface with its hands.</summary>
    private void BuildTruck()
    {
        SceneUI.CreateLoader<LevelLoader>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 720f / (2f * KitchenBuilder.PixelsPerUnit);
        var canvas = SceneUI.CreateCanvas("TruckCanvas").Transform;
        _controller = LevelControllerBuilder.Build(ePizzeria.Truck, canvas);
        var slots = Enumerable.Range(0, 4).Select(i => new Vector3(-3f + 2f * i, 1.6f, 0f)).ToArray();
        var pictures = new Sprite?[(int)eTruckProduct.COUNT];
        pictures[Pizza] = TruckKitchenArt.Get(TruckKitchenArt.Slice);
        pictures[Mushroom] = TruckKitchenArt.Get(TruckKitchenArt.SliceMushroom);
        pictures[Soda] = TruckKitchenArt.Get(TruckKitchenArt.Soda);
        CustomersPrefab.Setup(_controller.CustomersManager!, new GameObject("CustomersRoot").Transform, slots, [new Vector3(-8f, 1.6f, 0f), new Vector3(8f, 1.6f, 0f)], pictures);
        _kitchen = TruckKitchen.Build(_controller);
        UICommonsPrefab.Create(bHands: true);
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

    /// <summary>
    /// Reads the waiting orders and the kitchen, and makes one tap a step (a tap is a press and a release
    /// on two frames): serve what someone waits for, top a plain slice for a mushroom order, take the
    /// oven's pizza out, and keep the board making pizzas while slices are wanted.
    /// </summary>
    private sealed class ScriptedPlayer(HeadlessHost host, GameplayManager controller, KitchenBuilder kitchen)
    {
        private readonly Cooker _oven = kitchen.Cookers.Single(c => c.GameObject.Name == "OvenStation");
        private readonly ProductsCollection _slices = kitchen.Counters.Single(c => c.GameObject.Name == "Slices");
        private readonly ProductsCollection _sodas = kitchen.Counters.Single(c => c.GameObject.Name == "Sodas");
        private readonly List<string> _tapped = new();

        public int Taps { get; private set; }
        public IReadOnlyList<string> Tapped => _tapped;

        public string Report() => $"{Taps} taps, served {controller.CustomersManager!.ServedCustomers}, last: {string.Join(", ", _tapped.TakeLast(12))}";

        /// <summary>One tap, or a frame of waiting; false when something could not be tapped.</summary>
        public bool Step()
        {
            var target = Next();
            if (target == null)
            {
                host.StepFrame();
                return true;
            }
            Taps++;
            _tapped.Add(target.Name);
            return host.TapOn(target);
        }

        private GameObject? Next()
        {
            var wanted = Wanted();
            foreach (var id in new[] { Soda, Mushroom, Pizza })
            {
                if (wanted[id] == 0) continue;
                var product = Placed(id == Soda ? _sodas : _slices, id);
                if (product != null) return product.GameObject;
            }
            // A mushroom order turns a plain slice nobody waits for into a mushroom slice.
            if (wanted[Mushroom] > 0 && Count(_slices, Mushroom) == 0 && Placed(_slices, Pizza) != null)
                return GameObject.Find(eTruckElement.ToppingMushroom.ToString());
            if (_oven.CurrentState is CookerState_Burning) return _oven.GameObject;
            var slicesWanted = wanted[Pizza] + wanted[Mushroom] - Count(_slices, Pizza) - Count(_slices, Mushroom);
            return slicesWanted > 0 || controller.Pizza!.CurrentState?.eState != ePizzaState.Dough ? Board() : null;
        }

        /// <summary>The current step's tap area when it is live.</summary>
        private GameObject? Board()
        {
            var step = controller.Pizza!.CurrentState;
            if (step == null || step.Putter == null || !step.Putter.Enabled) return null;
            if (step.eState == ePizzaState.Done && !_oven.CanCook) return null;
            // Each push once the last one's growth has ended, as a player sees the dough grow.
            if (step is PizzaState_RollOut rolling && rolling.CurrentScale != rolling.TargetScale) return null;
            return step.Putter.GameObject;
        }

        /// <summary>Product id to the count the waiting customers still ask for.</summary>
        private int[] Wanted()
        {
            var wanted = new int[(int)eTruckProduct.COUNT];
            foreach (var customer in controller.CustomersManager!.Customers)
            {
                if (customer == null || customer.eCustomerState != eCustomerState.WaitProducts) continue;
                var waiting = (CustomerState_WaitProducts)customer.CurrentState!;
                foreach (var id in waiting.ProductsIDs) wanted[id]++;
            }
            return wanted;
        }

        private static BaseProduct? Placed(ProductsCollection counter, int id)
            => counter.Products.FirstOrDefault(p => p != null && p.IsPlaced && !p.IsInDelivery && p.CurrentProductID == id && p.m_cCollider!.Enabled);

        private static int Count(ProductsCollection counter, int id)
            => counter.Products.Count(p => p != null && p.IsPlaced && !p.IsInDelivery && p.CurrentProductID == id);
    }
}
