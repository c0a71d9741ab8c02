namespace Crustovania;

/// <summary>The level controller of the Circus restaurant.</summary>
public class CircusGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Circus;
    public override int ElementsCount => 4;
    public override int ProductsCount => 1;
}
