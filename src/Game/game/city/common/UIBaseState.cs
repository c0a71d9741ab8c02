using Crustovania.Engine;
using Quorvel;

namespace Crustovania;

/// <summary>
/// The game's screen: a framework screen whose panel borders take the colour of its border kind when
/// its manager initialises it. A kind outside the table gives white borders.
/// </summary>
public class UIBaseState : Quorvel.UIBaseState
{
    public ColorSettings.eBorder m_eBorder = ColorSettings.eBorder.INVALID;
    public Image?[] m_aimgBorders = Array.Empty<Image?>();

    public UIBaseState() => m_bPreventDeselection = true;

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        SetBorders();
    }

    public virtual void SetBorders() => ColorManager.SetPanelBorders(m_aimgBorders, m_eBorder);
}
