namespace Crustovania;

/// <summary>A product slot of the Japan restaurant.</summary>
public class JapanProduct : GenericProduct<eJapanProduct, eJapanElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Japan;
}
