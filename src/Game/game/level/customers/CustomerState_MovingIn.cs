namespace Crustovania;

/// <summary>The customer walks from where it appeared to its slot, then waits for its order.</summary>
public class CustomerState_MovingIn : BaseCustomerState
{
    // Made with the state: a customer's first walk in allocates nothing.
    [NonSerialized] private readonly Action m_kArrived;

    public CustomerState_MovingIn() => m_kArrived = Arrived;

    public override eCustomerState eCustomerState => eCustomerState.MovingIn;

    protected override void EnterInternal()
    {
        var kOwner = Owner!;
        var kSlot = kOwner.CustomerSlot;
        var vTarget = kSlot != null ? Customer.Flat(kSlot.Transform.Position) : kOwner.OutPosition;
        MoveRoutine(kOwner.OutPosition, vTarget, m_kArrived);
    }

    private void Arrived() => Owner!.ChangeState(eCustomerState.WaitProducts);
}
