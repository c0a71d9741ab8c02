namespace Crustovania;

/// <summary>
/// A level screen. It keeps its owner before the base set-up colours its borders, so a screen whose
/// borders follow the level can read it: the screens are set up only once the level is loaded.
/// </summary>
public abstract class BaseUIGameplayState : UIPPBaseState
{
    public UIGameplayManager? UIGameplayManager { get; private set; }

    protected GameplayManager? GameplayManager => UIGameplayManager != null ? UIGameplayManager.GameplayManager : null;

    protected LevelData? LevelData => UIGameplayManager != null ? UIGameplayManager.LevelData : null;

    public override void Init(UIManager kUIManager)
    {
        UIGameplayManager = kUIManager as UIGameplayManager;
        base.Init(kUIManager);
    }

    /// <summary>Shows the top bar when hidden; the screen's transition waits for it when asked.</summary>
    protected void ShowTopBar(bool bWait)
    {
        var kBar = UICommonsManager.UITopBar;
        if (kBar == null || kBar.IsShown) return;
        if (bWait) ShowBaseElement(kBar, true);
        else kBar.Show();
    }

    /// <summary>Hides the top bar when shown; the screen's transition waits for it when asked.</summary>
    protected void HideTopBar(bool bWait)
    {
        var kBar = UICommonsManager.UITopBar;
        if (kBar == null || !kBar.IsShown) return;
        if (bWait) HideBaseElement(kBar, true);
        else kBar.Hide();
    }

    protected void ChangeScreenAsync(eUIGameplayState eState)
    {
        if (UIGameplayManager != null) UIGameplayManager.ChangeStateAsync(eState);
    }
}
