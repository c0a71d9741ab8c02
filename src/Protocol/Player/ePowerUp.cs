namespace Crustovania;

/// <summary>Power-ups counted by uses; the member name is the item id.</summary>
public enum ePowerUp
{
    INVALID = -1,
    Candy = 0,
    Stereo = 1,
    COUNT = 2,
}
