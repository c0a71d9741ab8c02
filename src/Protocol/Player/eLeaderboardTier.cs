namespace Crustovania;

/// <summary>Prize tier of a leaderboard reward.</summary>
public enum eLeaderboardTier
{
    INVALID = -1,
    Tier1 = 0,
    Tier2 = 1,
    Tier3 = 2,
    Tier4 = 3,
    Tier5 = 4,
    Tier6 = 5,
    COUNT = 6,
}
