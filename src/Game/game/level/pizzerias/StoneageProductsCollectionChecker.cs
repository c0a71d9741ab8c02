namespace Crustovania;

/// <summary>Sizes a serving counter of the Stoneage restaurant.</summary>
public class StoneageProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Stoneage;
}
