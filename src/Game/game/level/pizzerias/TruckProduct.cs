namespace Crustovania;

/// <summary>A product slot of the Truck restaurant.</summary>
public class TruckProduct : GenericProduct<eTruckProduct, eTruckElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Truck;
}
