using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A step done with one tap: the sound and a sparkle on each of its pictures, which appear and stay
/// for the rest of the pizza; then the next step.
/// </summary>
public abstract class PizzaState_SingleTap : BasePizzaState
{
    public ParticleSystem? m_vfxTapMold;
    public AudioClipVariants? m_sfxTap;
    public eHaptic m_eHapticTap = eHaptic.INVALID;

    [NonSerialized] private Pool<ParticleSystem>? m_pvfxTaps;

    public abstract ePizzaState DestinationState { get; }

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        if (m_vfxTapMold != null && m_aoElements.Length > 0)
            m_pvfxTaps = PizzaEffects.Pool(m_vfxTapMold, m_aoElements.Length);
    }

    public override void OnElementTap(BaseElementAction kAction)
    {
        AudioManager.PlaySFX(m_sfxTap);
        if (m_eHapticTap != eHaptic.INVALID) HapticManager.Haptic(m_eHapticTap);
        FillerStatus = 1f;
        for (var i = 0; i < m_aoElements.Length; i++)
        {
            var o = m_aoElements[i];
            if (o == null) continue;
            var kSparkle = m_pvfxTaps?.GetFreeElement();
            if (kSparkle != null) kSparkle.Transform.Position = o.Transform.Position;
            PizzaEffects.Play(kSparkle);
            o.SetActive(true);
        }
        Owner!.ChangeState(DestinationState);
    }

    protected override void Update()
    {
        base.Update();
        PizzaEffects.PutAwayDead(m_pvfxTaps);
    }
}
