/*
 * Paints one booster's toggle from state held elsewhere: the selection lives in the gameplay
 * manager, the uses left in DataManager, and only the lock is kept here. Init must come first, as
 * it supplies the owner and the tap callback and decides the lock. ComputeStatus then does the
 * painting, run by Init, by a later enable, by inventory changes while enabled, and after a tap. A
 * tap only reports the booster through the callback; the button never changes the selection
 * itself.
 */
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A booster toggle of the pre-level screen: locked until the booster's tutorial level, then a check
/// when selected, else the uses left or a plus sign when none is left. It recomputes its look when the
/// inventory changes (a purchase, the begin answer) and after each tap.
/// </summary>
public class BoosterButton : UIBaseSelectable
{
    public eBooster m_eBooster = eBooster.INVALID;
    public GameObject? m_oCircle;
    public GameObject? m_oPlus;
    public Text? m_tQuantity;
    public GameObject? m_oCheck;
    public GameObject? m_oLock;
    public GameObject? m_oSuggested;
    public Image? m_imgIcon;
    public Sprite? m_spAvailable;
    public Sprite? m_spLocked;

    /// <summary>
    /// Created on the first enable and reused for each subscribe and unsubscribe, so toggling the
    /// screen allocates no further delegates.
    /// </summary>
    [NonSerialized] private Action? m_kComputeStatus;
    /// <summary>
    /// True exactly while subscribed, which keeps a repeated enable from adding the handler twice.
    /// </summary>
    [NonSerialized] private bool m_bListening;

    public UIGameplayManager? UIGameplayManager { get; private set; }
    public Action<eBooster>? ClickCallback { get; private set; }
    /// <summary>
    /// Decided only in Init, so a change of player level shows after another Init, not after
    /// ComputeStatus.
    /// </summary>
    public bool IsLocked { get; private set; }
    public eBooster eBooster => m_eBooster;

    /// <summary>The tutorial whose level unlocks a booster; INVALID for one outside the table.</summary>
    public static eTutorial GetUnlockTutorial(eBooster eBooster) => eBooster switch
    {
        eBooster.AntiBurn => eTutorial.Booster_Antiburn,
        eBooster.KindCustomers => eTutorial.Booster_KindCustomers,
        eBooster.DoubleIncome => eTutorial.Booster_DoubleIncome,
        eBooster.InstantCooking => eTutorial.Booster_InstantCooking,
        eBooster.TableService => eTutorial.Booster_TableService,
        _ => eTutorial.INVALID,
    };

    protected override void Awake()
    {
        base.Awake();
        if (m_kButton != null) m_kButton.OnClick.AddListener(OnClick);
    }

    public void Init(UIGameplayManager kUIGameplayManager, Action<eBooster> kClickCallback)
    {
        UIGameplayManager = kUIGameplayManager;
        ClickCallback = kClickCallback;
        IsLocked = false;
        var kTutorial = kUIGameplayManager != null ? kUIGameplayManager.TutorialManager : null;
        // The unlock level itself counts as unlocked: with a tutorial at level 8, level 7 is
        // locked and level 8 is not. Without a tutorial manager the button stays unlocked.
        if (kTutorial != null) IsLocked = DataManager.PlayerLevel < kTutorial.GetTutorialLevel(GetUnlockTutorial(m_eBooster));
        ComputeStatus();
    }

    public void ComputeStatus()
    {
        if (IsLocked)
        {
            SetActive(m_oCircle, false);
            SetActive(m_oCheck, false);
            SetActive(m_oSuggested, false);
            SetActive(m_oLock, true);
            SetInteractability(false);
            if (m_imgIcon != null) m_imgIcon.Sprite = m_spLocked;
            return;
        }
        SetActive(m_oLock, false);
        if (m_imgIcon != null) m_imgIcon.Sprite = m_spAvailable;
        SetInteractability(true);
        var kManager = UIGameplayManager != null ? UIGameplayManager.GameplayManager : null;
        var kLevel = kManager != null ? kManager.LevelData : null;
        SetActive(m_oSuggested, kLevel != null && kLevel.IsBoosterSuggested(m_eBooster));
        var bSelected = kManager != null && kManager.IsBoosterSelected(m_eBooster);
        SetActive(m_oCircle, !bSelected);
        SetActive(m_oCheck, bSelected);
        // A selected booster leaves the quantity and plus objects as they were; the next
        // unselected pass rewrites both.
        if (bSelected) return;
        var iUses = DataManager.GetBoosterUses(m_eBooster);
        // Number and plus exclude each other: 3 uses show "3" without the plus, 0 uses show the
        // plus alone.
        var bHasUses = iUses > 0;
        if (m_tQuantity != null)
        {
            m_tQuantity.GameObject.SetActive(bHasUses);
            if (bHasUses) m_tQuantity.Value = iUses.ToString(CultureInfo.InvariantCulture);
        }
        SetActive(m_oPlus, !bHasUses);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!m_bListening)
        {
            DataManager.OnPlayerInventoryChanged += m_kComputeStatus ??= ComputeStatus;
            m_bListening = true;
        }
        // Catches up on inventory changes missed while disabled. Before Init there is no owner to
        // read from, and Init paints by itself.
        if (UIGameplayManager != null) ComputeStatus();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_bListening && m_kComputeStatus != null) DataManager.OnPlayerInventoryChanged -= m_kComputeStatus;
        m_bListening = false;
    }

    protected override void OnDestroy()
    {
        // Does nothing when OnDisable has already unsubscribed; otherwise the event would keep
        // calling a destroyed button.
        if (m_bListening && m_kComputeStatus != null) DataManager.OnPlayerInventoryChanged -= m_kComputeStatus;
        m_bListening = false;
    }

    /// <summary>A tap: nothing while locked, else the screen's callback and a fresh look.</summary>
    public void OnClick()
    {
        if (IsLocked) return;
        ClickCallback?.Invoke(m_eBooster);
        // Must follow the callback, so that a selection changed there is what gets painted.
        ComputeStatus();
    }

    private static void SetActive(GameObject? oObject, bool bActive)
    {
        if (oObject != null) oObject.SetActive(bActive);
    }
}
