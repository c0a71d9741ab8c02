using System.Collections;
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The reward popup. Showing types out the title (the show lasts until it is fully typed), then the
/// reward items are revealed one by one with a sound, in a fixed order: coins, lives, infinite lives,
/// then each booster in booster order; a moment later tap-to-continue shows and a tap closes the popup.
/// Taps before the reveal has ended do nothing. The top bar is hidden while the popup is up and comes
/// back only when it was shown before. Callers wait while the popup <see cref="UIBase.IsShown"/>.
/// All waits are in real seconds, so the popup also runs over a paused level.
/// </summary>
public class UIRewards : UIBaseMenu
{
    public float m_fItemDelay = 0.3f;
    public float m_fTapToContinueDelay = 0.3f;
    /// <summary>Horizontal distance between the centres of neighbouring items of a row.</summary>
    public float m_fItemSpacing = 190f;

    public LocalizationValue m_kRewardsMessage = new(LocalizationDictionaries.Interface, "RewardsTitle");
    public Text? m_tTitle;
    public TypewriterText? m_kTitleTypewriter;
    public UIBase? m_kTapToContinue;
    /// <summary>The full-screen catcher of the closing tap.</summary>
    public Button? m_kTapButton;

    public GameObject? m_oCoinsAndLivesRow;
    public GameObject? m_oBoostersRow;
    public UIRewardsItem? m_kCoinsItem;
    public UIRewardsItem? m_kLifeItem;
    public UIRewardsItem? m_kInfiniteLivesItem;
    /// <summary>One per booster kind, in booster order.</summary>
    public UIRewardsItem?[] m_kBoostersItem = new UIRewardsItem?[BaseReward.BoosterCount];

    public AudioClipVariants? m_sfxShow;
    public AudioClipVariants? m_sfxHide;
    public AudioClipVariants? m_sfxItem;

    [NonSerialized] private bool m_bWasTopBarShown;
    [NonSerialized] private Routine? m_cReveal;
    [NonSerialized] private Action? m_clbTitleEnded;
    [NonSerialized] private Func<bool>? m_kIsTitleAnimated;

    /// <summary>The package on screen; none once the popup has hidden.</summary>
    public UIRewardsPackage? Package { get; private set; }
    public bool IsTitleAnimated { get; private set; }
    /// <summary>From the start to the end of the item reveal.</summary>
    public bool IsRewarding { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (m_kTapButton != null) m_kTapButton.OnClick.AddListener(ExitRequest);
    }

    /// <summary>Reports the package's coins as income when it has any, then shows it.</summary>
    public void ShowRewards(UIRewardsPackage kPackage)
    {
        ArgumentNullException.ThrowIfNull(kPackage);
        if (kPackage.Coins > 0)
            AnalyticsManager.TrackVirtualEconomy("Coins", kPackage.Coins, kPackage.RewardSource.ToString(), kPackage.RewardSourceDetail);
        Package = kPackage;
        Log.Info("[UIRewards] ShowRewards " + kPackage.RewardSource + " (" + kPackage.RewardSourceDetail + ")");
        Show();
    }

    /// <summary>The tap: closes the popup once the items are all out; ignored before.</summary>
    public void ExitRequest()
    {
        if (!IsShown || IsShowing || IsHiding || IsRewarding) return;
        Hide();
    }

    protected override void ShowInternal()
    {
        base.ShowInternal();
        var kPackage = Package;
        if (m_oCoinsAndLivesRow != null) m_oCoinsAndLivesRow.SetActive(kPackage != null && kPackage.HasCoinsOrLives);
        if (m_oBoostersRow != null) m_oBoostersRow.SetActive(kPackage != null && kPackage.HasBoosters);
        ForEachItem(k => k.CompletelyDisable());

        var kTopBar = UICommonsManager.UITopBar;
        m_bWasTopBarShown = kTopBar != null && kTopBar.IsShown;
        if (m_bWasTopBarShown) kTopBar!.Hide();

        AudioManager.PlaySFX(m_sfxShow);

        var sTitle = kPackage != null && !string.IsNullOrEmpty(kPackage.Title) ? kPackage.Title : m_kRewardsMessage.Value;
        IsTitleAnimated = true;
        m_lWaitingConditions.Add(m_kIsTitleAnimated ??= () => IsTitleAnimated);
        if (m_kTitleTypewriter != null)
        {
            m_kTitleTypewriter.RevealEnded += m_clbTitleEnded ??= () => IsTitleAnimated = false;
            m_kTitleTypewriter.Play(sTitle);
        }
        else
        {
            if (m_tTitle != null) m_tTitle.Value = sTitle;
            IsTitleAnimated = false;
        }

        if (m_kTapToContinue != null) m_kTapToContinue.GameObject.SetActive(false);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        m_cReveal = StartCoroutine(RevealRoutine());
    }

    private IEnumerator RevealRoutine()
    {
        IsRewarding = true;
        var kPackage = Package;
        if (kPackage != null)
        {
            Prepare(m_kCoinsItem, kPackage.Coins > 0);
            Prepare(m_kLifeItem, kPackage.Lives > 0);
            Prepare(m_kInfiniteLivesItem, kPackage.InfiniteLivesFor > 0);
            for (var i = 0; i < m_kBoostersItem.Length; i++) Prepare(m_kBoostersItem[i], i < kPackage.Boosters.Length && kPackage.Boosters[i] > 0);
            LayoutRow(m_oCoinsAndLivesRow);
            LayoutRow(m_oBoostersRow);

            if (kPackage.Coins > 0) yield return Reveal(m_kCoinsItem, k => k.Show(kPackage.Coins));
            if (kPackage.Lives > 0) yield return Reveal(m_kLifeItem, k => k.Show(kPackage.Lives));
            if (kPackage.InfiniteLivesFor > 0) yield return Reveal(m_kInfiniteLivesItem, k => k.Show(TimeSpan.FromMilliseconds(kPackage.InfiniteLivesFor)));
            for (var i = 0; i < m_kBoostersItem.Length && i < kPackage.Boosters.Length; i++)
            {
                var iCount = kPackage.Boosters[i];
                if (iCount > 0) yield return Reveal(m_kBoostersItem[i], k => k.Show(iCount));
            }
        }
        IsRewarding = false;
        yield return new WaitForSecondsRealtime(m_fTapToContinueDelay);
        if (m_kTapToContinue != null)
        {
            m_kTapToContinue.GameObject.SetActive(true);
            m_kTapToContinue.Show();
        }
        m_cReveal = null;
    }

    private WaitForSecondsRealtime Reveal(UIRewardsItem? kItem, Action<UIRewardsItem> kShow)
    {
        if (kItem != null) kShow(kItem);
        AudioManager.PlaySFX(m_sfxItem);
        return new WaitForSecondsRealtime(m_fItemDelay);
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        if (m_cReveal != null) StopCoroutine(m_cReveal);
        m_cReveal = null;
        IsRewarding = false;
        ForEachItem(k =>
        {
            if (k.GameObject.ActiveInHierarchy) HideBaseElement(k, true);
        });
        AudioManager.PlaySFX(m_sfxHide);
        m_kTitleTypewriter?.ClearListeners();
        IsTitleAnimated = false;
        if (m_kTapToContinue != null && m_kTapToContinue.IsShown) m_kTapToContinue.Hide();
    }

    protected override void HideCompleted()
    {
        base.HideCompleted();
        Package = null;
        if (!m_bWasTopBarShown) return;
        m_bWasTopBarShown = false;
        UICommonsManager.UITopBar?.Show();
    }

    private static void Prepare(UIRewardsItem? kItem, bool bRevealed)
    {
        if (kItem != null && bRevealed) kItem.Prepare();
    }

    /// <summary>Centres the row's active items side by side, so positions are final before any shows.</summary>
    private void LayoutRow(GameObject? oRow)
    {
        if (oRow == null || !oRow.ActiveSelf) return;
        var tRow = oRow.Transform;
        var iActive = 0;
        for (var i = 0; i < tRow.ChildCount; i++) if (tRow.GetChild(i).GameObject.ActiveSelf) iActive++;
        var fX = -(iActive - 1) * m_fItemSpacing * 0.5f;
        for (var i = 0; i < tRow.ChildCount; i++)
        {
            var tChild = tRow.GetChild(i);
            if (!tChild.GameObject.ActiveSelf || tChild is not RectTransform tRect) continue;
            tRect.AnchoredPosition = new Vector2(fX, tRect.AnchoredPosition.Y);
            fX += m_fItemSpacing;
        }
    }

    private void ForEachItem(Action<UIRewardsItem> kAction)
    {
        if (m_kCoinsItem != null) kAction(m_kCoinsItem);
        if (m_kLifeItem != null) kAction(m_kLifeItem);
        if (m_kInfiniteLivesItem != null) kAction(m_kInfiniteLivesItem);
        foreach (var k in m_kBoostersItem) if (k != null) kAction(k);
    }
}
