using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Restaurants;

/// <summary>
/// Each restaurant scene as the game builds it, with the real catalogue, checked against what its
/// levels ask: pictures for every element level, a place and an order icon for every product, every
/// ordered product makeable from the elements a player has at that level (walking the scene's
/// stations, counters and variants), every tap target on screen from 4:3 to 21:9 and front-most at its
/// centre, and room for the customers and objectives every level shows.
/// </summary>
public sealed class RestaurantSceneCheckTests : GameTest
{
    public static TheoryData<ePizzeria> Built()
    {
        var k = new TheoryData<ePizzeria>();
        for (var p = ePizzeria.Truck; p < ePizzeria.COUNT; p++)
            if (RestaurantLayouts.For(p) != null) k.Add(p);
        return k;
    }

    private GameplayManager Open(ePizzeria ePizzeria, bool bEveryElementAtMax)
    {
        var kLayout = RestaurantLayouts.For(ePizzeria)!;
        GameplayManager? kController = null;
        Register("Restaurant", _ =>
        {
            var kCatalogue = PizzeriaManagerPrefab.Create();
            var kData = kCatalogue.m_akPizzerias[(int)ePizzeria]!;
            var sUpgrades = string.Concat(kData.Elements.Select(e => bEveryElementAtMax ? (char)('0' + e.MaxLevel) : '1'));
            var asUpgrades = new string[(int)ePizzeria.COUNT];
            asUpgrades[(int)ePizzeria] = sUpgrades;
            DataManager.SetPlayerData(new PlayerData
            {
                Level = kData.StartingLevel + 5, Lives = 5, Pizzeria = ePizzeria, PizzeriasUpgrades = asUpgrades, WheelSpins = [0, 0], PizzeriaBonusLevel = [],
            });
            LoadingData.SetCampaignLoadingLevelSettings();
            kController = RestaurantScene.Build(kLayout);
        });
        Runtime.Scenes.LoadScene("Restaurant");
        Assert.True(Host.AdvanceUntil(() => kController != null && kController.Initialized, 200), "the level did not load");
        return kController!;
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void The_kitchen_holds_every_element_picture_product_and_order_icon(ePizzeria ePizzeria)
    {
        var kController = Open(ePizzeria, bEveryElementAtMax: true);
        Assert.Empty(KitchenCheck.Check(kController));
        var kData = PizzeriaManager.Instance!.m_akPizzerias[(int)ePizzeria]!;
        var akElements = EngineObject.FindObjectsOfType<BaseElement>();
        for (var e = 0; e < kData.Elements.Length; e++)
        {
            var kElement = akElements.FirstOrDefault(k => k.ElementID == e);
            Assert.True(kElement != null, $"element {e} has no picture");
            var aspSprites = ((dynamic)kElement).m_aspSprites as Sprite[];
            Assert.True(aspSprites != null && aspSprites.Length >= kData.Elements[e].MaxLevel && aspSprites.All(s => s != null),
                $"element {e} lacks pictures up to its level {kData.Elements[e].MaxLevel}");
        }

        var aoIcons = kController.CustomersManager!.m_aoProducts;
        for (var p = 0; p < kData.Products.Length; p++)
        {
            Assert.True(Slots(kController).Any(s => s.m_iProductID == p || s.m_akVariants.Any(v => v.m_iProductID == p)), $"product {p} has no place on a counter");
            Assert.True(p < aoIcons.Length && aoIcons[p] != null, $"product {p} has no order icon");
        }
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void Every_product_a_level_orders_is_made_from_the_elements_the_player_has_by_then(ePizzeria ePizzeria)
    {
        var kController = Open(ePizzeria, bEveryElementAtMax: true);
        var kData = PizzeriaManager.Instance!.m_akPizzerias[(int)ePizzeria]!;
        var lProblems = new List<string>();
        foreach (var kLevel in kData.Levels)
        {
            var lOwned = new HashSet<int>();
            for (var e = 0; e < kData.Elements.Length; e++)
                if (kData.Elements[e].UnlockLevel <= kLevel.Number) lOwned.Add(e);
            var lMade = Makeable(kController, lOwned);
            for (var p = 0; p < kLevel.ProductsChances.Length; p++)
                if (kLevel.ProductsChances[p] > 0f && !lMade.Contains(p)) lProblems.Add($"level {kLevel.Number} orders product {p}, not made from elements {string.Join(",", lOwned)}");
            foreach (var kObjective in kLevel.ObjectivesProduct)
                if (!lMade.Contains(kObjective.ProductID)) lProblems.Add($"level {kLevel.Number} asks for product {kObjective.ProductID}, not made");
        }
        Assert.Empty(lProblems);
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void Every_tap_target_is_on_screen_from_four_by_three_to_twenty_one_by_nine_and_in_front_at_its_centre(ePizzeria ePizzeria)
    {
        var kController = Open(ePizzeria, bEveryElementAtMax: true);
        // Every counter full, in play: its places only catch taps once their products have landed.
        kController.ChangeState(eGameplayState.Game);
        // A counter of boards that only toppings make into products is never full: each slot is placed once.
        foreach (var kCounter in kController.ProductsCollections)
            for (var i = 0; kCounter != null && i < kCounter.MaxProducts && !kCounter.IsFull; i++) kCounter.PlaceProduct();
        Host.RunFrames(8);
        // A station catches taps only when it has something to give: each is switched on, as at its busiest.
        // The pizza board's putters take turns, so they are checked as the board stands.
        foreach (var kCooker in kController.Cookers)
            if (kCooker?.m_kBoxCollider2D != null) kCooker.m_kBoxCollider2D.Enabled = true;
        var akColliders = EngineObject.FindObjectsOfType<BoxCollider2D>().Where(c => c.IsActiveAndEnabled).ToArray();
        var kCamera = Camera.Main!;
        var vCentre = new Vector2(kCamera.Transform.Position.X, kCamera.Transform.Position.Y);
        var fHalfHeight = kCamera.OrthographicSize;
        var lHits = new List<GameObject>();
        var lProblems = new List<string>();
        foreach (var kCollider in akColliders)
        {
            var vAt = kCollider.WorldCenter;
            foreach (var fAspect in new[] { 4f / 3f, 16f / 9f, 21f / 9f })
                if (MathF.Abs(vAt.X - vCentre.X) > fHalfHeight * fAspect || MathF.Abs(vAt.Y - vCentre.Y) > fHalfHeight)
                    lProblems.Add($"{kCollider.GameObject.Name} at {vAt} is off screen at {fAspect:F2}");
            EventSystem.Current!.RaycastAll(kCamera.WorldToScreenPoint(new Vector3(vAt, 0f)).AsVector2(), lHits);
            var oFront = lHits.FirstOrDefault(o => o.GetComponent<Collider2D>() != null);
            if (oFront != kCollider.GameObject) lProblems.Add($"{kCollider.GameObject.Name} is covered by {oFront?.Name ?? "nothing"} at its centre");
        }
        Assert.Empty(lProblems);
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void Every_level_finds_room_for_its_waiting_customers_and_objectives_and_the_kind_customers_booster_slows_them(ePizzeria ePizzeria)
    {
        var kController = Open(ePizzeria, bEveryElementAtMax: false);
        // The component's own default of 1 would leave the bought booster without effect.
        Assert.InRange(kController.CustomersManager!.KindCustomerModifier, 0.1f, 0.9f);
        var kData = PizzeriaManager.Instance!.m_akPizzerias[(int)ePizzeria]!;
        var iSlots = kController.CustomersManager!.m_akSlots.Length;
        var iWidgets = EngineObject.FindObjectOfType<UIGameplayObjectivesManager>(true)!.m_akCustomers.Length;
        foreach (var kLevel in kData.Levels)
        {
            Assert.True(kLevel.MaxContemporaryCustomers <= iSlots, $"level {kLevel.Number} lets {kLevel.MaxContemporaryCustomers} customers wait at {iSlots} places");
            Assert.True(kLevel.ObjectivesCustomer.Length <= iWidgets, $"level {kLevel.Number} names {kLevel.ObjectivesCustomer.Length} customer objectives for {iWidgets} widgets");
        }
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void A_kitchen_at_its_first_level_and_at_its_best_differs_in_every_picture_and_in_what_its_stations_hold(ePizzeria ePizzeria)
    {
        var (asFirst, asFirstStations) = Figures(Open(ePizzeria, bEveryElementAtMax: false));
        GameStatics.Reset();
        var (asBest, asBestStations) = Figures(Open(ePizzeria, bEveryElementAtMax: true));
        Assert.Equal(asFirst.Length, asBest.Length);
        for (var i = 0; i < asFirst.Length; i++) Assert.NotEqual(asFirst[i], asBest[i]);
        Assert.Equal(asFirstStations.Length, asBestStations.Length);
        for (var i = 0; i < asFirstStations.Length; i++) Assert.NotEqual(asFirstStations[i], asBestStations[i]);
    }

    // The sprite every element shows and each station's figures: the items it cooks at once, what a batch
    // makes and how long it takes. Every station grows in one of them (an oven of one pizza at a time, in the last two).
    private static (string[] Pictures, string[] Stations) Figures(GameplayManager kController)
    {
        var asPictures = EngineObject.FindObjectsOfType<BaseElement>().OrderBy(e => e.ElementID)
            .Select(e => e.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? "-").ToArray();
        var asStations = kController.Cookers.Select(c => c == null ? "-" : $"{c.Cookables.Length}/{c.Production}/{c.CookingTime:F2}").ToArray();
        return (asPictures, asStations);
    }

    private static IEnumerable<BaseProduct> Slots(GameplayManager kController)
    {
        foreach (var kCounter in kController.ProductsCollections)
        {
            if (kCounter?.m_kChecker == null) continue;
            foreach (var kSlot in kCounter.m_kChecker.m_akProducts)
                if (kSlot != null) yield return kSlot;
        }
    }

    /// <summary>
    /// Products a kitchen can make from the given elements. A counter's base product counts when a station of
    /// an owned element fills it (and its sizer's element is owned); a counter whose slots are always out
    /// needs no station. Toppings reach a counter from owned topping taps, from rows an owned station fills,
    /// and from stations delivering toppings, a multi-ingredient station only for the preparations its owned
    /// ingredients reach one ingredient at a time. A variant counts once a chain of variants, one topping
    /// at a time, leads to it from the bare slot.
    /// </summary>
    private static HashSet<int> Makeable(GameplayManager kController, HashSet<int> lOwned)
    {
        var akCookers = kController.Cookers.Where(c => c != null && (c.m_iCookerElement < 0 || lOwned.Contains(c.m_iCookerElement))).Select(c => c!).ToArray();
        var lFed = new HashSet<ProductsCollection>();
        var lToppingsOf = new Dictionary<ProductsCollection, HashSet<int>>();
        void Top(ProductsCollection? kCounter, int iTopping)
        {
            if (kCounter == null || iTopping < 0) return;
            if (!lToppingsOf.TryGetValue(kCounter, out var l)) lToppingsOf[kCounter] = l = new HashSet<int>();
            l.Add(iTopping);
        }
        // What a row holds: the ingredients owned stations deliver into it, once its sizer is owned.
        IEnumerable<int> Holds(CookedElementsCollection kRow) => kRow.m_iElementCounter >= 0 && !lOwned.Contains(kRow.m_iElementCounter)
            ? []
            : akCookers.Where(c => c.m_kCookedElementsCollection == kRow && c.m_iToppingID >= 0).Select(c => c.m_iToppingID);

        // A row aimed at a counter tops it with what it holds.
        foreach (var kRow in EngineObject.FindObjectsOfType<CookedElementsCollection>(true))
            foreach (var iHeld in Holds(kRow)) Top(kRow.m_kTarget, iHeld);
        foreach (var kCooker in akCookers)
        {
            var kToppings = kCooker.m_akStates.Length > (int)eCookerState.Delivery ? kCooker.m_akStates[(int)eCookerState.Delivery] as CookerState_ToppingDelivery : null;
            if (kCooker.m_akStates.Length > (int)eCookerState.Idle && kCooker.m_akStates[(int)eCookerState.Idle] is CookerState_MultiElementIdle kMulti)
            {
                var lIngredients = new HashSet<int>(kMulti.m_akElements.Where(t => t?.m_kElement != null && lOwned.Contains(t.m_kElement.ElementID)).Select(t => t!.m_kElement!.ElementID));
                foreach (var kRow in kMulti.m_akCookedElements)
                    if (kRow != null) lIngredients.UnionWith(Holds(kRow));
                var akReached = Reached(kMulti.m_akPreparationsInfo.Where(p => p != null).Select(p => p!).ToArray(), p => p.m_aiElements, lIngredients);
                foreach (var kPreparation in akReached)
                {
                    if (kToppings != null) Top(kToppings.m_kCollectionToTop, kPreparation.m_iToppingID);
                    else if (kCooker.m_kCookedElementsCollection == null && (kPreparation.m_kCollectionTarget ?? kCooker.m_kProductsCollection) is { } kTarget) lFed.Add(kTarget);
                }
                continue;
            }
            if (kToppings != null) Top(kToppings.m_kCollectionToTop, kCooker.m_iToppingID);
            else if (kCooker.m_kProductsCollection != null) lFed.Add(kCooker.m_kProductsCollection);
        }

        var lMade = new HashSet<int>();
        foreach (var kCounter in kController.ProductsCollections)
        {
            var kChecker = kCounter?.m_kChecker;
            if (kCounter == null || kChecker == null) continue;
            if (kChecker.m_iProductCountElement >= 0 && !lOwned.Contains(kChecker.m_iProductCountElement)) continue;
            if (!lFed.Contains(kCounter) && !kCounter.m_bAlwaysPlaced) continue;
            var lToppings = new HashSet<int>(kCounter.m_akToppings.Where(t => t?.m_kElement != null && lOwned.Contains(t.m_kElement.ElementID)).Select(t => t!.m_kElement!.ElementID));
            if (lToppingsOf.TryGetValue(kCounter, out var lDelivered)) lToppings.UnionWith(lDelivered);
            foreach (var kSlot in kChecker.m_akProducts)
            {
                if (kSlot == null) continue;
                if (kSlot.m_iProductID >= 0) lMade.Add(kSlot.m_iProductID);
                foreach (var kVariant in Reached(kSlot.m_akVariants, v => v.m_aiToppingsID, lToppings)) lMade.Add(kVariant.m_iProductID);
            }
        }
        return lMade;
    }

    // The sets reached from nothing by adding one available id at a time, each step itself one of the sets.
    private static List<T> Reached<T>(T[] ak, Func<T, int[]> fnIds, HashSet<int> lAvailable)
    {
        var lReached = new List<T>();
        bool bGrew;
        do
        {
            bGrew = false;
            foreach (var k in ak)
            {
                var aiIds = fnIds(k);
                if (lReached.Contains(k) || aiIds.Length == 0 || !aiIds.All(lAvailable.Contains)) continue;
                var bStep = aiIds.Length == 1 || aiIds.Any(i => lReached.Any(r => fnIds(r).Length == aiIds.Length - 1 && aiIds.Except([i]).All(fnIds(r).Contains)));
                if (!bStep) continue;
                lReached.Add(k);
                bGrew = true;
            }
        }
        while (bGrew);
        return lReached;
    }
}
