namespace Crustovania;

/// <summary>Sizes a serving counter of the Circus restaurant.</summary>
public class CircusProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Circus;
}
