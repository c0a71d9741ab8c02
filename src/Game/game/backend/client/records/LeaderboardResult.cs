namespace Crustovania;

public sealed class LeaderboardResult
{
    public List<PlayerLeaderboardEntry> Leaderboard { get; set; } = new();
    /// <summary>The statistic's version (its reset period) the entries belong to.</summary>
    public int Version { get; set; }
}
