using System.Runtime.CompilerServices;

namespace Crustovania;

/// <summary>
/// A state machine whose states are components, listed in <see cref="m_akStates"/> by the integer value
/// of the owner's state enumeration. It has no per-frame work: states run their own step routines, and
/// a change is a plain synchronous call (a change asked from inside Enter or Exit runs at once, nested).
/// Disabling or destroying the machine does not exit its current state.
/// </summary>
public abstract class FSM<S> : FSM where S : FSMBaseState
{
    /// <summary>Set in the scene; entry i is the state of enumeration value i. Entries may be empty.</summary>
    public S?[] m_akStates = Array.Empty<S?>();

    public S? CurrentState { get; private set; }
    public S? PreviousState { get; private set; }

    /// <summary>Hands every listed state its owner; no state is entered, the owner makes the first change.</summary>
    protected override void Awake()
    {
        for (var i = 0; i < m_akStates.Length; i++)
        {
            var kState = m_akStates[i];
            if (kState != null) kState.Init(this);
        }
    }

    protected override void Start() { }
    protected override void OnEnable() { }
    protected override void OnDisable() { }

    public virtual S? GetState<T>(T eState) where T : struct, Enum => GetState(ToInt32(eState));

    /// <summary>The index must lie within the array: the enumerations that index it have one entry per member.</summary>
    public virtual S? GetState(int iIndex)
    {
        if ((uint)iIndex >= (uint)m_akStates.Length)
            throw new ArgumentOutOfRangeException(nameof(iIndex), iIndex, $"{GetType().Name} has {m_akStates.Length} state slots.");
        return m_akStates[iIndex];
    }

    public void ChangeState<T>(T eState) where T : struct, Enum => ChangeStateInternal(GetState(eState));

    public void ChangeState(FSMBaseState? kState) => ChangeStateInternal(kState);

    /// <summary>An empty slot counts as "no state": it equals an empty current state.</summary>
    public bool IsInState<T>(T eState) where T : struct, Enum => GetState(eState) == CurrentState;

    public void RestorePreviousState() => ChangeStateInternal(PreviousState);

    /// <summary>
    /// Exits the current state and enters <paramref name="kState"/>. Changing to the current state does
    /// nothing; an empty slot, a destroyed state or one that is not an S leaves the machine without a state.
    /// </summary>
    protected virtual void ChangeStateInternal(FSMBaseState? kState)
    {
        var kOld = CurrentState;
        if (kState == kOld) return;
        if (kOld != null) kOld.Exit();
        PreviousState = kOld;
        CurrentState = kState as S;
        if (CurrentState != null) CurrentState.Enter();
    }

    protected static int ToInt32<T>(T eValue) where T : struct, Enum
    {
        // Enum values without boxing: state changes happen in play and must not allocate.
        return Unsafe.SizeOf<T>() switch
        {
            1 => Unsafe.As<T, sbyte>(ref eValue),
            2 => Unsafe.As<T, short>(ref eValue),
            4 => Unsafe.As<T, int>(ref eValue),
            _ => (int)Unsafe.As<T, long>(ref eValue),
        };
    }
}
