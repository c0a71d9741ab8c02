namespace Crustovania;

/// <summary>The level controller of the Medieval restaurant.</summary>
public class MedievalGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Medieval;
    public override int ElementsCount => 15;
    public override int ProductsCount => 8;
}
