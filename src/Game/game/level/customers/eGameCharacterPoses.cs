namespace Crustovania;

/// <summary>A customer's mood, the index of its portrait's pose sprites.</summary>
public enum eGameCharacterPoses
{
    INVALID = -1,
    Idle = 0,
    Happy = 1,
    Very_Happy = 2,
    Impatient = 3,
    Sad = 4,
    COUNT = 5,
}
