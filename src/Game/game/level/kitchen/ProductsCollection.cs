using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A serving counter: its usable slots come from its sizer. Stations place products on the first free
/// slot; a tapped product is offered to the level controller through <see cref="OnDeliveryRequest"/>,
/// a product a customer took flies off, and one held down long enough is thrown away. A slot counts as
/// taken (<see cref="AvailableProducts"/>) from its placing until the counter has seen it hidden again.
/// </summary>
public class ProductsCollection : Component
{
    public GameplayManager? m_kGameplayManager;
    public ProductsCollectionChecker? m_kChecker;
    /// <summary>Topping elements whose taps put their element on this counter's products.</summary>
    public ElementAction_Tap?[] m_akToppings = [];
    /// <summary>Every slot is refilled as soon as it empties.</summary>
    public bool m_bAlwaysPlaced;
    /// <summary>The discard gauge copied into each product.</summary>
    public UIGameplayProductDiscard? m_kUIDiscardMold;
    public AudioClip? m_sfxTopping;

    private const byte mk_bFree = 0, mk_bTaken = 1, mk_bLeaving = 2;

    // Per slot object: free, counted as taken, or gone from the counter but not yet discounted.
    [NonSerialized] private byte[] m_abSlots = [];
    [NonSerialized] private bool m_bSetUp;
    [NonSerialized] private Action<BaseProduct>? m_kDeliveryRequest;
    [NonSerialized] private Action<BaseProduct>? m_kDiscardRequest;
    [NonSerialized] private Action<BaseElementAction>? m_kOnToppingTap;

    /// <summary>Slots counted as taken: the placed ones and those leaving that are not yet discounted.</summary>
    public int AvailableProducts { get; private set; }

    /// <summary>The counter and the product that was asked to be served.</summary>
    public event Action<ProductsCollection, BaseProduct>? OnDeliveryRequest;

    public GameplayManager? GameplayManager => m_kGameplayManager;

    /// <summary>The usable slots, in slot order; empty until the sizer has run.</summary>
    public BaseProduct?[] Products => m_kChecker != null ? m_kChecker.Products : [];

    public int MaxProducts => m_kChecker != null ? m_kChecker.MaxProducts : 0;

    /// <summary>A placed product that can be sold only with toppings (current id below 0).</summary>
    public bool HasInvalidProducts
    {
        get
        {
            var akProducts = Products;
            for (var i = 0; i < akProducts.Length; i++)
            {
                var k = akProducts[i];
                if (k != null && k.IsPlaced && k.CurrentProductID < 0) return true;
            }
            return false;
        }
    }

    public bool IsFull => AvailableProducts >= MaxProducts && !HasInvalidProducts;

    protected override void Awake()
    {
        m_kDeliveryRequest = DeliveryRequest;
        m_kDiscardRequest = DiscardRequest;
        TrySetUp();
    }

    // Once the sizer has run: a counter sized 0 goes away, the others get their products ready.
    private void TrySetUp()
    {
        if (m_bSetUp || m_kChecker == null || !m_kChecker.IsComputed) return;
        m_bSetUp = true;
        m_abSlots = new byte[m_kChecker.m_akProducts.Length];
        if (MaxProducts <= 0)
        {
            GameObject.SetActive(false);
            return;
        }
        var akProducts = Products;
        for (var i = 0; i < akProducts.Length; i++)
        {
            var k = akProducts[i];
            if (k != null) k.Init(m_kUIDiscardMold);
        }
        if (m_bAlwaysPlaced) Refill();
    }

    private void Refill()
    {
        for (var i = 0; i < MaxProducts; i++) PlaceProduct();
    }

    protected override void OnEnable() => ProductCollectionTopper.SubscribeToppings(m_akToppings, m_kOnToppingTap ??= OnToppingTap, true);

    protected override void OnDisable() => ProductCollectionTopper.SubscribeToppings(m_akToppings, m_kOnToppingTap, false);

    private void OnToppingTap(BaseElementAction kAction)
    {
        var kElement = kAction.Element;
        if (kElement != null) TryAddTopping(kElement.ElementID);
    }

    protected override void Update()
    {
        if (!m_bSetUp)
        {
            TrySetUp();
            return;
        }
        var akProducts = Products;
        for (var i = 0; i < akProducts.Length && i < m_abSlots.Length; i++)
        {
            if (m_abSlots[i] != mk_bLeaving) continue;
            var k = akProducts[i];
            if (k == null || !k.IsPlaced) Discount(i);
        }
    }

    /// <summary>Places one product on the first free slot; nothing when the counter is full or no slot is free (the product is lost).</summary>
    public void PlaceProduct()
    {
        if (IsFull) return;
        var akProducts = Products;
        for (var i = 0; i < akProducts.Length; i++)
        {
            var k = akProducts[i];
            if (k == null || k.IsPlaced) continue;
            // A slot that left in this frame is discounted before it is counted again.
            if (i < m_abSlots.Length && m_abSlots[i] == mk_bLeaving) Discount(i, bRefill: false);
            k.Place();
            AvailableProducts++;
            if (i < m_abSlots.Length) m_abSlots[i] = mk_bTaken;
            k.OnProductSelection += m_kDeliveryRequest;
            k.OnProductDiscard += m_kDiscardRequest;
            return;
        }
    }

    /// <summary>Offers a topping element to the placed products in slot order; the first that accepts takes it.</summary>
    public bool TryAddTopping(int iElementID)
        => ProductCollectionTopper.OfferTopping(Products, Products.Length, iElementID, m_sfxTopping);

    /// <summary>A product asked to be served: the level controller hears it.</summary>
    public void DeliveryRequest(BaseProduct? kProduct)
    {
        if (kProduct == null) return;
        if (!kProduct.IsPlaced)
        {
            Log.Warning("[ProductsCollection] Trying to deliver an unplaced product");
            return;
        }
        OnDeliveryRequest?.Invoke(this, kProduct);
    }

    /// <summary>A customer took the product: it flies off and leaves the counter.</summary>
    public void DeliverProduct(Customer? kCustomer, BaseProduct kProduct)
    {
        kProduct.Deliver(kCustomer);
        RemoveProduct(kProduct);
    }

    /// <summary>The first placed product asks to be served; nothing when none is placed.</summary>
    public void DeliveryRandomProduct()
    {
        var akProducts = Products;
        for (var i = 0; i < akProducts.Length; i++)
        {
            var k = akProducts[i];
            if (k != null && k.IsPlaced)
            {
                DeliveryRequest(k);
                return;
            }
        }
    }

    private void DiscardRequest(BaseProduct? kProduct)
    {
        if (kProduct == null) return;
        if (!kProduct.IsPlaced)
        {
            Log.Warning("[ProductsCollection] Trying to deliver an unplaced product");
            return;
        }
        kProduct.Discard();
        RemoveProduct(kProduct);
    }

    // The slot is discounted once it is seen hidden: now, or in a later frame when it is still flying.
    private void RemoveProduct(BaseProduct kProduct)
    {
        kProduct.OnProductSelection -= m_kDeliveryRequest;
        kProduct.OnProductDiscard -= m_kDiscardRequest;
        var i = SlotOf(kProduct);
        if (i < 0 || m_abSlots[i] != mk_bTaken) return;
        m_abSlots[i] = mk_bLeaving;
        if (!kProduct.IsPlaced) Discount(i);
    }

    private void Discount(int iSlot, bool bRefill = true)
    {
        m_abSlots[iSlot] = mk_bFree;
        if (AvailableProducts > 0) AvailableProducts--;
        if (bRefill && m_bAlwaysPlaced) PlaceProduct();
    }

    private int SlotOf(BaseProduct kProduct)
    {
        var akProducts = Products;
        for (var i = 0; i < akProducts.Length && i < m_abSlots.Length; i++)
        {
            if (ReferenceEquals(akProducts[i], kProduct)) return i;
        }
        return -1;
    }

    /// <summary>Resets the counter for a replay: every product cleared, nothing pending, refilled when always placed.</summary>
    public void CleanUp()
    {
        var akProducts = Products;
        for (var i = 0; i < akProducts.Length; i++)
        {
            var k = akProducts[i];
            if (k == null) continue;
            if (k.IsPlaced) k.CleanUp();
            k.OnProductSelection -= m_kDeliveryRequest;
            k.OnProductDiscard -= m_kDiscardRequest;
        }
        // A product still flying from the lost attempt must not be discounted from the new one.
        Array.Clear(m_abSlots);
        AvailableProducts = 0;
        if (m_bSetUp && m_bAlwaysPlaced && MaxProducts > 0) Refill();
    }
}
