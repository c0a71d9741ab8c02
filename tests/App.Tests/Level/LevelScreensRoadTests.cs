/*
 * Drives one long headless run of Truck level 10 from screen to screen, checking the controller,
 * the client's data and the service as it goes. GoToLevel moves the player and OpenTruck loads the
 * scene; the SceneLoaded handler then calls Wire, which fills the controller, screens and
 * customers fields that the other helpers read. Waiting means running frames until a condition
 * holds or a frame budget is spent, and Settled is the usual condition before a screen is used.
 * Server calls and screen changes are counted from the recorded log, so the log sink is swapped
 * before the test and restored in Dispose.
 */
using System.Text.Json;
using Crustovania.App.Tests.Login;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania.App.Tests.Level;

/// <summary>
/// The Truck's level 10 (Hard) through its screens, headless, against the development service in
/// process: a won level from the pre-level screen to the city by way of the result, the triple-coins
/// video and the reward; a lost one with a continue bought, a burn, the refusal, the mystery-reward
/// video and the replay in place; and a quit from the pause screen. The kitchen is the scene's own;
/// a scripted customer side reports the served customers, so the level's targets are met when the
/// test says.
/// </summary>
public sealed class LevelScreensRoadTests : IDisposable
{
    private const string SetCoinsFunction = "testSetCoins";

    /// <summary>
    /// A fresh GUID keeps each run's server and game folders apart from those of other runs;
    /// Dispose deletes both with this root.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-screens-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier sink before
    /// the constructor replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();

    /// <summary>
    /// This field and _screens are null from the moment OpenTruck clears them until Wire finds the
    /// new scene's objects.
    /// </summary>
    private GameplayManager? _controller;
    private ServedCustomers? _customers;
    private UIGameplayManager? _screens;

    public LevelScreensRoadTests() => Log.Sink = _log;

    private GameplayManager Controller => _controller!;
    private UIGameplayManager Screens => _screens!;
    private eGameplayState State => Controller.CurrentState?.eGameplayState ?? eGameplayState.INVALID;
    private eUIGameplayState Screen => Screens.CurrentScreen;
    private T Get<T>(eUIGameplayState state) where T : BaseUIGameplayState => (T)Screens.GetScreen(state)!;

    /// <summary>
    /// The order of the three parts matters: the quit starts from the pre-level screen that the
    /// lost level's replay leaves open, and it goes on from the same failLevel count.
    /// </summary>
    [Fact]
    public async Task AWonAndALostLevelGoThroughTheirScreensAndAQuitFromPauseOffersNoContinue()
    {
        // Disposal runs in reverse order of declaration, so the game run ends before its backend,
        // and both end before Dispose deletes their folders.
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(_root, "server"));
        using var run = new StartupRun(Path.Combine(_root, "game"), backend);
        Assert.True(run.RunUntilScene("Truck"), "stopped in " + run.Scene);
        // Each load builds new scene objects, so the wiring has to be repeated for every Truck
        // load, not done once.
        run.Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == "Truck") Wire();
        };
        DataManager.Instance.NextTutorial = (eTutorial)40;

        // ---- Won ----
        GoToLevel(run, 10);
        OpenTruck(run);
        Assert.Equal(eLevelDifficulty.Hard, Controller.LevelData!.eLevelDifficulty);
        // Counts cover the whole log, so a baseline is taken and only the difference is checked.
        // CallCount finds the name anywhere in a request line, ignoring case.
        var beginsBefore = CallCount("beginLevel");
        Get<UIGameplayState_PreLevel>(eUIGameplayState.PreLevel).Play();
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Game), 600), "the level did not start: " + Screen);
        Assert.Equal(beginsBefore + 1, CallCount("beginLevel"));

        var piggyBefore = DataManager.Piggybank;
        var coinsBefore = DataManager.Instance.Coins;
        // A minute of play on the server's clock, in which the kitchen served what the targets need.
        backend.Clock.Shift += TimeSpan.FromSeconds(60);
        MeetTheTargets();
        // The test asks for no state change here; the game has to notice the met targets within
        // ten frames.
        Assert.True(run.RunUntil(() => Screen == eUIGameplayState.Happyness, 10), "no congratulation");
        var victory = Get<UIGameplayState_Victory>(eUIGameplayState.Victory);
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Victory), 600), "no result: " + string.Join("\n", _log.Messages.Where(m => m.Contains("omplete") || m.Contains("rror") || m.Contains("efus") || m.Contains("Relogin")).Take(30)));
        // GetState fetches the Completed state by its key, so this does not depend on which state
        // is current by now.
        var completed = (GameplayState_Completed)Controller.GetState(eGameplayState.Completed)!;
        Assert.True(completed.CoinsLevel > 0);
        Assert.True(run.RunUntil(() => victory.m_kTapToContinue!.IsShown, 120));
        // The label counts upwards, so the check waits for its final text instead of reading it
        // once.
        Assert.True(run.RunUntil(() => victory.m_tCoins!.Value == completed.CoinsLevel.ToString(), 120), "the coins were not counted to the level's");
        var settings = PlayFabManager.Settings ?? new PlayFabGameSettings();
        victory.ExitRequest();
        Assert.True(run.RunUntil(() => !victory.IsPiggybankMoving, 120));
        // The piggybank is checked only when its panel is active; its expected text is the fill
        // from the balance taken before the win plus this win's gain, bounded by the configured
        // maximum.
        if (victory.m_oPiggybankParent!.ActiveSelf)
            Assert.Equal(PiggyBankFormulas.Fill(piggyBefore, victory.PiggybankGain, settings.PiggyBankMax).ToString(), victory.m_tPiggybank!.Value);
        Assert.True(completed.HasBonusAds, "the server offered no triple coins after resetNGAT");
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Victory_ads), 300), "no triple-coins offer: " + Screen);
        Get<UIGameplayState_VictoryAds>(eUIGameplayState.Victory_ads).AdsRequest();
        WatchTheRewardAndClose(run, coinsBefore);
        Assert.True(run.RunUntilScene(SceneNames.Game, 600), "the win did not go to the city");

        // ---- Lost ----
        GoToLevel(run, 10);
        SetCoins(run, backend, 3000);
        OpenTruck(run);
        Get<UIGameplayState_PreLevel>(eUIGameplayState.PreLevel).Play();
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Game), 600), "the level did not start");
        // A quarter of a second is left, so the controller's own clock crosses the limit: with a
        // limit of 60 it resumes from 59.75 and needs about 15 frames at sixty a second.
        Controller.ElapsedTime = Controller.MaxTime - 0.25f;
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Extenders), 300), "no continue offer after the time out");
        var extenders = Get<UIGameplayState_Extenders>(eUIGameplayState.Extenders);
        Assert.Equal("Out of time!", extenders.m_tTitle!.Value);
        var offer = extenders.m_akExtenderData[0]!;
        Assert.Equal("+15s", extenders.m_tExtenderTime!.Value);
        // Read before buying, because the purchase raises MaxTime and the check below needs the
        // old limit.
        var maxTime = Controller.MaxTime;
        extenders.BuyCallback();
        Assert.True(run.RunUntil(() => State == eGameplayState.Game, 600), "the bought continue did not resume");
        Assert.Equal(3000 - offer.m_iPrice, DataManager.Instance.Coins);
        // The client's figure and the service's are compared separately, so a price taken on one
        // side only fails the test.
        Assert.Equal(3000 - offer.m_iPrice, ServiceCoins(run));
        Assert.Equal(maxTime + offer.m_fExtraTime, Controller.MaxTime);

        // The Game state can return while the screen is still changing, so the burn waits until
        // the display has settled.
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Game), 120));
        Controller.Burn(null!);
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Extenders), 120), "no continue offer after the burn");
        Assert.Equal("It burnt!", extenders.m_tTitle.Value);
        // One baseline serves two checks: refusing the continue makes it one higher, and the later
        // quit makes it two higher.
        var fails = CallCount("failLevel");
        extenders.ExitCallback();
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Loss_Ads), 600), "no mystery-reward offer: " + Screen);
        Assert.Equal(fails + 1, CallCount("failLevel"));
        Get<UIGameplayState_LossAds>(eUIGameplayState.Loss_Ads).AdsRequest();
        WatchTheRewardAndClose(run, DataManager.Instance.Coins);
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.PreLevel), 600), "no replay in place: " + Screen);
        // No baseline is used, so this is the total for the run: one for the triple-coins video
        // and one for the mystery reward.
        Assert.Equal(2, CallCount("gameplayAdsInteraction"));
        Assert.Equal("Truck", run.Scene);
        Assert.All(Controller.BoosterSelection, Assert.False);

        // ---- Quit from the pause ----
        ResetNGAT(run);
        Get<UIGameplayState_PreLevel>(eUIGameplayState.PreLevel).Play();
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Game), 600), "the replay did not start");
        Get<UIGameplayState_Game>(eUIGameplayState.Game).PauseCallback();
        Assert.True(run.RunUntil(() => Settled(eUIGameplayState.Pause), 120));
        // The lost level has already logged moves to Extenders, so the number so far is kept and
        // must be unchanged after the quit. Reading the log also catches an offer that appeared
        // only briefly, which a look at the current screen could miss.
        var shown = _log.Messages.Count(m => m.StartsWith("[UIManager] UIGameplay:", StringComparison.Ordinal) && m.Contains("-> Extenders", StringComparison.Ordinal));
        Get<UIGameplayState_Pause>(eUIGameplayState.Pause).QuitCallback();
        // A confirmation popup is answered if one is showing or on its way; otherwise the quit
        // goes on without it.
        if (PopupManager.CurrentPopup != null || PopupManager.IsShowingPopup)
        {
            Assert.True(run.RunUntil(() => PopupManager.CurrentPopup != null, 60));
            PopupManager.OnOkYesConfirm_Clicked();
        }
        // Either ending is accepted, the city or the reward offer. The scene is tested first, so
        // once the city is reached the old level's screens are not asked.
        Assert.True(run.RunUntil(() => run.Scene == SceneNames.Game || Screen == eUIGameplayState.Loss_Ads, 900), "the quit did not leave: " + Screen);
        Assert.Equal(fails + 2, CallCount("failLevel"));
        Assert.Equal(shown, _log.Messages.Count(m => m.StartsWith("[UIManager] UIGameplay:", StringComparison.Ordinal) && m.Contains("-> Extenders", StringComparison.Ordinal)));
        StartupLog.NoExceptions(_log);
    }

    /// <summary>
    /// The null test must come first, because OpenTruck waits on this while _screens is still
    /// cleared. The right screen alone is not enough: neither the manager nor the screen itself may
    /// be in mid-transition.
    /// </summary>
    private bool Settled(eUIGameplayState state)
        => _screens != null && Screen == state && !Screens.IsChangingState && !Screens.GetScreen(state)!.IsInTransition;

    /// <summary>Calls of that server function begun so far.</summary>
    private int CallCount(string function)
        => _log.Messages.Count(m => m.StartsWith("[PlayFabManager] [OnApiProcessing][Pre]", StringComparison.Ordinal) && m.Contains(function, StringComparison.OrdinalIgnoreCase));

    /// <summary>Every target of the level is met, with the counters a kitchen that served them would send: ten pizzas to the customers and three sodas.</summary>
    private void MeetTheTargets()
    {
        var level = Controller.LevelData!;
        // With a target of ten customers this gives 13 dishes, matching the 10 slices and 3 drinks
        // set below.
        Controller.SetStatistic(eLevelScore.Dishes, level.TargetCustomers + 3);
        Controller.SetStatistic(eLevelScore.Slices, level.TargetCustomers);
        Controller.SetStatistic(eLevelScore.Pizzas, 3);
        Controller.SetStatistic(eLevelScore.Drinks, 3);
        Controller.SetStatistic(eLevelScore.HappyCustomers, level.TargetCustomers);
        _customers!.Served = level.TargetCustomers;
        Controller.Revenues = level.TargetRevenues + 10;
        // An empty objectives dictionary leaves no product still to be served.
        Controller.ObjectivesProducts.Clear();
    }

    /// <summary>The desktop video to its end, the reward the server grants, and the popup closed.</summary>
    private static void WatchTheRewardAndClose(StartupRun run, long coinsBefore)
    {
        // The video must first be seen pending; without this wait the next one would pass at once,
        // before the video had begun.
        Assert.True(run.RunUntil(() => AdsManager.IsVideoPending, 30), "no video");
        Assert.True(run.RunUntil(() => !AdsManager.IsVideoPending, 6 * 60 + 30), "the video did not end");
        var rewards = UICommonsManager.UIRewards!;
        Assert.True(run.RunUntil(() => rewards.IsShown, 600), "no reward popup");
        Assert.True(run.RunUntil(() => rewards.m_kTapToContinue!.IsShown, 600), "the reward was not revealed");
        rewards.ExitRequest();
        Assert.True(run.RunUntil(() => !rewards.IsShown, 120));
    }

    private void GoToLevel(StartupRun run, int level)
    {
        var moved = false;
        new CloudscriptAPIDev_GoToLevel((int)ePizzeria.Truck, level) { CallerCallback = () => moved = true }.Execute();
        Assert.True(run.RunUntil(() => moved, 600), "goToLevel was not answered");
        Assert.Equal(level, DataManager.PlayerLevel);
        ResetNGAT(run);
    }

    private static void ResetNGAT(StartupRun run)
    {
        var reset = false;
        new CloudscriptAPIDev_ResetNGAT { CallerCallback = () => reset = true }.Execute();
        Assert.True(run.RunUntil(() => reset, 600), "resetNGAT was not answered");
    }

    private void OpenTruck(StartupRun run)
    {
        // Cleared before loading, so the wait below cannot be met by the previous level's screens
        // and ends only after Wire has run.
        _controller = null;
        _screens = null;
        LoadingData.SetCampaignLoadingLevelSettings();
        LevelLoader.Load(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck));
        Assert.True(run.RunUntil(() => _screens != null && Settled(eUIGameplayState.PreLevel), 900), "no pre-level screen");
    }

    /// <summary>Sets the player's coins on the service and in the client, as a synchronised record would.</summary>
    private static void SetCoins(StartupRun run, TestBackend backend, int coins)
    {
        var service = backend.Service;
        // Registered once per service; a repeated call finds the name and reuses the function.
        if (!service.Functions.Contains(SetCoinsFunction))
            service.Functions.Register(SetCoinsFunction, (context, argument) =>
            {
                var target = argument!.Value.GetProperty("C").GetInt32();
                var balance = context.Currency.Balance(EconomyCodes.Coins);
                // The balance is moved by the difference: for a target of 3000, a balance of 500
                // gains 2500 and one of 4000 loses 1000. An equal balance subtracts zero.
                if (target > balance) context.Currency.Add(EconomyCodes.Coins, target - balance);
                else context.Currency.Subtract(EconomyCodes.Coins, balance - target);
                return new Dictionary<string, object?>();
            });
        run.Expect<ExecuteFunctionResult>((ok, fail) => BackendClient.Instance.ExecuteEntityCloudScript(new ExecuteFunctionRequest
        {
            FunctionName = SetCoinsFunction,
            FunctionParameter = JsonDocument.Parse("{\"C\":" + coins + "}").RootElement.Clone(),
        }, ok, fail));
        // The function's result is empty and carries no balance, so the client's figure is written
        // here; both sides must start equal for the price checks.
        DataManager.Instance.Coins = coins;
    }

    private static int ServiceCoins(StartupRun run)
    {
        // Asks the service for the inventory instead of reading DataManager, so the result is
        // independent of the client's own figure.
        var inventory = run.Expect<InventoryResult>((ok, fail) => BackendClient.Instance.GetUserInventory(ok, fail));
        return inventory.VirtualCurrency[EconomyCodes.Coins];
    }

    /// <summary>Once the restaurant is built: the scripted customers, before the controller reads them.</summary>
    private void Wire()
    {
        _controller = EngineObject.FindObjectOfType<GameplayManager>()!;
        _screens = EngineObject.FindObjectOfType<UIGameplayManager>()!;
        var side = new GameObject("ServedCustomers");
        // Kept inactive until its manager is assigned, so the component does not become active
        // without one.
        side.SetActive(false);
        _customers = side.AddComponent<ServedCustomers>();
        _customers.m_kGameplayManager = _controller;
        side.SetActive(true);
        _controller.m_kCustomersManager = _customers;
    }

    public void Dispose()
    {
        // The sink is restored before the folder is touched, so a failed deletion cannot leave the
        // recording sink installed. An IOException from the deletion is ignored and the folder
        // stays behind.
        Log.Sink = _previousSink;
        try
        {
            if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        }
        catch (IOException) { }
    }

    /// <summary>A customer side that takes nothing and counts as served what the test says.</summary>
    private sealed class ServedCustomers : CustomersManager
    {
        public int Served { set => ServedCustomers = value; }

        /// <summary>
        /// Null refuses each product, so deliveries add nothing to the served count that the test
        /// sets through Served.
        /// </summary>
        public override Customer? TryDelivery(BaseProduct kProduct) => null;
    }
}
