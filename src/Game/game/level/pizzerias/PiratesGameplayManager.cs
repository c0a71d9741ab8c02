namespace Crustovania;

/// <summary>The level controller of the Pirates restaurant.</summary>
public class PiratesGameplayManager : GameplayManager
{
    public override ePizzeria ePizzeria => ePizzeria.Pirates;
    public override int ElementsCount => 24;
    public override int ProductsCount => 16;
}
