namespace Crustovania;

/// <summary>A product record of the Japan restaurant.</summary>
public class JapanProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Japan;
}
