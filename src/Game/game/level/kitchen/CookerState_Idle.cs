namespace Crustovania;

/// <summary>The single-product idle state: cooks by itself with <see cref="m_bIsIdle"/>, else on a station tap or a tap on its tapper element.</summary>
public class CookerState_Idle : CookerState_BaseIdle
{
    /// <summary>Off: the station starts cooking by itself as soon as it can.</summary>
    public bool m_bIsIdle;
    /// <summary>A kitchen element whose tap starts the cooking.</summary>
    public ElementAction_Tap? m_kTapper;

    [NonSerialized] private readonly Action<BaseElementAction> m_kOnCookRequest;

    public CookerState_Idle() => m_kOnCookRequest = OnCookRequest;
    [NonSerialized] private bool m_bSubscribed;

    public override void Cook()
    {
        var kOwner = Owner;
        if (kOwner != null && kOwner.CanCook) kOwner.ChangeState(eCookerState.Cooking);
    }

    public override void ReadyToCook()
    {
        if (m_bIsIdle)
        {
            Cook();
            return;
        }
        if (m_kTapper != null && !m_bSubscribed)
        {
            m_kTapper.OnElementTap += m_kOnCookRequest;
            m_bSubscribed = true;
        }
        Owner!.SetTapArea(m_bTapToCook);
    }

    private void OnCookRequest(BaseElementAction kAction) => Cook();

    protected override void ExitInternal()
    {
        base.ExitInternal();
        if (m_bSubscribed && m_kTapper != null) m_kTapper.OnElementTap -= m_kOnCookRequest;
        m_bSubscribed = false;
    }
}
