namespace Crustovania;

/// <summary>
/// Offers the station's topping to the first placed product of a counter that takes it. An automatic
/// topping (no taps) that nobody takes is dropped; with taps the station keeps it and each further tap
/// offers it again.
/// </summary>
public class CookerState_ToppingDelivery : CookerState_BaseDelivery
{
    public ProductsCollection? m_kCollectionToTop;
    public bool m_bHideCookablesOnEnter;

    protected override bool DeliversOncePerEntry => false;

    public override void Enter()
    {
        base.Enter();
        if (IsActiveState && m_bHideCookablesOnEnter) Owner!.CookablesUnplace();
    }

    public override void Delivery()
    {
        var kOwner = Owner!;
        var bAccepted = m_kCollectionToTop != null && m_kCollectionToTop.TryAddTopping(kOwner.ToppingID);
        if (!bAccepted && RequiredTaps > 0) return;
        kOwner.CookablesUnplace();
        kOwner.ChangeState(eCookerState.Idle);
    }
}
