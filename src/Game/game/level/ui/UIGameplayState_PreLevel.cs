/*
 * Fills the screen shown before an attempt and routes its buttons. Init and SetBorders set what
 * depends on the season, the upgrades and the difficulty, while ShowInternal refreshes the title,
 * boosters, objectives and income on each showing. The booster selection itself lives in the
 * GameplayManager, so it outlasts hiding the screen; OnBoosterClick toggles it there or, for a
 * booster without uses, opens the shop and starts ShopRoutine, which hides this screen and shows
 * it again after the shop.
 */
using System.Collections;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Before the attempt, with the level still: the title, difficulty, objectives, what the level can
/// bring, the booster toggles, and Play, Back and Upgrades. A booster without uses opens the shop;
/// the screen steps aside until the shop closes and then shows itself again.
/// </summary>
public class UIGameplayState_PreLevel : BaseUIGameplayState
{
    public UIGameplayObjectivesManager? m_kUIGameplayObjectivesManager;
    public Text? m_tLevel;
    public LocalizationValue m_kLocLevel = new(LocalizationDictionaries.Gameplay, "Level");
    public LocalizationValue m_kLocLevelBonus = new(LocalizationDictionaries.Gameplay, "BonusLevel");
    public Text? m_tDifficulty;
    public LocalizationValue?[] m_akLocDifficulty = Array.Empty<LocalizationValue?>();
    public GameObject? m_oRewardSeason;
    public Text? m_tRewardSeasonValue;
    public Text? m_tRewardMoneyValue;
    public BoosterButton?[] m_akBoosters = Array.Empty<BoosterButton?>();
    public GameObject? m_oBoosterRoot;
    public UIBase? m_kBoosterInfo;
    public GameObject? m_oUpgradesRoot;
    public GameObject? m_oUpgradeNotice;
    public GameObject? m_oBrother;
    public GameObject? m_oBonusLevelDecoration;
    public AudioClip? m_sfxActivated;
    public AudioClip? m_sfxDeactivated;

    [NonSerialized] private Action<eBooster>? m_kOnBoosterClick;

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        var kManager = GameplayManager;
        // The notice and the season reward are worked out here only; ShowInternal does not refresh
        // them.
        SetActive(m_oUpgradeNotice, kManager != null && PizzeriaManager.HasAnUpgradableElement(kManager.ePizzeria));
        SetActive(m_oRewardSeason, SeasonManager.HasActiveSeason && SeasonManager.HasMoreSteps && SeasonManager.CanPlayerSeeSeason);
        if (m_tRewardSeasonValue != null) m_tRewardSeasonValue.Value = "x" + SeasonManager.CurrentLevelStars.ToString(CultureInfo.InvariantCulture);
    }

    public override void SetBorders()
    {
        // Without level data the difficulty is INVALID, which still goes to the border colouring.
        var eDifficulty = LevelData?.eLevelDifficulty ?? eLevelDifficulty.INVALID;
        Quorvel.ColorManager.SetPanelBorders(m_aimgBorders, eDifficulty);
        if (m_tDifficulty == null) return;
        // The unsigned comparison checks both ends at once: -1 turns into 4294967295 and fails it
        // like an index past the end. Either way the label becomes empty instead of the lookup
        // throwing.
        var kText = (uint)eDifficulty < (uint)m_akLocDifficulty.Length ? m_akLocDifficulty[(int)eDifficulty] : null;
        m_tDifficulty.Value = kText != null ? kText.Value : string.Empty;
    }

    protected override void ShowInternal()
    {
        base.ShowInternal();
        var kUI = UIGameplayManager;
        // The player level is appended only to the normal title, since the concatenation belongs
        // to the second branch; a bonus level shows its text alone.
        if (m_tLevel != null)
            m_tLevel.Value = LoadingData.IsBonusLevel ? m_kLocLevelBonus.Value : m_kLocLevel.Value + " " + DataManager.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        // Runs on each showing, so the buttons are set up again after the return from the shop.
        // They share one click delegate, which receives the booster clicked.
        if (kUI != null)
            for (var i = 0; i < m_akBoosters.Length; i++)
                if (m_akBoosters[i] != null) m_akBoosters[i]!.Init(kUI, m_kOnBoosterClick ??= OnBoosterClick);
        // Appears only on arrival from the Extenders screen, and not while lives are infinite.
        SetActive(m_oBrother, kUI != null && kUI.PreviousScreen == eUIGameplayState.Extenders && !DataManager.HasInfiniteLives);
        ShowTopBar(true);
        if (m_kUIGameplayObjectivesManager != null && kUI != null) m_kUIGameplayObjectivesManager.Setup(kUI, false, false, true);
        // Both limits are exclusive: at NextTutorial 30 the boosters are still hidden and at 31
        // they show; the upgrades show from 23 on.
        SetActive(m_oBoosterRoot, (int)DataManager.Instance.NextTutorial > 30);
        SetActive(m_oUpgradesRoot, (int)DataManager.Instance.NextTutorial > 22);
        var kLevel = LevelData;
        if (m_tRewardMoneyValue != null && kLevel != null)
            m_tRewardMoneyValue.Value = "x" + PizzeriaManager.GetPizzeriaLevelIncome(kLevel).ToString(CultureInfo.InvariantCulture);
        SetActive(m_oBonusLevelDecoration, LoadingData.IsBonusLevel);
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        HideTopBar(true);
        // The info panel is toggled apart from the screen by BoosterInfo, so it may still be open
        // and has to be closed along with it.
        if (m_kBoosterInfo != null && m_kBoosterInfo.IsShown) HideBaseElement(m_kBoosterInfo, true);
    }

    /// <summary>
    /// The selection stays in the GameplayManager, from where the Intro screen reads it for its
    /// begin-level call.
    /// </summary>
    public void Play() => ChangeScreenAsync(eUIGameplayState.Intro);

    public void Back() => LevelLoader.Load(SceneNames.Game);

    public void LoadPizzeriaUpgradeScene()
    {
        var kManager = GameplayManager;
        if (kManager != null) LevelLoader.Load(SceneNames.GetPizzeriaUpgradesSceneName(kManager.ePizzeria));
    }

    /// <summary>Driven by a booster tutorial step.</summary>
    public void BoosterInfo()
    {
        if (m_kBoosterInfo == null) return;
        if (m_kBoosterInfo.IsShown) m_kBoosterInfo.Hide();
        else m_kBoosterInfo.Show();
    }

    /// <summary>Selects or deselects; without uses it opens the booster purchase instead. Uses are charged only when the level begins.</summary>
    public void OnBoosterClick(eBooster eBooster)
    {
        var kManager = GameplayManager;
        if (kManager == null) return;
        // Tested before the uses, so a selected booster can be dropped whatever its remaining uses
        // are.
        if (kManager.IsBoosterSelected(eBooster))
        {
            kManager.ToggleBoosterSelection(eBooster);
            AudioManager.PlaySFX(m_sfxDeactivated);
            return;
        }
        if (DataManager.GetBoosterUses(eBooster) > 0)
        {
            kManager.ToggleBoosterSelection(eBooster);
            AudioManager.PlaySFX(m_sfxActivated);
            return;
        }
        var kShop = UICommonsManager.UIShopManager;
        if (kShop == null) return;
        // Has to come before ShopRoutine, which waits only while the shop is shown; with no shop
        // up by the end of the hide, this screen would come straight back.
        kShop.BuyBoosters(eBooster);
        var kUI = UIGameplayManager;
        if (kUI != null) kUI.StartCoroutine(ShopRoutine(kShop));
    }

    // Hosted by the manager: this screen's own routines stop while it is hidden.
    private IEnumerator ShopRoutine(UIShopManager kShop)
    {
        // The hide must finish first and the shop must close second; only then does Show run, so
        // the two transitions of this screen do not overlap.
        Hide();
        while (IsInTransition) yield return null;
        while (kShop.IsShown) yield return null;
        Show();
    }

    private static void SetActive(GameObject? oObject, bool bActive)
    {
        if (oObject != null) oObject.SetActive(bActive);
    }
}
