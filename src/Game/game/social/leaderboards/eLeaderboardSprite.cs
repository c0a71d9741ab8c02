namespace Crustovania;

/// <summary>The picture slots of a leaderboard's score kind.</summary>
public enum eLeaderboardSprite
{
    Artwork = 0,
    Banner = 1,
    Icon = 2,
    Icon_Small = 3,
}
