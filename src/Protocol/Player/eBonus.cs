namespace Crustovania;

/// <summary>Timed bonuses, active until their item's expiration; the member name is the item id.</summary>
public enum eBonus
{
    INVALID = -1,
    TemporaryDoubleIncome = 0,
    TemporaryInfiniteLives = 1,
    COUNT = 2,
}
