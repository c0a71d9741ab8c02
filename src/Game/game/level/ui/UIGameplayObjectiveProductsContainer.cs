using Crustovania.Engine;

namespace Crustovania;

/// <summary>The product-objective rows of a restaurant, one per product id, indexed by it.</summary>
public class UIGameplayObjectiveProductsContainer : Component
{
    public UIGameplayObjective?[] m_akProducts = Array.Empty<UIGameplayObjective?>();

    public UIGameplayObjective?[] Products => m_akProducts;
}
