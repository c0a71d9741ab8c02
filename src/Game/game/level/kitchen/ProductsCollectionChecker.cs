using Crustovania.Engine;

namespace Crustovania;

/// <summary>Sizes a serving counter: how many of its slot objects are usable, from the slot count of one element.</summary>
public abstract class ProductsCollectionChecker : Component
{
    /// <summary>Every slot object of the counter, in slot order.</summary>
    public BaseProduct?[] m_akProducts = [];
    /// <summary>The element whose slot count sizes the counter; -1 uses every slot object.</summary>
    public int m_iProductCountElement = -1;

    public int MaxProducts { get; private set; }

    /// <summary>The sizer has run at least once.</summary>
    public bool IsComputed { get; private set; }

    /// <summary>The first <see cref="MaxProducts"/> slot objects; empty until computed.</summary>
    public BaseProduct?[] Products { get; private set; } = [];

    public int ProductCountElementID => m_iProductCountElement;

    public abstract ePizzeria ePizzeria { get; }

    protected override void Awake() => ComputeStatus();

    /// <summary>Run at creation and by the upgrade scene after an upgrade.</summary>
    public virtual void ComputeStatus()
    {
        // An element at level 0 (or an unreadable level) gives a count below 0: no slot.
        MaxProducts = m_iProductCountElement < 0
            ? m_akProducts.Length
            : Math.Max(0, PizzeriaManager.GetElementCollectionSize(ePizzeria, m_iProductCountElement));
        IsComputed = true;
        for (var i = 0; i < m_akProducts.Length; i++)
        {
            var kProduct = m_akProducts[i];
            if (kProduct != null) kProduct.GameObject.SetActive(i < MaxProducts);
        }
        if (MaxProducts <= 0)
        {
            Products = [];
            return;
        }
        if (MaxProducts > m_akProducts.Length) Log.Error($"[ProductsCollectionChecker] {GameObject.Name}: {MaxProducts} slots asked, {m_akProducts.Length} slot objects");
        var iCount = Math.Min(MaxProducts, m_akProducts.Length);
        if (Products.Length != iCount) Products = m_akProducts[..iCount];
    }
}
