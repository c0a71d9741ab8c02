/*
 * Turns the two events of each animator state behaviour into four phases of a state change, kept
 * in four tables from state identifier to a combined delegate. Awake builds the tables, OnEnable
 * hooks the animator's behaviours, and OnDisable unhooks them. The enter handler shifts the
 * current and previous state and runs both begin phases; the exit handler then reads that pair to
 * run both end phases. The remaining methods pass triggers and parameters through to the animator.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Relays the enter and exit notifications of an animator's <see cref="AnimatorRelayState"/> behaviours to
/// callbacks registered by state identifier. The animator enters the new state before it leaves the old
/// one, so a change runs: enter-begin (new), exit-begin (old), exit-end (old), enter-end (new).
/// Without an animator every operation does nothing.
/// </summary>
public class FSMAnimatorRelay : Component
{
    /// <summary>
    /// Must be set before OnEnable, which otherwise hooks no behaviours.
    /// </summary>
    public Animator? m_kAnimator;
    public AnimatorRelayState[] m_akAnimatorStates = Array.Empty<AnimatorRelayState>();

    /// <summary>
    /// Null until Awake; a subscription made earlier is silently dropped.
    /// </summary>
    private Dictionary<int, AnimatorRelayCallback>? m_dEnterBegin;
    private Dictionary<int, AnimatorRelayCallback>? m_dEnterEnd;
    private Dictionary<int, AnimatorRelayCallback>? m_dExitBegin;
    private Dictionary<int, AnimatorRelayCallback>? m_dExitEnd;

    /// <summary>
    /// Handlers kept as delegates, so hooking many behaviours does not allocate one for each.
    /// </summary>
    private Action<AnimatorRelayState>? m_kOnEnter;
    private Action<AnimatorRelayState>? m_kOnExit;

    public bool HasAnimator => m_kAnimator != null;
    public AnimatorRelayState? CurrentAnimationState { get; private set; }
    public AnimatorRelayState? PreviousAnimationState { get; private set; }

    protected override void Awake()
    {
        m_dEnterBegin = new Dictionary<int, AnimatorRelayCallback>();
        m_dEnterEnd = new Dictionary<int, AnimatorRelayCallback>();
        m_dExitBegin = new Dictionary<int, AnimatorRelayCallback>();
        m_dExitEnd = new Dictionary<int, AnimatorRelayCallback>();
        m_kOnEnter = OnAnimatorStateEnter;
        m_kOnExit = OnAnimatorStateExit;
    }

    protected override void OnEnable()
    {
        if (!HasAnimator) return;
        // Only the previous state is cleared. The current one survives a disable, so the first
        // enter afterwards reports it as the state being left.
        PreviousAnimationState = null;
        // Fetched anew on each enable and stored, so that OnDisable unhooks the same behaviours
        // that were hooked here.
        m_akAnimatorStates = m_kAnimator!.GetBehaviours<AnimatorRelayState>();
        for (var i = 0; i < m_akAnimatorStates.Length; i++)
        {
            m_akAnimatorStates[i].OnAnimatorStateEnter += m_kOnEnter;
            m_akAnimatorStates[i].OnAnimatorStateExit += m_kOnExit;
        }
    }

    protected override void OnDisable()
    {
        if (!HasAnimator) return;
        for (var i = 0; i < m_akAnimatorStates.Length; i++)
        {
            m_akAnimatorStates[i].OnAnimatorStateEnter -= m_kOnEnter;
            m_akAnimatorStates[i].OnAnimatorStateExit -= m_kOnExit;
        }
    }

    public void SubscribeToStateEnterBegin(int eCode, AnimatorRelayCallback oCallback) => Subscribe(m_dEnterBegin, eCode, oCallback);
    public void SubscribeToStateEnterEnd(int eCode, AnimatorRelayCallback oCallback) => Subscribe(m_dEnterEnd, eCode, oCallback);
    public void SubscribeToStateExitBegin(int eCode, AnimatorRelayCallback oCallback) => Subscribe(m_dExitBegin, eCode, oCallback);
    public void SubscribeToStateExitEnd(int eCode, AnimatorRelayCallback oCallback) => Subscribe(m_dExitEnd, eCode, oCallback);

    public void UnsubscribeToStateEnterBegin(int eCode, AnimatorRelayCallback oCallback) => Unsubscribe(m_dEnterBegin, eCode, oCallback);
    public void UnsubscribeToStateEnterEnd(int eCode, AnimatorRelayCallback oCallback) => Unsubscribe(m_dEnterEnd, eCode, oCallback);
    public void UnsubscribeToStateExitBegin(int eCode, AnimatorRelayCallback oCallback) => Unsubscribe(m_dExitBegin, eCode, oCallback);
    public void UnsubscribeToStateExitEnd(int eCode, AnimatorRelayCallback oCallback) => Unsubscribe(m_dExitEnd, eCode, oCallback);

    public void OnAnimatorStateEnter(AnimatorRelayState kState)
    {
        if (!HasAnimator) return;
        // Both properties shift before any callback runs, so callbacks already see the new pair.
        // With state 3 current, entering 5 gives previous 3 and current 5, then runs enter-begin
        // for 5 and exit-begin for 3. The first state entered has no previous one, so only its
        // enter-begin runs.
        PreviousAnimationState = CurrentAnimationState;
        CurrentAnimationState = kState;
        Run(m_dEnterBegin, kState.StateID);
        if (PreviousAnimationState != null) Run(m_dExitBegin, PreviousAnimationState.StateID);
    }

    /// <summary>The state left is always the previous one by now, so the argument is not needed.</summary>
    public void OnAnimatorStateExit(AnimatorRelayState kState)
    {
        if (!HasAnimator) return;
        if (PreviousAnimationState != null) Run(m_dExitEnd, PreviousAnimationState.StateID);
        // Enter-end hangs on the old state's exit, so a state entered with nothing before it gets
        // no enter-end of its own.
        if (CurrentAnimationState != null) Run(m_dEnterEnd, CurrentAnimationState.StateID);
    }

    public void SetAnimatorTrigger(int iTriggerID)
    {
        if (!HasAnimator) return;
        m_kAnimator!.SetTrigger(iTriggerID);
        // The hook runs after the trigger is set, and is skipped when there is no animator.
        OnSetTrigger(iTriggerID);
    }

    protected virtual void OnSetTrigger(int iTriggerID) { }

    public void ResetAnimatorTrigger(int iTriggerID)
    {
        // Unlike setting, resetting also requires the animator to be active and enabled.
        if (HasAnimator && m_kAnimator!.IsActiveAndEnabled) m_kAnimator.ResetTrigger(iTriggerID);
    }

    public bool GetAnimatorTrigger(int iTriggerID) => HasAnimator && m_kAnimator!.GetBool(iTriggerID);

    public void SetAnimatorBool(int iParameterID, bool bValue)
    {
        if (HasAnimator) m_kAnimator!.SetBool(iParameterID, bValue);
    }

    public void SetAnimatorInt(int iParameterID, int iValue)
    {
        if (HasAnimator) m_kAnimator!.SetInteger(iParameterID, iValue);
    }

    public void SetAnimatorFloat(int iParameterID, float fValue)
    {
        if (HasAnimator) m_kAnimator!.SetFloat(iParameterID, fValue);
    }

    private void Subscribe(Dictionary<int, AnimatorRelayCallback>? dTable, int eCode, AnimatorRelayCallback oCallback)
    {
        if (!HasAnimator || dTable == null) return;
        // Callbacks for one state are chained in subscription order; adding the same one twice
        // makes it run twice.
        dTable[eCode] = dTable.TryGetValue(eCode, out var oExisting) ? oExisting + oCallback : oCallback;
    }

    private void Unsubscribe(Dictionary<int, AnimatorRelayCallback>? dTable, int eCode, AnimatorRelayCallback oCallback)
    {
        if (!HasAnimator || dTable == null || !dTable.TryGetValue(eCode, out var oExisting)) return;
        // Removes the last matching occurrence: A, B, A minus A leaves A, B. Subtracting the only
        // callback gives null, and the key is then removed so that Run never finds a null
        // delegate.
        var oRest = oExisting - oCallback;
        if (oRest == null) dTable.Remove(eCode);
        else dTable[eCode] = oRest;
    }

    private static void Run(Dictionary<int, AnimatorRelayCallback>? dTable, int eCode)
    {
        // Delegates are immutable, so a callback that unsubscribes during this call only affects
        // later runs.
        if (dTable != null && dTable.TryGetValue(eCode, out var oCallback)) oCallback();
    }
}
