namespace Crustovania;

/// <summary>The level boosters; the member name is the booster's item id in the backend inventory.</summary>
public enum eBooster
{
    INVALID = -1,
    AntiBurn = 0,
    KindCustomers = 1,
    DoubleIncome = 2,
    InstantCooking = 3,
    TableService = 4,
    COUNT = 5,
}
