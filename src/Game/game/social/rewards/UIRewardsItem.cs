using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>One reward icon of the popup with its quantity.</summary>
public class UIRewardsItem : UIBase
{
    public Text? m_tQuantity;

    /// <summary>Shows "x" and the count.</summary>
    public void Show(int iQuantity) => Show("x" + iQuantity.ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows the span in the game's remaining-time format.</summary>
    public void Show(TimeSpan kSpan) => Show(UICommonsManager.GetTimeFormat(kSpan));

    public void Show(string sText)
    {
        if (m_tQuantity != null) m_tQuantity.Value = sText;
        Show();
    }

    /// <summary>The item and its root leave the screen without a transition.</summary>
    public void CompletelyDisable()
    {
        GameObject.SetActive(false);
        Root.SetActive(false);
    }

    /// <summary>Active (in place for the layout) but not shown yet.</summary>
    public void Prepare()
    {
        GameObject.SetActive(true);
        Root.SetActive(false);
    }
}
