using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The desktop back end: there is no ad network, so the "video" is the game's own full-screen clip
/// (<see cref="UIAdVideo"/>), watched to its end or skipped. Videos are unavailable when the device
/// setting turns them off or the clip is missing.
/// </summary>
public sealed class Ads_Desktop : Base_Ads
{
    public const string mk_sPlacementId = "rewardedVideo";

    private readonly UIAdVideo? m_kVideo;

    public Ads_Desktop(UIAdVideo? kVideo) => m_kVideo = kVideo;

    public override bool IsAvailable => Runtime.HasCurrent && Runtime.Current.App.RewardedVideosAvailable && m_kVideo != null && m_kVideo.IsActiveAndEnabled && !m_kVideo.IsPlaying;

    public override bool HasBackground => true;

    public override void PlayRewardedVideo() => Play(mk_sPlacementId);

    public override void PlayVideo() => Play("video");

    private void Play(string sPlacement)
    {
        if (!IsAvailable || m_kVideo == null)
        {
            Log.Info("[Ads_Desktop] No video ready for " + sPlacement);
            Report(ePlayVideoResult.ADS_UNAVAILABLE);
            return;
        }
        Log.Info("[Ads_Desktop] Showing " + sPlacement);
        if (!m_kVideo.Play(Report)) Report(ePlayVideoResult.ADS_UNAVAILABLE);
    }

    public override void Stop() => m_kVideo?.Stop();
}
