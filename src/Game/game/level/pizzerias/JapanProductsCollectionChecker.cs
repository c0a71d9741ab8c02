namespace Crustovania;

/// <summary>Sizes a serving counter of the Japan restaurant.</summary>
public class JapanProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Japan;
}
