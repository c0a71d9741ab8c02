namespace Crustovania;

/// <summary>A kitchen station's states; the index of its state array.</summary>
public enum eCookerState
{
    INVALID = -1,
    Idle = 0,
    Cooking = 1,
    Burning = 2,
    Delivery = 3,
    COUNT = 4,
}
