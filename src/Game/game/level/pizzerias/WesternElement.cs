namespace Crustovania;

/// <summary>A kitchen element picture of the Western restaurant.</summary>
public class WesternElement : GenericElement<eWesternElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Western;
}
