namespace Crustovania;

/// <summary>A product record of the Space restaurant.</summary>
public class SpaceProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Space;
}
