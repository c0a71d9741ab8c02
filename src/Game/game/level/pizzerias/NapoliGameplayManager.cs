namespace Crustovania;

/// <summary>The level controller of the Napoli restaurant.</summary>
public class NapoliGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Napoli;
    public override int ElementsCount => 14;
    public override int ProductsCount => 8;
}
