using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A state of a <see cref="Customer"/>. The walk and the states' timers run from the per-frame hook
/// rather than as step routines started per customer, so a level in play allocates nothing; leaving
/// the state stops them, as it stops the state's step routines. A timer begun in a frame takes its
/// first step in the next one, so every frame's scaled time counts once.
/// </summary>
public abstract class BaseCustomerState : FSMBaseState<Customer>
{
    [NonSerialized] private Vector2 m_vWalkStart;
    [NonSerialized] private Vector2 m_vWalkTarget;
    [NonSerialized] private float m_fWalkDuration;
    [NonSerialized] private float m_fWalkElapsed;
    [NonSerialized] private float m_fWalkY;
    [NonSerialized] private long m_lWalkFrame;
    [NonSerialized] private Action? m_kWalkCallback;

    /// <summary>A walk runs.</summary>
    public bool IsMoving { get; private set; }

    public abstract eCustomerState eCustomerState { get; }

    protected override void ExitInternal()
    {
        base.ExitInternal();
        StopWalk();
        StopAllCoroutines();
    }

    /// <summary>Offers a product id; only a state that waits for products takes one.</summary>
    public virtual bool TryDelivery(int iProductID) => false;

    /// <summary>
    /// Walks the customer from vPosition to vTarget's x at vTarget's height, bouncing along the walk
    /// curve over the distance walked, at the customer's velocity; kCallback runs on arrival. A walk
    /// of no length, or a customer that cannot move, arrives at once.
    /// </summary>
    protected void MoveRoutine(Vector2 vPosition, Vector2 vTarget, Action kCallback)
    {
        var kOwner = Owner!;
        var fVelocity = kOwner.Velocity;
        var fDistance = Vector2.Distance(vPosition, vTarget);
        m_vWalkStart = vPosition;
        m_vWalkTarget = vTarget;
        m_fWalkDuration = fVelocity > 0f ? fDistance / fVelocity : 0f;
        m_fWalkElapsed = 0f;
        m_kWalkCallback = kCallback;
        m_lWalkFrame = Runtime.Time.FrameCount;
        IsMoving = true;
        if (m_fWalkDuration > 0f) PlaceOnWalk();
        else
        {
            m_fWalkY = vTarget.Y + WalkHeight(0f);
            Arrive();
        }
    }

    protected override void Update()
    {
        if (!IsMoving) return;
        var lFrame = Runtime.Time.FrameCount;
        if (lFrame == m_lWalkFrame) return;
        m_lWalkFrame = lFrame;
        m_fWalkElapsed += Runtime.Time.DeltaTime;
        if (m_fWalkElapsed < m_fWalkDuration) PlaceOnWalk();
        else Arrive();
    }

    private void PlaceOnWalk()
    {
        var t = Math.Clamp(m_fWalkElapsed / m_fWalkDuration, 0f, 1f);
        var x = m_vWalkStart.X + (m_vWalkTarget.X - m_vWalkStart.X) * t;
        m_fWalkY = m_vWalkTarget.Y + WalkHeight(MathF.Abs(m_vWalkStart.X - x));
        Owner!.Transform.Position = new Vector3(x, m_fWalkY, 0f);
    }

    // The last step lands on the target's x and keeps the height of the frame before.
    private void Arrive()
    {
        Owner!.Transform.Position = new Vector3(m_vWalkTarget.X, m_fWalkY, 0f);
        IsMoving = false;
        var kCallback = m_kWalkCallback;
        m_kWalkCallback = null;
        kCallback?.Invoke();
    }

    private float WalkHeight(float fWalked)
    {
        var crvWalk = Owner!.WalkCurve;
        return crvWalk != null && crvWalk.Length > 0 ? crvWalk.Evaluate(fWalked) : 0f;
    }

    private void StopWalk()
    {
        IsMoving = false;
        m_kWalkCallback = null;
    }
}
