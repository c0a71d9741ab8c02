using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A popup with a message and one or two buttons, each with its own callback; a button closes the
/// alert after its callback. The buttons only work while the alert is fully shown.
/// </summary>
public class Alert : UIBase
{
    public Text? m_tMessage;
    /// <summary>Index 0 is the left button, index 1 the right one.</summary>
    public Button?[] m_akButtons = Array.Empty<Button?>();

    private Action? m_kLeftCallback;
    private Action? m_kRightCallback;

    /// <summary>The alert starts hidden.</summary>
    protected override void Awake() => GameObject.SetActive(false);

    public void Show(string sMessage)
    {
        if (m_tMessage != null) m_tMessage.Value = sMessage;
        Show();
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
        SetInteractable(false);
        base.ShowInternal();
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
            if (m_akButtons[i] != null) m_akButtons[i]!.Interactable = bInteractable;
    }
}
