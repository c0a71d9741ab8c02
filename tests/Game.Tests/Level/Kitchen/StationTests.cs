/*
 * Checks how a cooking station moves through Idle, Cooking, Burning and Delivery under different
 * flags, boosters and level events. Typically LoadOven builds a counter and an oven, Play starts
 * the level, and Seconds or Frames move the clock on in frames of 0.05 s. The assertions then read
 * the oven's state objects or Trace, which holds entries such as "Oven Cooking@0". Burning doubles
 * as the ready state, so an oven that cannot burn passes through it too. Boosters are chosen and
 * counters filled before Play, because an idle-cooking oven starts at time 0.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>A station's cycle on the Truck's oven element at level 1 (6 s of cooking, 4 products, 4 s of burning).</summary>
public sealed class StationTests : KitchenTest
{
    /// <summary>
    /// Both fields are filled by the callback given to Load, so they are null until a test has
    /// loaded its kitchen.
    /// </summary>
    private Cooker m_kOven = null!;
    private ProductsCollection m_kCounter = null!;

    /// <summary>
    /// The counter is built first because the oven's setup takes it. Its 6 places hold one batch of
    /// 4 with 2 to spare, which is why an oven can start a second batch before anything is served.
    /// </summary>
    private void LoadOven(Action<KitchenBuilder.StationSetup> kEdit, string sUpgrades = "1111111111", Action<PizzeriaDataFile>? kCatalogue = null)
        => Load(b =>
        {
            m_kCounter = Counter(b, 6);
            m_kOven = b.Station(Oven(m_kCounter, kEdit));
        }, sUpgrades, kEditCatalogue: kCatalogue);

    /// <summary>
    /// Columns: IsIdle, TapToCook, CanBurn, TapToDeliver, booster, tap times, length of the run and
    /// expected states, with times in seconds from Play. Delivery of 4 products at 0.2 s lasts 0.8
    /// s, so a delivery begun at 6 is back in Idle at 6.8.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, eBooster, double[], double, string> Cycles => new()
    {
        // Cooks by itself, cannot burn: delivers at once, one product every 0.2 s, and starts again.
        { true, false, false, false, eBooster.INVALID, [], 7, "Idle@0,Cooking@0,Burning@6,Delivery@6,Idle@6.8,Cooking@6.8" },
        // Waits for a tap to cook, burns, a tap delivers.
        { false, true, true, false, eBooster.INVALID, [1, 8], 9, "Idle@0,Cooking@1,Burning@7,Delivery@8,Idle@8.8" },
        // Neither by itself nor on a tap: only the pizza's Cook() starts it.
        { false, false, true, false, eBooster.INVALID, [1], 3, "Idle@0" },
        // Cannot burn but waits for a tap on its ready item.
        { true, false, false, true, eBooster.INVALID, [7], 8, "Idle@0,Cooking@0,Burning@6,Delivery@7,Idle@7.8,Cooking@7.8" },
        // Instant cooking: one frame of cooking.
        { true, false, false, false, eBooster.InstantCooking, [], 1, "Idle@0,Cooking@0,Burning@0.05,Delivery@0.05,Idle@0.85,Cooking@0.85,Burning@0.9,Delivery@0.9" },
        // Anti-burn: the ready item waits without limit.
        { true, false, true, false, eBooster.AntiBurn, [], 20, "Idle@0,Cooking@0,Burning@6" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void AStationRunsItsCycleByItsFlagsAndBoosters(bool bIsIdle, bool bTapToCook, bool bCanBurn, bool bTapToDeliver, eBooster eBooster, double[] afTaps, double fRun, string sTrace)
    {
        LoadOven(s =>
        {
            s.IsIdle = bIsIdle;
            s.TapToCook = bTapToCook;
            s.CanBurn = bCanBurn;
            s.TapToDeliver = bTapToDeliver;
        });
        // INVALID stands for a row without a booster.
        if (eBooster != eBooster.INVALID) Controller.ToggleBoosterSelection(eBooster);
        Play();
        var fDone = 0.0;
        foreach (var fTap in afTaps)
        {
            // Tap times count from the start, so only the difference is waited: taps at 1 and 8 in
            // a run of 9 wait 1, 7 and then 1 s.
            Seconds(fTap - fDone);
            m_kOven.OnPointerClick(null);
            fDone = fTap;
        }
        Seconds(fRun - fDone);

        // The whole trace is compared, so an extra state change fails as much as a missing one.
        Assert.Equal(sTrace.Split(',').Select(s => "Oven " + s), Trace);
        // No row may lose the level: the tapped oven burns for only 1 of its 4 s, and the
        // anti-burn one outlasts them by 10 s.
        Assert.Equal(eGameplayState.Game, State);
    }

    [Fact]
    public void InstantCookingLastsOneFrameWithoutItsSound()
    {
        // With audio present, the missing sound source below comes from the booster; the next test
        // gets a source from the same setup.
        AudioManagerPrefab.Create();
        LoadOven(s => { s.IsIdle = true; s.CookingSound = GameSounds.Cooking; });
        var kCooking = (CookerState_Cooking)m_kOven.m_akStates[(int)eCookerState.Cooking]!;
        Controller.ToggleBoosterSelection(eBooster.InstantCooking);
        Play();

        // Cooking is still entered under the booster, at status 0, and the single frame that
        // follows takes it to 1.
        Assert.True(kCooking.IsActiveState);
        Assert.Equal(0f, kCooking.Status);
        Assert.Null(kCooking.m_kSource);
        Frames(1);
        Assert.False(kCooking.IsActiveState);
        Assert.Equal(1f, kCooking.Status);
    }

    [Fact]
    public void WithoutTheBoosterTheCookingSoundFollowsTheTimeScaleAndTheStatusTheTime()
    {
        AudioManagerPrefab.Create();
        LoadOven(s => { s.IsIdle = true; s.CookingSound = GameSounds.Cooking; });
        var kCooking = (CookerState_Cooking)m_kOven.m_akStates[(int)eCookerState.Cooking]!;
        Play();
        Seconds(3);

        Assert.NotNull(kCooking.m_kSource);
        // 3 of 6 s give 0.5. Had the pause not held the cooking, 2 more seconds would have taken
        // it to about 0.83.
        Assert.Equal(0.5f, kCooking.Status, 3);
        ((GameplayState_Game)Controller.GetState(eGameplayState.Game)!).Pause();
        Seconds(2);
        Assert.Equal(0.5f, kCooking.Status, 3);
        Assert.Equal(0f, kCooking.m_kSource!.Pitch);
    }

    [Fact]
    public void AReadyMarkPulsesWhileItWaitsForTheTapAndRestsAtItsSizeOnceHidden()
    {
        LoadOven(s => { s.IsIdle = true; s.CanBurn = false; s.TapToDeliver = true; s.TimerBack = TruckKitchenArt.Get(TruckKitchenArt.TimerBack); s.Ready = TruckKitchenArt.Get(TruckKitchenArt.ReadyMark); });
        var oReady = ((CookerState_Burning)m_kOven.m_akStates[(int)eCookerState.Burning]!).m_oReady!;
        Assert.NotNull(oReady.GetComponent<ContinuosScale>());
        Play();
        // Cooking ends at 6 s, so the mark has been up for half a second.
        Seconds(6.5);
        Assert.True(oReady.ActiveInHierarchy, "no ready mark");
        var afScales = new List<float>();
        // Twenty frames span one full pulse, so both ends are met wherever sampling starts. A
        // sample can fall beside the exact top, hence the lower bound of 0.88.
        for (var i = 0; i < 20; i++)
        {
            Frames(1);
            afScales.Add(oReady.Transform.LocalScale.X);
        }
        // A tenth larger at the top of the pulse, once a second (20 frames).
        Assert.InRange(afScales.Max(), 0.88f, 0.9001f);
        Assert.InRange(afScales.Min(), 0.8f, 0.81f);
        m_kOven.OnPointerClick(null);
        Frames(1);
        Assert.False(oReady.ActiveInHierarchy);
        // Hiding must restore the resting size of 0.8, or the mark would keep whatever size the
        // pulse had reached.
        Assert.Equal(0.8f, oReady.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void UnderAntiBurnTheMarkShowsNoTimerRunsAndNothingBurns()
    {
        LoadOven(s => { s.IsIdle = true; s.CanBurn = true; s.TimerBack = TruckKitchenArt.Get(TruckKitchenArt.TimerBack); s.AntiBurn = TruckKitchenArt.Get(TruckKitchenArt.AntiBurnMark); });
        var kBurning = (CookerState_Burning)m_kOven.m_akStates[(int)eCookerState.Burning]!;
        Controller.ToggleBoosterSelection(eBooster.AntiBurn);
        Play();
        // 6 s of cooking leave 24 s in Burning, six times the usual limit. CanBurn is on, so only
        // the booster prevents the loss.
        Seconds(30);

        Assert.True(kBurning.IsActiveState);
        Assert.Equal(0f, kBurning.Status);
        Assert.True(kBurning.m_oAntiBurn!.ActiveSelf);
        Assert.False(kBurning.m_oTimerRoot!.ActiveSelf);
        Assert.Equal(eGameplayState.Game, State);
        // The tap area stays on so that the waiting item can still be collected.
        Assert.True(m_kOven.Collider2D!.Enabled);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1.5f)]
    public void AnElementTimeOfZeroOrBelowCooksInTheFrameItStarts(float fBaseTime)
    {
        LoadOven(s => { s.IsIdle = true; s.CanBurn = true; }, kCatalogue: f =>
        {
            f.Elements[(int)eTruckElement.PizzaOven].BaseTime = fBaseTime;
            f.Elements[(int)eTruckElement.PizzaOven].BaseProduction = 1;
            f.Elements[(int)eTruckElement.PizzaOven].BaseCollectionSize = 1;
        });
        Play();

        // Play alone reaches Burning, with no frame run afterwards. The trace ends there because
        // CanBurn makes the item wait for a tap.
        Assert.Equal(["Oven Idle@0", "Oven Cooking@0", "Oven Burning@0"], Trace);
    }

    [Fact]
    public void ACycleThatTakesNoTimeAndMakesNothingWaitsAFrameInsteadOfGoingRoundForever()
    {
        // Every state here ends at the moment it begins. The return to Idle must therefore hold
        // the next Cooking until the following frame, giving one round per 0.05 s; otherwise the
        // changes would never leave the first frame.
        LoadOven(s => { s.IsIdle = true; s.CanBurn = false; }, kCatalogue: f => f.Elements[(int)eTruckElement.PizzaOven].BaseTime = 0f);
        Play();
        Frames(2);

        Assert.Equal(["Oven Idle@0", "Oven Cooking@0", "Oven Burning@0", "Oven Delivery@0", "Oven Idle@0", "Oven Cooking@0.05", "Oven Burning@0.05", "Oven Delivery@0.05", "Oven Idle@0.05",
            "Oven Cooking@0.1", "Oven Burning@0.1", "Oven Delivery@0.1", "Oven Idle@0.1"], Trace);
    }

    [Fact]
    public void AnUntappedBurningItemLosesTheLevelAndAfterAContinuationTheStationIsEmptyAndIdle()
    {
        LoadOven(s => s.CanBurn = true);
        Play();
        // Neither IsIdle nor TapToCook is set, so the direct call starts the cooking at 0: ready
        // at 6, lost at 10.
        m_kOven.Cook();
        Seconds(6);
        var kCookable = m_kOven.Cookables[0];
        Assert.True(kCookable.m_oRoot!.ActiveSelf);
        Seconds(4);

        Assert.Equal(eGameplayState.Lost, State);
        Assert.True(m_kOven.IsInState(eCookerState.Burning));
        // A tap after the loss must not rescue the item by delivering it.
        m_kOven.OnPointerClick(null);
        Assert.True(m_kOven.IsInState(eCookerState.Burning));

        // Plays the continuation by hand: more level time, then back to Game. One frame later, at
        // 10.05, the burnt item is gone and nothing has reached the counter.
        Controller.MaxTime += 10;
        Controller.ChangeState(eGameplayState.Game);
        Frames(1);
        Assert.False(kCookable.m_oRoot!.ActiveSelf);
        Assert.Equal(0, m_kCounter.AvailableProducts);
        Assert.Contains("Oven Idle@10.05", Trace);
    }

    [Fact]
    public void WinningWhileAStationCooksLeavesItWithoutStateAndItsPicturesHidden()
    {
        LoadOven(s => s.IsIdle = true);
        Play();
        Seconds(2);
        Assert.True(m_kOven.Cookables[0].m_oRoot!.ActiveSelf);

        Customers.Serve(Controller.LevelData!.TargetCustomers);
        Frames(1);
        Assert.Equal(eGameplayState.Happyness, State);
        // Longer than the 4 s of cooking that were left, so a late delivery would show up on the
        // counter.
        Seconds(10);

        Assert.Null(m_kOven.CurrentState);
        Assert.False(m_kOven.Cookables[0].m_oRoot!.ActiveSelf);
        Assert.Equal(0, m_kCounter.AvailableProducts);
    }

    /// <summary>
    /// Tap goes through the tap area, unlike the direct OnPointerClick calls elsewhere. The area is
    /// off before Play and during Cooking, and on while Idle or Burning has a use for a tap.
    /// </summary>
    [Fact]
    public void ARealTapOnTheStationReachesItOnlyWhileItsTapAreaIsOn()
    {
        LoadOven(s => { s.TapToCook = true; s.CanBurn = true; });
        Assert.False(m_kOven.Collider2D!.Enabled);
        Play();
        Assert.True(m_kOven.Collider2D.Enabled);

        Tap(m_kOven);
        Assert.True(m_kOven.IsInState(eCookerState.Cooking));
        Assert.False(m_kOven.Collider2D.Enabled);
        Seconds(6);
        Assert.True(m_kOven.Collider2D.Enabled);
        Tap(m_kOven);
        Assert.True(m_kOven.IsInState(eCookerState.Delivery));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ASiblingThatCooksHoldsTheStationBackButAnUnboughtOneDoesNot(bool bSiblingOwned, bool bOvenCooks)
    {
        Cooker kTwin = null!;
        Load(b =>
        {
            m_kCounter = Counter(b, 6);
            m_kOven = b.Station(Oven(m_kCounter, s => s.TapToCook = true));
            // The twin has no counter, so it must not ask for room before cooking. IsIdle makes it
            // start by itself on Play, provided its element is owned.
            kTwin = b.Station(Oven(m_kCounter, s => { s.Name = "Twin"; s.Element = (int)eTruckElement.Tap; s.IsIdle = true; s.AskProductsToCook = false; s.Counter = null; }));
            // Linked only now because both stations must exist first. The link is set on the
            // oven's side alone.
            m_kOven.m_akSiblings = [kTwin];
        }, bSiblingOwned ? "1111111111" : "1111101111");
        // The 0 in the second upgrade string leaves the twin unbought, so it never cooks and the
        // oven is free to start.
        Play();

        Assert.Equal(bSiblingOwned, kTwin.IsInState(eCookerState.Cooking));
        m_kOven.Cook();
        Assert.Equal(bOvenCooks, m_kOven.IsInState(eCookerState.Cooking));
    }

    [Fact]
    public void AStationWhoseCounterIsFullDoesNotCookAndAskingStationsWithoutCounterAreFlagged()
    {
        LoadOven(s => s.IsIdle = true);
        // Fills all 6 places before Play, so the oven finds no room at its first chance to cook
        // and the trace stays at Idle.
        for (var i = 0; i < 6; i++) m_kCounter.PlaceProduct();
        Play();
        Frames(5);
        Assert.Equal(["Oven Idle@0"], Trace);

        // Removing the counter while the oven still asks for room creates the setup that
        // KitchenCheck must report under the station's name.
        m_kOven.m_kProductsCollection = null;
        Assert.Contains(KitchenCheck.Check(Controller), s => s.StartsWith("Oven: cooks only while its counter has room", StringComparison.Ordinal));
    }
}
