/*
 * Follows the controller from the scene request to its first states, and checks the lookups it
 * offers on revenues, elements, objectives and boosters. Tests that need to see or disturb the
 * loading ask for the scene without waiting and advance the frames themselves; the others let Load
 * run until the controller is initialized. The player's level decides whether automatic customers
 * are switched on against the level's own setting.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Gameplay;

/// <summary>The controller's loading, its queries of the kitchen and how the first two levels start.</summary>
public sealed class LoadingTests : LevelTest
{
    [Fact]
    public void LoadingTakesThreeFramesAndSetsUpRevenuesActionsAndStates()
    {
        PlayFabManager.ProcessTitleData(new Dictionary<string, string> { ["GameSettings"] = "{\"MaxLevel\":100,\"ComboTS\":3}", ["GameVersion"] = "1.0.0", ["IsServerDown"] = "false" });
        Load(OneHam(), iActions: 2, bWait: false);
        // The scene is built in this frame, so the controller exists from here on and the three
        // loading frames are counted after it.
        Frames(1);
        Assert.NotNull(Controller);
        for (var i = 0; i < 3; i++)
        {
            // Checked before each frame, so the controller must still be loading after 0, 1 and 2
            // frames and be done after the third.
            Assert.False(Controller.Initialized, "loaded after " + i + " frames");
            Frames(1);
        }

        Assert.True(Controller.Initialized);
        Assert.Contains("[GameplayManager] Initialized", LogSink.Messages);
        Assert.Equal((eGameplayState.Idle, 0f), (State, Time.TimeScale));
        // Pizza: table and dough; ham: table and ham; soda: tap and soda; the others name no element.
        Assert.Equal([PizzaRevenue, HamRevenue, 0, SodaRevenue, 0], Controller.ProductsRevenues);
        Assert.Equal(HamRevenue, Controller.GetProductRevenue(eTruckProduct.Pizza_Ham));
        // An id of 7 lies beyond the five products and gives 0 instead of an exception.
        Assert.Equal(0, Controller.GetProductRevenue(7));
        Assert.Equal(["Action0 Init", "Action1 Init"], KitchenEntries);
        Assert.Same(Controller.LevelData, Game.LevelData);
        Assert.Same(Customers, Game.CustomersManager);
        Assert.Equal(3f, Game.ComboTimespan);
        Assert.Equal(1, Controller.GetObjectiveProductQuantity(eTruckProduct.Pizza_Ham));
        Assert.Equal(0, Controller.GetObjectiveProductQuantity(eTruckProduct.Soda));
    }

    [Fact]
    public void ALevelTheCatalogueLacksIsLoggedAndPlayedAsAnEmptyOne()
    {
        Load(OneHam(), bWait: false);
        // The catalogue holds one campaign level: level 2 is not there.
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 2, false);
        Assert.True(Host.AdvanceUntil(() => Controller != null && Controller.Initialized, 20));

        Assert.Contains(LogSink.Messages, m => m.StartsWith("[GameplayManager] No level 2 of Truck", StringComparison.Ordinal));
        Assert.Equal(eGameplayState.Idle, State);
        Assert.Empty(Controller.ObjectivesProducts);
        // The substitute level has no time limit, unlike the 60 seconds of the level in the
        // catalogue.
        Assert.False(Controller.HasTime);
    }

    [Fact]
    public void PlayStartsThePizzaAndTheOwnedStationsInOrderOnTheAttemptsFirstEntryOnly()
    {
        // Each character of the upgrades stands for the element at its index, so "1010" owns
        // elements 0 and 2, and cookers 1 and 3 stay without a state.
        Load(OneHam(), iCookers: 4, sUpgrades: "1010");
        Assert.Equal((true, false), (Controller.IsElementActive(eTruckElement.Table), Controller.IsElementActive(eTruckElement.Dough)));
        Assert.Equal(Controller.IsElementActive(2), Controller.IsElementActive(eTruckElement.Sauce));

        Play();
        Game.Pause();
        ((GameplayState_Pause)Controller.GetState(eGameplayState.Pause)!).Resume();

        // The pizza enters its dough state although the Dough element is not owned. Resuming
        // enters Game a second time, yet the list holds one start for each.
        Assert.Equal(["Pizza Dough", "Cooker0 Idle", "Cooker2 Idle"], KitchenEntries);
    }

    [Fact]
    public void BoostersToggleOneByOne()
    {
        Load(OneHam());
        Assert.False(Controller.HasActiveBoosters());

        Controller.ToggleBoosterSelection(eBooster.AntiBurn);
        Controller.ToggleBoosterSelection(eBooster.TableService);
        Controller.ToggleBoosterSelection(eBooster.AntiBurn);

        // AntiBurn is toggled twice and ends up off, which leaves only TableService, the last of
        // the five, selected.
        Assert.Equal([false, false, false, false, true], Controller.BoosterSelection);
        Assert.True(Controller.IsBoosterSelected(eBooster.TableService));
        Assert.True(Controller.HasActiveBoosters());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void TheFirstTwoLevelsAreStartedIntoIdleWithCustomersComingAndLaterOnesByTheControllerAlone(int iPlayerLevel, bool bSpawningSwitchedOn)
    {
        // The level itself turns spawning off, so a true value below can only come from the start
        // of the first two levels.
        Load(Level(iMaxTime: 0, iTargetCustomers: 4, bAutomaticSpawning: false), iPlayerLevel: iPlayerLevel);
        Frames(1);

        Assert.Equal(eGameplayState.Idle, State);
        // Idle is heard once on both paths: through the event when it is entered after loading, or
        // added by Load when it was entered before.
        Assert.Equal([eGameplayState.Idle], Heard);
        Assert.Equal(bSpawningSwitchedOn, Controller.HasAutomaticCustomersSpawning);
        Assert.Equal(0f, Time.TimeScale);
    }
}
