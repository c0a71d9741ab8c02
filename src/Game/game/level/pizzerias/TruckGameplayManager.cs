namespace Crustovania;

/// <summary>The level controller of the Truck restaurant.</summary>
public class TruckGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Truck;
    public override int ElementsCount => 10;
    public override int ProductsCount => 5;
}
