using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The least of the city hub until the city is built: its Play button. Without a life it opens the
/// lives shop; past the last level it says so; otherwise it opens the current campaign level.
/// </summary>
public class PlaceholderCityHub : Component
{
    /// <summary>Shown when every level is played.</summary>
    public GameObject? m_oOutOfLevels;

    public void PlayCallback()
    {
        if (!DataManager.HasLives)
        {
            var kShop = UICommonsManager.UIShopManager;
            if (kShop == null) Log.Warning("[PlaceholderCityHub] No shop to refill the lives");
            else kShop.BuyLives();
            return;
        }
        if (DataManager.PlayerLevel >= PizzeriaManager.MaxLevel)
        {
            if (m_oOutOfLevels != null) m_oOutOfLevels.SetActive(true);
            return;
        }
        LoadingData.SetCampaignLoadingLevelSettings();
        LevelLoader.Load(SceneNames.GetPizzeriaSceneName(LoadingData.SelectedPizzeria));
    }
}
