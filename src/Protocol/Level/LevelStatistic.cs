namespace Crustovania;

/// <summary>One leaderboard a finished level fed, as the server reports it inside <see cref="LevelResult"/>.</summary>
public sealed class LevelStatistic
{
    public eStatistic Statistic { get; set; } = eStatistic.INVALID;
    public eLeaderboardScore Score { get; set; } = eLeaderboardScore.INVALID;
    /// <summary>Points gained on that leaderboard.</summary>
    public int Value { get; set; }
}
