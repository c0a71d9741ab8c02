namespace Crustovania;

/// <summary>
/// How one kitchen element's price, revenue, time, production and slot count grow with its upgrade
/// level. The growth rules themselves live in <see cref="ElementFormulas"/>, which client and server share.
/// </summary>
public abstract class BaseElementData
{
    private int m_iUnlockLevel;
    private int m_iMaxLevel = 3;
    private int m_iBaseCost;
    private float m_fCostLevelMul = 2f;
    private int m_iBaseRevenues;
    private float m_fRevenuesLevelMul = 2f;
    private int m_iBaseProduction;
    private int m_iProductionLevelBonus;
    private int m_iBaseCollectionSize;
    private int m_iCollectionSizeLevelBonus;

    /// <summary>Global level from which the element is in use: the server raises it from level 0 to 1 when the player reaches it.</summary>
    public int UnlockLevel { get => m_iUnlockLevel; set => m_iUnlockLevel = value; }
    /// <summary>Highest upgrade level (a level is one digit of the upgrade text, so 9 at most).</summary>
    public int MaxLevel { get => m_iMaxLevel; set => m_iMaxLevel = value; }
    /// <summary>Coins of the upgrade from level 1.</summary>
    public int BaseCost { get => m_iBaseCost; set => m_iBaseCost = value; }
    /// <summary>Price multiplier per level above 1.</summary>
    public float CostLevelMul { get => m_fCostLevelMul; set => m_fCostLevelMul = value; }
    /// <summary>Coins per product at level 1.</summary>
    public int BaseRevenues { get => m_iBaseRevenues; set => m_iBaseRevenues = value; }
    /// <summary>Revenue multiplier per level above 1.</summary>
    public float RevenuesLevelMul { get => m_fRevenuesLevelMul; set => m_fRevenuesLevelMul = value; }
    /// <summary>Items made per cooking at level 1.</summary>
    public int BaseProduction { get => m_iBaseProduction; set => m_iBaseProduction = value; }
    /// <summary>Extra items per level above 1.</summary>
    public int ProductionLevelBonus { get => m_iProductionLevelBonus; set => m_iProductionLevelBonus = value; }
    /// <summary>Slots (counter places, cookables, row slots) at level 1.</summary>
    public int BaseCollectionSize { get => m_iBaseCollectionSize; set => m_iBaseCollectionSize = value; }
    /// <summary>Extra slots per level above 1.</summary>
    public int CollectionSizeLevelBonus { get => m_iCollectionSizeLevelBonus; set => m_iCollectionSizeLevelBonus = value; }

    /// <summary>Time value at level 1: cooking seconds, or a count of taps for tap elements.</summary>
    public abstract float BaseTime { get; set; }
    /// <summary>Taken off the time value per level above 1.</summary>
    public abstract float TimeLevelSub { get; set; }
}
