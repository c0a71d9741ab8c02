namespace Crustovania;

/// <summary>A kitchen element picture of the Medieval restaurant.</summary>
public class MedievalElement : GenericElement<eMedievalElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Medieval;
}
