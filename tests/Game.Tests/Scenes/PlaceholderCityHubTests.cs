/*
 * Taps the placeholder hub's PlayButton with given lives and level, then checks that the expected
 * one of three outcomes happened and the other two did not. The Start scene creates the pizzeria
 * manager and the loader first, and the Game scene is loaded after it, before the tap.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Scenes;

/// <summary>The stand-in city's Play button, tapped as a player would: the lives shop, the last-level line or the level.</summary>
public sealed class PlaceholderCityHubTests : GameTest
{
    [Theory]
    [InlineData(0, 3, "shop")]
    [InlineData(5, 10, "out of levels")]
    [InlineData(5, 12, "out of levels")]
    [InlineData(5, 3, "level")]
    public void Play_opens_the_lives_shop_the_last_level_line_or_the_current_level(int iLives, int iLevel, string sExpected)
    {
        DataManager.SetPlayerData(new PlayerData
        {
            Level = iLevel, Lives = iLives, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111111000"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        PlaceholderScenes.RegisterAll(Runtime);
        Register("Start", _ =>
        {
            // The limit of 10 decides the cases: levels 10 and 12 are out of levels, level 3 is
            // playable.
            PizzeriaManagerPrefab.Create().m_iMaxLevel = 10;
            SceneUI.CreateLoader<LevelLoader>();
        });
        Runtime.Scenes.LoadScene("Start");
        Host.RunFrames(2);
        Runtime.Scenes.LoadScene(SceneNames.Game);
        Host.RunFrames(4);
        // Cleared just before the tap, so a value found afterwards was set by the tap and null
        // means no level was chosen.
        LoadingData.LevelToLoad = null;

        Assert.True(Host.TapOn("PlayButton"));
        Host.RunFrames(2);

        var kShop = UICommonsManager.UIShopManager!;
        var oOut = GameObject.Find("OutOfLevels");
        Assert.Equal(sExpected == "shop", kShop.IsShown && kShop.CurrentPage == eUIShopState.Buy_Lives);
        Assert.Equal(sExpected == "out of levels", oOut != null && oOut.ActiveInHierarchy);
        Assert.Equal(sExpected == "level" ? SceneNames.GetPizzeriaSceneName(ePizzeria.Truck) : null, LoadingData.LevelToLoad);
        if (sExpected == "level") Assert.Equal((ePizzeria.Truck, iLevel, false), (LoadingData.SelectedPizzeria, LoadingData.CurrentLevel, LoadingData.IsBonusLevel));
    }
}
