namespace Crustovania;

/// <summary>A state of the level controller.</summary>
public abstract class BaseGameplayState : FSMBaseState<GameplayManager>
{
    /// <summary>Resets the state for a replay of the level in place.</summary>
    public virtual void CleanUp() { }

    public abstract eGameplayState eGameplayState { get; }
}
