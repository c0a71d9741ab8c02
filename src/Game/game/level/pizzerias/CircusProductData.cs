namespace Crustovania;

/// <summary>A product record of the Circus restaurant.</summary>
public class CircusProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Circus;
}
