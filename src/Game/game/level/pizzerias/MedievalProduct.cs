namespace Crustovania;

/// <summary>A product slot of the Medieval restaurant.</summary>
public class MedievalProduct : GenericProduct<eMedievalProduct, eMedievalElement>
{
    public override ePizzeria ePizzeria => ePizzeria.Medieval;
}
