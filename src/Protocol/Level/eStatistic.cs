namespace Crustovania;

/// <summary>Backend statistics the leaderboards rank; the member name is the backend's statistic name.</summary>
public enum eStatistic
{
    INVALID = -1,
    GeneralLeaderboard = 0,
    HourlyLeaderboard = 1,
    WeeklyLeaderboard = 2,
    COUNT = 3,
}
