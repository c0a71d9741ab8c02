using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A serving counter: its product slots come from its sizer. A tapped product is offered to the level
/// controller through <see cref="OnDeliveryRequest"/>; a product a customer took leaves the counter.
/// </summary>
public class ProductsCollection : Component
{
    public GameplayManager? m_kGameplayManager;
    public ProductsCollectionChecker? m_kChecker;

    /// <summary>The counter and the product that was asked to be served.</summary>
    public event Action<ProductsCollection, BaseProduct>? OnDeliveryRequest;

    public GameplayManager? GameplayManager => m_kGameplayManager;

    /// <summary>The usable slots, in slot order; empty until the sizer has run.</summary>
    public BaseProduct?[] Products => m_kChecker != null ? m_kChecker.Products : [];

    public void DeliveryRequest(BaseProduct kProduct) => OnDeliveryRequest?.Invoke(this, kProduct);

    /// <summary>A customer took the product: it leaves the counter.</summary>
    public void DeliverProduct(Customer kCustomer, BaseProduct kProduct)
    {
        if (kProduct.m_oRoot != null) kProduct.m_oRoot.SetActive(false);
    }

    /// <summary>Resets the counter for a replay of the level.</summary>
    public void CleanUp() { }
}
