using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Ready, set, go: the attempt is told to the server the moment the screen shows (which charges the
/// chosen boosters), and the texts count the player in while the answer travels. The level is still,
/// so every wait is in real time; only the last text waits for the answer.
/// </summary>
public class UIGameplayState_Intro : BaseUIGameplayState
{
    public UIBase? m_kUI;
    public Text? m_tState;
    public LocalizationValue?[] m_akStates = Array.Empty<LocalizationValue?>();
    public float m_fDisplayDuration = 0.3f;
    public AudioClip? m_sfxRSGAppear;
    public AudioClipVariants? m_sfxRSGLeave;

    [NonSerialized] private Action<bool>? m_kOnPlayfabCallback;

    public bool IsWaiting { get; private set; }
    public bool CanProceed { get; private set; }

    protected override void ShowInternal()
    {
        base.ShowInternal();
        IsWaiting = true;
        CanProceed = false;
        var kManager = GameplayManager;
        var abBoosters = kManager == null || !kManager.HasActiveBoosters() || kManager.HasFreeBoosters ? null : kManager.BoosterSelection;
        new CloudscriptAPI_BeginLevel(abBoosters) { CallerCallback = m_kOnPlayfabCallback ??= OnPlayfabCallback }.Execute();
        if (m_kUI != null) m_kUI.GameObject.SetActive(false);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        StartCoroutine(SequenceRoutine());
    }

    public void OnPlayfabCallback(bool bResult)
    {
        IsWaiting = false;
        CanProceed = bResult;
    }

    private IEnumerator SequenceRoutine()
    {
        for (var i = 0; i < m_akStates.Length; i++)
        {
            if (m_tState != null) m_tState.Value = m_akStates[i]?.Value ?? string.Empty;
            AudioManager.PlaySFX(m_sfxRSGAppear);
            if (m_kUI != null)
            {
                m_kUI.GameObject.SetActive(true);
                m_kUI.Show();
                while (m_kUI.IsShowing) yield return null;
            }
            yield return new WaitForSecondsRealtime(m_fDisplayDuration);
            if (i == m_akStates.Length - 1)
                while (IsWaiting) yield return null;
            AudioManager.PlaySFX(m_sfxRSGLeave);
            if (m_kUI != null)
            {
                m_kUI.Hide();
                while (m_kUI.IsShown) yield return null;
            }
        }
        // A screen without texts still waits for the answer.
        while (IsWaiting) yield return null;
        var kManager = GameplayManager;
        if (CanProceed && kManager != null)
        {
            LoadingData.SessionMatches++;
            AnalyticsManager.TrackEvent_StartNewLevel(LoadingData.CurrentLevel, kManager.BoosterSelection);
            kManager.ChangeState(eGameplayState.Game);
        }
        else ChangeScreenAsync(eUIGameplayState.PreLevel);
    }
}
