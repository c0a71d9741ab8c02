/*
 * Follows a ready item from a station's delivery state to where it goes. Each test builds a
 * counter and a station in the Load callback, plays, then advances seconds and clicks the station.
 * The station runs through Idle, Cooking, Burning and Delivery and back, and Trace notes each
 * entry as name, state and time. A delivery first collects its taps, then places one product every
 * 0.2 s and goes idle one interval after the last; a topping station instead offers its topping to
 * the counter's products.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>How a ready item leaves its station: onto a counter, one product per spawn interval, after its taps; or as a topping.</summary>
public sealed class DeliveryTests : KitchenTest
{
    /// <summary>
    /// Both fields are filled by the build callback, so they are null until the level has been
    /// loaded.
    /// </summary>
    private Cooker m_kStation = null!;
    private ProductsCollection m_kCounter = null!;

    /// <summary>
    /// The station keeps its states in an array indexed by eCookerState, so this works only once
    /// the station is built.
    /// </summary>
    private CookerState_BaseDelivery DeliveryState => (CookerState_BaseDelivery)m_kStation.m_akStates[(int)eCookerState.Delivery]!;

    /// <summary>The Truck's tap at level 2: 2.5 s of cooking, 2 products a cycle; it cannot burn.</summary>
    private void LoadTap(int iTaps = 0, int iSlots = 6)
        => Load(b =>
        {
            // The counter has to exist before the station, which takes it as its target.
            m_kCounter = Counter(b, iSlots, kSlot: new KitchenBuilder.SlotSetup { ProductID = (int)eTruckProduct.Soda, Statistics = [eLevelScore.Drinks] });
            m_kStation = b.Station(Oven(m_kCounter, s =>
            {
                s.Name = "Tap";
                s.Element = (int)eTruckElement.Tap;
                s.IsIdle = true;
                // A station that cannot burn still passes through Burning but leaves it at the
                // same moment, as the trace below shows with both entries at 2.5.
                s.CanBurn = false;
                s.Product = eCookerProduct.None;
                s.TapsToDelivery = iTaps;
            }));
        }, "1111121111");

    [Fact]
    public void TwoProductsArePlacedAtOnceAndOneSpawnIntervalLaterAndTheStationIsIdleAnIntervalAfterThat()
    {
        LoadTap();
        Play();
        Seconds(2.5);
        Assert.Equal(1, Placed(m_kCounter));
        Seconds(0.15);
        // At 2.65 s the 0.2 s interval that began at 2.5 has not ended; the second product comes
        // at 2.7.
        Assert.Equal(1, Placed(m_kCounter));
        Seconds(0.05);
        Assert.Equal(2, Placed(m_kCounter));
        Assert.True(m_kStation.IsInState(eCookerState.Delivery));
        Seconds(0.2);

        // Two products take two intervals, 2.5 + 2 x 0.2 = 2.9, and the idle station starts
        // cooking again at that same moment.
        Assert.Equal(["Tap Idle@0", "Tap Cooking@0", "Tap Burning@2.5", "Tap Delivery@2.5", "Tap Idle@2.9", "Tap Cooking@2.9"], Trace);
        Assert.Equal(2, m_kCounter.AvailableProducts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheDeliveryWaitsForItsTapsAndExtraTapsMakeNothing(int iTaps)
    {
        AudioManagerPrefab.Create();
        LoadTap(iTaps);
        DeliveryState.m_sfxTap = GameSounds.Click;
        Play();
        Seconds(2.5);
        Assert.Equal(iTaps, DeliveryState.MissingTaps);
        // The station can be touched only while it waits for taps; with none required the delivery
        // has already begun.
        Assert.Equal(iTaps > 0, m_kStation.Collider2D!.Enabled);

        for (var i = 0; i < iTaps; i++)
        {
            Assert.Equal(0, Placed(m_kCounter));
            m_kStation.OnPointerClick(null);
            Assert.Equal(iTaps - i - 1, DeliveryState.MissingTaps);
        }
        // The last tap places the first product itself, without waiting for an interval.
        Assert.Equal(1, Placed(m_kCounter));
        Assert.False(m_kStation.Collider2D!.Enabled);
        // A tutorial step or a stray tap reaching the station now starts no second delivery.
        for (var i = 0; i < 5; i++) m_kStation.OnPointerClick(null);
        Seconds(0.4);

        Assert.Equal(2, m_kCounter.AvailableProducts);
        Assert.True(m_kStation.IsInState(eCookerState.Cooking));
    }

    [Fact]
    public void APizzaStationCountsOnePizzaPerCycleAndAFullCounterLosesWhatDoesNotFit()
    {
        Load(b =>
        {
            m_kCounter = Counter(b, 6);
            m_kStation = b.Station(Oven(m_kCounter, s => s.IsIdle = true));
        });
        Play();
        for (var iCycle = 1; iCycle <= 2; iCycle++)
        {
            // Six seconds cook the pizza; the click then takes it out of Burning, and four slices
            // at 0.2 s each fill the 0.8 s below.
            Seconds(6);
            m_kStation.OnPointerClick(null);
            Seconds(0.8);
            // The pizza is counted per cycle and not per slice, so the second cycle counts in full
            // although only two of its slices found a slot.
            Assert.Equal(iCycle, Controller.GetStatistic(eLevelScore.Pizzas));
        }

        // Four then two of four: the second batch did not fit, and the full counter holds the oven back.
        Assert.Equal(6, m_kCounter.AvailableProducts);
        Assert.True(m_kCounter.IsFull);
        Assert.True(m_kStation.IsInState(eCookerState.Idle));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void AToppingStationToppingsTheFirstProductThatTakesItOrDropsAnAutomaticOne(int iTaps, bool bTaker)
    {
        Load(b =>
        {
            m_kCounter = Counter(b, 2);
            m_kStation = b.Station(Oven(null, s =>
            {
                s.Name = "Ham";
                s.Element = (int)eTruckElement.Tap;
                s.IsIdle = true;
                s.CanBurn = false;
                s.AskProductsToCook = false;
                s.ToppingTarget = m_kCounter;
                s.ToppingID = (int)eTruckElement.ToppingHam;
                s.TapsToDelivery = iTaps;
            }));
        });
        Play();
        if (bTaker) m_kCounter.PlaceProduct();
        Seconds(3);
        for (var i = 0; i < iTaps; i++) m_kStation.OnPointerClick(null);

        // The first slot's product is read whether or not it was placed; unplaced and untopped it
        // still carries the plain pizza id.
        var kFirst = m_kCounter.Products[0]!;
        Assert.Equal(bTaker ? (int)eTruckProduct.Pizza_Ham : (int)eTruckProduct.Pizza, kFirst.CurrentProductID);
        // Taps wanted and nobody took it: the station keeps the topping and offers it again on each tap.
        var bKept = iTaps > 0 && !bTaker;
        Assert.Equal(bKept, m_kStation.IsInState(eCookerState.Delivery));
        if (!bKept) return;
        m_kCounter.PlaceProduct();
        Frames(1);
        // A single tap is enough here, even where two were required: those were already made, and
        // each further tap only repeats the offer.
        m_kStation.OnPointerClick(null);
        Assert.Equal((int)eTruckProduct.Pizza_Ham, kFirst.CurrentProductID);
        Assert.True(m_kStation.IsInState(eCookerState.Idle) || m_kStation.IsInState(eCookerState.Cooking));
    }

    [Fact]
    public void TheTapCountCanComeFromAnElementTimeRoundedHalfToEven()
    {
        Load(b =>
        {
            m_kCounter = Counter(b, 6);
            m_kStation = b.Station(Oven(m_kCounter, s => s.TapsToDeliveryElement = (int)eTruckElement.Dough));
        }, kEditCatalogue: f => f.Elements[(int)eTruckElement.Dough].BaseTime = 2.5f);

        // 2.5 lies halfway between 2 and 3 and goes to the even one; ordinary rounding up would
        // ask for 3 taps.
        Assert.Equal(2, DeliveryState.RequiredTaps);
    }

    [Fact]
    public void ADoubleCookerCooksSideOneTurnsCooksSideTwoDeliversAndStartsAgainOnSideOne()
    {
        DoubleCooker kGrill = null!;
        Load(b =>
        {
            m_kCounter = Counter(b, 6);
            // TurnedCanBurn makes the second side wait in Burning for a click, as the first one
            // does, instead of delivering by itself.
            kGrill = (DoubleCooker)b.Station(Oven(m_kCounter, s => { s.Double = true; s.IsIdle = true; s.TurnedCanBurn = true; }));
        });
        var kSideOne = kGrill.Cookables[0];
        var kSideTwo = kGrill.TurnedCookables[0];
        Play();
        Seconds(6);
        Assert.True(kGrill.IsInState(eCookerState.Burning));
        Assert.True(kSideOne.m_oRoot!.ActiveSelf);

        // The first click only turns the grill and restarts the cooking; it takes a second one, on
        // the turned side, to deliver.
        kGrill.OnPointerClick(null);
        Assert.True(kGrill.IsTurned);
        Assert.True(kGrill.IsInState(eCookerState.Cooking));
        Assert.False(kSideOne.m_oRoot.ActiveSelf);
        Assert.True(kSideTwo.m_oRoot!.ActiveSelf);
        Assert.Same(kGrill.TurnedCookables, kGrill.CurrentCookables);
        Seconds(6);
        kGrill.OnPointerClick(null);
        Assert.True(kGrill.IsInState(eCookerState.Delivery));
        Assert.False(kSideTwo.m_oRoot.ActiveSelf);
        Seconds(0.8);

        Assert.False(kGrill.IsTurned);
        Assert.Same(kGrill.Cookables, kGrill.CurrentCookables);
        Assert.True(kSideOne.m_oRoot.ActiveSelf);
        // Each side cooks its own 6 s, so the delivery starts at 12 and its four products take 0.8
        // s. The turn shows as a second Cooking entry with no Idle before it.
        Assert.Equal(["Oven Idle@0", "Oven Cooking@0", "Oven Burning@6", "Oven Cooking@6", "Oven Burning@12", "Oven Delivery@12", "Oven Idle@12.8", "Oven Cooking@12.8"], Trace);
    }
}
