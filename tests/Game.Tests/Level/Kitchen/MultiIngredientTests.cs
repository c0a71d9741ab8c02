/*
 * Exercises stations that gather several ingredients before cooking, in a Japan kitchen with the
 * real catalogue. Ingredients reach the station's idle state from taps or row slots; that state
 * matches them to a preparation, which names the product and the counter that receives it.
 * LoadJapan wraps Load with Japan's level and upgrades, and LoadStation builds on it a fixed
 * station with two counters, a row and two taps, keeps them in fields and starts the level. Tests
 * that build their own kitchen with LoadJapan leave those fields unset and call Play themselves
 * when they need the level running.
 */
using System.Numerics;
using Crustovania.Engine;
using J = Crustovania.eJapanElement;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>
/// Multi-ingredient stations and cooked-ingredient rows in a Japan kitchen, by real taps: the chain
/// of preparations, offers while the station is busy, rows and their slots, the kitchen check's rules,
/// and the sushi corner serving a tuna maki to a real customer.
/// </summary>
public sealed class MultiIngredientTests : KitchenTest
{
    private const int Rice = (int)J.Rice, Tuna = (int)J.Sushi_Tuna;
    /// <summary>
    /// One upgrade digit for each Japan element, all at level 1.
    /// </summary>
    private static readonly string AllOwned = new('1', (int)J.COUNT);

    private Cooker m_kStation = null!;
    private ProductsCollection m_kCounterRice = null!, m_kCounterMaki = null!;
    private CookedElementsCollection m_kRow = null!;
    private ElementAction_Tap m_kRiceTap = null!, m_kTunaTap = null!;

    /// <summary>
    /// Valid only after LoadStation, whose station keeps a multi-ingredient state in its idle
    /// place; the cast would fail on another kind of idle state.
    /// </summary>
    private CookerState_MultiElementIdle Idle => (CookerState_MultiElementIdle)m_kStation.m_akStates[(int)eCookerState.Idle]!;
    private bool Cooking => m_kStation.CurrentState is CookerState_Cooking;
    private bool TapArea => m_kStation.Collider2D!.Enabled;

    private static Vector3 Px(float x, float y) => KitchenBuilder.Px(x, y);

    /// <summary>
    /// Passes no edited catalogue, so the real Japan data are used; kCatalogue may change them
    /// before the controller is built.
    /// </summary>
    private void LoadJapan(Action<KitchenBuilder> kKitchen, string? sUpgrades = null, Action<PizzeriaManager>? kCatalogue = null, bool bRealCustomers = false, bool bCheck = true)
        => Load(kKitchen, sUpgrades ?? AllOwned, ePizzeria: ePizzeria.Japan, iLevel: 106, iPlayerLevel: 106, kCatalogue: kCatalogue, bRealCustomers: bRealCustomers, bCheck: bCheck);

    /// <summary>A station with the preparations {rice} (onto one counter) and {rice, tuna} (onto another), fed by two ingredient taps and a row.</summary>
    private void LoadStation(bool bTapToCook, bool bMultiTapRice = false, int iTapsToDeliver = 0)
    {
        LoadJapan(b =>
        {
            var kRiceElement = b.Element<JapanElement, J>(J.Rice, Px(-450, 0), []);
            // A multi-tap action fits the same field because it is a kind of tap action; a test
            // that needs its tap counts casts it back.
            m_kRiceTap = bMultiTapRice
                ? b.Action<ElementAction_MultiTap>(kRiceElement, new Vector2(100, 100), Vector2.Zero)
                : b.Action<ElementAction_Tap>(kRiceElement, new Vector2(100, 100), Vector2.Zero);
            m_kTunaTap = b.Action<ElementAction_Tap>(b.Element<JapanElement, J>(J.Sushi_Tuna, Px(-250, 0), []), new Vector2(100, 100), Vector2.Zero);
            m_kCounterRice = Counter(b, "RiceCounter", -450, eJapanProduct.Sushi_Nigiri_Salmon);
            m_kCounterMaki = Counter(b, "MakiCounter", 100, eJapanProduct.Sushi_Osomaki_Tuna);
            // The count element -1 keeps all three slots in use whatever the upgrades.
            m_kRow = CookedRowBuilder.Build(b, "Row", Px(-400, 220), -1, [new(0, 0), new(110, 0), new(220, 0)], [(Rice, null), (Tuna, null)]);
            m_kStation = b.Station(new KitchenBuilder.StationSetup
            {
                Name = "Mat",
                Element = (int)J.Rice_Pot,
                Position = Px(300, 0),
                TapToCook = bTapToCook,
                AskProductsToCook = false,
                TapsToDelivery = iTapsToDeliver,
                Cookables = [(Vector2.Zero, null, null, null)],
                MultiIngredient = k =>
                {
                    k.m_akElements = [m_kRiceTap, m_kTunaTap];
                    k.m_akCookedElements = [m_kRow];
                    k.m_akElementsInfo = [Info(b, Rice), Info(b, Tuna)];
                    // The second preparation extends the first by one ingredient. With a tap to
                    // cook, rice alone is already a complete choice that tuna can still turn into
                    // the maki, while tuna alone matches neither list and is refused.
                    k.m_akPreparationsInfo =
                    [
                        new CookerState_MultiElementIdle.PreparationInfo { m_aiElements = [Rice], m_iProductID = (int)eJapanProduct.Sushi_Nigiri_Salmon, m_kCollectionTarget = m_kCounterRice },
                        new CookerState_MultiElementIdle.PreparationInfo { m_aiElements = [Rice, Tuna], m_iProductID = (int)eJapanProduct.Sushi_Osomaki_Tuna, m_kCollectionTarget = m_kCounterMaki },
                    ];
                },
            });
        });
        Play();
        Frames(1);
    }

    /// <summary>
    /// Without aVariants the product has no topped form, so a topping offered to it finds no place.
    /// </summary>
    private static ProductsCollection Counter(KitchenBuilder b, string sName, float x, eJapanProduct eProduct, (int, int[])[]? aVariants = null)
        => b.Counter<JapanProductsCollectionChecker, JapanProduct>(sName, Px(x, -250), -1, [new(0, 0), new(100, 0), new(200, 0)],
            new KitchenBuilder.SlotSetup
            {
                ProductID = (int)eProduct,
                Statistics = [eLevelScore.Dishes],
                Variants = (aVariants ?? []).Select(v => (v.Item1, v.Item2, (Sprite?)null)).ToArray(),
            });

    private static CookerState_MultiElementIdle.ElementInfo Info(KitchenBuilder b, int iElement)
    {
        // The object starts hidden, so finding it on later means the station showed it on taking
        // the ingredient.
        var o = b.Child("Shows" + iElement, null, Vector3.Zero);
        o.SetActive(false);
        return new CookerState_MultiElementIdle.ElementInfo { m_iElementID = iElement, m_akToShow = [o] };
    }

    /// <summary>
    /// Single throws if an ingredient has no info entry or has two, so ask only for Rice or Tuna on
    /// the station of LoadStation.
    /// </summary>
    private bool Shows(int iElement) => Idle.m_akElementsInfo.Single(i => i!.ElementID == iElement)!.m_akToShow[0]!.ActiveSelf;

    /// <summary>
    /// Anything but Rice goes to the tuna tap. On a multi-tap rice one call is one tap, which may
    /// only prepare it and offer nothing.
    /// </summary>
    private void Offer(int iElement) => Tap(iElement == Rice ? m_kRiceTap : m_kTunaTap);

    /// <summary>
    /// The taken list is in order of taking. In the sixth row the first tuna is refused, rice
    /// starts the chain and the second tuna completes {rice, tuna}; in the last row the second rice
    /// fits no preparation and is dropped.
    /// </summary>
    public static TheoryData<bool, int[], int[], string?, bool> Preparations => new()
    {
        // tap to cook, ingredients tapped, the ones taken, the counter chosen, cooking after the last one (before any station tap)
        { false, [Rice], [Rice], "RiceCounter", true },
        { true, [Rice], [Rice], "RiceCounter", false },
        { true, [Rice, Tuna], [Rice, Tuna], "MakiCounter", false },
        // Without a tap to cook, the first preparation completed cooks at once; the tuna then finds the station busy.
        { false, [Rice, Tuna], [Rice], "RiceCounter", true },
        { true, [Tuna], [], null, false },
        { true, [Tuna, Rice, Tuna], [Rice, Tuna], "MakiCounter", false },
        { true, [Rice, Rice], [Rice], "RiceCounter", false },
    };

    [Theory]
    [MemberData(nameof(Preparations))]
    public void IngredientsGoOnAlongTheChainOfPreparations(bool bTapToCook, int[] aiTapped, int[] aiTaken, string? sCounter, bool bCooking)
    {
        LoadStation(bTapToCook);
        foreach (var iElement in aiTapped) Offer(iElement);

        Assert.Equal(bCooking, Cooking);
        // Once the station cooks, the idle list is not compared; the counter checked next tells
        // which preparation won.
        if (!bCooking) Assert.Equal(aiTaken, Idle.CurrentElements);
        Assert.Equal(sCounter, m_kStation.ProductsCollection?.GameObject.Name);
        if (!bCooking)
        {
            Assert.Equal(aiTaken.Contains(Rice), Shows(Rice));
            Assert.Equal(aiTaken.Contains(Tuna), Shows(Tuna));
            // The station's tap cooks what was chosen, and only once something was.
            Assert.Equal(bTapToCook, TapArea);
            if (bTapToCook)
            {
                // The area is open even when nothing was chosen, as after the lone tuna, but the
                // tap then starts no cooking.
                Tap(m_kStation);
                Assert.Equal(sCounter != null, Cooking);
            }
        }
        if (!Cooking) return;
        // What was chosen stays on the station through the cooking; the pictures on it go.
        Assert.False(Shows(Rice));
        Assert.Equal(sCounter, m_kStation.ProductsCollection?.GameObject.Name);
        // One round puts two products on the chosen counter, and back in idle the station has let
        // go of that counter, so the next choice starts free.
        Assert.True(Kitchen.AdvanceUntil(() => m_kStation.CurrentState is CookerState_BaseIdle, 200));
        Assert.Equal(2, Placed(sCounter == "RiceCounter" ? m_kCounterRice : m_kCounterMaki));
        Assert.Null(m_kStation.ProductsCollection);
    }

    [Fact]
    public void ARowOfferToACookingOrDeliveringStationIsRefusedAndLeavesItsTapAreaOff()
    {
        // The required delivery tap gives the station a delivery stage besides cooking: its area
        // is off while it cooks, on while the tap is awaited and off again after it.
        LoadStation(bTapToCook: true, iTapsToDeliver: 1);
        Offer(Rice);
        Tap(m_kStation);
        Assert.True(Cooking);

        // Fills the slot directly, without a pot. A refused offer must leave it filled, since an
        // ingredient leaves its slot only when it is taken.
        m_kRow.PlaceElement(Rice);
        var kSlot = m_kRow.Elements[0];
        Tap(kSlot);
        Assert.True(kSlot.IsPlaced);
        Assert.False(TapArea);
        Assert.True(Cooking);

        Assert.True(Kitchen.AdvanceUntil(() => m_kStation.CurrentState is CookerState_BaseDelivery, 200));
        Assert.True(TapArea);
        Tap(m_kStation);
        // Delivering: the last tap closed the area, and an offer must not open it again.
        Assert.IsAssignableFrom<CookerState_BaseDelivery>(m_kStation.CurrentState);
        Assert.False(TapArea);
        Tap(kSlot);
        Assert.True(kSlot.IsPlaced);
        Assert.False(TapArea);

        // Idle again, the same slot's rice is taken and the slot empties.
        Assert.True(Kitchen.AdvanceUntil(() => m_kStation.CurrentState is CookerState_BaseIdle, 40));
        Assert.Equal(2, Placed(m_kCounterRice));
        Tap(kSlot);
        Assert.False(kSlot.IsPlaced);
        Assert.Equal([Rice], Idle.CurrentElements);
    }

    /// <summary>
    /// Rice asks for 3 preparing taps. The first three offer nothing, the fourth is the first real
    /// offer, and once the station takes it the missing taps go from 0 back to 3.
    /// </summary>
    [Fact]
    public void ATakenMultiTapIngredientIsPreparedAgainBeforeItsNextOffer()
    {
        LoadStation(bTapToCook: true, bMultiTapRice: true);
        var kRice = (ElementAction_MultiTap)m_kRiceTap;
        Assert.Equal(3, kRice.RequiredTaps);
        for (var i = 0; i < 3; i++) Offer(Rice);
        Assert.Empty(Idle.CurrentElements);
        Assert.Equal(0, kRice.MissingTaps);

        Offer(Rice);
        Assert.Equal([Rice], Idle.CurrentElements);
        Assert.Equal(3, kRice.MissingTaps);
    }

    /// <summary>
    /// Without a count element (-1) all four slots are used. Sized by the rice pot, level 1 gives 2
    /// slots and the string with a 3 in it gives 4. The tuna element gives none, and the row then
    /// switches itself off.
    /// </summary>
    [Theory]
    [InlineData(-1, AllOwnedText, 4, true)]
    [InlineData((int)J.Rice_Pot, AllOwnedText, 2, true)]
    [InlineData((int)J.Rice_Pot, "111111111111111311111", 4, true)]
    [InlineData((int)J.Sushi_Tuna, AllOwnedText, 0, false)]
    public void ARowIsSizedByItsElementAndGoesAwayWithNoSlot(int iCountElement, string sUpgrades, int iSlots, bool bActive)
    {
        CookedElementsCollection kRow = null!;
        LoadJapan(b => kRow = CookedRowBuilder.Build(b, "Row", Px(0, 0), iCountElement, [new(0, 0), new(100, 0), new(200, 0), new(300, 0)], [(Rice, null)]), sUpgrades);
        Assert.Equal(iSlots, kRow.MaxElements);
        Assert.Equal(iSlots, kRow.Elements.Length);
        Assert.Equal(bActive, kRow.GameObject.ActiveSelf);
        // m_akElements keeps all four built slots while Elements holds those in use; the slots
        // past the count must be off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < iSlots), kRow.m_akElements.Select(s => s!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Attribute arguments must be constants, and AllOwned is built at run time. Keep one digit for
    /// each Japan element here too.
    /// </summary>
    private const string AllOwnedText = "111111111111111111111";

    [Fact]
    public void AnIngredientGoesIntoTheFirstSlotThatShowsItAndIsLostOnAFullRow()
    {
        CookedElementsCollection kRow = null!;
        LoadJapan(b =>
        {
            kRow = CookedRowBuilder.Build(b, "Row", Px(0, 0), -1, [new(0, 0), new(100, 0), new(200, 0)], [(Tuna, null)]);
            // The middle and last slots also show rice.
            foreach (var kSlot in kRow.m_akElements.Skip(1))
                kSlot!.m_akVariants = [.. kSlot.m_akVariants, new CookedElement.Variant { m_iElementID = Rice, m_oToActivate = b.Child("Rice", kSlot.Transform, Vector3.Zero) }];
        });
        // Slot 0 shows no rice, so the first two go to slots 1 and 2 and the third is lost. The
        // row is not full while slot 0 is empty; the first tuna fills it and the second tuna is
        // lost in turn.
        kRow.PlaceElement(Rice);
        kRow.PlaceElement(Rice);
        kRow.PlaceElement(Rice);
        Assert.Equal([-1, Rice, Rice], kRow.Elements.Select(s => s.CurrentID));
        Assert.False(kRow.IsFull);
        kRow.PlaceElement(Tuna);
        kRow.PlaceElement(Tuna);
        Assert.Equal([Tuna, Rice, Rice], kRow.Elements.Select(s => s.CurrentID));
        Assert.True(kRow.IsFull);
        Assert.All(kRow.Elements, s => Assert.True(s.m_kCollider!.Enabled));

        // Emptying a slot also turns its collider off, so an empty slot takes no tap.
        kRow.CleanUp();
        Assert.All(kRow.Elements, s => Assert.False(s.IsPlaced || s.m_kCollider!.Enabled));
    }

    /// <summary>
    /// The counter given to the row builder makes the slots offer toppings to that counter. A slot
    /// gives up its ingredient only when a product takes it.
    /// </summary>
    [Fact]
    public void ASlotOffersItsIngredientAsAToppingToItsCounter()
    {
        const int Wasabi = (int)J.Sushi_Topping_Wasabi;
        ProductsCollection kCounter = null!;
        CookedElementsCollection kRow = null!;
        LoadJapan(b =>
        {
            kCounter = Counter(b, "Maki", 0, eJapanProduct.Sushi_Osomaki_Tuna, [((int)eJapanProduct.Sushi_Osomaki_Tuna_Wasabi, [Wasabi])]);
            kRow = CookedRowBuilder.Build(b, "WasabiRow", Px(-300, 150), -1, [new(0, 0), new(100, 0)], [(Wasabi, null)], kCounter);
        });
        kRow.PlaceElement(Wasabi);
        var kSlot = kRow.Elements[0];

        // Nothing on the counter takes it: the slot keeps its wasabi.
        Tap(kSlot);
        Assert.True(kSlot.IsPlaced);

        kCounter.PlaceProduct();
        Frames(10);
        Tap(kSlot);
        Assert.False(kSlot.IsPlaced);
        Assert.Equal((int)eJapanProduct.Sushi_Osomaki_Tuna_Wasabi, kCounter.Products[0]!.CurrentProductID);
    }

    /// <summary>
    /// The row is built for a counter and then also listed by the station, which gives it two
    /// roles. The whole list is compared, so both problems must come in this order and with no
    /// third. Load's own check is off because it would fail on them first.
    /// </summary>
    [Fact]
    public void TheKitchenCheckRefusesARowInTwoRolesAndAPreparationListingAnIngredientTwice()
    {
        LoadJapan(b =>
        {
            var kCounter = Counter(b, "Maki", 0, eJapanProduct.Sushi_Osomaki_Tuna);
            var kRow = CookedRowBuilder.Build(b, "ToppingRow", Px(-300, 150), -1, [new(0, 0)], [(Rice, null)], kCounter);
            b.Station(new KitchenBuilder.StationSetup
            {
                Name = "Mat",
                Element = (int)J.Rice_Pot,
                AskProductsToCook = false,
                MultiIngredient = k =>
                {
                    k.m_akCookedElements = [kRow];
                    k.m_akPreparationsInfo = [new CookerState_MultiElementIdle.PreparationInfo { m_aiElements = [Rice, Rice], m_kCollectionTarget = kCounter }];
                },
            });
        }, bCheck: false);
        Assert.Equal(
            ["Mat: lists the row ToppingRow, which tops the counter Maki", $"Mat: preparation 0 lists ingredient {Rice} twice"],
            KitchenCheck.Check(Controller));
    }

    /// <summary>The sushi corner with the restaurant's customers: one customer, who orders a tuna maki.</summary>
    [Fact]
    public void TheSushiCornerServesATunaMakiToACustomer()
    {
        // A fixed seed makes the random draws of the run repeatable.
        Rng.Seed = 5;
        LoadJapan(b =>
        {
            CustomersPrefab.Setup(Controller.CustomersManager!, b.Root.Transform, [new Vector3(-2f, 2f, 0f), new Vector3(2f, 2f, 0f)],
                [new Vector3(-8f, 2f, 0f)], new Sprite?[(int)eJapanProduct.COUNT][]);
            SushiCorner.Populate(b);
        }, kCatalogue: OneMakiCustomer, bRealCustomers: true);
        var kCustomers = Controller.CustomersManager!;
        var kPot = Builder.Cookers.Single(c => c.GameObject.Name == SushiCorner.Pot);
        var kMat = Builder.Cookers.Single(c => c.GameObject.Name == SushiCorner.Mat);
        var kRow = GameObject.Find(SushiCorner.Row)!.GetComponent<CookedElementsCollection>()!;
        var kCounter = Builder.Counters.Single(c => c.GameObject.Name == SushiCorner.Counter);
        Play();

        Tap(kPot);
        // One tap on the pot is enough to fill both bowls of the row.
        Assert.True(Kitchen.AdvanceUntil(() => kRow.Elements.All(s => s.IsPlaced), 200), "the pot filled no rice bowls");
        Assert.Equal(2, kRow.MaxElements);
        Assert.True(Kitchen.AdvanceUntil(() => kCustomers.Customers.Any(c => c != null && c.eCustomerState == eCustomerState.WaitProducts), 400), "nobody came");
        var kCustomer = kCustomers.Customers.First(c => c != null && c.eCustomerState == eCustomerState.WaitProducts)!;
        Assert.Equal([(int)eJapanProduct.Sushi_Osomaki_Tuna], kCustomer.ProductsIDs);

        Tap(kRow.Elements[0]);
        Assert.False(kRow.Elements[0].IsPlaced);
        Assert.True(GameObject.Find("RiceOnMat")!.ActiveSelf);
        Assert.True(Kitchen.TapOn(J.Sushi_Tuna.ToString()));
        Assert.True(GameObject.Find("Sushi_TunaOnMat")!.ActiveSelf);
        Tap(kMat);
        Assert.IsType<CookerState_Cooking>(kMat.CurrentState);

        // The boards stand out all the time; the roll tops the first one, which becomes the tuna maki.
        Assert.True(Kitchen.AdvanceUntil(() => kCounter.Products.Any(p => p!.CurrentProductID == (int)eJapanProduct.Sushi_Osomaki_Tuna) && kMat.CurrentState is CookerState_BaseIdle, 200),
            "no maki was served onto the counter");
        Assert.Equal((int)eJapanProduct.Sushi_Osomaki_Tuna, kCounter.Products[0]!.CurrentProductID);
        Assert.All(kCounter.Products.Skip(1), p => Assert.Equal(-1, p!.CurrentProductID));
        // Tapping the finished maki serves it to the waiting customer, and as the level asks for
        // one customer only, this brings on the Happyness state.
        Tap(kCounter.Products[0]!);
        Assert.True(Kitchen.AdvanceUntil(() => State == eGameplayState.Happyness, 200), "the customer was not served");
        Assert.Equal(1, kCustomers.ServedCustomers);
        Assert.Equal(1, Controller.ServedProducts);
    }

    /// <summary>
    /// The corner's boards: salmon before rice still makes its nigiri; wasabi goes only on a board holding a
    /// sushi; a second fish on the mat is refused; with every board taken the next roll is lost, not stacked.
    /// </summary>
    [Fact]
    public void TheSushiCornersBoardsTakeARollInEitherOrderThenWasabiAndNoRollPastTheLastBoard()
    {
        LoadJapan(SushiCorner.Populate);
        var kPot = Builder.Cookers.Single(c => c.GameObject.Name == SushiCorner.Pot);
        var kMat = Builder.Cookers.Single(c => c.GameObject.Name == SushiCorner.Mat);
        var kRow = GameObject.Find(SushiCorner.Row)!.GetComponent<CookedElementsCollection>()!;
        var kCounter = Builder.Counters.Single(c => c.GameObject.Name == SushiCorner.Counter);
        // Selected before Play, so that it is already chosen when the level starts.
        Controller.ToggleBoosterSelection(eBooster.InstantCooking);
        Play();
        var kMatIdle = (CookerState_MultiElementIdle)kMat.m_akStates[(int)eCookerState.Idle]!;
        // Every board is out and empty from the start: an empty board is no product and no counter is full.
        Assert.Equal(4, Placed(kCounter));
        Assert.All(kCounter.Products, p => Assert.Equal(-1, p!.CurrentProductID));
        Assert.False(kCounter.IsFull);

        // Wasabi over empty boards must leave no topping behind, or a later roll would start out
        // topped.
        Assert.True(Kitchen.TapOn(J.Sushi_Topping_Wasabi.ToString()));
        Assert.All(kCounter.Products, p => Assert.Empty(p!.Toppings));

        // Makes one roll by real taps: refills the bowls only if no rice is left, puts fish and
        // rice on the mat in the asked order, cooks and waits for idle. It checks that the mat
        // held two ingredients and is empty afterwards, which must hold even when no board is
        // free. What landed on the counter is left for the caller to check.
        void Roll(J eFish, bool bFishFirst)
        {
            if (!kRow.Elements.Any(s => s.IsPlaced))
            {
                Tap(kPot);
                Assert.True(Kitchen.AdvanceUntil(() => kRow.Elements.Any(s => s.IsPlaced), 200), "the pot filled no rice bowls");
            }
            if (bFishFirst) Assert.True(Kitchen.TapOn(eFish.ToString()));
            Tap(kRow.Elements.First(s => s.IsPlaced));
            if (!bFishFirst) Assert.True(Kitchen.TapOn(eFish.ToString()));
            Assert.Equal(2, kMatIdle.CurrentElements.Count);
            Tap(kMat);
            Assert.True(Kitchen.AdvanceUntil(() => kMat.CurrentState is CookerState_BaseIdle, 200), "the mat did not roll");
            Assert.Empty(kMatIdle.CurrentElements);
        }

        Roll(J.Sushi_Salmon, bFishFirst: true);
        Assert.Equal((int)eJapanProduct.Sushi_Nigiri_Salmon, kCounter.Products[0]!.CurrentProductID);
        // A second fish fits no preparation with the first.
        Assert.True(Kitchen.TapOn(J.Sushi_Tuna.ToString()));
        Assert.True(Kitchen.TapOn(J.Sushi_Avocado.ToString()));
        Assert.Equal([Tuna], kMatIdle.CurrentElements);
        // The salmon roll used one of the two bowls, so the other still holds rice for the tuna
        // and the pot is not needed.
        Tap(kRow.Elements.FirstOrDefault(s => s.IsPlaced) ?? throw new InvalidOperationException("no rice left"));
        Tap(kMat);
        Assert.True(Kitchen.AdvanceUntil(() => kCounter.Products[1]!.CurrentProductID == (int)eJapanProduct.Sushi_Osomaki_Tuna, 200), "the tuna roll did not land on the second board");

        // Both boards now hold sushi; one tap tops the first and leaves the second plain.
        Assert.True(Kitchen.TapOn(J.Sushi_Topping_Wasabi.ToString()));
        Assert.Equal((int)eJapanProduct.Sushi_Nigiri_Salmon_Wasabi, kCounter.Products[0]!.CurrentProductID);
        Assert.Equal((int)eJapanProduct.Sushi_Osomaki_Tuna, kCounter.Products[1]!.CurrentProductID);

        // Both bowls are used up, so the avocado roll refills them and the tuna roll takes the
        // second one. Boards three and four are then taken as well.
        Roll(J.Sushi_Avocado, bFishFirst: false);
        Roll(J.Sushi_Tuna, bFishFirst: false);
        Assert.Equal(
            [(int)eJapanProduct.Sushi_Nigiri_Salmon_Wasabi, (int)eJapanProduct.Sushi_Osomaki_Tuna, (int)eJapanProduct.Sushi_Huramaki_Avocado, (int)eJapanProduct.Sushi_Osomaki_Tuna],
            kCounter.Products.Select(p => p!.CurrentProductID));
        // ToArray takes the values now. A lazy Select would read the boards again at the
        // comparison and so match whatever they held.
        var aiFull = kCounter.Products.Select(p => p!.CurrentProductID).ToArray();
        Roll(J.Sushi_Salmon, bFishFirst: false);
        Assert.Equal(aiFull, kCounter.Products.Select(p => p!.CurrentProductID));
        Assert.Equal(4, Placed(kCounter));
    }

    // Japan's first level, with one customer who wants a tuna maki.
    private static void OneMakiCustomer(PizzeriaManager kManager)
    {
        var sJson = File.ReadAllText(Path.Combine(Runtime.Current.Content.Root, "Data", "Pizzerias", "Japan.json"));
        var kFile = PizzeriaCatalogue.Parse(sJson, ePizzeria.Japan, [])!;
        // Only the tuna maki has a chance above 0, so the order can be nothing else.
        var afProducts = new float[(int)eJapanProduct.COUNT];
        afProducts[(int)eJapanProduct.Sushi_Osomaki_Tuna] = 1f;
        var k = kFile.Levels[0];
        // A new level takes the place of entry 0 and keeps its number, difficulty, spawn delay and
        // speed. The single entry in CustomerProductsChances makes the order one product long, and
        // a patience of 600 with leaving turned off keeps the customer waiting through the whole
        // test.
        kFile.Levels[0] = new LevelData
        {
            Number = k.Number, eLevelDifficulty = k.eLevelDifficulty, TargetCustomers = 1, MaxTime = 0,
            ProductsChances = afProducts, CustomerProductsChances = [1f], Customers = [eGameCharacter.Japan_Ninja], CostumersChances = [1f],
            HasAutomaticCustomersSpawning = true, FirstCustomerSpawnDelay = 0f, CustomerSpawnDelay = k.CustomerSpawnDelay, CustomerSpeed = k.CustomerSpeed,
            CustomerPatience = new Vector2(600f, 600f), CustomerCanLeaveForPatience = false, MaxContemporaryCustomers = 2,
        };
        // The array is cloned before its Japan entry changes, so the one the manager held until
        // now is not written to.
        var akPizzerias = (PizzeriaData?[])kManager.m_akPizzerias.Clone();
        akPizzerias[(int)ePizzeria.Japan] = PizzeriaData.FromFile(kFile);
        kManager.m_akPizzerias = akPizzerias;
    }
}
