namespace Crustovania;

/// <summary>The screens of a restaurant's upgrade scene, indexing <see cref="UpgradeManager"/>'s states.</summary>
public enum eUpgradeState
{
    INVALID = -1,
    Idle = 0,
    Info = 1,
    Buying = 2,
    Upgrading = 3,
    COUNT = 4,
}
