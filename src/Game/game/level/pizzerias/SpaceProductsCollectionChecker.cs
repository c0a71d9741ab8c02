namespace Crustovania;

/// <summary>Sizes a serving counter of the Space restaurant.</summary>
public class SpaceProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Space;
}
