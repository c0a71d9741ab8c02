namespace Crustovania;

/// <summary>A kitchen element picture of the Napoli restaurant.</summary>
public class NapoliElement : GenericElement<eNapoliElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Napoli;
}
