using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The continue offer after a loss in play: more time for coins on a campaign level (the last offer
/// repeats), or for a video on a bonus level while offers remain and a video can play; the first two
/// continues also bring free boosters. Refusing confirms the loss. The offer shows the seconds of the
/// table it grants from: the bonus table on a bonus level.
/// </summary>
public class UIGameplayState_Extenders : BaseUIGameplayState
{
    public const int mk_iSKAD = 2;

    public UIGameplayObjectivesManager? m_kUIGameplayObjectivesManager;
    public Text? m_tTitle;
    public LocalizationValue m_kTitleOutOfTime = new(LocalizationDictionaries.Gameplay, "OutOfTime");
    public LocalizationValue m_kTitleBurnt = new(LocalizationDictionaries.Gameplay, "Burnt");
    public GameObject? m_oContinuePanel;
    public GameObject? m_oGameOverPanel;
    public ExtenderData?[] m_akExtenderData = Array.Empty<ExtenderData?>();
    public ExtenderData?[] m_akBLExtenderData = Array.Empty<ExtenderData?>();
    public Text? m_tExtenderTime;
    public GameObject?[] m_akBoosters = Array.Empty<GameObject?>();
    public Text? m_tExtenderCost;
    public GameObject? m_oLifeLost;
    public GameObject? m_oBuy;
    public GameObject? m_oWatchAds;
    public AudioClip? m_sfxBurnt;
    public AudioClip? m_sfxOutOfTime;
    public AudioClip? m_sfxGameOver;
    [NonSerialized] public long m_iCoins = -1;

    [NonSerialized] private Action<bool, int>? m_kExtenderBought;
    [NonSerialized] private Action? m_kOnVideoCallback;
    [NonSerialized] private Action<ePlayVideoResult>? m_kOnVideoFailed;
    [NonSerialized] private Action? m_kResume;
    [NonSerialized] private bool m_bPurchasing;

    /// <summary>Continues taken in this attempt.</summary>
    public int ExtenderLevel { get; internal set; }

    /// <summary>An offer is made: always on a campaign level; on a bonus level while offers remain and a video can play.</summary>
    public bool HasOffer => !LoadingData.IsBonusLevel || (ExtenderLevel < m_akBLExtenderData.Length && AdsManager.IsAvailable);

    /// <summary>The offer of this continue: the bonus table's on a bonus level.</summary>
    public ExtenderData? CurrentOffer
    {
        get
        {
            var akTable = LoadingData.IsBonusLevel ? m_akBLExtenderData : m_akExtenderData;
            return (uint)ExtenderLevel < (uint)akTable.Length ? akTable[ExtenderLevel] : null;
        }
    }

    public override void SetBorders()
        => Quorvel.ColorManager.SetPanelBorders(m_aimgBorders, LevelData?.eLevelDifficulty ?? eLevelDifficulty.INVALID);

    protected override void ShowInternal()
    {
        base.ShowInternal();
        ShowTopBar(true);
        var kManager = GameplayManager;
        var bOutOfTime = kManager != null && kManager.HasTime && kManager.MaxTime <= kManager.ElapsedTime;
        if (m_tTitle != null) m_tTitle.Value = bOutOfTime ? m_kTitleOutOfTime.Value : m_kTitleBurnt.Value;
        AudioManager.PlaySFX(bOutOfTime ? m_sfxOutOfTime : m_sfxBurnt);
        var kUI = UIGameplayManager;
        if (m_kUIGameplayObjectivesManager != null && kUI != null) m_kUIGameplayObjectivesManager.Setup(kUI, false, true, false);

        var kOffer = HasOffer ? CurrentOffer : null;
        var bOffer = kOffer != null;
        SetActive(m_oContinuePanel, bOffer);
        SetActive(m_oGameOverPanel, !bOffer);
        SetActive(m_oWatchAds, bOffer && LoadingData.IsBonusLevel);
        SetActive(m_oBuy, bOffer && !LoadingData.IsBonusLevel);
        for (var i = 0; i < m_akBoosters.Length; i++) SetActive(m_akBoosters[i], false);
        if (bOffer)
        {
            var kLevel = LevelData;
            if (kManager != null && kLevel != null && ExtenderLevel <= 1)
                for (var i = 0; i < m_akBoosters.Length && i < (int)eBooster.COUNT; i++)
                {
                    var eBooster = (eBooster)i;
                    if (kManager.IsBoosterSelected(eBooster)) continue;
                    var bSuggested = kLevel.IsBoosterSuggested(eBooster);
                    SetActive(m_akBoosters[i], ExtenderLevel == 0 ? bSuggested : !bSuggested);
                }
            if (m_tExtenderTime != null) m_tExtenderTime.Value = "+" + kOffer!.m_fExtraTime.ToString(CultureInfo.InvariantCulture) + "s";
            if (m_tExtenderCost != null) m_tExtenderCost.Value = kOffer!.m_iPrice.ToString(CultureInfo.InvariantCulture);
        }
        SetActive(m_oLifeLost, !DataManager.HasInfiniteLives);
        AnalyticsManager.TrackEvent_LevelExtenderShow();
    }

    /// <summary>The buy button: too few coins open the coin shop and the offer stays.</summary>
    public void BuyCallback()
    {
        if (m_bPurchasing || (uint)ExtenderLevel >= (uint)m_akExtenderData.Length || m_akExtenderData[ExtenderLevel] == null) return;
        var kOffer = m_akExtenderData[ExtenderLevel]!;
        var lCoins = DataManager.Instance.Coins;
        if (lCoins < kOffer.m_iPrice)
        {
            var kShop = UICommonsManager.UIShopManager;
            if (kShop != null) kShop.Open();
            return;
        }
        m_iCoins = lCoins;
        m_bPurchasing = true;
        PlayFabManager.PurchaseExtender(kOffer.m_eExtender, kOffer.m_iPrice, m_kExtenderBought ??= ExtenderBought);
    }

    public void ExtenderBought(bool bSuccess, int iPrice)
    {
        m_bPurchasing = false;
        if (!bSuccess)
        {
            ExitCallback();
            return;
        }
        var kManager = GameplayManager;
        var kOffer = (uint)ExtenderLevel < (uint)m_akExtenderData.Length ? m_akExtenderData[ExtenderLevel] : null;
        if (kManager == null || kOffer == null) return;
        kManager.MaxTime += kOffer.m_fExtraTime;
        SelectFreeBoosters(kManager, ExtenderLevel);
        ExtenderLevel = Math.Min(ExtenderLevel + 1, m_akExtenderData.Length - 1);
        HideTopBar(false);
        AnalyticsManager.TrackEvent_LevelExtended(LoadingData.CurrentLevel, ExtenderLevel, DataManager.PlayerLives, m_iCoins, iPrice);
        new CloudscriptAPI_UpdateSKAD(mk_iSKAD) { CallerCallback = m_kResume ??= Resume }.Execute();
    }

    /// <summary>The watch button of a bonus level.</summary>
    public void WatchAdsRequest()
    {
        AnalyticsManager.TrackEvent_BonusLevelExtenderViewRequest();
        AdsManager.PlayRewardedVideo(m_kOnVideoCallback ??= OnVideoCallback, m_kOnVideoFailed ??= OnVideoFailed);
    }

    public void OnVideoCallback()
    {
        AnalyticsManager.TrackEvent_AdsWatched();
        var kManager = GameplayManager;
        if (kManager == null) return;
        var kOffer = (uint)ExtenderLevel < (uint)m_akBLExtenderData.Length ? m_akBLExtenderData[ExtenderLevel] : null;
        if (kOffer != null) kManager.MaxTime += kOffer.m_fExtraTime;
        var kLevel = kManager.LevelData;
        for (var i = 0; i < (int)eBooster.COUNT && kLevel != null; i++)
            if (kLevel.IsBoosterSuggested((eBooster)i) && !kManager.IsBoosterSelected((eBooster)i)) kManager.ToggleBoosterSelection((eBooster)i);
        ExtenderLevel++;
        HideTopBar(false);
        kManager.ChangeState(eGameplayState.Game);
    }

    private void OnVideoFailed(ePlayVideoResult eResult) => ExitCallback();

    /// <summary>The refusal: the loss is confirmed and the next attempt starts at the first offer.</summary>
    public void ExitCallback()
    {
        if (UIGameplayManager != null) UIGameplayManager.QuitRequest(false);
        ExtenderLevel = 0;
        m_iCoins = -1;
        AudioManager.PlaySFX(m_sfxGameOver);
    }

    private void Resume()
    {
        var kManager = GameplayManager;
        if (kManager != null) kManager.ChangeState(eGameplayState.Game);
    }

    // The first continue brings the boosters the level suggests, the second all the others.
    private static void SelectFreeBoosters(GameplayManager kManager, int iExtenderLevel)
    {
        var kLevel = kManager.LevelData;
        if (kLevel == null || iExtenderLevel > 1) return;
        for (var i = 0; i < (int)eBooster.COUNT; i++)
        {
            var eBooster = (eBooster)i;
            var bWanted = iExtenderLevel == 0 ? kLevel.IsBoosterSuggested(eBooster) : !kLevel.IsBoosterSuggested(eBooster);
            if (bWanted && !kManager.IsBoosterSelected(eBooster)) kManager.ToggleBoosterSelection(eBooster);
        }
    }

    private static void SetActive(GameObject? oObject, bool bActive)
    {
        if (oObject != null) oObject.SetActive(bActive);
    }
}
