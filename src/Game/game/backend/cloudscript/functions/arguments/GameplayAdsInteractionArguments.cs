namespace Crustovania;

/// <summary>"gameplayAdsInteraction": whether the video was watched, whether the offer followed a victory, and the level.</summary>
public sealed class GameplayAdsInteractionArguments
{
    public bool AW { get; init; }
    public bool V { get; init; }
    public int L { get; init; }
}
