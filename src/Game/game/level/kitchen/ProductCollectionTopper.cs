/*
 * Turns taps on topping elements into toppings on products: while enabled it listens to the tap
 * actions, and a tapped element's ID is offered to the products in array order until one accepts.
 * ProductsCollection runs the same two static loops on its own arrays.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Puts the toppings its elements' taps bring on an explicit list of products, as a counter does for its own.</summary>
public class ProductCollectionTopper : Component
{
    public BaseProduct?[] m_akProducts = [];
    public ElementAction_Tap?[] m_akToppings = [];
    public AudioClip? m_sfxTopping;

    /// <summary>
    /// Created on the first enable and reused, so later enables allocate no new delegate.
    /// </summary>
    [NonSerialized] private Action<BaseElementAction>? m_kOnToppingTap;

    /// <summary>The first placed product that accepts the topping takes it.</summary>
    public bool TryAddTopping(int iElementID) => OfferTopping(m_akProducts, m_akProducts.Length, iElementID, m_sfxTopping);

    internal static bool OfferTopping(BaseProduct?[] akProducts, int iCount, int iElementID, AudioClip? sfxTopping)
    {
        for (var i = 0; i < iCount; i++)
        {
            var kProduct = akProducts[i];
            // The order of the tests matters: only placed products are asked, and the first
            // acceptance ends the loop. With slots null, unplaced, placed, the third is asked
            // first.
            if (kProduct == null || !kProduct.IsPlaced || !kProduct.TryAddTopping(iElementID)) continue;
            AudioManager.PlaySFX(sfxTopping);
            return true;
        }
        return false;
    }

    protected override void OnEnable() => SubscribeToppings(m_akToppings, m_kOnToppingTap ??= OnToppingTap, true);

    protected override void OnDisable() => SubscribeToppings(m_akToppings, m_kOnToppingTap, false);

    private void OnToppingTap(BaseElementAction kAction)
    {
        var kElement = kAction.Element;
        if (kElement != null) TryAddTopping(kElement.ElementID);
    }

    internal static void SubscribeToppings(ElementAction_Tap?[] akToppings, Action<BaseElementAction>? kHandler, bool bOn)
    {
        // Null when a disable comes before any enable; nothing was subscribed then.
        if (kHandler == null) return;
        for (var i = 0; i < akToppings.Length; i++)
        {
            var kTopping = akToppings[i];
            if (kTopping == null) continue;
            if (bOn) kTopping.OnElementTap += kHandler;
            else kTopping.OnElementTap -= kHandler;
        }
    }
}
