namespace Crustovania;

/// <summary>A product slot of the Napoli restaurant.</summary>
public class NapoliProduct : GenericProduct<eNapoliProduct, eNapoliElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Napoli;
}
