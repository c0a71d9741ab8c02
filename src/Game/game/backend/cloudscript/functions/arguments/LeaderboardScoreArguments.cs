namespace Crustovania;

/// <summary>"getLeaderboardScore": the statistic by member name and its version.</summary>
public sealed class LeaderboardScoreArguments
{
    public string? StatisticName { get; init; }
    public int Version { get; init; }
}
