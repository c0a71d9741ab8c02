namespace Crustovania;

/// <summary>A kitchen element picture of the Pirates restaurant.</summary>
public class PiratesElement : GenericElement<ePiratesElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Pirates;
}
