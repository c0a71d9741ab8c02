using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The customer stands at its slot with its order in a bubble: one icon per product still wanted and
/// a gauge of the patience left. Patience drains in scaled time (not while a tutorial step is shown);
/// the customer turns impatient at half of it. Each accepted product but the last refills a share of
/// it. The outcome (served when the order is empty, lost when patience ran out and the level lets
/// customers leave) is reported to the manager and the customer walks out.
/// </summary>
public class CustomerState_WaitProducts : BaseCustomerState
{
    public const int mk_iProductDeliveredEffects = 3;

    /// <summary>Parent of the order icons inside the bubble.</summary>
    public Transform? m_tProductsPositioner;
    /// <summary>The patience gauge, filled 0..1.</summary>
    public Image? m_imgFiller;
    public AnimationCurve? m_crvShow;
    public AnimationCurve? m_crvHide;
    public ParticleSystem? m_vfxOrderDelivered;
    public ParticleSystem? m_vfxProductDelivered;
    public AudioClip? m_sfxShowOrder;
    public AudioClip? m_sfxVeryHappy;
    public AudioClip? m_sfxSad;
    /// <summary>Canvas units between the centres of two order icons.</summary>
    public float m_fIconSpacing = 64f;
    /// <summary>The bubble's body, widened to the order; none keeps the bubble as drawn.</summary>
    public RectTransform? m_rtBubbleBody;
    /// <summary>The body's width with no icon, and its least width.</summary>
    public float m_fBubblePadding = 40f;
    public float m_fBubbleMinWidth = 200f;
    /// <summary>The gauge's tint full, at half and empty.</summary>
    public Color m_cFillFull = Color.FromHex("#5BC35A");
    public Color m_cFillHalf = Color.FromHex("#F2B33D");
    public Color m_cFillEmpty = Color.FromHex("#E2463A");

    [NonSerialized] private readonly List<int> m_lProductsIDs = new();
    [NonSerialized] private readonly List<GameObject?> m_lProducts = new();
    [NonSerialized] private Vector3 m_vDefaultCanvasLocalPosition;
    [NonSerialized] private Pool<ParticleSystem>? m_pvfxProductDelivereds;

    [NonSerialized] private bool m_bWaiting;
    [NonSerialized] private float m_fDrainFactor;
    [NonSerialized] private long m_lWaitFrame;

    [NonSerialized] private AnimationCurve? m_crvBubble;
    [NonSerialized] private float m_fBubbleElapsed;
    [NonSerialized] private bool m_bHideBubbleAtEnd;
    [NonSerialized] private Vector3 m_vBubbleScale = Vector3.One;

    public override eCustomerState eCustomerState => eCustomerState.WaitProducts;

    /// <summary>The patience at the start of the wait.</summary>
    public float TotalPatience { get; private set; }
    /// <summary>The product ids still wanted, in order.</summary>
    public IReadOnlyList<int> ProductsIDs => m_lProductsIDs;
    /// <summary>The order icons, parallel to <see cref="ProductsIDs"/>.</summary>
    public IReadOnlyList<GameObject?> Products => m_lProducts;

    /// <summary>The bubble keeps its place, hidden, and gets its effects, when the machine first starts.</summary>
    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        var oCanvas = Owner?.ProductsCanvas;
        if (oCanvas != null)
        {
            m_vDefaultCanvasLocalPosition = oCanvas.Transform.LocalPosition;
            m_vBubbleScale = oCanvas.Transform.LocalScale;
            oCanvas.SetActive(false);
        }
        // Room for the longest order, so showing one allocates nothing.
        var kManager = Owner?.CustomersManager;
        var iOrder = Math.Max(1, kManager != null ? kManager.LevelData.MaxCustomerProducts : 1);
        m_lProductsIDs.Capacity = Math.Max(m_lProductsIDs.Capacity, iOrder);
        m_lProducts.Capacity = Math.Max(m_lProducts.Capacity, iOrder);
        m_tProductsPositioner?.ReserveChildren(iOrder);
        if (m_vfxProductDelivered != null)
        {
            m_pvfxProductDelivereds = new Pool<ParticleSystem>(m_vfxProductDelivered, mk_iProductDeliveredEffects, oCanvas != null ? oCanvas.Transform : null, true);
            var akEffects = m_pvfxProductDelivereds.Elements;
            for (var i = 0; i < akEffects.Length; i++) akEffects[i]?.Prepare();
        }
        if (m_vfxOrderDelivered != null)
        {
            // Replayed at each product, so the hearts of earlier ones may still fly.
            m_vfxOrderDelivered.Prepare(mk_iProductDeliveredEffects);
            m_vfxOrderDelivered.GameObject.SetActive(false);
        }
    }

    protected override void EnterInternal()
    {
        var kOwner = Owner!;
        var oCanvas = kOwner.ProductsCanvas;
        if (oCanvas != null)
        {
            var vDefault = m_vDefaultCanvasLocalPosition;
            // The bubble stays at its height over the slot whatever the customer's height on the walk.
            oCanvas.Transform.LocalPosition = new Vector3(vDefault.X, vDefault.Y - kOwner.Transform.LocalPosition.Y, vDefault.Z);
            oCanvas.SetActive(true);
            AnimateBubble(m_crvShow, false);
        }

        m_lProductsIDs.Clear();
        m_lProducts.Clear();
        var aiOrder = kOwner.ProductsIDs;
        for (var i = 0; i < aiOrder.Count; i++)
        {
            var iProductID = aiOrder[i];
            m_lProductsIDs.Add(iProductID);
            var oIcon = kOwner.GetProduct(iProductID);
            if (oIcon != null)
            {
                oIcon.Transform.SetParent(m_tProductsPositioner, false);
                oIcon.SetActive(true);
            }
            m_lProducts.Add(oIcon);
        }
        ArrangeIcons();
        AudioManager.PlaySFX(m_sfxShowOrder, 1f);

        m_bWaiting = true;
        m_lWaitFrame = Runtime.Time.FrameCount;
        if (kOwner.HasPatience)
        {
            kOwner.Patience = kOwner.GetRandomPatienceInRange();
            TotalPatience = kOwner.Patience;
            m_fDrainFactor = kOwner.PatienceModifier;
        }
        else
        {
            kOwner.Patience = 0f;
            TotalPatience = 0f;
        }
        SetGauge(1f);
    }

    protected override void ExitInternal()
    {
        m_bWaiting = false;
        base.ExitInternal();
        if (Owner!.ProductsCanvas != null) AnimateBubble(m_crvHide, true);
        var kRemoved = Owner.ProductRemovedCallback;
        for (var i = 0; i < m_lProducts.Count; i++)
        {
            var oIcon = m_lProducts[i];
            if (oIcon != null) kRemoved?.Invoke(oIcon);
        }
        m_lProducts.Clear();
        m_lProductsIDs.Clear();
    }

    // A customer put away mid-animation shows no bubble when it comes back.
    protected override void OnDisable()
    {
        m_crvBubble = null;
        var oCanvas = Owner?.ProductsCanvas;
        if (!IsActiveState && oCanvas != null) oCanvas.SetActive(false);
    }

    public override bool TryDelivery(int iProductID)
    {
        if (iProductID < 0) return false;
        var p = m_lProductsIDs.IndexOf(iProductID);
        if (p < 0) return false;
        var kOwner = Owner!;
        var oIcon = m_lProducts[p];
        PlayProductDelivered(oIcon);
        m_lProductsIDs.RemoveAt(p);
        m_lProducts.RemoveAt(p);
        if (oIcon != null) kOwner.ProductRemovedCallback?.Invoke(oIcon);
        if (m_lProductsIDs.Count > 0)
        {
            kOwner.SetTemporaryPose(eGameCharacterPoses.Happy);
            var kManager = kOwner.GameplayManager;
            var fShare = kManager != null ? kManager.PatienceIncreasePercent : 0f;
            kOwner.Patience = MathF.Min(kOwner.Patience + TotalPatience * fShare, TotalPatience);
        }
        ArrangeIcons();
        Replay(m_vfxOrderDelivered);
        return true;
    }

    protected override void Update()
    {
        base.Update();
        StepBubble();
        RecycleEffects();
        if (!m_bWaiting) return;
        var lFrame = Runtime.Time.FrameCount;
        if (lFrame == m_lWaitFrame) return;
        m_lWaitFrame = lFrame;
        StepWait();
    }

    private void StepWait()
    {
        var kOwner = Owner!;
        if (!kOwner.HasPatience)
        {
            if (m_lProductsIDs.Count == 0) Finish(true);
            return;
        }
        var kManager = kOwner.GameplayManager;
        if (kManager != null && !kManager.CanComputeTime) return;
        if (m_lProductsIDs.Count == 0)
        {
            Finish(true);
            return;
        }
        if (kOwner.Patience <= 0f && kOwner.CanLeaveForPatience)
        {
            Finish(false);
            return;
        }
        kOwner.Patience -= Runtime.Time.DeltaTime * m_fDrainFactor;
        var fRatio = TotalPatience > 0f ? kOwner.Patience / TotalPatience : 0f;
        SetGauge(fRatio);
        if (fRatio <= 0.5f && kOwner.CurrentPose != eGameCharacterPoses.Impatient) kOwner.SetPose(eGameCharacterPoses.Impatient);
        else if (fRatio > 0.5f && kOwner.CurrentPose == eGameCharacterPoses.Impatient) kOwner.SetPose(eGameCharacterPoses.Idle);
    }

    private void Finish(bool bServed)
    {
        m_bWaiting = false;
        var kOwner = Owner!;
        kOwner.DoneCallback?.Invoke(kOwner, bServed);
        if (bServed)
        {
            kOwner.SetPose(eGameCharacterPoses.Very_Happy);
            AudioManager.PlaySFX(m_sfxVeryHappy, 1f);
            // Strictly above half: served at exactly half is not a happy customer.
            if (TotalPatience > 0f && kOwner.Patience / TotalPatience > 0.5f)
            {
                var kManager = kOwner.GameplayManager;
                if (kManager != null) kManager.StatisticIncrease(eLevelScore.HappyCustomers, 1);
            }
        }
        else
        {
            kOwner.SetPose(eGameCharacterPoses.Sad);
            AudioManager.PlaySFX(m_sfxSad, 1f);
        }
        kOwner.ChangeState(eCustomerState.MovingOut);
    }

    private void SetGauge(float fRatio)
    {
        if (m_imgFiller == null) return;
        var t = Math.Clamp(fRatio, 0f, 1f);
        m_imgFiller.FillAmount = t;
        m_imgFiller.Color = t > 0.5f ? Color.Lerp(m_cFillHalf, m_cFillFull, (t - 0.5f) * 2f) : Color.Lerp(m_cFillEmpty, m_cFillHalf, t * 2f);
    }

    // The icons in a row centred in the bubble, in order.
    private void ArrangeIcons()
    {
        var n = 0;
        for (var i = 0; i < m_lProducts.Count; i++) if (m_lProducts[i] != null) n++;
        var k = 0;
        for (var i = 0; i < m_lProducts.Count; i++)
        {
            var oIcon = m_lProducts[i];
            if (oIcon == null) continue;
            var x = (k - (n - 1) * 0.5f) * m_fIconSpacing;
            var rt = oIcon.RectTransform;
            if (rt != null) rt.AnchoredPosition = new Vector2(x, 0f);
            else oIcon.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            k++;
        }
        if (m_rtBubbleBody != null)
            m_rtBubbleBody.SizeDelta = new Vector2(MathF.Max(m_fBubbleMinWidth, m_fBubblePadding + n * m_fIconSpacing), m_rtBubbleBody.SizeDelta.Y);
    }

    private void PlayProductDelivered(GameObject? oIcon)
    {
        var kFx = m_pvfxProductDelivereds?.GetFreeElement();
        if (kFx == null) return;
        if (oIcon != null) kFx.Transform.Position = oIcon.Transform.Position;
        kFx.GameObject.SetActive(true);
        Replay(kFx);
    }

    private static void Replay(ParticleSystem? kFx)
    {
        if (kFx == null) return;
        kFx.GameObject.SetActive(true);
        kFx.Stop();
        kFx.Play();
    }

    // An effect that has died goes back to its pool.
    private void RecycleEffects()
    {
        var akEffects = m_pvfxProductDelivereds?.Elements;
        if (akEffects != null)
            for (var i = 0; i < akEffects.Length; i++)
            {
                var kFx = akEffects[i];
                if (kFx != null && kFx.GameObject.ActiveSelf && !kFx.IsAlive()) kFx.GameObject.SetActive(false);
            }
        if (m_vfxOrderDelivered != null && m_vfxOrderDelivered.GameObject.ActiveSelf && !m_vfxOrderDelivered.IsAlive())
            m_vfxOrderDelivered.GameObject.SetActive(false);
    }

    // The bubble's scale follows a curve in real time, as interface tweens do; a hide deactivates it at the end.
    private void AnimateBubble(AnimationCurve? crvScale, bool bHideAtEnd)
    {
        m_bHideBubbleAtEnd = bHideAtEnd;
        m_fBubbleElapsed = 0f;
        m_crvBubble = crvScale != null && crvScale.Length > 0 ? crvScale : null;
        if (m_crvBubble != null) ApplyBubbleScale(m_crvBubble.Evaluate(0f));
        else
        {
            ApplyBubbleScale(1f);
            EndBubble();
        }
    }

    private void StepBubble()
    {
        var crv = m_crvBubble;
        if (crv == null) return;
        m_fBubbleElapsed = MathF.Min(m_fBubbleElapsed + Runtime.Time.UnscaledDeltaTime, crv.Duration);
        ApplyBubbleScale(crv.Evaluate(m_fBubbleElapsed));
        if (m_fBubbleElapsed >= crv.Duration) EndBubble();
    }

    private void EndBubble()
    {
        m_crvBubble = null;
        var oCanvas = Owner?.ProductsCanvas;
        if (oCanvas == null) return;
        if (m_bHideBubbleAtEnd) oCanvas.SetActive(false);
    }

    private void ApplyBubbleScale(float fScale)
    {
        var oCanvas = Owner?.ProductsCanvas;
        if (oCanvas == null) return;
        var vScale = m_vBubbleScale;
        oCanvas.Transform.LocalScale = new Vector3(vScale.X * fScale, vScale.Y * fScale, vScale.Z);
    }

}
