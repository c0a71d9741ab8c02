using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The wait spinner over the screen while a server call or another long operation runs. Its lock keeps
/// it up through a multi-step operation: while locked, plain show and hide requests are refused. The
/// lock is one flag, so one <see cref="HideAndUnlock"/> releases it.
/// </summary>
public class UIWait : UIBase
{
    private static UIWait? ms_kInstance;

    [NonSerialized] private bool m_bLocked;

    /// <summary>The scene's spinner; null when the scene has none.</summary>
    public static UIWait? Current => ms_kInstance;

    public bool IsLocked => m_bLocked;

    protected override bool CanBeShown => base.CanBeShown && !m_bLocked;
    protected override bool CanBeHidden => base.CanBeHidden && !m_bLocked;

    internal static void Reset() => ms_kInstance = null;

    protected override void Awake()
    {
        base.Awake();
        ms_kInstance = this;
    }

    protected override void OnDestroy()
    {
        if (ms_kInstance == this) ms_kInstance = null;
        base.OnDestroy();
    }

    public void ShowAndLock()
    {
        if (!IsShown) Show();
        m_bLocked = true;
    }

    public void HideAndUnlock()
    {
        m_bLocked = false;
        if (IsShown) Hide();
    }
}
