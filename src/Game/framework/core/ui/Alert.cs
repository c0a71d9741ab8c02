namespace Crustovania;

/// <summary>
/// A popup with one or two buttons (index 0 left, 1 right), each with its own callback, run before the
/// alert hides. The buttons work only while the alert is fully shown, so a second press during the
/// hide does nothing. The alert starts hidden.
/// </summary>
public class Alert : BasePopUp
{
    public UIBaseSelectable?[] m_akButtons = Array.Empty<UIBaseSelectable?>();

    [NonSerialized] private Action? m_kLeftCallback;
    [NonSerialized] private Action? m_kRightCallback;

    protected override void Awake()
    {
        base.Awake();
        GameObject.SetActive(false);
    }

    public void ShowOneButton(string sMessage, Action? kCallback)
    {
        SetButtonShown(1, false);
        m_kLeftCallback = kCallback;
        m_kRightCallback = null;
        Show(sMessage);
    }

    public void ShowTwoButtons(string sMessage, Action? kLeftCallback, Action? kRightCallback)
    {
        SetButtonShown(1, true);
        m_kLeftCallback = kLeftCallback;
        m_kRightCallback = kRightCallback;
        Show(sMessage);
    }

    public void OnLeftClick()
    {
        m_kLeftCallback?.Invoke();
        Hide();
    }

    public void OnRightlick()
    {
        m_kRightCallback?.Invoke();
        Hide();
    }

    protected override void ShowInternal()
    {
        base.ShowInternal();
        SetInteractable(false);
    }

    protected override void ShowCompleted()
    {
        base.ShowCompleted();
        SetInteractable(true);
    }

    protected override void HideInternal()
    {
        base.HideInternal();
        SetInteractable(false);
    }

    private void SetButtonShown(int iIndex, bool bShown)
    {
        if (iIndex < m_akButtons.Length && m_akButtons[iIndex] != null) m_akButtons[iIndex]!.GameObject.SetActive(bShown);
    }

    private void SetInteractable(bool bInteractable)
    {
        for (var i = 0; i < m_akButtons.Length; i++)
            if (m_akButtons[i] != null) m_akButtons[i]!.SetInteractability(bInteractable);
    }
}
