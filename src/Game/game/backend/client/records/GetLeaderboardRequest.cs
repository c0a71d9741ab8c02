namespace Crustovania;

/// <summary>
/// One request form for the four leaderboard routes: the top from <see cref="StartPosition"/>, or the
/// entries around <see cref="PlayerId"/> (the logged-in player when none) for the routes "around player".
/// </summary>
public sealed class GetLeaderboardRequest
{
    public string StatisticName { get; set; } = "";
    public int StartPosition { get; set; }
    public int? MaxResultsCount { get; set; }
    public string? PlayerId { get; set; }
    /// <summary>Friends' boards only: count the social network's friends too.</summary>
    public bool IncludeFacebookFriends { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
}
