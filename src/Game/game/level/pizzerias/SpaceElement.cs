namespace Crustovania;

/// <summary>A kitchen element picture of the Space restaurant.</summary>
public class SpaceElement : GenericElement<eSpaceElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Space;
}
