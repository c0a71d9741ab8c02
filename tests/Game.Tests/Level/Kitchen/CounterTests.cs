/*
 * Checks serving counters and the products in their slots on a playing kitchen level. LoadCounter
 * builds one counter and starts play; a test then fills slots with PlaceProduct and acts on them
 * with toppings, taps, holds or deliveries. A placed product first pops in and takes taps only
 * once it stands, so many tests run ten frames before touching it. From there it is either
 * delivered, staying placed until its flight ends, or thrown away by a long hold. The counter's
 * AvailableProducts can trail a product's IsPlaced by a frame, so the two are checked separately.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>Serving counters and their product slots: sizing, placing, toppings, serving and throwing away.</summary>
public sealed class CounterTests : KitchenTest
{
    /// <summary>
    /// Assigned by the build callback inside Load, so it is null until LoadCounter has run.
    /// </summary>
    private ProductsCollection m_kCounter = null!;

    /// <summary>
    /// With iCountElement at -1 the counter offers all iSlots slots; with an element, that
    /// element's digit in sUpgrades decides how many are usable. The default iNextTutorial of 21 is
    /// the first value at which products can be thrown away.
    /// </summary>
    private void LoadCounter(int iSlots = 4, int iCountElement = -1, KitchenBuilder.SlotSetup? kSlot = null, bool bAlwaysPlaced = false, string sUpgrades = "1111111111", int iNextTutorial = 21)
    {
        Load(b => m_kCounter = Counter(b, iSlots, iCountElement, kSlot, bAlwaysPlaced), sUpgrades, iNextTutorial);
        // The level plays: products move in scaled time.
        Play();
    }

    /// <summary>
    /// The sixth digit is the tap's level and the only one that varies; three slots are built and
    /// the level decides how many of them stay.
    /// </summary>
    [Theory]
    [InlineData("1111101111", 0)]
    [InlineData("1111111111", 1)]
    [InlineData("1111121111", 2)]
    [InlineData("1111131111", 3)]
    public void ACounterIsSizedByItsElementsLevelAndOneSizedZeroGoesAway(string sUpgrades, int iSlots)
    {
        // The Truck's tap holds 1 cup, and 1 more per level.
        LoadCounter(3, (int)eTruckElement.Tap, sUpgrades: sUpgrades);

        Assert.Equal(iSlots, m_kCounter.MaxProducts);
        Assert.Equal(iSlots > 0, m_kCounter.GameObject.ActiveSelf);
        // Slots past the size are switched off, not removed: at level 1 the three read true,
        // false, false.
        Assert.Equal([iSlots > 0, iSlots > 1, iSlots > 2], m_kCounter.m_kChecker!.m_akProducts.Select(p => p!.GameObject.ActiveSelf));
        // Four calls exceed even the largest size, so this also shows that placing on a full or
        // zero-sized counter is ignored without an error.
        for (var i = 0; i < 4; i++) m_kCounter.PlaceProduct();
        Assert.Equal(iSlots, Placed(m_kCounter));
    }

    [Fact]
    public void ALevelOutsideTheDigitsCountsNoSlotInsteadOfFailing()
    {
        // The x sits where the tap's digit belongs and is read as level 0, which hides the counter
        // as in the case above.
        LoadCounter(3, (int)eTruckElement.Tap, sUpgrades: "11111x1111");

        Assert.Equal(0, m_kCounter.MaxProducts);
        Assert.False(m_kCounter.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, (int)eTruckProduct.Pizza_Mushroom, (int)eTruckProduct.Pizza)]
    [InlineData(false, (int)eTruckProduct.Pizza_Ham, (int)eTruckProduct.Pizza_Mushroom)]
    public void ToppingsGoToTheFirstPlacedProductThatTakesThem(bool bHamMushroomVariant, int iFirst, int iSecond)
    {
        const int Ham = (int)eTruckElement.ToppingHam, Mushroom = (int)eTruckElement.ToppingMushroom;
        // The combined id stands in for a ham-and-mushroom pizza: the Truck sells none.
        var lVariants = new List<(int, int[])> { ((int)eTruckProduct.Pizza_Ham, [Ham]), ((int)eTruckProduct.Pizza_Mushroom, [Mushroom]) };
        // The set is listed mushroom first but is added ham first below, so a match must not
        // depend on order.
        if (bHamMushroomVariant) lVariants.Add(((int)eTruckProduct.Pizza_Mushroom, [Mushroom, Ham]));
        LoadCounter(2, kSlot: Slice(lVariants.ToArray()));
        m_kCounter.PlaceProduct();
        m_kCounter.PlaceProduct();

        Assert.True(m_kCounter.TryAddTopping(Ham));
        // The first product already has ham and refuses a second, so this one falls through to the
        // next slot.
        Assert.True(m_kCounter.TryAddTopping(Ham));
        var (kOne, kTwo) = (m_kCounter.Products[0]!, m_kCounter.Products[1]!);
        Assert.Equal([Ham], kOne.Toppings);
        Assert.Equal([Ham], kTwo.Toppings);
        // Cleaning up drops the ham and hides the product, and Place stands it up again as a plain
        // base that can take the mushroom.
        kTwo.CleanUp();
        kTwo.Place();
        // The first slot is asked first. With the combined variant it accepts and the second stays
        // plain; without it, ham plus mushroom matches nothing, so the mushroom lands on the
        // second product.
        Assert.True(m_kCounter.TryAddTopping(Mushroom));

        Assert.Equal(iFirst, kOne.CurrentProductID);
        Assert.Equal(iSecond, kTwo.CurrentProductID);
        Assert.Equal(bHamMushroomVariant ? [Ham, Mushroom] : [Ham], kOne.Toppings);
        // No variant contains spinach, so every slot refuses and the call reports failure.
        Assert.False(m_kCounter.TryAddTopping((int)eTruckElement.ToppingSpinaches));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AProductWithTwoToppingsShowsBothToppingsWhicheverCameFirst(bool bHamFirst)
    {
        const int Ham = (int)eTruckElement.ToppingHam, Mushroom = (int)eTruckElement.ToppingMushroom;
        // The spinach id stands in for a ham-and-mushroom pizza: the Truck sells none.
        LoadCounter(1, kSlot: Slice(((int)eTruckProduct.Pizza_Ham, [Ham]), ((int)eTruckProduct.Pizza_Mushroom, [Mushroom]), ((int)eTruckProduct.Pizza_Spinaches, [Mushroom, Ham])));
        m_kCounter.PlaceProduct();
        var kSlice = m_kCounter.Products[0]!;
        // Each single-topping variant owns the object that shows its topping, so these two are
        // watched while the product's id is that of the third, combined variant.
        var (oHam, oMushroom) = (kSlice.m_akVariants[0].m_aoToActivate[0]!, kSlice.m_akVariants[1].m_aoToActivate[0]!);

        Assert.True(kSlice.TryAddTopping(bHamFirst ? Ham : Mushroom));
        Assert.True(kSlice.TryAddTopping(bHamFirst ? Mushroom : Ham));

        Assert.Equal((int)eTruckProduct.Pizza_Spinaches, kSlice.CurrentProductID);
        Assert.True(oHam.ActiveSelf && oMushroom.ActiveSelf, "both toppings show");
        kSlice.CleanUp();
        Assert.False(oHam.ActiveSelf || oMushroom.ActiveSelf);
    }

    [Fact]
    public void AProductRefusesADuplicateAToppingOnItsWayOutAndAnUnknownSet()
    {
        LoadCounter(1);
        m_kCounter.PlaceProduct();
        var kSlice = m_kCounter.Products[0]!;
        var oHam = kSlice.m_akVariants[0].m_aoToActivate[0]!;

        Assert.False(oHam.ActiveSelf);
        Assert.True(kSlice.TryAddTopping((int)eTruckElement.ToppingHam));
        Assert.True(oHam.ActiveSelf);
        Assert.False(kSlice.TryAddTopping((int)eTruckElement.ToppingHam));
        // Ham is already on, and no variant of the default slot matches ham plus mushroom, so the
        // addition is refused although mushroom is not a duplicate.
        Assert.False(kSlice.TryAddTopping((int)eTruckElement.ToppingMushroom));
        kSlice.CleanUp();
        Assert.False(oHam.ActiveSelf);
        Assert.Equal((int)eTruckProduct.Pizza, kSlice.CurrentProductID);
        Assert.Empty(kSlice.Toppings);
    }

    [Fact]
    public void AProductOnItsWayToACustomerTakesNoToppingAndLeavesTheCounterOnceHidden()
    {
        LoadCounter(2);
        m_kCounter.PlaceProduct();
        var kSlice = m_kCounter.Products[0]!;
        Frames(10);
        // Calling this directly skips the request and the search for a taker, so the flight can be
        // tested without a wanted product.
        m_kCounter.DeliverProduct(new GameObject("Customer").AddComponent<Customer>(), kSlice);

        Assert.True(kSlice.IsInDelivery);
        Assert.False(kSlice.TryAddTopping((int)eTruckElement.ToppingHam));
        Assert.Equal(1, m_kCounter.AvailableProducts);
        Assert.True(Kitchen.AdvanceUntil(() => !kSlice.IsPlaced, 20));
        // The product is hidden but still counted; the counter lets go of it only in the following
        // frame.
        Assert.Equal(1, m_kCounter.AvailableProducts);
        Frames(1);
        Assert.Equal(0, m_kCounter.AvailableProducts);
        Assert.False(kSlice.IsInDelivery);
    }

    [Fact]
    public void AnUntoppedBaseKeepsTheCounterFromBeingFullButFindsNoFreeSlot()
    {
        // A base with id -1 is no sellable product until ham turns it into Pizza_Ham.
        LoadCounter(2, kSlot: new KitchenBuilder.SlotSetup { ProductID = -1, Variants = [((int)eTruckProduct.Pizza_Ham, [(int)eTruckElement.ToppingHam], null)] });
        m_kCounter.PlaceProduct();
        m_kCounter.PlaceProduct();

        Assert.True(m_kCounter.HasInvalidProducts);
        Assert.False(m_kCounter.IsFull);
        // Both slots are occupied, so this third placement is dropped even though IsFull is false.
        m_kCounter.PlaceProduct();
        Assert.Equal(2, m_kCounter.AvailableProducts);
        // Nobody can be served a base, nor can it be thrown away.
        var lRequests = new List<BaseProduct>();
        m_kCounter.OnDeliveryRequest += (_, p) => lRequests.Add(p);
        m_kCounter.Products[0]!.OnPointerClick(null);
        Assert.Empty(lRequests);
        // Two calls top two different bases, since the first one refuses a second ham. With no
        // invalid product left, the same two slots now count as full.
        m_kCounter.TryAddTopping((int)eTruckElement.ToppingHam);
        m_kCounter.TryAddTopping((int)eTruckElement.ToppingHam);
        Assert.True(m_kCounter.IsFull);
    }

    [Fact]
    public void AProductPopsInAndCanBeTappedOnlyOnceItStands()
    {
        LoadCounter(1);
        m_kCounter.PlaceProduct();
        var kSlice = m_kCounter.Products[0]!;
        var lRequests = new List<BaseProduct>();
        m_kCounter.OnDeliveryRequest += (_, p) => lRequests.Add(p);

        Assert.True(kSlice.IsPlaced);
        Assert.False(kSlice.m_cCollider!.Enabled);
        Frames(1);
        Assert.NotEqual(1f, kSlice.m_oRoot!.Transform.LocalScale.X);
        Assert.True(Kitchen.AdvanceUntil(() => kSlice.m_cCollider.Enabled, 20));
        Assert.Equal(1f, kSlice.m_oRoot.Transform.LocalScale.X);
        Tap(kSlice);
        Assert.Equal([kSlice], lRequests);
    }

    [Fact]
    public void TappingAProductNobodyWantsReachesTheLevelAndLeavesItOnTheCounter()
    {
        LoadCounter(1);
        Play();
        m_kCounter.PlaceProduct();
        Frames(10);
        Tap(m_kCounter.Products[0]!);

        // Nothing was listed as wanted, so the script records the offer and returns no customer:
        // the tap went all the way through the level and was refused there.
        Assert.Equal([(int)eTruckProduct.Pizza], Customers.Offered);
        Assert.True(m_kCounter.Products[0]!.IsPlaced);
        Assert.Equal(0, Controller.ServedProducts);
    }

    /// <summary>
    /// Hold times in seconds. The gauge appears at 0.1 and is full 1 s later, at 1.1; letting go at
    /// 0.6, halfway, still counts as a tap and serves the product.
    /// </summary>
    public static TheoryData<double, string> Presses => new()
    {
        { 0.05, "served" },
        { 0.1, "gauge" },
        { 0.6, "served" },
        { 1.1, "discarded" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void AHeldProductShowsItsGaugeAndIsThrownAwayWhenItFills(double fHold, string sOutcome)
    {
        LoadCounter(1);
        m_kCounter.PlaceProduct();
        Frames(10);
        var kSlice = m_kCounter.Products[0]!;
        // A taker waits in every case, so an empty Offered list after the longest hold shows that
        // a discard is not also a delivery.
        Customers.Want((int)eTruckProduct.Pizza);
        Press(kSlice, fHold);
        var kGauge = kSlice.m_kUIDiscard!;
        Assert.Equal(fHold >= 0.1 && fHold < 1.1, kSlice.IsDiscarding);
        if (sOutcome == "gauge")
        {
            Assert.True(kGauge.IsShown);
            // At exactly the threshold the gauge is already visible but has filled nothing yet.
            Assert.Equal(0f, kGauge.Timer!.FillAmount);
            return;
        }
        Release();
        Frames(20);

        Assert.False(kGauge.IsShown);
        Assert.Equal(sOutcome == "served" ? 1 : 0, Controller.ServedProducts);
        Assert.False(kSlice.IsPlaced);
        Assert.Equal(0, m_kCounter.AvailableProducts);
        Assert.Equal(sOutcome == "served" ? [(int)eTruckProduct.Pizza] : [], Customers.Offered);
    }

    [Fact]
    public void TheGaugeFillsWithTheHoldPastTheThreshold()
    {
        LoadCounter(1);
        m_kCounter.PlaceProduct();
        Frames(10);
        var kSlice = m_kCounter.Products[0]!;
        Press(kSlice, 0.6);

        // The first 0.1 s does not count towards the fill: (0.6 - 0.1) / 1 = 0.5.
        Assert.Equal(0.5f, kSlice.m_kUIDiscard!.Timer!.FillAmount, 3);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void ProductsCanBeThrownAwayOnlyOnceTheDiscardTutorialIsDone(int iNextTutorial, bool bDiscarded)
    {
        LoadCounter(1, iNextTutorial: iNextTutorial);
        m_kCounter.PlaceProduct();
        Frames(10);
        // 1.2 s is past the 1.1 s that fill the gauge. No customer wants the pizza, so an empty
        // slot can only mean it was thrown away.
        Hold(m_kCounter.Products[0]!, 1.2);

        Assert.Equal(!bDiscarded, m_kCounter.Products[0]!.IsPlaced);
    }

    [Fact]
    public void AnAlwaysPlacedCounterRefillsASlotOnceItIsSeenEmpty()
    {
        LoadCounter(2, bAlwaysPlaced: true);
        Assert.Equal(2, Placed(m_kCounter));
        Frames(10);
        var kSlice = m_kCounter.Products[1]!;
        Hold(kSlice, 1.2);

        // Thrown away, it is hidden at once and put back at once.
        Assert.True(kSlice.IsPlaced);
        Assert.Equal(2, m_kCounter.AvailableProducts);
        m_kCounter.DeliverProduct(new GameObject("Customer").AddComponent<Customer>(), m_kCounter.Products[0]!);
        Assert.Equal(2, m_kCounter.AvailableProducts);
        // A flying product is still placed, so IsPlaced alone would pass at once; requiring that
        // it is out of delivery and has its collider on waits for the refill to stand.
        Assert.True(Kitchen.AdvanceUntil(() => m_kCounter.Products[0]!.IsPlaced && !m_kCounter.Products[0]!.IsInDelivery && m_kCounter.Products[0]!.m_cCollider!.Enabled, 40));
        Assert.Equal(2, m_kCounter.AvailableProducts);
    }

    [Fact]
    public void AReplayInPlaceStartsWithEveryCounterEmptyAndAFlyingProductIsNotDiscountedFromIt()
    {
        LoadCounter(2);
        Play();
        m_kCounter.PlaceProduct();
        m_kCounter.PlaceProduct();
        Frames(10);
        Customers.Want((int)eTruckProduct.Pizza);
        m_kCounter.DeliveryRequest(m_kCounter.Products[0]);
        Assert.True(m_kCounter.Products[0]!.IsInDelivery);

        // The level is lost with one pizza in flight and one on the counter, and the reload reuses
        // the same counter object.
        Controller.ChangeState(eGameplayState.Lost);
        ((GameplayState_Lost)Controller.GetState(eGameplayState.Lost)!).ReloadLevel();
        Assert.Equal(eGameplayState.Idle, State);
        Assert.Equal(0, m_kCounter.AvailableProducts);
        Assert.Equal(0, Placed(m_kCounter));
        Play();
        m_kCounter.PlaceProduct();
        Frames(20);

        // Twenty frames leave time for the old flight to end. Were it still tracked, its end would
        // take one off and leave 0 here.
        Assert.Equal(1, m_kCounter.AvailableProducts);
        Assert.False(m_kCounter.IsFull);
        // Each product carries the counter's handlers once: one tap, one request.
        var iRequests = 0;
        m_kCounter.OnDeliveryRequest += (_, _) => iRequests++;
        m_kCounter.Products[0]!.OnPointerClick(null);
        // Handlers attached again by the reload would make this 2.
        Assert.Equal(1, iRequests);
    }

    [Fact]
    public void RequestsForUnplacedProductsAreWarnedAndChangeNothing()
    {
        LoadCounter(1);
        var iRequests = 0;
        m_kCounter.OnDeliveryRequest += (_, _) => iRequests++;
        m_kCounter.DeliveryRequest(m_kCounter.Products[0]);
        // With no placed product to choose from, the random delivery raises no request either.
        m_kCounter.DeliveryRandomProduct();

        Assert.Equal(0, iRequests);
        Assert.Contains("[ProductsCollection] Trying to deliver an unplaced product", LogSink.Messages);
    }
}
