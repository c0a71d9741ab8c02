namespace Crustovania;

/// <summary>A product record of the Truck restaurant.</summary>
public class TruckProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Truck;
}
