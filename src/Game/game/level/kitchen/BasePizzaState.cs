namespace Crustovania;

/// <summary>A step of the hand-assembled pizza.</summary>
public class BasePizzaState : FSMBaseState<Pizza>
{
}
