namespace Crustovania;

/// <summary>A kitchen element picture of the Japan restaurant.</summary>
public class JapanElement : GenericElement<eJapanElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Japan;
}
