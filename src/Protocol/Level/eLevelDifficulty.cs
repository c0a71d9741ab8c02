namespace Crustovania;

/// <summary>Difficulty of a level: indexes the restaurant's income by difficulty and picks the panel border colour.</summary>
public enum eLevelDifficulty
{
    INVALID = -1,
    Normal = 0,
    Hard = 1,
    Epic = 2,
    COUNT = 3,
}
