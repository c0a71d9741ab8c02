namespace Crustovania;

/// <summary>A product record of the Pirates restaurant.</summary>
public class PiratesProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Pirates;
}
