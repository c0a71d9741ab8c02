using System.Runtime.CompilerServices;

namespace Crustovania;

/// <summary>A product slot typed by its restaurant's product (P) and element (E) enumerations.</summary>
public abstract class GenericProduct<P, E> : BaseProduct where P : struct, Enum where E : struct, Enum
{
    // The id enumerations are int-backed: ids convert without boxing.
    public P Product => Unsafe.As<int, P>(ref m_iProductID);

    public P CurrentProduct
    {
        get
        {
            var iId = CurrentProductID;
            return Unsafe.As<int, P>(ref iId);
        }
    }

    public override bool TryAddTopping(int iElementID)
    {
        if (!base.TryAddTopping(iElementID)) return false;
        AddTopping(Unsafe.As<int, E>(ref iElementID));
        return true;
    }

    /// <summary>Called with the element of every accepted topping.</summary>
    protected virtual void AddTopping(E eElement) { }
}
