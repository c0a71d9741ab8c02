using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>
/// The pizza board in the Truck's kitchen, played by real taps on its named tap areas: rolling the
/// dough, the road from dough to oven and back, and the hints of the first pizza.
/// </summary>
public sealed class PizzaBoardTests : KitchenTest
{
    private Pizza Board => Controller.Pizza!;
    private ePizzaState Step => Board.CurrentState?.eState ?? ePizzaState.INVALID;
    private Cooker PizzaOven => Builder.Cookers.Single(c => c.GameObject.Name == "OvenStation");
    private ProductsCollection Slices => Builder.Counters.Single(c => c.GameObject.Name == "Slices");
    private PizzaState_RollOut RollOut => (PizzaState_RollOut)Board.GetState(ePizzaState.RollOut)!;
    private static bool HandShown(eUIHand eHand) => UICommonsManager.UIHandsManager!.IsShown(eHand);

    private void TapPutter(string sName) => Assert.True(Kitchen.TapOn(sName), sName);

    /// <summary>The Truck's kitchen with the hands' common interface; the dough's pushes from a copy of the catalogue when asked.</summary>
    private void LoadTruck(string sUpgrades = "1111111111", int? iPushes = null, int iPlayerLevel = 5, bool bPauseHints = false)
    {
        Action<PizzeriaDataFile>? kEdit = iPushes is not { } n ? null : f =>
        {
            // The real Truck's elements, with the dough's push count set.
            var sJson = File.ReadAllText(Path.Combine(Runtime.Content.Root, "Data", "Pizzerias", "Truck.json"));
            f.Elements = PizzeriaCatalogue.Parse(sJson, ePizzeria.Truck, [])!.Elements;
            f.Elements[(int)eTruckElement.Dough].BaseTime = n;
            f.Elements[(int)eTruckElement.Dough].TimeLevelSub = 0;
        };
        Load(b =>
        {
            UICommonsPrefab.Create(bHands: true);
            TruckKitchen.Populate(b);
        }, sUpgrades, kEditCatalogue: kEdit, iPlayerLevel: iPlayerLevel);
        Board.PauseHandSuggestion = bPauseHints;
        Play();
        // The dough appears after the frame's work, and its hint the frame after.
        Frames(3);
    }

    /// <summary>Dough tapped to RollOut, then pushes until Sauce.</summary>
    private void RollToSauce()
    {
        TapPutter(PizzaBoardBuilder.DoughPutter);
        for (var i = 0; i < 10 && Step == ePizzaState.RollOut; i++)
        {
            Frames(3);
            if (Step == ePizzaState.RollOut) TapPutter(PizzaBoardBuilder.RollOutPutter);
        }
        Frames(3);
        Assert.Equal(ePizzaState.Sauce, Step);
    }

    [Theory]
    [InlineData(0, new[] { 1.0f })]
    [InlineData(1, new[] { 1.0f })]
    [InlineData(4, new[] { 0.4f, 0.6f, 0.8f, 1.0f })]
    public void EachPushGrowsTheDoughAndTheSauceFollowsTheLastGrowth(int iPushes, float[] afScales)
    {
        LoadTruck(iPushes: iPushes);
        Assert.Equal(iPushes, Board.RollOutTaps);
        Assert.Equal(ePizzaState.Dough, Step);

        // The entry into RollOut is the first push; every further push is a tap.
        TapPutter(PizzaBoardBuilder.DoughPutter);
        for (var i = 0; i < afScales.Length; i++)
        {
            if (i > 0) TapPutter(PizzaBoardBuilder.RollOutPutter);
            Assert.Equal(ePizzaState.RollOut, Step);
            Assert.Equal(afScales[i], RollOut.TargetScale.X, 3);
            Assert.Equal(Math.Min(1f, iPushes <= 0 ? 1f : (i + 1f) / iPushes), RollOut.FillerStatus, 3);
            if (i < afScales.Length - 1)
            {
                Frames(3);
                Assert.Equal(afScales[i], RollOut.CurrentScale.X, 3);
            }
        }
        // One frame after the last push the dough is still growing; its 0.1 s growth ends on the sauce.
        Frames(1);
        Assert.Equal(ePizzaState.RollOut, Step);
        Frames(2);
        Assert.Equal(ePizzaState.Sauce, Step);
        Assert.Equal(1f, RollOut.Elements[0]!.Transform.LocalScale.X, 3);
        Assert.True(RollOut.Elements[0]!.ActiveSelf, "the rolled dough stays for the next steps");
    }

    [Fact]
    public void APushDuringAGrowthRaisesItsTargetAndKeepsItsProgress()
    {
        LoadTruck(iPushes: 4);
        TapPutter(PizzaBoardBuilder.DoughPutter);
        // Half way from 0 to 0.4 after the entry's frame.
        Assert.Equal(0.2f, RollOut.CurrentScale.X, 3);
        RollOut.Putter!.OnPointerClick(null);
        Assert.Equal(0.6f, RollOut.TargetScale.X, 3);
        Frames(1);
        // The same growth, now to 0.6, at its full progress: not a new one from 0.2.
        Assert.Equal(0.6f, RollOut.CurrentScale.X, 3);
    }

    [Theory]
    [InlineData("1111111111", 4)]
    [InlineData("1211111111", 3)]
    [InlineData("1311111111", 2)]
    public void UpgradingTheBoardLowersThePushes(string sUpgrades, int iPushes)
    {
        LoadTruck(sUpgrades);
        Assert.Equal(iPushes, Board.RollOutTaps);
    }

    [Fact]
    public void APizzaGoesFromDoughToTheOvenAndTheNextWaitsForTheOvenAndTheSlices()
    {
        LoadTruck(iPlayerLevel: 3);
        var kDough = Board.GetState(ePizzaState.Dough)!;
        Assert.True(kDough.Elements[0]!.ActiveSelf);
        Assert.True(HandShown(eUIHand.Tap));

        RollToSauce();
        Assert.True(HandShown(eUIHand.Tap));
        TapPutter(PizzaBoardBuilder.SaucePutter);
        Assert.Equal(ePizzaState.Mozzarella, Step);
        Assert.Equal(1f, Board.GetState(ePizzaState.Sauce)!.FillerStatus);
        TapPutter(PizzaBoardBuilder.CheesePutter);
        Assert.Equal(ePizzaState.Done, Step);
        Assert.Equal(1, Board.PizzasMade);
        Frames(1);
        // The first pizza's hint also leads it into the oven.
        Assert.True(HandShown(eUIHand.Pointer));

        TapPutter(PizzaBoardBuilder.PizzaPutter);
        Assert.Equal(ePizzaState.Dough, Step);
        Assert.IsType<CookerState_Cooking>(PizzaOven.CurrentState);
        // Every picture of the last pizza went with it; the next dough waits for the oven.
        Assert.All(Board.m_akStates, s => Assert.All(s!.Elements, o => Assert.False(o!.ActiveSelf, o.Name)));
        Frames(2);
        Assert.False(HandShown(eUIHand.Tap));
        Assert.False(kDough.Putter!.Enabled);

        Assert.True(Kitchen.AdvanceUntil(() => PizzaOven.CurrentState is CookerState_Burning, 200));
        Assert.False(kDough.Elements[0]!.ActiveSelf);
        Tap(PizzaOven);
        Assert.True(Kitchen.AdvanceUntil(() => PizzaOven.CurrentState is CookerState_Idle, 40));
        Frames(2);
        Assert.Equal(4, Placed(Slices));
        Assert.False(kDough.Elements[0]!.ActiveSelf);

        // Served one by one: the dough comes back only once the last slice has left.
        for (var i = 0; i < 4; i++)
        {
            Assert.False(kDough.Putter!.Enabled);
            Customers.Want((int)eTruckProduct.Pizza);
            Tap(Slices.Products.First(p => p!.IsPlaced && !p.IsInDelivery)!);
            Frames(8);
        }
        Assert.Equal(0, Placed(Slices));
        Assert.True(kDough.Putter!.Enabled);
        Assert.True(kDough.Elements[0]!.ActiveSelf);
        // No hint for the second pizza.
        Assert.False(HandShown(eUIHand.Tap));
    }

    [Fact]
    public void AReadyPizzaWaitsWhileTheOvenCooksBurnsOrDeliversAndGoesInOnceItIsIdle()
    {
        LoadTruck();
        RollToSauce();
        TapPutter(PizzaBoardBuilder.SaucePutter);
        TapPutter(PizzaBoardBuilder.CheesePutter);
        Assert.Equal(ePizzaState.Done, Step);

        // Something else keeps the oven busy (a tutorial's own pizza).
        PizzaOven.ChangeState(eCookerState.Cooking);
        TapPutter(PizzaBoardBuilder.PizzaPutter);
        Assert.Equal(ePizzaState.Done, Step);
        Assert.IsType<CookerState_Cooking>(PizzaOven.CurrentState);

        Assert.True(Kitchen.AdvanceUntil(() => PizzaOven.CurrentState is CookerState_Burning, 200));
        TapPutter(PizzaBoardBuilder.PizzaPutter);
        Assert.Equal(ePizzaState.Done, Step);
        Assert.IsType<CookerState_Burning>(PizzaOven.CurrentState);

        Tap(PizzaOven);
        Assert.IsAssignableFrom<CookerState_Delivery>(PizzaOven.CurrentState);
        TapPutter(PizzaBoardBuilder.PizzaPutter);
        Assert.Equal(ePizzaState.Done, Step);

        Assert.True(Kitchen.AdvanceUntil(() => PizzaOven.CurrentState is CookerState_Idle, 40));
        TapPutter(PizzaBoardBuilder.PizzaPutter);
        Assert.Equal(ePizzaState.Dough, Step);
        Assert.IsType<CookerState_Cooking>(PizzaOven.CurrentState);
        Assert.Equal(1, Board.PizzasMade);
    }

    [Theory]
    [InlineData(4, 3, false, true)]
    [InlineData(5, 0, false, true)]
    [InlineData(5, 1, false, false)]
    [InlineData(12, 2, false, false)]
    [InlineData(3, 0, true, false)]
    public void TheFirstDoughShowsItsHintToBeginnersAndPlayersWithoutAVictoryInARow(int iPlayerLevel, int iVictoriesRow, bool bPaused, bool bShown)
    {
        LoadingData.SessionVictoriesRow = iVictoriesRow;
        // A tutorial pausing the hints from the start.
        LoadTruck(iPlayerLevel: iPlayerLevel, bPauseHints: bPaused);
        Assert.Equal(bShown, HandShown(eUIHand.Tap));
        if (!bPaused) return;

        // The hint comes back when the tutorial's pause is cleared.
        Board.PauseHandSuggestion = false;
        Frames(2);
        Assert.True(HandShown(eUIHand.Tap));
    }

    [Fact]
    public void TheHintHidesWhileTheLevelIsPausedAndComesBackOnResume()
    {
        LoadTruck(iPlayerLevel: 2);
        Assert.True(HandShown(eUIHand.Tap));
        Controller.ChangeState(eGameplayState.Pause);
        Frames(2);
        Assert.False(HandShown(eUIHand.Tap));
        ((GameplayState_Pause)Controller.CurrentState!).Resume();
        Frames(2);
        Assert.True(HandShown(eUIHand.Tap));
    }

    [Fact]
    public void ACleanUpLeavesTheBoardWithoutAStepPicturesOrCount()
    {
        LoadTruck();
        RollToSauce();
        TapPutter(PizzaBoardBuilder.SaucePutter);
        TapPutter(PizzaBoardBuilder.CheesePutter);
        Board.CleanUp();
        Assert.Null(Board.CurrentState);
        Assert.Equal(0, Board.PizzasMade);
        Assert.All(Board.m_akStates, s => Assert.All(s!.Elements, o => Assert.False(o!.ActiveSelf, o.Name)));
        Assert.All(Board.m_akStates, s => Assert.False(s!.Putter!.Enabled));
    }
}
