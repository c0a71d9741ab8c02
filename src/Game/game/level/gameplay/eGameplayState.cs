namespace Crustovania;

/// <summary>The level controller's states; the index of its state array.</summary>
public enum eGameplayState
{
    INVALID = -1,
    Idle = 0,
    Game = 1,
    Pause = 2,
    Happyness = 3,
    Completed = 4,
    Lost = 5,
    COUNT = 6,
}
