using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The restaurant scene's level screens, following the level controller: each controller change asks
/// for the screen of the new state. It also ends a lost or abandoned attempt (<see cref="QuitRequest"/>).
/// A screen change asked while another one waits for its old screen's hide is kept, the latest one
/// only, and made once that change ends: the controller can move on during a hide (a burn just after
/// a resume, a win just after a continue), and dropping that change would leave the wrong screen up.
/// </summary>
public class UIGameplayManager : UIManager
{
    public GameplayManager? m_kGameplayManager;
    /// <summary>May be empty.</summary>
    public TutorialManager? m_kTutorialManager;
    public GameplayState_Lost? m_kGameplayState_Lost;

    [NonSerialized] private eUIGameplayState m_ePending = eUIGameplayState.INVALID;
    [NonSerialized] private bool m_bHasPending;
    [NonSerialized] private Action<bool>? m_kQuitCallback;

    public GameplayManager? GameplayManager => m_kGameplayManager;
    public LevelData? LevelData => m_kGameplayManager != null ? m_kGameplayManager.LevelData : null;
    public CustomersManager? CustomersManager => m_kGameplayManager != null ? m_kGameplayManager.CustomersManager : null;
    public TutorialManager? TutorialManager => m_kTutorialManager;
    /// <summary>Every screen has been set up.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The index of the shown screen; INVALID when none.</summary>
    public eUIGameplayState CurrentScreen => IndexOf(CurrentState);
    public eUIGameplayState PreviousScreen => IndexOf(PreviousState);

    // The screens read the level in their set-up, so it waits for the controller's loading.
    protected override void Awake() => StartCoroutine(StartUpRoutine());

    private IEnumerator StartUpRoutine()
    {
        while (LevelData == null) yield return null;
        base.Awake();
        IsReady = true;
    }

    protected override void OnEnable()
    {
        if (m_kGameplayManager != null) m_kGameplayManager.OnChangeState += OnControllerChanged;
    }

    protected override void OnDisable()
    {
        if (m_kGameplayManager != null) m_kGameplayManager.OnChangeState -= OnControllerChanged;
    }

    protected override void Update()
    {
        base.Update();
        if (m_bHasPending && IsReady && !IsChangingState)
        {
            m_bHasPending = false;
            ChangeStateAsync(m_ePending);
        }
    }

    public UIBaseState? GetScreen(eUIGameplayState eState)
        => (uint)eState < (uint)m_akStates.Length ? m_akStates[(int)eState] as UIBaseState : null;

    public void ChangeState(eUIGameplayState eState) => ChangeState(GetScreen(eState));

    /// <summary>Hides the current screen and shows the screen of <paramref name="eState"/> once hidden; asked during another such change, it waits for that one.</summary>
    public void ChangeStateAsync(eUIGameplayState eState)
    {
        if (!IsReady || IsChangingState)
        {
            m_ePending = eState;
            m_bHasPending = true;
            return;
        }
        m_bHasPending = false;
        ChangeStateAsync(GetScreen(eState));
    }

    private void OnControllerChanged(eGameplayState eState)
    {
        switch (eState)
        {
            case eGameplayState.Idle: ChangeStateAsync(eUIGameplayState.PreLevel); break;
            case eGameplayState.Game: ChangeStateAsync(eUIGameplayState.Game); break;
            case eGameplayState.Pause: ChangeStateAsync(eUIGameplayState.Pause); break;
            case eGameplayState.Happyness: ChangeStateAsync(eUIGameplayState.Happyness); break;
            case eGameplayState.Lost:
                // A quit from the pause screen offers no continue.
                var kPrevious = m_kGameplayManager != null ? m_kGameplayManager.PreviousState : null;
                if (kPrevious == null || kPrevious.eGameplayState != eGameplayState.Pause) ChangeStateAsync(eUIGameplayState.Extenders);
                break;
        }
    }

    /// <summary>Ends the attempt as a loss and tells the server; the answer decides what follows.</summary>
    public void QuitRequest(bool bBackToMap)
    {
        if (m_kGameplayManager == null || m_kGameplayState_Lost == null) return;
        m_kGameplayManager.ChangeState(eGameplayState.Lost);
        m_kGameplayState_Lost.DefeatConfirmed(bBackToMap, m_kQuitCallback ??= QuitCallback);
    }

    /// <summary>The answer of the loss: the mystery-reward offer when the server offers it and a video can play, else out of the level.</summary>
    public void QuitCallback(bool bAds)
    {
        if (bAds && AdsManager.IsAvailable)
        {
            ChangeStateAsync(eUIGameplayState.Loss_Ads);
            return;
        }
        if (m_kGameplayState_Lost != null) m_kGameplayState_Lost.ReloadLevel();
    }

    private eUIGameplayState IndexOf(Quorvel.UIBaseState? kState)
    {
        if (kState == null) return eUIGameplayState.INVALID;
        var iIndex = Array.IndexOf(m_akStates, kState);
        return iIndex < 0 ? eUIGameplayState.INVALID : (eUIGameplayState)iIndex;
    }
}
