namespace Crustovania;

/// <summary>A kitchen element picture of the Stoneage restaurant.</summary>
public class StoneageElement : GenericElement<eStoneageElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Stoneage;
}
