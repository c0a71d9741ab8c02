using Crustovania.Engine;

namespace Crustovania;

/// <summary>A product slot on a serving counter; orders are matched against <see cref="CurrentProductID"/>.</summary>
public abstract class BaseProduct : Component
{
    /// <summary>The visible product: the slot is placed exactly while it is active in the scene.</summary>
    public GameObject? m_oRoot;
    /// <summary>The product id without toppings.</summary>
    public int m_iProductID = -1;
    /// <summary>Level counters raised by one each time this product is served.</summary>
    public eLevelScore[] m_aeStatistics = [];

    public int ProductID => m_iProductID;

    /// <summary>The id with the toppings added so far.</summary>
    public int CurrentProductID { get; protected set; } = -1;

    public eLevelScore[] eStatistics => m_aeStatistics;

    /// <summary>The product stands on its counter.</summary>
    public bool IsPlaced => m_oRoot != null && m_oRoot.ActiveInHierarchy;

    /// <summary>Element ids of the toppings, in the order they were added.</summary>
    public List<int> Toppings { get; } = new();

    /// <summary>Offers a topping element; true when the product took it.</summary>
    public virtual bool TryAddTopping(int iElementID) => false;

    public abstract ePizzeria ePizzeria { get; }

    protected override void Awake() => CurrentProductID = m_iProductID;
}
