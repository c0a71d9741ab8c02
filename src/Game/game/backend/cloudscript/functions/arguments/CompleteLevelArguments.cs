namespace Crustovania;

/// <summary>"completeLevel": the level's counters indexed by <see cref="eLevelScore"/>.</summary>
public sealed class CompleteLevelArguments
{
    public int[] LevelScores { get; init; } = Array.Empty<int>();
}
