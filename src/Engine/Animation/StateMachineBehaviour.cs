namespace Crustovania.Engine;

/// <summary>
/// Behaviour attached to an animator state. Every animator makes its own instances when it binds its
/// controller, so a behaviour may keep per-animator fields. Callbacks run inside the animator's
/// per-frame hook, or inside <see cref="Animator.Play(int, float)"/>.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state has been entered (runs before the left state's exit).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>Each frame the state is current, after transitions were tested.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>The state has been left (after the next state's enter).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}
