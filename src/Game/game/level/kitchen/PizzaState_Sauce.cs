namespace Crustovania;

/// <summary>One tap spreads the sauce.</summary>
public class PizzaState_Sauce : PizzaState_SingleTap
{
    public override ePizzaState DestinationState => ePizzaState.Mozzarella;
}
