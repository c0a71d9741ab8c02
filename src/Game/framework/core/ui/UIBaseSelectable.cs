using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// An element around a button. With <see cref="m_bAutoInteractivity"/> the button can be pressed only
/// while the element is fully shown: from the end of its show to the start of its hide.
/// </summary>
public class UIBaseSelectable : UIBase
{
    public Button? m_kButton;
    public ButtonEffects? m_kButtonEffects;
    public bool m_bAutoInteractivity;

    public Button? Button => m_kButton;

    protected override void Awake()
    {
        base.Awake();
        if (m_bAutoInteractivity) SetInteractability(false);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        if (m_bAutoInteractivity) SetInteractability(true);
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        if (m_bAutoInteractivity) SetInteractability(false);
    }

    protected override void HideCompleted() => ResetWait();

    /// <summary>Presses the button as a tap would.</summary>
    public virtual void PointerClick() => PointerClickInternal();

    public virtual void SetInteractability(bool bInteractable)
    {
        if (m_kButton != null) m_kButton.Interactable = bInteractable;
        if (m_kButtonEffects != null) m_kButtonEffects.OnInteractabilityChanged();
    }

    protected virtual void PointerClickInternal()
    {
        if (m_kButton == null) return;
        var kEvents = EventSystem.Current;
        if (kEvents == null)
        {
            Log.Warning("[UIBaseSelectable] No event system to click " + m_kButton.Name);
            return;
        }
        kEvents.SendPointerClick(m_kButton.GameObject);
    }
}
