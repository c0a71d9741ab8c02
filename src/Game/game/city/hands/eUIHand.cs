namespace Crustovania;

/// <summary>The kinds of pointing hand; the value indexes the hands manager's array.</summary>
public enum eUIHand
{
    INVALID = -1,
    Pointer = 0,
    Tap = 1,
    Swipe = 2,
    COUNT = 3,
}
