namespace Crustovania;

/// <summary>A kitchen element picture of the Truck restaurant.</summary>
public class TruckElement : GenericElement<eTruckElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Truck;
}
