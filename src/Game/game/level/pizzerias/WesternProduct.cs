namespace Crustovania;

/// <summary>A product slot of the Western restaurant.</summary>
public class WesternProduct : GenericProduct<eWesternProduct, eWesternElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Western;
}
