namespace Crustovania;

/// <summary>The level controller of the Stoneage restaurant.</summary>
public class StoneageGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Stoneage;
    public override int ElementsCount => 20;
    public override int ProductsCount => 16;
}
