namespace Crustovania;

/// <summary>A product record of the Stoneage restaurant.</summary>
public class StoneageProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Stoneage;
}
