/*
 * Drives a whole level through its play state, frame by frame, and checks when it is won, lost,
 * paused or served. Each test loads a level with just the limits it needs, lays products on
 * counters through aaiCounters, enters play with Play, then alternates deliveries with Frames.
 * ScriptedCustomers plays the customer side, so a product is taken only while its id is listed as
 * wanted. Targets are judged as a frame runs, so most tests call Frames(1) after a delivery before
 * reading State. A frame adds 0.125 s, which a float holds exactly, so times are compared without
 * a tolerance.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Gameplay;

/// <summary>The play state's targets, time limit, combo window, deliveries and table service.</summary>
public sealed class PlayStateTests : LevelTest
{
    /// <summary>
    /// Ids are kept as int constants so they can stand in InlineData arguments as well as in the id
    /// arrays given to Load.
    /// </summary>
    private const int Ham = (int)eTruckProduct.Pizza_Ham;
    private const int Pizza = (int)eTruckProduct.Pizza;
    private const int Soda = (int)eTruckProduct.Soda;

    /// <summary>
    /// Each amount takes exactly two ham deliveries: the first must leave the level running and the
    /// second must win it. Only the customer objective depends on who is served; the scripted
    /// customers count that character down from 2 to 1 and then remove it.
    /// </summary>
    public static TheoryData<string, LevelData, eGameCharacter> Targets => new()
    {
        { "served customers", Level(iTargetCustomers: 2), eGameCharacter.INVALID },
        { "revenues", Level(iTargetRevenues: 2 * HamRevenue), eGameCharacter.INVALID },
        { "products", Level(iTargetProducts: 2), eGameCharacter.INVALID },
        { "customer objective", Level(akCustomers: [new LevelObjectiveCustomer(eGameCharacter.President, 2)]), eGameCharacter.President },
        { "product objective", Level(akProducts: [new LevelObjectiveProducts(Ham, 2)]), eGameCharacter.INVALID },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void EachTargetIsWonTheFrameItIsReachedAndTheStationsAreCleanedUp(string sTarget, LevelData kLevel, eGameCharacter eCharacter)
    {
        Load(kLevel, aaiCounters: [[Ham, Ham]], iCookers: 1);
        Play();
        // Any state passes and only a null one fails, so the null checked at the end must come
        // from the win and not from a station that never started.
        Assert.Equal(eCookerState.Idle, Cookers[0].CurrentState is null ? eCookerState.INVALID : eCookerState.Idle);

        Serve(0, 0, eCharacter);
        Frames(1);
        Assert.True(State == eGameplayState.Game, sTarget + " was won by half of it");
        Serve(0, 1, eCharacter);
        Frames(1);

        Assert.Equal(eGameplayState.Happyness, State);
        Assert.Null(Cookers[0].CurrentState);
        // CleanUp is recorded too, so this exact list also shows that the customers are not
        // cleaned up by the win itself.
        Assert.Equal([nameof(CustomersManager.BeginSpawns), nameof(CustomersManager.EndSpawns), nameof(CustomersManager.GlobalHappyness)], Customers.Calls);
    }

    [Theory]
    [InlineData(9, eGameplayState.Happyness)]
    [InlineData(10, eGameplayState.Lost)]
    public void ALevelIsWonInTheFrameItsTimeRunsOutAndLostOneFrameAfter(int iFramesBeforeServing, eGameplayState eExpected)
    {
        // One second is eight frames: the ninth passes the limit.
        Load(OneHam(iMaxTime: 1), aaiCounters: [[Ham]]);
        Play();
        Frames(8);
        // Eight frames of 0.125 s land exactly on the limit, and reaching it is not enough: the
        // time has to go past it.
        Assert.Equal(1f, Controller.ElapsedTime);
        Frames(1);
        Assert.True(Controller.ElapsedTime > Controller.MaxTime);
        Assert.Equal(eGameplayState.Game, State);
        // For 9 this runs no frame: the ham is served with the time already over but the state
        // still Game, and the next frame sees the target before the limit. For 10 the extra frame
        // has lost the level, and the late ham cannot win it back.
        Frames(iFramesBeforeServing - 9);

        Serve(0, 0);
        Frames(1);

        Assert.Equal(eExpected, State);
    }

    [Fact]
    public void ALevelWithoutTargetsIsWonInsideItsEntryAndTheScreensNeverHearThePlay()
    {
        Load(Level(iMaxTime: 60));

        Play();

        Assert.Equal(eGameplayState.Happyness, State);
        // Game is missing from the list because the win replaces it during the entry, before
        // listeners are told of it.
        Assert.Equal([eGameplayState.Idle, eGameplayState.Happyness], Heard);
        Assert.False(Game.IsActiveState);
        Frames(5);
        Assert.Equal(0f, Controller.ElapsedTime);
        // Spawning began even so, which puts BeginSpawns ahead of the target check in the entry.
        Assert.Equal([nameof(CustomersManager.BeginSpawns), nameof(CustomersManager.EndSpawns), nameof(CustomersManager.GlobalHappyness)], Customers.Calls);
    }

    [Fact]
    public void AResumeWhoseTargetsHoldIsWonAtOnce()
    {
        Load(Level(iTargetCustomers: 1));
        Play();
        Game.Pause();
        // Raises the served count directly during the pause, so no running frame can notice the
        // target before the resume does.
        Customers.Serve(1);

        ((GameplayState_Pause)Controller.GetState(eGameplayState.Pause)!).Resume();

        Assert.Equal(eGameplayState.Happyness, State);
        Assert.Equal([eGameplayState.Idle, eGameplayState.Game, eGameplayState.Pause, eGameplayState.Happyness], Heard);
    }

    [Fact]
    public void PauseAndAnExtensionKeepTheElapsedTime()
    {
        Load(OneHam(iMaxTime: 60));
        Play();
        // The entry comes from a still level: its own frame adds nothing.
        Assert.Equal(0f, Controller.ElapsedTime);
        Frames(1);
        Assert.Equal(0.125f, Controller.ElapsedTime);
        Frames(7);

        // Paused frames add nothing: the total stays at the 1 s reached by 1 + 7 frames, and the
        // four frames after the resume bring it to 1.5 s.
        Game.Pause();
        Frames(8);
        Assert.Equal(1f, Controller.ElapsedTime);
        ((GameplayState_Pause)Controller.GetState(eGameplayState.Pause)!).Resume();
        Frames(4);
        Assert.Equal(1.5f, Controller.ElapsedTime);

        // Losing and then raising the limit is the extension: re-entering Game goes on from 1.5 s,
        // so four more frames give 2 s, against a limit of 60 + 10.
        Controller.ChangeState(eGameplayState.Lost);
        Frames(4);
        Controller.MaxTime += 10;
        Controller.ChangeState(eGameplayState.Game);
        Frames(4);

        Assert.Equal(2f, Controller.ElapsedTime);
        Assert.Equal(70f, Controller.MaxTime);
    }

    [Fact]
    public void AStillClockAndAShownTutorialStepHoldTheLimitAndTheComboWindow()
    {
        Load(OneHam(iMaxTime: 60), aaiCounters: [[Pizza]]);
        Play();
        Serve(0, 0);
        Frames(2);
        // The combo window opens at 2 s, so two frames leave 2 - 0.25 = 1.75.
        Assert.Equal((0.25f, 1.75f), (Controller.ElapsedTime, Game.ComboRemainingTime));

        Time.TimeScale = 0f;
        Frames(10);
        Assert.Equal((0.25f, 1.75f, 1), (Controller.ElapsedTime, Game.ComboRemainingTime, Game.Combos));

        Time.TimeScale = 1f;
        Tutorial.Present(new GameObject("Step").AddComponent<ProbeTutorial>());
        Assert.False(Controller.CanComputeTime);
        Frames(10);
        // The frame the step appeared in still counts.
        Assert.Equal((0.375f, 1.625f), (Controller.ElapsedTime, Game.ComboRemainingTime));

        Tutorial.Present(null);
        Frames(1);
        // Hiding the step has no such delay: the first frame after it counts in full, 0.375 +
        // 0.125.
        Assert.Equal((0.5f, 1.5f), (Controller.ElapsedTime, Game.ComboRemainingTime));
    }

    /// <summary>
    /// The window is 2 s, or 16 frames, counted from the latest delivery. With 0, 12, 24 the third
    /// comes 24 frames after the first but only 12 after the second, so it still chains. At 15 one
    /// frame is left; at 16 the window has just closed, so the delivery opens a new one and books
    /// no combo.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 12, 24 }, 2, 3)]
    [InlineData(new[] { 0, 17 }, 0, 1)]
    [InlineData(new[] { 0, 16 }, 0, 1)]
    [InlineData(new[] { 0, 15 }, 1, 2)]
    public void EachDeliveryRenewsTheComboWindow(int[] aiDeliveryFrames, int iCombos, int iWindowDeliveries)
    {
        Load(OneHam(iMaxTime: 60), aaiCounters: [[Pizza, Pizza, Pizza]]);
        Play();
        var iFrame = 0;
        for (var i = 0; i < aiDeliveryFrames.Length; i++)
        {
            Frames(aiDeliveryFrames[i] - iFrame);
            iFrame = aiDeliveryFrames[i];
            Serve(0, i);
        }

        Assert.Equal(iCombos, Controller.GetStatistic(eLevelScore.Combos));
        Assert.Equal(iWindowDeliveries, Game.Combos);
        // Half of the 16 frames since the last delivery gives a status of 0.5; the other half
        // closes the window and resets the count.
        Frames(8);
        Assert.Equal(0.5f, Game.ComboStatus);
        Frames(8);
        Assert.Equal((0, 0f), (Game.Combos, Game.ComboStatus));
    }

    /// <summary>
    /// The third counter rises with every delivery, and a slot that also lists Dishes adds to it
    /// again, hence 2 in the last row. Toppings are counted in the rows whose slot lists Slices:
    /// the soda's one and the dish's three leave no trace. Double income doubles the revenue and
    /// none of the counters.
    /// </summary>
    [Theory]
    [InlineData(Ham, new[] { eLevelScore.Slices }, 2, false, HamRevenue, new[] { 0, 1, 1, 2, 0, 0, 0, 0 })]
    [InlineData(Ham, new[] { eLevelScore.Slices }, 0, true, 2 * HamRevenue, new[] { 0, 1, 1, 0, 0, 0, 0, 0 })]
    [InlineData(Soda, new[] { eLevelScore.Drinks }, 1, true, 2 * SodaRevenue, new[] { 0, 0, 1, 0, 0, 0, 1, 0 })]
    [InlineData(Pizza, new[] { eLevelScore.Pizzas, eLevelScore.Slices }, 1, false, PizzaRevenue, new[] { 1, 1, 1, 1, 0, 0, 0, 0 })]
    [InlineData(Pizza, new[] { eLevelScore.Dishes }, 3, false, PizzaRevenue, new[] { 0, 0, 2, 0, 0, 0, 0, 0 })]
    public void ADeliveryBooksRevenueAndTheProductsCounters(int iProduct, eLevelScore[] aeStatistics, int iToppings, bool bDoubleIncome, int iRevenues, int[] aiCounters)
    {
        // A target of five keeps this single delivery from winning the level.
        Load(Level(iTargetProducts: 5), aaiCounters: [[iProduct]]);
        Slot(0, 0).m_aeStatistics = aeStatistics;
        for (var i = 0; i < iToppings; i++) Slot(0, 0).Toppings.Add((int)eTruckElement.ToppingHam + i);
        if (bDoubleIncome) Controller.ToggleBoosterSelection(eBooster.DoubleIncome);
        Play();

        Serve(0, 0);

        Assert.Equal((iRevenues, 1), (Controller.Revenues, Controller.ServedProducts));
        Assert.Equal(aiCounters, Controller.Statistics);
        Assert.False(Slot(0, 0).IsPlaced);
    }

    [Theory]
    [InlineData("unplaced")]
    [InlineData("without an id")]
    [InlineData("nobody wants")]
    public void ARefusedDeliveryChangesNothing(string sCase)
    {
        Load(OneHam(), aaiCounters: [[Ham, -1]]);
        Play();
        var kSlot = Slot(0, sCase == "without an id" ? 1 : 0);
        if (sCase != "unplaced") Place(0, sCase == "without an id" ? 1 : 0);
        // Someone does want id -1 here, so the refusal must come from the missing id and not from
        // a lack of takers.
        if (sCase == "without an id") Customers.Want(-1);

        Counter(0).DeliveryRequest(kSlot);
        Frames(1);

        Assert.Equal((0, 0, 0), (Controller.Revenues, Controller.ServedProducts, Game.Combos));
        Assert.Equal(new int[8], Controller.Statistics);
        Assert.Equal(1, Controller.GetObjectiveProductQuantity(eTruckProduct.Pizza_Ham));
        Assert.Equal(sCase != "unplaced", kSlot.IsPlaced);
        // The counter itself refuses to offer an unplaced product; the play state refuses one without an id.
        var bWarned = LogSink.Messages.Contains(sCase == "unplaced" ? "[ProductsCollection] Trying to deliver an unplaced product" : "[GameplayState_Game] " + GameplayState_Game.mk_sInvalidDelivery);
        // A product nobody wants is an ordinary refusal and logs neither warning.
        Assert.Equal(sCase != "nobody wants", bWarned);
        Assert.Equal(eGameplayState.Game, State);
    }

    [Fact]
    public void TableServiceWalksCountersAndSlotsInOrderOneProductAPause()
    {
        // A pause of two frames, so the rhythm shows.
        Load(OneHam(), aaiCounters: [[Pizza, Soda, Ham], [Soda]], fTableServiceFrequency: 0.25f);
        Place(0, 0);
        Place(0, 1);
        Place(1, 0);
        Customers.Want(Soda);
        Customers.Want(Soda);
        Controller.ToggleBoosterSelection(eBooster.TableService);

        Play();
        // Offered keeps growing, so each entry has to be a copy. Entry i is the list after i
        // frames, and the first is taken before any frame: the pizza is offered during the entry
        // itself, then new offers show at 2, 4 and 8.
        var lSeen = new List<int[]> { Customers.Offered.ToArray() };
        for (var i = 0; i < 8; i++)
        {
            Frames(1);
            lSeen.Add(Customers.Offered.ToArray());
        }

        // Pizza nobody wants, the soda (taken), the unplaced ham skipped, the other counter's soda
        // (taken), the pause after the pass, then the pizza again: both sodas have left.
        int[][] aaiExpected = [[Pizza], [Pizza], [Pizza, Soda], [Pizza, Soda], [Pizza, Soda, Soda], [Pizza, Soda, Soda], [Pizza, Soda, Soda], [Pizza, Soda, Soda], [Pizza, Soda, Soda, Pizza]];
        Assert.Equal(aaiExpected, lSeen);
        Assert.Equal(2, Controller.ServedProducts);
    }

    [Fact]
    public void WithoutTableServiceNothingIsServedByItself()
    {
        Load(OneHam(), aaiCounters: [[Ham]]);
        Place(0, 0);
        Customers.Want(Ham);
        Play();
        Frames(10);
        // A placed ham and a customer who wants it are both there, so the booster is the only
        // thing missing.
        Assert.Empty(Customers.Offered);
    }
}
