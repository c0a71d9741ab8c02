using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Stands in for a scene that is not built yet ("Game" and the restaurants): once it runs it hides the
/// loading screen, as a ready scene does, and shows and logs which scene it is with the player's level,
/// lives and coins, so a run can be read on screen and in the log. The line follows the player record.
/// </summary>
public class PlaceholderScene : Component
{
    public string m_sSceneName = string.Empty;
    public Text? m_tStats;
    public LocalizationValue m_kStatsFormat = new(LocalizationDictionaries.Loading, "PlaceholderStats");

    [NonSerialized] private Action? m_clbRefresh;

    protected override void OnEnable()
    {
        m_clbRefresh ??= Refresh;
        DataManager.OnPlayerDataChanged += m_clbRefresh;
        DataManager.OnCoinValueChange += OnCoinsChanged;
    }

    protected override void OnDisable()
    {
        if (m_clbRefresh != null) DataManager.OnPlayerDataChanged -= m_clbRefresh;
        DataManager.OnCoinValueChange -= OnCoinsChanged;
    }

    protected override void Start()
    {
        LevelLoader.HideLoading();
        Refresh();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[PlaceholderScene] {0} ready: level {1}, lives {2}, coins {3}",
            m_sSceneName, DataManager.PlayerLevel, DataManager.PlayerLives, DataManager.Instance.Coins));
    }

    // The coin event comes before the new value is stored.
    private void OnCoinsChanged(long lOld, long lDelta) => Show(lOld + lDelta);

    private void Refresh() => Show(DataManager.Instance.Coins);

    private void Show(long lCoins)
    {
        if (m_tStats == null) return;
        m_tStats.Value = string.Format(CultureInfo.InvariantCulture, m_kStatsFormat.Value, DataManager.PlayerLevel, DataManager.PlayerLives, lCoins);
    }
}
