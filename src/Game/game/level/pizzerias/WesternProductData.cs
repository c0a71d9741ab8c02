namespace Crustovania;

/// <summary>A product record of the Western restaurant.</summary>
public class WesternProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Western;
}
