namespace Crustovania;

/// <summary>A kitchen element picture of the Circus restaurant.</summary>
public class CircusElement : GenericElement<eCircusElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Circus;
}
