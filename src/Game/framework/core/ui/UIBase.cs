using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// An interface element that shows and hides its root. Shows and hides complete at once by activating
/// and deactivating the root: there is no animation and nothing to wait for.
/// </summary>
public class UIBase : Component
{
    /// <summary>The object activated and deactivated: the element's own object when not set.</summary>
    public GameObject? m_oRoot;

    private GameObject Root => m_oRoot != null ? m_oRoot : GameObject;

    /// <summary>The root's own flag, whatever its parents.</summary>
    public bool IsShown => Root.ActiveSelf;
    public virtual bool IsShowing => false;
    public virtual bool IsHiding => false;
    public bool IsInTransition => IsHiding || IsShowing;

    protected virtual bool CanBeShown => !IsShowing;
    protected virtual bool CanBeHidden => !IsHiding;

    public void Show()
    {
        if (!CanBeShown) return;
        // A child root under an inactive element cannot be shown.
        if (Root == GameObject || GameObject.ActiveInHierarchy) ShowInternal();
    }

    public void Hide()
    {
        if (!CanBeHidden) return;
        if (GameObject.ActiveInHierarchy) HideInternal();
        else Root.SetActive(false);
    }

    protected virtual void ShowInternal()
    {
        Root.SetActive(true);
        ShowCompleted();
    }

    protected virtual void ShowCompleted() { }

    protected virtual void HideInternal()
    {
        Root.SetActive(false);
        HideCompleted();
    }

    protected virtual void HideCompleted() { }
}
