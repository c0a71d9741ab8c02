namespace Crustovania;

/// <summary>One tap scatters the cheese; the pizza is then ready for the oven.</summary>
public class PizzaState_Mozzarella : PizzaState_SingleTap
{
    public override ePizzaState DestinationState => ePizzaState.Done;
}
