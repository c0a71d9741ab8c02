using Crustovania.Engine;

namespace Crustovania;

/// <summary>A topping combination a product accepts: the exact set of topping elements, the product id it turns into and what it shows.</summary>
[Serializable]
public class ProductVariant
{
    public int m_iProductID = -1;
    public int[] m_aiToppingsID = [];
    public GameObject?[] m_aoToActivate = [];
}
