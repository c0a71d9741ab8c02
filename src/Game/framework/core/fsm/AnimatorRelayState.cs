using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Behaviour of an animator state that tells listeners, by <see cref="StateID"/>, when the state is
/// entered or left; the events are raised after the engine's own handling.
/// </summary>
public abstract class AnimatorRelayState : StateMachineBehaviour
{
    public abstract int StateID { get; }

    public event Action<AnimatorRelayState>? OnAnimatorStateEnter;
    public event Action<AnimatorRelayState>? OnAnimatorStateExit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        base.OnStateEnter(animator, stateInfo);
        OnAnimatorStateEnter?.Invoke(this);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        base.OnStateExit(animator, stateInfo);
        OnAnimatorStateExit?.Invoke(this);
    }
}
