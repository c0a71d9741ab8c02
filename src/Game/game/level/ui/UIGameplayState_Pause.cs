/*
 * Passes the buttons of the paused level on to other objects: resuming goes to the pause state,
 * quitting to the UI manager's QuitRequest. With infinite lives the quit goes straight through,
 * otherwise only once the popup calls QuitConfirmed.
 */
namespace Crustovania;

/// <summary>The paused level: resume, or quit at the cost of the attempt (asked first when a life is at stake).</summary>
public class UIGameplayState_Pause : BaseUIGameplayState
{
    public GameplayState_Pause? m_kGameplayState_Pause;
    public LocalizationValue m_kQuit = new(LocalizationDictionaries.Gameplay, "QuitTitle");
    public LocalizationValue m_kQuitInfo = new(LocalizationDictionaries.Gameplay, "QuitInfo");

    [NonSerialized] private Action? m_kQuitConfirmed;

    protected override void ShowInternal()
    {
        base.ShowInternal();
        ShowTopBar(false);
    }

    public void ResumeCallback()
    {
        // Takes down the top bar that ShowInternal put up, before play goes on.
        HideTopBar(false);
        if (m_kGameplayState_Pause != null) m_kGameplayState_Pause.Resume();
    }

    public void QuitCallback()
    {
        if (DataManager.HasInfiniteLives)
        {
            QuitConfirmed();
            return;
        }
        PopupManager.ShowPopup_Quit(m_kQuit.Value, m_kQuitInfo.Value, m_kQuitConfirmed ??= QuitConfirmed, null);
    }

    public void QuitConfirmed()
    {
        if (UIGameplayManager != null) UIGameplayManager.QuitRequest(true);
    }
}
