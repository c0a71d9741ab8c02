using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.Backend;
using Crustovania.Game.Tests.Level.Gameplay;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>
/// A Truck level with its screens as the restaurant scenes lay them out, the shared top bar, shop and
/// reward popup, the shared popups and the desktop video. Each server function answers what the test
/// put in <see cref="Answers"/> (an empty success otherwise); a function in <see cref="Held"/> waits
/// for <see cref="Release"/>.
/// </summary>
public abstract class LevelScreensTest : LevelTest
{

    protected LevelScreensTest()
    {
        Transport.HoldWhen = r => r.Route == BackendRoutes.ExecuteFunction && Held.Contains(r.Read<ExecuteFunctionRequest>().FunctionName);
        Transport.Answer = r => r.Route == BackendRoutes.ExecuteFunction ? AnswerFunction(r.Read<ExecuteFunctionRequest>().FunctionName)
            : r.Route == BackendRoutes.PurchaseItem ? PurchaseAnswer(r)
            : TestTransport.Success(EmptyResult.Instance);
        var oLanguage = new GameObject("LocalizationManager");
        oLanguage.AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
        EngineObject.DontDestroyOnLoad(oLanguage);
        Host.StepFrame();
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        Assert.True(PumpUntil(() => !LocalizationManager.IsLoadingLanguage, 10), "no texts");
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
        Assert.True(PumpUntil(() => Screen == eUIGameplayState.PreLevel && !Screens.IsChangingState && !PreLevel.IsInTransition, 40), "no pre-level screen: " + Screen);
    }

    /// <summary>Play, ready-set-go and "beginLevel", until the level runs with its display shown.</summary>
    protected void StartPlaying()
    {
        PreLevel.Play();
        Assert.True(PumpUntil(() => State == eGameplayState.Game && ScreenSettled(eUIGameplayState.Game), 120), "the level did not start: " + State + " " + Screen);
    }

    /// <summary>Frames with the answers on their way handed over first.</summary>
    protected new void Frames(int iCount) => Pump.Frames(iCount);

    protected bool ScreenSettled(eUIGameplayState eState)
        => Screen == eState && !Screens.IsChangingState && !Screens.GetScreen(eState)!.IsInTransition;

    protected void WaitForScreen(eUIGameplayState eState, int iFrames = 120)
        => Assert.True(PumpUntil(() => ScreenSettled(eState), iFrames), "no " + eState + " screen, at " + Screen);

    /// <summary>Runs the level's clock past its limit.</summary>
    protected void RunOutOfTime() => Assert.True(PumpUntil(() => State == eGameplayState.Lost, 60 * 8 * 3), "the time did not run out");

    /// <summary>Lets the held calls be answered.</summary>
    protected void Release(string sFunction)
    {
        Held.Remove(sFunction);
        Transport.ReleaseHeld();
    }

    protected static string Result(int iCoins, int iCombo = 0, bool bAds = true, int iWeekly = -1, int iStars = 0)
        => "\"LevelResult\":{\"Level\":10,\"LevelCoins\":" + iCoins + ",\"ComboCoins\":" + iCombo + ",\"Stars\":" + iStars + ",\"Ads\":" + (bAds ? "true" : "false")
            + (iWeekly >= 0 ? ",\"LevelStatistics\":[{\"Statistic\":\"WeeklyLeaderboard\",\"Score\":\"Revenues\",\"Value\":" + iWeekly + "}]" : string.Empty) + "}";

    private Task<string> AnswerFunction(string sFunction)
        => Failing.Contains(sFunction) ? TestTransport.Failure(BackendErrorCode.InternalError, "failed") : Task.FromResult(Envelope(sFunction));

    private string Envelope(string sFunction)
    {
        var sMembers = Answers.TryGetValue(sFunction, out var s) ? s : string.Empty;
        return BackendEnvelope.Success(new ExecuteFunctionResult { FunctionResult = JsonDocument.Parse(Ok(sMembers)).RootElement.Clone() });
    }

    private Task<string> PurchaseAnswer(SentRequest kRequest)
    {
        if (Purchase != null) return Purchase(kRequest);
        var kItem = kRequest.Read<PurchaseItemRequest>();
        return TestTransport.Success(new PurchaseItemResult
        {
            Items = new List<ItemInstance> { new() { ItemId = kItem.ItemId, ItemInstanceId = "x1", ItemClass = "Extender" } },
            VirtualCurrency = new Dictionary<string, int> { [EconomyCodes.Coins] = 0 },
        });
    }
}
