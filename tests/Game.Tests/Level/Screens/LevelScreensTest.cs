using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.Backend;
using Crustovania.Game.Tests.Level.Gameplay;
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>
/// A Truck level with its screens as the restaurant scenes lay them out, the shared top bar, shop and
/// reward popup, the shared popups and the desktop video. Each server function answers what the test
/// put in <see cref="Answers"/> (an empty success otherwise); a function in <see cref="Held"/> waits
/// for <see cref="Release"/>.
/// </summary>
public abstract class LevelScreensTest : LevelTest
{
    private readonly Dictionary<string, List<TaskCompletionSource<string>>> m_dHeld = new();
    private readonly object m_kGate = new();

    protected LevelScreensTest()
    {
        Transport.Answer = r => r.Route == BackendRoutes.ExecuteFunction ? AnswerFunction(r.Read<ExecuteFunctionRequest>().FunctionName)
            : r.Route == BackendRoutes.PurchaseItem ? PurchaseAnswer(r)
            : FakeTransport.Success(EmptyResult.Instance);
        var oLanguage = new GameObject("LocalizationManager");
        oLanguage.AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
        EngineObject.DontDestroyOnLoad(oLanguage);
        Host.StepFrame();
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        Assert.True(Host.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 10), "no texts");
        PlayFabManager.ProcessTitleData(new Dictionary<string, string> { ["GameSettings"] = "{\"MaxLevel\":100,\"PBMax\":1000,\"PBX\":0.5}", ["GameVersion"] = "1.0.0", ["IsServerDown"] = "false" });
    }

    /// <summary>Function name to the members of its success answer.</summary>
    protected Dictionary<string, string> Answers { get; } = new();
    protected HashSet<string> Held { get; } = new();
    /// <summary>Functions whose calls fail on the server.</summary>
    protected HashSet<string> Failing { get; } = new();
    /// <summary>The purchase answer; granted by default.</summary>
    protected Func<SentRequest, Task<string>>? Purchase { get; set; }

    protected UIGameplayManager Screens { get; private set; } = null!;
    protected eUIGameplayState Screen => Screens.CurrentScreen;

    protected T Get<T>(eUIGameplayState eState) where T : BaseUIGameplayState => (T)Screens.GetScreen(eState)!;
    protected UIGameplayState_PreLevel PreLevel => Get<UIGameplayState_PreLevel>(eUIGameplayState.PreLevel);
    protected UIGameplayState_Intro Intro => Get<UIGameplayState_Intro>(eUIGameplayState.Intro);
    protected UIGameplayState_Game InLevel => Get<UIGameplayState_Game>(eUIGameplayState.Game);
    protected UIGameplayState_Victory Victory => Get<UIGameplayState_Victory>(eUIGameplayState.Victory);
    protected UIGameplayState_Extenders Extenders => Get<UIGameplayState_Extenders>(eUIGameplayState.Extenders);

    protected IEnumerable<string> Calls => FunctionRequests.Select(r => r.FunctionName);

    /// <summary>Player levels of tutorial steps, given to the scene's overlay when it is built.</summary>
    protected Dictionary<eTutorial, int> TutorialLevels { get; } = new();

    protected override void BuildMore(Transform tCanvas)
    {
        foreach (var (eStep, iLevel) in TutorialLevels) Tutorial.Levels[eStep] = iLevel;
        new GameObject("UIUtilities").AddComponent<Quorvel.UIUtilities>();
        CommonPopupsScene.Build(PlayFabManager.Instance);
        AdsManagerPrefab.Create();
        UICommonsPrefab.Create();
        Screens = LevelScreensPrefab.Create(Controller, Runtime.Content);
    }

    /// <summary>Loads the level with the player's tutorial progress and coins, and runs until the pre-level screen is up.</summary>
    protected void Open(LevelData kLevel, int iNextTutorial = 40, long lCoins = 5000, bool bBonus = false, int iCounters = 1)
    {
        var aaiCounters = new int[iCounters][];
        for (var i = 0; i < iCounters; i++) aaiCounters[i] = [(int)eTruckProduct.Pizza_Ham, (int)eTruckProduct.Pizza_Ham];
        DataManager.Instance.NextTutorial = (eTutorial)iNextTutorial;
        DataManager.Instance.Coins = lCoins;
        Load(kLevel, iPlayerLevel: 10, bBonus: bBonus, aaiCounters: aaiCounters);
        Assert.True(Host.AdvanceUntil(() => Screen == eUIGameplayState.PreLevel && !Screens.IsChangingState && !PreLevel.IsInTransition, 40), "no pre-level screen: " + Screen);
    }

    /// <summary>Play, ready-set-go and "beginLevel", until the level runs with its display shown.</summary>
    protected void StartPlaying()
    {
        PreLevel.Play();
        Assert.True(Host.AdvanceUntil(() => State == eGameplayState.Game && ScreenSettled(eUIGameplayState.Game), 120), "the level did not start: " + State + " " + Screen);
    }

    protected bool ScreenSettled(eUIGameplayState eState)
        => Screen == eState && !Screens.IsChangingState && !Screens.GetScreen(eState)!.IsInTransition;

    protected void WaitForScreen(eUIGameplayState eState, int iFrames = 120)
        => Assert.True(Host.AdvanceUntil(() => ScreenSettled(eState), iFrames), "no " + eState + " screen, at " + Screen);

    /// <summary>Runs the level's clock past its limit.</summary>
    protected void RunOutOfTime() => Assert.True(Host.AdvanceUntil(() => State == eGameplayState.Lost, 60 * 8 * 3), "the time did not run out");

    protected void Release(string sFunction)
    {
        List<TaskCompletionSource<string>> lHeld;
        lock (m_kGate)
        {
            if (!m_dHeld.Remove(sFunction, out lHeld!)) return;
        }
        foreach (var k in lHeld) k.SetResult(Envelope(sFunction));
    }

    protected static string Result(int iCoins, int iCombo = 0, bool bAds = true, int iWeekly = -1, int iStars = 0)
        => "\"LevelResult\":{\"Level\":10,\"LevelCoins\":" + iCoins + ",\"ComboCoins\":" + iCombo + ",\"Stars\":" + iStars + ",\"Ads\":" + (bAds ? "true" : "false")
            + (iWeekly >= 0 ? ",\"LevelStatistics\":[{\"Statistic\":\"WeeklyLeaderboard\",\"Score\":\"Revenues\",\"Value\":" + iWeekly + "}]" : string.Empty) + "}";

    private Task<string> AnswerFunction(string sFunction)
    {
        if (Failing.Contains(sFunction)) return FakeTransport.Failure(BackendErrorCode.InternalError, "failed");
        lock (m_kGate)
        {
            if (Held.Contains(sFunction))
            {
                var k = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (!m_dHeld.TryGetValue(sFunction, out var l)) m_dHeld[sFunction] = l = new();
                l.Add(k);
                return k.Task;
            }
        }
        return Task.FromResult(Envelope(sFunction));
    }

    private string Envelope(string sFunction)
    {
        var sMembers = Answers.TryGetValue(sFunction, out var s) ? s : string.Empty;
        return BackendEnvelope.Success(new ExecuteFunctionResult { FunctionResult = JsonDocument.Parse(Ok(sMembers)).RootElement.Clone() });
    }

    private Task<string> PurchaseAnswer(SentRequest kRequest)
    {
        if (Purchase != null) return Purchase(kRequest);
        var kItem = kRequest.Read<PurchaseItemRequest>();
        return FakeTransport.Success(new PurchaseItemResult
        {
            Items = new List<ItemInstance> { new() { ItemId = kItem.ItemId, ItemInstanceId = "x1", ItemClass = "Extender" } },
            VirtualCurrency = new Dictionary<string, int> { [EconomyCodes.Coins] = 0 },
        });
    }
}
