namespace Crustovania;

/// <summary>The level controller of the Japan restaurant.</summary>
public class JapanGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Japan;
    public override int ElementsCount => 21;
    public override int ProductsCount => 16;
}
