namespace Crustovania;

/// <summary>Sizes a serving counter of the Medieval restaurant.</summary>
public class MedievalProductsCollectionChecker : ProductsCollectionChecker
{
    public override ePizzeria ePizzeria => ePizzeria.Medieval;
}
