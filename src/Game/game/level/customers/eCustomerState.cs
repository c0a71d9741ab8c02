namespace Crustovania;

/// <summary>The states of a <see cref="Customer"/>, the index of its state list.</summary>
public enum eCustomerState
{
    INVALID = -1,
    MovingIn = 0,
    WaitProducts = 1,
    MovingOut = 2,
    COUNT = 3,
}
