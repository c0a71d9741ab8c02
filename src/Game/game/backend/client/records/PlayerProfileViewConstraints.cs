namespace Crustovania;

/// <summary>What the profile inside a leaderboard entry or a friend should carry.</summary>
public sealed class PlayerProfileViewConstraints
{
    public bool ShowAvatarUrl { get; set; }
    public bool ShowDisplayName { get; set; }
    public bool ShowStatistics { get; set; }

    /// <summary>Avatar address, display name and statistics: what every leaderboard query of the game asks for.</summary>
    public static PlayerProfileViewConstraints All() => new() { ShowAvatarUrl = true, ShowDisplayName = true, ShowStatistics = true };
}
