namespace Crustovania;

/// <summary>The figures of a kitchen element that the upgrade scene shows.</summary>
public enum eElementInfo
{
    INVALID = -1,
    Price = 0,
    Revenues = 1,
    Time = 2,
    Production = 3,
    Slots = 4,
    COUNT = 5,
}
