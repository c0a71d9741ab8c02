/*
 * Opens the pre-level screen at player level 10 and checks its title, income, booster buttons and
 * tutorial-dependent rows. Tutorial levels and the inventory are set before Open, because the
 * scene takes them up as it is built. Button tests then select through the controller, through
 * OnClick or by a real tap, and compare what is visible with the selection held by the controller.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>The pre-level screen's title, rewards and booster toggles.</summary>
public sealed class PreLevelTests : LevelScreensTest
{
    private static LevelData Suggesting(eBooster eBooster) => new()
    {
        MaxTime = 60, SuggestedBooster = eBooster, HasAutomaticCustomersSpawning = true,
        ObjectivesProduct = [new LevelObjectiveProducts((int)eTruckProduct.Pizza_Ham, 1)],
    };

    private BoosterButton Button(eBooster eBooster) => PreLevel.m_akBoosters[(int)eBooster]!;

    /// <summary>
    /// Reads the object's own flag, not its parents', and takes a missing object as hidden.
    /// </summary>
    private static bool Shown(GameObject? o) => o != null && o.ActiveSelf;

    /// <summary>
    /// The lock hides all else, even the suggested mark, and a selected booster shows its check
    /// even with no uses left. Only an unselected one shows its count, or a plus at zero.
    /// </summary>
    [Theory]
    // locked, selected, uses, suggested -> lock, circle, check, plus, count, suggested mark, interactable
    [InlineData(true, false, 3, true, "lock")]
    [InlineData(false, true, 3, false, "check")]
    [InlineData(false, false, 3, false, "circle count:3")]
    [InlineData(false, false, 0, false, "circle plus")]
    [InlineData(false, false, 2, true, "circle count:2 suggested")]
    [InlineData(false, true, 0, true, "check suggested")]
    public void AButtonShowsItsLockItsCheckOrItsUses(bool bLocked, bool bSelected, int iUses, bool bSuggested, string sLook)
    {
        // The player is at level 10, so a step at level 12 locks the button and one at level 4
        // leaves it open.
        TutorialLevels[eTutorial.Booster_DoubleIncome] = bLocked ? 12 : 4;
        DataManager.SetPlayerInventory(iUses > 0 ? [Booster(eBooster.DoubleIncome, "di", iUses)] : []);
        Open(Suggesting(bSuggested ? eBooster.DoubleIncome : eBooster.AntiBurn));
        if (bSelected) Controller.ToggleBoosterSelection(eBooster.DoubleIncome);
        var kButton = Button(eBooster.DoubleIncome);
        // The toggle above went to the controller directly, so the button has to be refreshed by
        // hand.
        kButton.ComputeStatus();

        var lLook = new List<string>();
        if (Shown(kButton.m_oLock)) lLook.Add("lock");
        if (Shown(kButton.m_oCircle)) lLook.Add("circle");
        if (Shown(kButton.m_oCheck)) lLook.Add("check");
        // The plus and the count matter only while the circle is active, as their own flags may
        // stay set when it is hidden.
        if (Shown(kButton.m_oPlus) && Shown(kButton.m_oCircle)) lLook.Add("plus");
        if (Shown(kButton.m_tQuantity?.GameObject) && Shown(kButton.m_oCircle)) lLook.Add("count:" + kButton.m_tQuantity!.Value);
        if (Shown(kButton.m_oSuggested)) lLook.Add("suggested");
        Assert.Equal(sLook, string.Join(' ', lLook));
        Assert.Equal(!bLocked, kButton.m_kButton!.Interactable);
        Assert.Equal(bLocked, kButton.IsLocked);
    }

    [Fact]
    public void ALockedButtonIgnoresTapsAndAnOverlayWithoutStepsLocksNothing()
    {
        // 20 is above the player's level 10, so AntiBurn is locked; TableService gets no step and
        // stays open.
        TutorialLevels[eTutorial.Booster_Antiburn] = 20;
        DataManager.SetPlayerInventory([Booster(eBooster.AntiBurn, "ab", 3), Booster(eBooster.TableService, "ts", 3)]);
        Open(OneHam());
        Button(eBooster.AntiBurn).OnClick();
        Button(eBooster.TableService).OnClick();
        Assert.False(Controller.IsBoosterSelected(eBooster.AntiBurn));
        Assert.True(Controller.IsBoosterSelected(eBooster.TableService));
        // Selecting spends nothing: the three uses are still there.
        Assert.Equal(3, DataManager.GetBoosterUses(eBooster.TableService));
    }

    [Fact]
    public void ABoosterWithoutUsesOpensItsPurchaseAndIsNotSelectedEvenAfterTheShopCloses()
    {
        Open(OneHam());
        // A real tap, with no uses in the inventory, so the button opens the shop at this booster
        // instead of selecting it.
        Assert.True(Host.TapOn(Button(eBooster.KindCustomers).m_kButton!.GameObject));
        var kShop = UICommonsManager.UIShopManager!;
        Assert.True(kShop.IsShown);
        Assert.Equal(eBooster.KindCustomers, kShop.SelectedBooster);
        Assert.True(PumpUntil(() => !PreLevel.IsShown, 20), "the pre-level screen did not step aside");

        // Puts the bought booster in the inventory while the shop is still open, so the returning
        // screen has to show the new count.
        DataManager.SetPlayerInventory([Booster(eBooster.KindCustomers, "kc", 1)]);
        kShop.Close();
        Assert.True(PumpUntil(() => PreLevel.IsShown && !PreLevel.IsInTransition, 30), "the pre-level screen did not come back");
        // Owning the booster now does not select it; that takes a tap of its own, and a second one
        // clears it.
        Assert.False(Controller.IsBoosterSelected(eBooster.KindCustomers));
        Assert.Equal("1", Button(eBooster.KindCustomers).m_tQuantity!.Value);

        Button(eBooster.KindCustomers).OnClick();
        Assert.True(Controller.IsBoosterSelected(eBooster.KindCustomers));
        Button(eBooster.KindCustomers).OnClick();
        Assert.False(Controller.IsBoosterSelected(eBooster.KindCustomers));
    }

    [Theory]
    [InlineData(false, "Level 10")]
    [InlineData(true, "Bonus level")]
    public void TheTitleNamesTheLevelAndTheCoinsAreItsIncome(bool bBonus, string sTitle)
    {
        var kLevel = OneHam();
        Open(kLevel, bBonus: bBonus);
        Assert.Equal(sTitle, PreLevel.m_tLevel!.Value);
        // The expected income is calculated from the loaded level, so the test holds no fixed
        // amount.
        Assert.Equal("x" + PizzeriaManager.GetPizzeriaLevelIncome(Controller.LevelData!), PreLevel.m_tRewardMoneyValue!.Value);
        Assert.Equal(bBonus, PreLevel.m_oBonusLevelDecoration!.ActiveSelf);
        Assert.True(UICommonsManager.UITopBar!.IsShown);
    }

    /// <summary>
    /// Upgrades appear from step 23 and the booster row from step 31, each tested just below and at
    /// its threshold.
    /// </summary>
    [Theory]
    [InlineData(22, false, false)]
    [InlineData(23, false, true)]
    [InlineData(30, false, true)]
    [InlineData(31, true, true)]
    public void TheBoosterRowAndTheUpgradesFollowTheTutorial(int iNextTutorial, bool bBoosters, bool bUpgrades)
    {
        Open(OneHam(), iNextTutorial: iNextTutorial);
        Assert.Equal((bBoosters, bUpgrades), (PreLevel.m_oBoosterRoot!.ActiveSelf, PreLevel.m_oUpgradesRoot!.ActiveSelf));
    }
}
