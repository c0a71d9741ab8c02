namespace Crustovania;

/// <summary>
/// A state of a machine of type T. <see cref="IsActiveState"/> holds from the start of Enter to the end
/// of Exit, so callbacks that arrive while the state is not current (touches, animation ends, timers)
/// can be ignored. Concrete states override <see cref="FSMBaseState.EnterInternal"/> and
/// <see cref="FSMBaseState.ExitInternal"/>.
/// </summary>
public abstract class FSMBaseState<T> : FSMBaseState where T : FSM
{
    public T? Owner { get; private set; }
    public bool IsActiveState { get; private set; }

    public event Action? OnEnter;
    public event Action? OnExit;

    /// <summary>A state placed on a machine of another type gets no owner and fails on its first use of it.</summary>
    public override void Init<M>(M kOwner) => Owner = kOwner as T;

    public override void Enter()
    {
        IsActiveState = true;
        EnterInternal();
        OnEnter?.Invoke();
    }

    public override void Exit()
    {
        ExitInternal();
        OnExit?.Invoke();
        IsActiveState = false;
    }

    protected override void EnterInternal() { }
    protected override void ExitInternal() { }
}
