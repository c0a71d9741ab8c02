namespace Crustovania;

/// <summary>After a confirmed loss: a video for a mystery reward. It leaves the lost level as the loss would.</summary>
public class UIGameplayState_LossAds : UIGameplayState_BaseAds
{
    public GameplayState_Lost? m_kGameplayState_Lost;

    public override bool IsVictory => false;
    public override int Level => DataManager.PlayerLevel;

    protected override void ShowInternal()
    {
        base.ShowInternal();
        AnalyticsManager.TrackEvent_MisteryRewardShow();
    }

    public override void ExitRequest()
    {
        AnalyticsManager.TrackEvent_MisteryRewardClose();
        base.ExitRequest();
    }

    public override void AdsRequest()
    {
        AnalyticsManager.TrackEvent_MisteryRewardView();
        base.AdsRequest();
    }

    public override void ExitCallback()
    {
        if (m_kGameplayState_Lost != null) m_kGameplayState_Lost.ReloadLevel();
    }
}
