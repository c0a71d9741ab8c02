namespace Crustovania;

/// <summary>A product slot of the Pirates restaurant.</summary>
public class PiratesProduct : GenericProduct<ePiratesProduct, ePiratesElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Pirates;
}
