namespace Crustovania;

/// <summary>The level controller of the Western restaurant.</summary>
public class WesternGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Western;
    public override int ElementsCount => 17;
    public override int ProductsCount => 12;
}
