/*
 * Entry starts either a pause or the walk at once; Update counts the pause down, then drives the
 * base walk, whose arrival callback clears the state and deactivates the customer.
 */
namespace Crustovania;

/// <summary>
/// The customer walks back to where it appeared and leaves the level: state none, inactive. One with
/// patience left first stands a second (scaled) where it is.
/// </summary>
public class CustomerState_MovingOut : BaseCustomerState
{
    public const float mk_fPauseBeforeLeaving = 1f;

    [NonSerialized] private readonly Action m_kArrived;

    public CustomerState_MovingOut() => m_kArrived = Arrived;
    [NonSerialized] private float m_fPauseRemaining;
    [NonSerialized] private long m_lPauseFrame;
    [NonSerialized] private bool m_bPausing;

    public override eCustomerState eCustomerState => eCustomerState.MovingOut;

    protected override void EnterInternal()
    {
        var kOwner = Owner!;
        kOwner.GameObject.SetActive(true);
        // Patience is still zero when a win interrupts the walk in, so that customer turns back at
        // once.
        if (kOwner.Patience > 0f)
        {
            m_bPausing = true;
            m_fPauseRemaining = mk_fPauseBeforeLeaving;
            m_lPauseFrame = Runtime.Time.FrameCount;
        }
        else Walk();
    }

    protected override void ExitInternal()
    {
        // Left set, the flag would stall the next visit's walk out behind a stale pause.
        m_bPausing = false;
        base.ExitInternal();
    }

    protected override void Update()
    {
        if (m_bPausing)
        {
            var lFrame = Runtime.Time.FrameCount;
            if (lFrame == m_lPauseFrame) return;
            m_lPauseFrame = lFrame;
            m_fPauseRemaining -= Runtime.Time.DeltaTime;
            // Summed float steps can leave a sliver above zero, costing an extra frame.
            if (m_fPauseRemaining > 1e-6f) return;
            m_bPausing = false;
            Walk();
            return;
        }
        base.Update();
    }

    private void Walk()
    {
        var kOwner = Owner!;
        // Starts from the current position, since a win can catch the customer between door and
        // slot.
        MoveRoutine(Customer.Flat(kOwner.Transform.Position), kOwner.OutPosition, m_kArrived);
    }

    private void Arrived()
    {
        var kOwner = Owner!;
        kOwner.ChangeState(null);
        kOwner.GameObject.SetActive(false);
    }
}
