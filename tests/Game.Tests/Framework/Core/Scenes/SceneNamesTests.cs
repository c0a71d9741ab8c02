/*
 * Checks that a restaurant's scene names follow its enum member, with "_Upgrades" appended for the
 * upgrades scene, and that campaign settings are taken from the player's profile.
 */
namespace Crustovania.Game.Tests.Framework.Core.Scenes;

public class SceneNamesTests : GameTest
{
    [Theory]
    [InlineData(ePizzeria.Truck, "Truck", "Truck_Upgrades")]
    [InlineData(ePizzeria.Stoneage, "Stoneage", "Stoneage_Upgrades")]
    [InlineData(ePizzeria.Circus, "Circus", "Circus_Upgrades")]
    public void RestaurantScenesBearTheMemberName(ePizzeria ePizzeria, string sScene, string sUpgrades)
    {
        Assert.Equal(sScene, SceneNames.GetPizzeriaSceneName(ePizzeria));
        Assert.Equal(sUpgrades, SceneNames.GetPizzeriaUpgradesSceneName(ePizzeria));
    }

    [Fact]
    public void CampaignSettingsTakeThePlayersRestaurantAndLevel()
    {
        DataManager.Pizzeria = ePizzeria.Napoli;
        DataManager.PlayerLevel = 12;
        // Sets all three values differently beforehand, so the checks pass only if the campaign
        // call overwrites each one: Japan, 3 and bonus become Napoli, 12 and no bonus.
        LoadingData.SetLoadingLevelSettings(ePizzeria.Japan, 3, true);

        LoadingData.SetCampaignLoadingLevelSettings();

        Assert.Equal(ePizzeria.Napoli, LoadingData.SelectedPizzeria);
        Assert.Equal(12, LoadingData.CurrentLevel);
        Assert.False(LoadingData.IsBonusLevel);
    }
}
