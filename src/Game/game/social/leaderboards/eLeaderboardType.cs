/*
 * Numbers leaderboard kinds from zero, so COUNT equals how many exist.
 */
namespace Crustovania;

public enum eLeaderboardType
{
    INVALID = -1,
    Recurrent = 0,
    Event = 1,
    General = 2,
    COUNT = 3,
}
