namespace Crustovania;

/// <summary>Sizes a serving counter of the Pirates restaurant.</summary>
public class PiratesProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Pirates;
}
