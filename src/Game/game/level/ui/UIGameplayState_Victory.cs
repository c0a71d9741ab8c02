/*
 * Presents the result of a won level and leads out of it. ShowInternal resets the tap, has
 * PrepareBonuses decide which gauges and bonuses appear with their values from before the level,
 * and counts up the coins. Once the screen is up, TapToContinueRoutine shows the hint that
 * ExitRequest requires. The accepted tap starts ExitRoutine, which runs three bonus routines side
 * by side, waits until their moving flags have dropped, and then chooses the next screen or scene.
 */
using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The result of a won level: the coins counted up, and the bonuses the level fed (piggy bank, weekly
/// leaderboard points, season crowns). A tap once the hint shows flies each bonus to its gauge; two
/// seconds later the screen leaves for the triple-coins offer or the city.
/// </summary>
public class UIGameplayState_Victory : BaseUIGameplayState
{
    /// <summary>
    /// Inclusive: the piggy bank takes part from a NextTutorial of 38 on.
    /// </summary>
    public const int mk_iPiggybankTutorial = 38;

    public GameplayState_Completed? m_kGameplayState_Completed;
    public Text? m_tCoins;
    public float m_fCountDuration = 1f;
    public UIBase? m_kTapToContinue;
    public float m_fTapToContinueDelay = 0.3f;
    /// <summary>
    /// For each of the three bonuses, the parent object is switched on with the gauge, while the
    /// UIVictory_Bonus is the gain that flies and appears only when there is one to show.
    /// </summary>
    public UIVictory_Bonus? m_kPiggybank;
    public GameObject? m_oPiggybankParent;
    public Text? m_tPiggybank;
    public float m_fPiggybankCountingTime = 0.5f;
    public UIVictory_Bonus? m_kSeason;
    public GameObject? m_oSeasonParent;
    public Image? m_imgSeasonFiller;
    public float m_fSeasonFillingTime = 0.5f;
    public UIVictory_Bonus? m_kWeekly;
    public GameObject? m_oWeeklyParent;
    public Text? m_tWeekly;
    public Image? m_imgWeeklyIcon;
    public AudioClip? m_sfxVictory;
    /// <summary>Seconds between the last bonus flight and leaving.</summary>
    public float m_fExitDelay = 2f;
    /// <summary>Distance between the shown gauges, which stand side by side centred on the panel.</summary>
    public float m_fBonusSpacing = 250f;

    public bool HasTapped { get; private set; }
    /// <summary>
    /// Worked out in PrepareBonuses and used again by PiggybankRoutine, so the amount shown and the
    /// amount counted agree.
    /// </summary>
    public int PiggybankGain { get; private set; }
    /// <summary>
    /// Each moving flag is raised and dropped by its own routine; ExitRoutine polls all three.
    /// </summary>
    public bool IsPiggybankMoving { get; private set; }
    public bool IsSeasonMoving { get; private set; }
    public bool IsWeeklyMoving { get; private set; }

    private static PlayFabGameSettings Settings => PlayFabManager.Settings ?? ms_kDefaultSettings;
    private static readonly PlayFabGameSettings ms_kDefaultSettings = new();

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        // The bonuses start inactive, and PrepareBonuses shows only those with something to give.
        // The exit routines rely on this, as they skip a bonus that is not active.
        SetActive(m_kPiggybank, false);
        SetActive(m_kSeason, false);
        SetActive(m_kWeekly, false);
    }

    protected override void ShowInternal()
    {
        base.ShowInternal();
        HasTapped = false;
        if (m_tCoins != null) m_tCoins.Value = string.Empty;
        PrepareBonuses();
        var kCompleted = m_kGameplayState_Completed;
        // Without a completed state the count runs from 0 to 0.
        if (m_tCoins != null) Quorvel.UIUtilities.CountOverTime(m_tCoins, 0, kCompleted != null ? kCompleted.CoinsLevel : 0, m_fCountDuration);
        AudioManager.PlaySFX(m_sfxVictory);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        StartCoroutine(TapToContinueRoutine());
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        // ExitRoutine has usually hidden the hint already, hence the check.
        if (m_kTapToContinue != null && m_kTapToContinue.IsShown) m_kTapToContinue.Hide();
    }

    private IEnumerator TapToContinueRoutine()
    {
        yield return new WaitForSecondsRealtime(m_fTapToContinueDelay);
        if (m_kTapToContinue != null) m_kTapToContinue.Show();
    }

    private void PrepareBonuses()
    {
        var kCompleted = m_kGameplayState_Completed;
        if (kCompleted == null) return;

        var bPiggybank = (int)DataManager.Instance.NextTutorial >= mk_iPiggybankTutorial && !kCompleted.WasPiggybankAlreadyFull;
        if (m_oPiggybankParent != null) m_oPiggybankParent.SetActive(bPiggybank);
        PiggybankGain = 0;
        if (bPiggybank)
        {
            if (m_tPiggybank != null) m_tPiggybank.Value = Number(kCompleted.PreviousPiggyBank);
            // The cast drops the fraction: a multiplier of 0.5 on 25 level coins and 6 combo coins
            // gives 15.5, kept as 15.
            PiggybankGain = (int)(Settings.PiggyBankMultiplier * (kCompleted.CoinsLevel + kCompleted.CoinsCombo));
            if (m_kPiggybank != null) m_kPiggybank.Show(PiggybankGain);
        }

        // Strictly below the level before the current one: with a minimum of 10, player level 11
        // fails (10 < 10) and level 12 passes (10 < 11).
        var bWeekly = LeaderboardsManager.HasWeeklyLeaderboard && Settings.WeeklyMinimumLevel < DataManager.PlayerLevel - 1;
        if (m_oWeeklyParent != null) m_oWeeklyParent.SetActive(bWeekly);
        if (bWeekly)
        {
            if (m_imgWeeklyIcon != null) m_imgWeeklyIcon.Sprite = LeaderboardsManager.GetWeeklySprite(eLeaderboardSprite.Icon);
            if (m_tWeekly != null && LeaderboardsManager.Weekly != null) StartCoroutine(WeeklyCountdownRoutine(m_tWeekly, LeaderboardsManager.Weekly.EndDate));
            var kWeekly = kCompleted.GetStatisticInfo(eStatistic.WeeklyLeaderboard);
            // The weekly gauge stays up with its countdown even when no points were won; only the
            // flying bonus needs a positive value.
            if (kWeekly != null && kWeekly.Value > 0 && m_kWeekly != null)
                m_kWeekly.Show(LeaderboardsManager.GetWeeklySprite(eLeaderboardSprite.Icon_Small), kWeekly.Value);
        }

        // Judged by the step held before this level, so a level that completes the last step still
        // shows its gauge filling.
        var bSeason = SeasonManager.HasActiveSeason && kCompleted.PreviousSeasonStep < SeasonManager.TotalSteps && kCompleted.WasSeasonViewable;
        if (m_oSeasonParent != null) m_oSeasonParent.SetActive(bSeason);
        if (bSeason)
        {
            // Starts at the old progress, from which SeasonRoutine fills it after the tap.
            if (m_imgSeasonFiller != null) m_imgSeasonFiller.FillAmount = kCompleted.PreviousStepNormalizedProgression;
            if (kCompleted.Crowns > 0 && m_kSeason != null) m_kSeason.Show(kCompleted.Crowns);
        }
        // Must follow the three SetActive calls above, since the layout counts the gauges that are
        // on.
        ArrangeBonuses();
    }

    private void ArrangeBonuses()
    {
        var iShown = (IsOn(m_oPiggybankParent) ? 1 : 0) + (IsOn(m_oWeeklyParent) ? 1 : 0) + (IsOn(m_oSeasonParent) ? 1 : 0);
        // Centres the row on zero. With a spacing of 250, three gauges stand at -250, 0 and 250,
        // two at -125 and 125, and a single one at 0.
        var fX = -(iShown - 1) * m_fBonusSpacing * 0.5f;
        foreach (var oParent in new[] { m_oPiggybankParent, m_oWeeklyParent, m_oSeasonParent })
        {
            if (!IsOn(oParent) || oParent!.RectTransform == null) continue;
            // Only the horizontal position changes; the height set on the gauge is kept.
            oParent.RectTransform.AnchoredPosition = new System.Numerics.Vector2(fX, oParent.RectTransform.AnchoredPosition.Y);
            fX += m_fBonusSpacing;
        }
    }

    private static bool IsOn(GameObject? oObject) => oObject != null && oObject.ActiveSelf;

    private static IEnumerator WeeklyCountdownRoutine(Text kText, DateTime dEnd)
    {
        while (true)
        {
            var dNow = Time.UtcNow;
            // Written before the end is tested, so the last text shown is zero time and not the
            // final second; past the end the difference is clamped and cannot go negative.
            kText.Value = UICommonsManager.GetTimeFormat(dNow < dEnd ? dEnd - dNow : TimeSpan.Zero);
            if (dNow >= dEnd) yield break;
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    /// <summary>The tap anywhere: only once, and only once the screen is up and the hint shows.</summary>
    public void ExitRequest()
    {
        if (IsShowing || HasTapped || m_kTapToContinue == null || !m_kTapToContinue.IsShown) return;
        // Set before the routine starts, so another tap finds it and returns; two exit routines
        // would fly the bonuses and leave twice.
        HasTapped = true;
        StartCoroutine(ExitRoutine());
    }

    private IEnumerator ExitRoutine()
    {
        if (m_kTapToContinue != null) m_kTapToContinue.Hide();
        // Each routine raises its flag as its first act. The wait below needs those flags up, or
        // it would pass at once and leave before the flights are over.
        StartCoroutine(WeeklyRoutine());
        StartCoroutine(SeasonRoutine());
        StartCoroutine(PiggybankRoutine());
        while (IsPiggybankMoving || IsSeasonMoving || IsWeeklyMoving) yield return null;
        AnalyticsManager.TrackEvent_VictoryCompleted();
        yield return new WaitForSeconds(m_fExitDelay);
        var kCompleted = m_kGameplayState_Completed;
        // The offer needs both a bonus to give and an ad that is available now; in all other cases
        // the city is loaded.
        if (kCompleted != null && kCompleted.HasBonusAds && AdsManager.IsAvailable) ChangeScreenAsync(eUIGameplayState.Victory_ads);
        else LevelLoader.Load(SceneNames.Game);
    }

    private IEnumerator WeeklyRoutine()
    {
        IsWeeklyMoving = true;
        // Inactive when there was no gain or when the gauge around it is hidden. The routine then
        // drops its flag without waiting, so it does not hold up the exit.
        if (m_kWeekly != null && m_kWeekly.GameObject.ActiveInHierarchy)
        {
            m_kWeekly.Move();
            while (m_kWeekly.IsMoving) yield return null;
        }
        IsWeeklyMoving = false;
    }

    private IEnumerator SeasonRoutine()
    {
        IsSeasonMoving = true;
        var kCompleted = m_kGameplayState_Completed;
        if (m_kSeason != null && m_kSeason.GameObject.ActiveInHierarchy && kCompleted != null)
        {
            m_kSeason.Move();
            while (m_kSeason.IsMoving) yield return null;
            // If the step is unchanged, the bar fills to its new progress, say from 0.6 to 0.8. If
            // the level moved the season on to another step, it fills to 1 to show the old step
            // completed.
            var fFill = kCompleted.PreviousSeasonStep == SeasonManager.CurrentStep ? SeasonManager.CurrentStepNormalizedProgression : 1f;
            var bFilled = false;
            // Without a running fill no callback can be counted on, so the loop below waits only
            // when one was returned.
            var cFill = Quorvel.UIUtilities.FillOverTime(m_imgSeasonFiller, fFill, m_fSeasonFillingTime, () => bFilled = true);
            while (cFill != null && !bFilled) yield return null;
        }
        IsSeasonMoving = false;
    }

    private IEnumerator PiggybankRoutine()
    {
        IsPiggybankMoving = true;
        var kCompleted = m_kGameplayState_Completed;
        if (m_kPiggybank != null && m_kPiggybank.GameObject.ActiveInHierarchy && kCompleted != null)
        {
            m_kPiggybank.Move();
            while (m_kPiggybank.IsMoving) yield return null;
            var iFrom = kCompleted.PreviousPiggyBank;
            // Capped at the bank's maximum: from 950 with a gain of 100 and a maximum of 1000, the
            // count stops at 1000, although the flying bonus shows the full 100.
            var iTo = Math.Min(iFrom + PiggybankGain, Settings.PiggyBankMax);
            if (m_tPiggybank != null)
            {
                var bCounted = false;
                var cCount = Quorvel.UIUtilities.CountOverTime(m_tPiggybank, iFrom, iTo, m_fPiggybankCountingTime, () => bCounted = true);
                while (cCount != null && !bCounted) yield return null;
            }
        }
        IsPiggybankMoving = false;
    }

    private static string Number(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a Component and switches its GameObject; a reference that is not set is passed over,
    /// so a screen may lack any of the three bonuses.
    /// </summary>
    private static void SetActive(Component? kComponent, bool bActive)
    {
        if (kComponent != null) kComponent.GameObject.SetActive(bActive);
    }
}
