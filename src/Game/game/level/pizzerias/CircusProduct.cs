namespace Crustovania;

/// <summary>A product slot of the Circus restaurant.</summary>
public class CircusProduct : GenericProduct<eCircusProduct, eCircusElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Circus;
}
