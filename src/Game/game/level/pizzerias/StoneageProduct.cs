namespace Crustovania;

/// <summary>A product slot of the Stoneage restaurant.</summary>
public class StoneageProduct : GenericProduct<eStoneageProduct, eStoneageElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Stoneage;
}
