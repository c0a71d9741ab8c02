namespace Crustovania;

/// <summary>The level controller of the Space restaurant.</summary>
public class SpaceGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Space;
    public override int ElementsCount => 15;
    public override int ProductsCount => 11;
}
