using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A product slot on a serving counter; orders are matched against <see cref="CurrentProductID"/>.
/// Hidden → placing (root shown, popping in, not tappable) → placed (tappable, takes toppings, can be
/// held to discard) → in delivery (shrinking in place) → hidden. A tap asks for it to be served; a
/// press held past the discard threshold fills the discard gauge and throws it away when full.
/// Its animations and the discard timer run in scaled time from the per-frame hook.
/// </summary>
public abstract class BaseProduct : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The first tutorial step from which products can be thrown away (after the discard introduction).</summary>
    public const int mk_iFirstDiscardTutorial = (int)eTutorial.ProductDiscard_Intro + 1;

    /// <summary>The visible product: the slot is placed exactly while it is active in the scene.</summary>
    public GameObject? m_oRoot;
    /// <summary>Parent of every topping picture.</summary>
    public GameObject? m_oToppingsRoot;
    /// <summary>Enabled only while the product is placed and not moving.</summary>
    public Collider2D? m_cCollider;
    /// <summary>Level counters raised by one each time this product is served.</summary>
    public eLevelScore[] m_aeStatistics = [];
    /// <summary>The product id without toppings.</summary>
    public int m_iProductID = -1;
    public ProductVariant[] m_akVariants = [];

    [NonSerialized] public UIGameplayProductDiscard? m_kUIDiscard;
    [NonSerialized] public Vector3 m_vOriginalPosition;
    [NonSerialized] public Vector3 m_vOriginalScale = Vector3.One;
    /// <summary>The looping sound while the player holds to discard.</summary>
    [NonSerialized] public AudioSource? m_adDiscariding;

    [NonSerialized] private KitchenClock m_kAnimationClock;
    [NonSerialized] private KitchenClock m_kDiscardClock;
    [NonSerialized] private ePhase m_ePhase;
    [NonSerialized] private eDiscardPhase m_eDiscardPhase;
    [NonSerialized] private bool m_bInitialized;

    private enum ePhase : byte { None, Placing, Delivering }
    private enum eDiscardPhase : byte { None, Pressed, Discarding }

    public int ProductID => m_iProductID;

    /// <summary>The id with the toppings added so far.</summary>
    public int CurrentProductID { get; protected set; } = -1;

    public eLevelScore[] eStatistics => m_aeStatistics;

    public bool IsInDelivery { get; protected set; }

    /// <summary>The product stands on its counter.</summary>
    public bool IsPlaced => m_oRoot != null && m_oRoot.ActiveInHierarchy;

    /// <summary>A hold-to-discard is running and the gauge shows.</summary>
    public bool IsDiscarding => m_eDiscardPhase == eDiscardPhase.Discarding;

    /// <summary>Element ids of the toppings, in the order they were added.</summary>
    public List<int> Toppings { get; } = new();

    public event Action<BaseProduct>? OnProductSelection;
    public event Action<BaseProduct>? OnProductDiscard;

    public abstract ePizzeria ePizzeria { get; }

    protected override void Awake() => CurrentProductID = m_iProductID;

    // ---- Pointer ----

    /// <summary>A tap asks for the product to be served: only a placed, unmoving product with a valid id.</summary>
    public virtual void OnPointerClick(PointerEventData? eventData)
    {
        if (IsPlaced && !IsInDelivery && CurrentProductID >= 0) OnProductSelection?.Invoke(this);
    }

    /// <summary>A press starts the hold-to-discard, once the discard tutorial is done.</summary>
    public virtual void OnPointerDown(PointerEventData? eventData)
    {
        if (!IsPlaced || IsInDelivery || CurrentProductID < 0 || m_kUIDiscard == null) return;
        if ((int)DataManager.Instance.NextTutorial < mk_iFirstDiscardTutorial) return;
        if (m_eDiscardPhase != eDiscardPhase.None) return;
        m_eDiscardPhase = eDiscardPhase.Pressed;
        m_kDiscardClock.Start(this);
    }

    /// <summary>A release before the gauge is full leaves no trace: the tap it also makes serves the product.</summary>
    public virtual void OnPointerUp(PointerEventData? eventData)
    {
        m_eDiscardPhase = eDiscardPhase.None;
        StopDiscardingSound();
        HideDiscard();
    }

    // ---- Life ----

    /// <summary>Remembers where the product stands, makes its own discard gauge from the counter's mold and clears it.</summary>
    public virtual void Init(UIGameplayProductDiscard? kUIDiscardMold)
    {
        m_vOriginalPosition = Transform.LocalPosition;
        m_vOriginalScale = Transform.LocalScale;
        if (kUIDiscardMold != null && m_kUIDiscard == null)
        {
            m_kUIDiscard = EngineObject.Instantiate(kUIDiscardMold, Transform);
            m_kUIDiscard.GameObject.SetActive(true);
        }
        // Room for the most toppings a variant takes, so topping the product in play allocates nothing.
        var iMostToppings = 0;
        for (var v = 0; v < m_akVariants.Length; v++)
            if (m_akVariants[v] is { } kVariant) iMostToppings = Math.Max(iMostToppings, kVariant.m_aiToppingsID.Length);
        if (Toppings.Capacity < iMostToppings) Toppings.Capacity = iMostToppings;
        m_bInitialized = true;
        CleanUp();
    }

    /// <summary>Shows the product and pops it in; it can be tapped once the animation ends.</summary>
    public virtual void Place()
    {
        if (m_oRoot == null || m_oRoot.ActiveSelf) return;
        m_oRoot.SetActive(true);
        var kCurve = PizzeriaManager.CurveProductPlace;
        if (kCurve == null || kCurve.Duration <= 0f)
        {
            SetCollider(true);
            return;
        }
        m_ePhase = ePhase.Placing;
        m_kAnimationClock.Start(this);
        SetRootScale(kCurve.Evaluate(0f));
    }

    /// <summary>The product leaves: it shrinks in place towards the customer, or, with no customer, goes at once.</summary>
    public virtual void Deliver(Customer? kCustomer)
    {
        IsInDelivery = true;
        SetCollider(false);
        var kCurve = PizzeriaManager.CurveProductDelivery;
        if (kCustomer == null || kCurve == null || kCurve.Duration <= 0f)
        {
            CleanUp();
            IsInDelivery = false;
            return;
        }
        m_ePhase = ePhase.Delivering;
        m_kAnimationClock.Start(this);
    }

    /// <summary>
    /// Offers a topping: refused when the product already has it or is on its way, or when no variant
    /// holds exactly its toppings with this one. Accepted, the product becomes that variant.
    /// </summary>
    public virtual bool TryAddTopping(int iElementID)
    {
        if (IsInDelivery || Toppings.Contains(iElementID)) return false;
        for (var v = 0; v < m_akVariants.Length; v++)
        {
            var kVariant = m_akVariants[v];
            if (kVariant == null || !HoldsExactly(kVariant.m_aiToppingsID, iElementID)) continue;
            CurrentProductID = kVariant.m_iProductID;
            Toppings.Add(iElementID);
            var ao = kVariant.m_aoToActivate;
            for (var i = 0; i < ao.Length; i++)
            {
                if (ao[i] != null) ao[i]!.SetActive(true);
            }
            return true;
        }
        return false;
    }

    // The toppings so far plus the new one, against the variant's ids as multisets.
    private bool HoldsExactly(int[] aiVariant, int iNew)
    {
        if (aiVariant.Length != Toppings.Count + 1) return false;
        Span<bool> abUsed = stackalloc bool[aiVariant.Length];
        for (var t = 0; t <= Toppings.Count; t++)
        {
            var iId = t < Toppings.Count ? Toppings[t] : iNew;
            var bFound = false;
            for (var i = 0; i < aiVariant.Length; i++)
            {
                if (abUsed[i] || aiVariant[i] != iId) continue;
                abUsed[i] = true;
                bFound = true;
                break;
            }
            if (!bFound) return false;
        }
        return true;
    }

    /// <summary>Back to an empty, hidden slot: toppings off, id, place and size restored, every timer stopped.</summary>
    public virtual void CleanUp()
    {
        if (m_oToppingsRoot != null)
        {
            var tRoot = m_oToppingsRoot.Transform;
            for (var i = 0; i < tRoot.ChildCount; i++) tRoot.GetChild(i).GameObject.SetActive(false);
        }
        Toppings.Clear();
        CurrentProductID = m_iProductID;
        if (m_bInitialized)
        {
            Transform.LocalPosition = m_vOriginalPosition;
            Transform.LocalScale = m_vOriginalScale;
        }
        IsInDelivery = false;
        if (m_oRoot != null) m_oRoot.SetActive(false);
        SetCollider(false);
        HideDiscard();
        m_ePhase = ePhase.None;
        m_eDiscardPhase = eDiscardPhase.None;
        StopAllCoroutines();
        StopDiscardingSound();
    }

    /// <summary>Thrown away: the gauge's sound and effect play and the product goes at once.</summary>
    public virtual void Discard()
    {
        if (m_kUIDiscard != null)
        {
            AudioManager.PlaySFX(m_kUIDiscard.SFXProductDiscard);
            if (m_kUIDiscard.VFXProductDiscard != null) FXManager.PlayAndDisableAtDeath(m_kUIDiscard.VFXProductDiscard);
        }
        Deliver(null);
    }

    protected override void OnDestroy() => StopDiscardingSound();

    // ---- Per frame ----

    protected override void Update()
    {
        if (m_ePhase != ePhase.None && m_kAnimationClock.NextFrame(this)) StepAnimation();
        if (m_eDiscardPhase != eDiscardPhase.None && m_kDiscardClock.NextFrame(this)) StepDiscard();
    }

    private void StepAnimation()
    {
        var bPlacing = m_ePhase == ePhase.Placing;
        var kCurve = bPlacing ? PizzeriaManager.CurveProductPlace : PizzeriaManager.CurveProductDelivery;
        if (kCurve == null)
        {
            FinishAnimation(bPlacing, 1f);
            return;
        }
        var fDuration = kCurve.Duration;
        var fElapsed = m_kAnimationClock.Elapsed(this);
        // The curve is read at the share of its own length spent, as the counters' animations always were.
        var fValue = kCurve.Evaluate(fDuration > 0f ? fElapsed / fDuration : 1f);
        if (fDuration >= fElapsed)
        {
            SetRootScale(bPlacing ? fValue : fValue * m_vOriginalScale.X);
            return;
        }
        FinishAnimation(bPlacing, kCurve[kCurve.Length - 1].Value);
    }

    private void FinishAnimation(bool bPlacing, float fLastValue)
    {
        m_ePhase = ePhase.None;
        SetRootScale(fLastValue);
        if (bPlacing)
        {
            SetCollider(true);
            return;
        }
        CleanUp();
        IsInDelivery = false;
    }

    private void StepDiscard()
    {
        var fElapsed = m_kDiscardClock.Elapsed(this);
        if (m_eDiscardPhase == eDiscardPhase.Pressed)
        {
            if (!KitchenClock.Reached(fElapsed, PizzeriaManager.ProductDiscardThreshold)) return;
            m_eDiscardPhase = eDiscardPhase.Discarding;
            m_kDiscardClock.Start(this);
            if (m_kUIDiscard != null)
            {
                m_kUIDiscard.Show();
                SetDiscardFill(0f);
                StopDiscardingSound();
                m_adDiscariding = AudioManager.LoopSFX(m_kUIDiscard.SFXProductDiscarding);
            }
            return;
        }
        var fDuration = PizzeriaManager.ProductDiscardDuration;
        if (!KitchenClock.Reached(fElapsed, fDuration))
        {
            SetDiscardFill(fDuration > 0f ? fElapsed / fDuration : 1f);
            return;
        }
        SetDiscardFill(1f);
        StopDiscardingSound();
        m_eDiscardPhase = eDiscardPhase.None;
        OnProductDiscard?.Invoke(this);
        HideDiscard();
    }

    private void SetDiscardFill(float fValue)
    {
        var kTimer = m_kUIDiscard?.Timer;
        if (kTimer != null) kTimer.FillAmount = fValue;
    }

    private void HideDiscard()
    {
        if (m_kUIDiscard != null && m_kUIDiscard.IsShown) m_kUIDiscard.Hide();
    }

    private void StopDiscardingSound()
    {
        if (m_adDiscariding != null) AudioManager.StopSFXLoop(ref m_adDiscariding);
        m_adDiscariding = null;
    }

    private void SetRootScale(float fScale)
    {
        if (m_oRoot != null) m_oRoot.Transform.LocalScale = new Vector3(fScale, fScale, 1f);
    }

    private void SetCollider(bool bEnabled)
    {
        if (m_cCollider != null) m_cCollider.Enabled = bEnabled;
    }
}
