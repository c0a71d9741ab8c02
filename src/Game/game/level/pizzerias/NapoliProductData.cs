namespace Crustovania;

/// <summary>A product record of the Napoli restaurant.</summary>
public class NapoliProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Napoli;
}
