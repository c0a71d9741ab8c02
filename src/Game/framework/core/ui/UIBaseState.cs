using Crustovania;
using Crustovania.Engine;

namespace Quorvel;

/// <summary>
/// A screen of a <see cref="UIManager"/>: starts hidden when the manager initialises it, and keeps
/// the event system's selection for controller navigation. Without a controller a shown screen
/// leaves nothing selected (it remembers what was), with one it selects the remembered control or
/// its initial selection.
/// </summary>
public class UIBaseState : UIBaseMenu
{
    public bool m_bPreventDeselection = true;

    /// <summary>What was selected when the screen last cleared the selection.</summary>
    [NonSerialized] protected GameObject? m_oRememberedSelection;

    public UIManager? UIManager { get; private set; }

    /// <summary>While true, the manager selects this screen's last selected control again when a tap leaves nothing selected.</summary>
    public virtual bool PreventDeselection => m_bPreventDeselection;

    public virtual void Init(UIManager kUIManager)
    {
        UIManager = kUIManager;
        Root.SetActive(false);
    }

    public virtual void OnControllersChanged(bool bHasController) => ComputeSelection(bHasController);

    public virtual void UpdateSelection(Selectable? kSelectable)
    {
        var kEvents = EventSystem.Current;
        var oCurrent = kEvents?.CurrentSelected;
        var oWanted = kSelectable != null ? kSelectable.GameObject : null;
        if (ReferenceEquals(oCurrent, oWanted))
        {
            if (kSelectable != null) Log.Warning("Trying to select the currently selected obj: " + kSelectable.Name);
            return;
        }
        if (kSelectable == null)
        {
            kEvents?.SetSelected(null);
            return;
        }
        m_kInitialSelection = kSelectable;
        ComputeSelection();
    }

    public virtual void ComputeSelection() => ComputeSelection(false);

    public virtual void ComputeSelection(bool bHasController)
    {
        var kEvents = EventSystem.Current;
        if (kEvents == null) return;
        if (bHasController)
        {
            if (m_oRememberedSelection != null)
            {
                var oSelection = m_oRememberedSelection;
                m_oRememberedSelection = null;
                kEvents.SetSelected(oSelection);
            }
            else if (m_kInitialSelection != null) kEvents.SetSelected(m_kInitialSelection.GameObject);
            return;
        }
        var oSelected = kEvents.CurrentSelected;
        if (oSelected == null) return;
        m_oRememberedSelection = oSelected;
        kEvents.SetSelected(null);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        m_oRememberedSelection = null;
        ComputeSelection(false);
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        m_oRememberedSelection = null;
        var kEvents = EventSystem.Current;
        if (kEvents != null && !kEvents.AlreadySelecting) kEvents.SetSelected(null);
    }
}
