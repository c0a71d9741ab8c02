namespace Crustovania;

/// <summary>A product record of the Medieval restaurant.</summary>
public class MedievalProductData : ProductData
{
    public override ePizzeria ePizzeria => ePizzeria.Medieval;
}
