namespace Crustovania;

/// <summary>"redeemSeasonStepReward": which track (free or ticket) and which step.</summary>
public sealed class SeasonStepArguments
{
    public bool Free { get; init; }
    public int Step { get; init; }
}
