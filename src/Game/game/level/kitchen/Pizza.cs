namespace Crustovania;

/// <summary>The pizza board: a state machine with one state per step of <see cref="ePizzaState"/>.</summary>
public class Pizza : FSM<BasePizzaState>
{
    public GameplayManager? m_kGameplayManager;

    public GameplayManager? GameplayManager => m_kGameplayManager;

    /// <summary>Leaves the current step, so that none is current.</summary>
    public void CleanUp() => ChangeState((FSMBaseState?)null);
}
