namespace Crustovania;

/// <summary>A product slot of the Space restaurant.</summary>
public class SpaceProduct : GenericProduct<eSpaceProduct, eSpaceElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Space;
}
