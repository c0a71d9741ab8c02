namespace Crustovania;

/// <summary>The development back end: always available, and every video counts as watched at once.</summary>
public sealed class Ads_Editor : Base_Ads
{
    public override void PlayVideo() => Report(ePlayVideoResult.AD_WATCHED);

    public override void PlayRewardedVideo() => Report(ePlayVideoResult.AD_WATCHED);

    public override bool IsAvailable => true;

    public override bool HasBackground => false;
}
