namespace Crustovania;

/// <summary>The kinds of scene that have their own music loop.</summary>
public enum eMusicKind
{
    /// <summary>Boot, login and loading screens.</summary>
    Menu = 0,
    /// <summary>The city map and its screens.</summary>
    City = 1,
    /// <summary>A restaurant level while it is not being played (before start, paused, after the end).</summary>
    LevelIdle = 2,
    /// <summary>A restaurant level in play.</summary>
    LevelPlay = 3,
    /// <summary>The upgrade scene of a restaurant.</summary>
    Upgrades = 4,
    COUNT = 5,
}
