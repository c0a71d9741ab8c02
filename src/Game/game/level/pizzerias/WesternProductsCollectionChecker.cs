namespace Crustovania;

/// <summary>Sizes a serving counter of the Western restaurant.</summary>
public class WesternProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Western;
}
