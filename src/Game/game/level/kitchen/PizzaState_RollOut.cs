using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Rolling the dough flat: the entry counts as the first push, each tap is one more; every push
/// grows the dough towards its share of the way from the initial scale to full size, animated over a
/// short time. Once the animation of the last push needed ends, the board goes on to the sauce.
/// </summary>
public class PizzaState_RollOut : BasePizzaState
{
    private const int FlourPuffs = 10;

    public float m_fInitialScale = 0.2f;
    /// <summary>Seconds of one growth (scaled time).</summary>
    public float m_fScaleDuration = 0.1f;
    public ParticleSystem? m_vfxFlour;
    public AudioClipVariants? m_sfxPush;
    public eHaptic m_eHapticPush = eHaptic.INVALID;

    [NonSerialized] private Pool<ParticleSystem>? m_pFlours;
    [NonSerialized] private Vector2 m_vCurrent;
    [NonSerialized] private Vector2 m_vStart;
    [NonSerialized] private float m_fElapsed;
    [NonSerialized] private bool m_bScaling;
    [NonSerialized] private bool m_bAnimating;

    public int Taps { get; private set; }
    public float Scale { get; private set; }
    public Vector2 TargetScale { get; private set; }
    /// <summary>The dough's scale now.</summary>
    public Vector2 CurrentScale => m_vCurrent;

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        if (m_vfxFlour != null) m_pFlours = PizzaEffects.Pool(m_vfxFlour, FlourPuffs);
    }

    protected override void EnterInternal()
    {
        base.EnterInternal();
        Taps = 0;
        SetElementsVisibility(true);
        m_vCurrent = Vector2.Zero;
        SetElementsScale(0f, 0f);
        m_bAnimating = false;
        m_bScaling = true;
        Push();
        ScaleStep();
    }

    public override void OnElementTap(BaseElementAction kAction) => Push();

    private void Push()
    {
        AudioManager.PlaySFX(m_sfxPush);
        if (m_eHapticPush != eHaptic.INVALID) HapticManager.Haptic(m_eHapticPush);
        Taps++;
        var iRequired = Owner!.RollOutTaps;
        // A count of 0 or less needs no push at all: the first one rolls the dough out.
        FillerStatus = iRequired <= 0 ? 1f : Math.Min(1f, Taps / (float)iRequired);
        Scale = m_fInitialScale + (1f - m_fInitialScale) * FillerStatus;
        TargetScale = new Vector2(Scale, Scale);
        PlayFlour();
    }

    private void PlayFlour()
    {
        PizzaEffects.Play(m_pFlours?.GetFreeElement());
    }

    protected override void Update()
    {
        base.Update();
        PizzaEffects.PutAwayDead(m_pFlours);
    }

    // One pass of the growth each frame, after the frame's work, as an end-of-frame routine would.
    protected override void LateUpdate()
    {
        if (m_bScaling && IsActiveState) ScaleStep();
    }

    private void ScaleStep()
    {
        if (!m_bAnimating)
        {
            if (m_vCurrent.X == TargetScale.X) return;
            m_bAnimating = true;
            m_fElapsed = 0f;
            m_vStart = m_vCurrent;
        }
        if (m_vCurrent.X < TargetScale.X)
        {
            var t = m_fScaleDuration <= 0f ? 1f : Math.Clamp(m_fElapsed / m_fScaleDuration, 0f, 1f);
            m_vCurrent = m_vStart + (TargetScale - m_vStart) * t;
            SetElementsScale(m_vCurrent.X, m_vCurrent.Y);
            m_fElapsed += Runtime.Time.DeltaTime;
            return;
        }
        m_vCurrent = TargetScale;
        SetElementsScale(m_vCurrent.X, m_vCurrent.Y);
        m_bAnimating = false;
        if (Taps >= Owner!.RollOutTaps)
        {
            m_bScaling = false;
            Owner.ChangeState(ePizzaState.Sauce);
        }
    }

    protected override void ExitInternal()
    {
        base.ExitInternal();
        m_bScaling = false;
        m_bAnimating = false;
    }
}
