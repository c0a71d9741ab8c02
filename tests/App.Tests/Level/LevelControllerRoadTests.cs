using Crustovania.App.Tests.Login;
using Crustovania.Engine;

namespace Crustovania.App.Tests.Level;

/// <summary>
/// Two Truck levels on the road a player takes, headless, against the development service in process:
/// level 7 won and completed on the server, level 8 left to run out, lost, confirmed and replayed in
/// place. A scripted customer side stands in for the customers, taking the products the test lists.
/// </summary>
public sealed class LevelControllerRoadTests : IDisposable
{
    private const int Ham = (int)eTruckProduct.Pizza_Ham;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-level-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();

    private GameplayManager? _controller;
    private RoadCustomers? _customers;
    private ProductsCollection? _counter;
    private long _loadedFrame = -1;
    private long _idleFrame = -1;

    public LevelControllerRoadTests() => Log.Sink = _log;

    private GameplayManager Controller => _controller!;
    private eGameplayState State => Controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;

    [Fact]
    public async Task ALevelIsWonAndCompletedOnTheServerAndTheNextIsLostAndReplayedInPlace()
    {
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(_root, "server"));
        using var run = new StartupRun(Path.Combine(_root, "game"), backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        run.Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == "Truck") Wire(run.Runtime);
        };

        var moved = false;
        new CloudscriptAPIDev_GoToLevel((int)ePizzeria.Truck, 7) { CallerCallback = () => moved = true }.Execute();
        Assert.True(run.RunUntil(() => moved, 600), "goToLevel was not answered");
        Assert.Equal(7, DataManager.PlayerLevel);

        // Level 7: two ham pizzas to serve in 60 seconds.
        OpenTruck(run);
        Assert.True(_idleFrame - _loadedFrame >= 3, $"loaded in {_idleFrame - _loadedFrame} frames");
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(new Dictionary<int, int> { [Ham] = 2 }, Controller.ObjectivesProducts);
        Begin(run);
        Assert.Equal(60f, Controller.MaxTime);

        _customers!.Want(Ham, Ham);
        _counter!.DeliveryRequest(_counter.Products[0]!);
        _counter.DeliveryRequest(_counter.Products[1]!);
        run.Host.RunFrames(1);
        Assert.Equal(eGameplayState.Happyness, State);

        var coins = DataManager.Instance.Coins;
        Controller.ChangeState(eGameplayState.Completed);
        var completed = (GameplayState_Completed)Controller.CurrentState!;
        Assert.True(run.RunUntil(() => !completed.IsComputing, 600), "completeLevel was not answered");
        Assert.Equal(8, DataManager.PlayerLevel);
        Assert.Equal(PizzeriaManager.GetPizzeriaRewardByDifficulty(ePizzeria.Truck, eLevelDifficulty.Normal), completed.CoinsLevel);
        Assert.True(completed.CoinsLevel > 0);
        Assert.Equal(coins + completed.CoinsLevel + completed.CoinsCombo, DataManager.Instance.Coins);

        // Level 8: nobody is served, so its time runs out.
        OpenTruck(run);
        Begin(run);
        Assert.Equal(75f, Controller.MaxTime);
        Assert.True(run.RunUntil(() => Controller.ElapsedTime > 75f, 75 * 60 + 60), "the time did not run out");
        Assert.Equal(eGameplayState.Game, State);
        run.Host.RunFrames(1);
        Assert.Equal(eGameplayState.Lost, State);

        var lives = DataManager.PlayerLives;
        bool? bonusAds = null;
        var lost = (GameplayState_Lost)Controller.CurrentState!;
        lost.DefeatConfirmed(false, ads => bonusAds = ads);
        Assert.True(run.RunUntil(() => bonusAds != null, 600), "failLevel was not answered");
        Assert.Equal(lives - 1, DataManager.PlayerLives);

        lost.ReloadLevel();
        Assert.Equal(eGameplayState.Idle, State);
        Assert.Equal(0f, Controller.ElapsedTime);
        Assert.Equal("Truck", run.Scene);
        StartupLog.NoExceptions(_log);
    }

    /// <summary>The city's way into the current campaign level, run until its controller waits in Idle.</summary>
    private void OpenTruck(StartupRun run)
    {
        _controller = null;
        LoadingData.SetCampaignLoadingLevelSettings();
        LevelLoader.Load(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck));
        Assert.True(run.RunUntil(() => _controller != null && State == eGameplayState.Idle, 600), "the level did not reach Idle");
    }

    /// <summary>What the ready-set-go screen does: "beginLevel", then play.</summary>
    private void Begin(StartupRun run)
    {
        new CloudscriptAPI_BeginLevel(null) { CallerCallback = _ => Controller.ChangeState(eGameplayState.Game) }.Execute();
        Assert.True(run.RunUntil(() => State == eGameplayState.Game, 600), "beginLevel was not answered");
    }

    /// <summary>Once the restaurant is built: the scripted customers and a counter of two placed hams, before the controller reads them.</summary>
    private void Wire(Runtime runtime)
    {
        _loadedFrame = runtime.Time.FrameCount;
        _controller = EngineObject.FindObjectOfType<GameplayManager>()!;
        _controller.OnChangeState += state =>
        {
            if (state == eGameplayState.Idle && _idleFrame < _loadedFrame) _idleFrame = runtime.Time.FrameCount;
        };

        var side = new GameObject("RoadCustomers");
        side.SetActive(false);
        _customers = side.AddComponent<RoadCustomers>();
        side.SetActive(true);
        _controller.m_kCustomersManager = _customers;

        var counter = new GameObject("HamCounter");
        counter.SetActive(false);
        var checker = counter.AddComponent<TruckProductsCollectionChecker>();
        var slots = new BaseProduct[2];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = new GameObject("Ham" + i, counter.Transform).AddComponent<TruckProduct>();
            slot.m_iProductID = Ham;
            slot.m_aeStatistics = [eLevelScore.Slices];
            slot.m_oRoot = new GameObject("Root", slot.Transform);
            slots[i] = slot;
        }
        checker.m_akProducts = slots;
        _counter = counter.AddComponent<ProductsCollection>();
        _counter.m_kGameplayManager = _controller;
        _counter.m_kChecker = checker;
        counter.SetActive(true);
        // The counter clears its slots as it starts: the two hams are put on it as a station would.
        _counter.PlaceProduct();
        _counter.PlaceProduct();
        _controller.m_akProductsCollections = [_counter];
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

    /// <summary>Customers who want the listed product ids, one each.</summary>
    private sealed class RoadCustomers : CustomersManager
    {
        private readonly List<int> _wanted = new();
        private Customer? _customer;

        public void Want(params int[] products) => _wanted.AddRange(products);

        public override Customer? TryDelivery(BaseProduct kProduct)
        {
            if (!_wanted.Remove(kProduct.CurrentProductID)) return null;
            ServedCustomers++;
            return _customer ??= new GameObject("Customer").AddComponent<Customer>();
        }
    }
}
