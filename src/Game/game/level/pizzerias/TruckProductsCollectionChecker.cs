namespace Crustovania;

/// <summary>Sizes a serving counter of the Truck restaurant.</summary>
public class TruckProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Truck;
}
