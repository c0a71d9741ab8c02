using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The ready item goes out after the station's delivery taps (none: at once). Each tap before then
/// plays the tap sound and counts down <see cref="MissingTaps"/>.
/// </summary>
public abstract class CookerState_BaseDelivery : BaseCookerState
{
    public int m_iTapsToDelivery;
    /// <summary>When set, the tap count is this element's time value at its level, rounded.</summary>
    public int m_iTapsToDeliveryElementID = -1;
    public AudioClip? m_sfxTap;
    public AudioClip? m_sfxDelivery;

    public int RequiredTaps { get; private set; }
    public int MissingTaps { get; protected set; }

    /// <summary>
    /// Counter and row deliveries run once per entry: the tap area goes off as the last tap lands, so
    /// further taps cannot start a second delivery. A topping delivery keeps offering on each tap.
    /// </summary>
    protected virtual bool DeliversOncePerEntry => true;

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        var kManager = Owner?.GameplayManager;
        RequiredTaps = m_iTapsToDeliveryElementID < 0 || kManager == null
            ? m_iTapsToDelivery
            : (int)Math.Round(kManager.GetPizzeriaElementTime(m_iTapsToDeliveryElementID), MidpointRounding.ToEven);
    }

    [NonSerialized] protected bool m_bDelivering;

    protected override void EnterInternal()
    {
        m_bDelivering = false;
        MissingTaps = RequiredTaps;
    }

    public override void Enter()
    {
        base.Enter();
        if (!IsActiveState) return;
        Owner!.SetTapArea(MissingTaps > 0);
        if (MissingTaps == 0) StartDelivery();
    }

    public override void TapCallback()
    {
        if (MissingTaps > 0)
        {
            AudioManager.PlaySFX(m_sfxTap);
            MissingTaps--;
        }
        if (MissingTaps == 0) StartDelivery();
    }

    private void StartDelivery()
    {
        if (DeliversOncePerEntry)
        {
            if (m_bDelivering) return;
            m_bDelivering = true;
            Owner!.SetTapArea(false);
        }
        Delivery();
    }

    /// <summary>What the station delivers and where.</summary>
    public abstract void Delivery();

    protected override void ExitInternal() => m_bDelivering = false;
}
