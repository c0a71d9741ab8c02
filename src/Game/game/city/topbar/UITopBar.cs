using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The bar along the top of the screen with the player's coins (kept current by <see cref="UI_Coins"/>)
/// and lives, which follow every player record. Its show and hide are the interface element's.
/// </summary>
public class UITopBar : UIBaseMenu
{
    public Text? m_tLives;

    [NonSerialized] private Action? m_clbRefresh;
    // The lives text is rebuilt only when the count changes.
    [NonSerialized] private int m_iShownLives = int.MinValue;

    protected override void OnEnable()
    {
        base.OnEnable();
        DataManager.OnPlayerDataChanged += m_clbRefresh ??= RefreshLives;
        RefreshLives();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_clbRefresh != null) DataManager.OnPlayerDataChanged -= m_clbRefresh;
    }

    private void RefreshLives()
    {
        var iLives = DataManager.PlayerLives;
        if (m_tLives == null || iLives == m_iShownLives) return;
        m_iShownLives = iLives;
        m_tLives.Value = iLives.ToString(CultureInfo.InvariantCulture);
    }
}
