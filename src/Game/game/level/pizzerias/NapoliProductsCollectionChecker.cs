namespace Crustovania;

/// <summary>Sizes a serving counter of the Napoli restaurant.</summary>
public class NapoliProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Napoli;
}
