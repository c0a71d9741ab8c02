using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A rewarded-video offer after a level. The decline button comes after a few seconds of real time
/// (the level may stand still). Watched or declined, the choice goes to the server, whatever reward
/// it grants is shown, and the screen leaves; a failed call leaves without a reward.
/// </summary>
public abstract class UIGameplayState_BaseAds : BaseUIGameplayState
{
    public UIBase? m_kExitButton;
    public float m_fSecondsBeforExit = 3f;

    [NonSerialized] private Routine? m_cExitRoutine;
    [NonSerialized] private Action? m_kOnVideoCallback;
    [NonSerialized] private Action<ePlayVideoResult>? m_kOnVideoFailed;
    [NonSerialized] private Action<BaseReward?>? m_kOnAnswer;
    [NonSerialized] private bool m_bReported;

    public abstract bool IsVictory { get; }
    public abstract int Level { get; }

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        if (m_kExitButton != null) m_kExitButton.GameObject.SetActive(false);
    }

    protected override void ShowInternal()
    {
        base.ShowInternal();
        m_bReported = false;
        HideTopBar(false);
        m_cExitRoutine = StartCoroutine(ExitButtonRoutine());
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        if (m_cExitRoutine != null && !m_cExitRoutine.IsDone) StopCoroutine(m_cExitRoutine);
        m_cExitRoutine = null;
        if (m_kExitButton != null && m_kExitButton.IsShown) m_kExitButton.Hide();
    }

    private IEnumerator ExitButtonRoutine()
    {
        yield return new WaitForSecondsRealtime(m_fSecondsBeforExit);
        if (m_kExitButton != null)
        {
            m_kExitButton.GameObject.SetActive(true);
            m_kExitButton.Show();
        }
    }

    /// <summary>The decline button, and a video that did not play to its end.</summary>
    public virtual void ExitRequest() => ExecuteCloudScript(false);

    /// <summary>The watch button.</summary>
    public virtual void AdsRequest()
        => AdsManager.PlayRewardedVideo(m_kOnVideoCallback ??= OnVideoCallback, m_kOnVideoFailed ??= OnVideoFailed);

    /// <summary>Where the player goes once the offer is over.</summary>
    public abstract void ExitCallback();

    public virtual void OnVideoCallback()
    {
        AnalyticsManager.TrackEvent_AdsWatched();
        ExecuteCloudScript(true);
    }

    private void OnVideoFailed(ePlayVideoResult eResult) => ExitRequest();

    /// <summary>Tells the server the choice once; the answer's reward (or none) decides what is shown before leaving.</summary>
    public virtual void ExecuteCloudScript(bool bAdsWatched)
    {
        if (m_bReported) return;
        m_bReported = true;
        Hide();
        new CloudscriptAPI_GameplayAdsInteraction(bAdsWatched, IsVictory, Level) { CallerCallback = m_kOnAnswer ??= OnAnswer }.Execute();
    }

    // The screen is hiding, so the rest runs on the manager.
    private void OnAnswer(BaseReward? kReward)
    {
        var kUI = UIGameplayManager;
        if (kUI != null) kUI.StartCoroutine(RewardRoutine(kReward));
        else ExitCallback();
    }

    private IEnumerator RewardRoutine(BaseReward? kReward)
    {
        var kRewards = UICommonsManager.UIRewards;
        if (kReward != null && kRewards != null)
        {
            kRewards.ShowRewards(new UIRewardsPackage(kReward, UIRewardsPackage.eSourceType.GameplayAds, string.Empty));
            yield return null;
            while (kRewards.IsShown) yield return null;
        }
        ExitCallback();
    }
}
