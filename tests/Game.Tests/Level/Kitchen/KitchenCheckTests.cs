/*
 * Builds small kitchens that are faulty or lean on unusual data, and checks what KitchenCheck, a
 * station and a topper make of them. The rule test loads with the automatic check off and calls
 * KitchenCheck.Check itself, because Load would otherwise fail on the first problem. The other
 * tests let that check run, then start the level and look at the station or at the counter's
 * products.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>What the kitchen check reports, each rule on a kitchen that breaks it, and the toppers and cookables it leans on.</summary>
public sealed class KitchenCheckTests : KitchenTest
{
    /// <summary>
    /// The check looks past the levels the player owns: the upgrades are all 1 here, yet the slot
    /// and dough cases are reported for level 3.
    /// </summary>
    [Theory]
    [InlineData("delivery taps", "Oven: -1 taps to deliver")]
    [InlineData("delivery taps by element", "Oven: -1 taps to deliver at level 3 of element 1")]
    [InlineData("slots", "Counter: 4 slots at level 3, 3 slot objects")]
    [InlineData("variant", "CounterSlot0: variant 0 makes product 5, not one of Truck")]
    [InlineData("product", "CounterSlot0: product 7 is not one of Truck")]
    public void EachBrokenRuleIsReportedOnce(string sCase, string sProblem)
    {
        Load(b =>
        {
            // Slice returns a new setup with its own variant entries, so the faults written below
            // do not reach the shared TruckToppings.
            var kSlot = Slice(TruckToppings);
            if (sCase == "variant") kSlot.Variants[0].ProductID = (int)eTruckProduct.COUNT;
            if (sCase == "product") kSlot.ProductID = 7;
            var kCounter = Counter(b, 3, sCase == "slots" ? (int)eTruckElement.Tap : -1, kSlot);
            b.Station(Oven(kCounter, s =>
            {
                if (sCase == "delivery taps") s.TapsToDelivery = -1;
                if (sCase == "delivery taps by element") s.TapsToDeliveryElement = (int)eTruckElement.Dough;
            }));
        }, kEditCatalogue: f =>
        {
            // The dough's time value falls below zero at its third level: 1, 0, -1.
            f.Elements[(int)eTruckElement.Dough].BaseTime = 1f;
            f.Elements[(int)eTruckElement.Dough].TimeLevelSub = 1f;
        }, bCheck: false);

        // A product fault shows on each of the three slots.
        var lProblems = KitchenCheck.Check(Controller);
        Assert.Equal(sProblem, lProblems[0]);
        Assert.Equal(sCase is "variant" or "product" ? 3 : 1, lProblems.Count);
    }

    [Fact]
    public void AStationWhoseElementLevelIsNoDigitUsesNoCookableAndIsNotUsable()
    {
        Cooker kOven = null!;
        // The tap's cups are 1 + 1 a level: a level read as -1 asks for -1 of them.
        Load(b => kOven = b.Station(Oven(Counter(b, 2), s =>
        {
            s.Element = (int)eTruckElement.Tap;
            s.Cookables = [(Vector2.Zero, null, null, null), (Vector2.One, null, null, null)];
        })), "11111x1111");

        // A negative count ends as 0, so both cookables built above stay unused, and starting the
        // level then puts the station in no state at all.
        Assert.Equal(0, kOven.MaxCookables);
        Assert.Empty(kOven.Cookables);
        Assert.False(kOven.CanBeUsed());
        Play();
        Assert.Null(kOven.CurrentState);
    }

    /// <summary>
    /// The ham tap is linked to the topper alone, not to the counter, and the topper holds the
    /// products in reverse, so the first ham lands on slot 1. Disabled, the topper ignores the tap,
    /// while a direct TryAddTopping still works and, with slot 1 already topped, goes on to slot 0.
    /// </summary>
    [Fact]
    public void ATopperPutsTheToppingsOfItsElementsOnItsOwnProductsWhileItIsEnabled()
    {
        ProductCollectionTopper kTopper = null!;
        ElementAction_Tap kHam = null!;
        ProductsCollection kCounter = null!;
        Load(b =>
        {
            kHam = b.Action<ElementAction_Tap>(b.Element<TruckElement, eTruckElement>(eTruckElement.ToppingHam, KitchenBuilder.Px(300, 0), []), new Vector2(80, 80), Vector2.Zero);
            kCounter = Counter(b, 2);
            kTopper = b.Child("Topper", null, Vector3.Zero).AddComponent<ProductCollectionTopper>();
            kTopper.m_akProducts = kCounter.m_kChecker!.m_akProducts.Reverse().ToArray();
            kTopper.m_akToppings = [kHam];
        });
        Play();
        kCounter.PlaceProduct();
        kCounter.PlaceProduct();

        kHam.OnPointerClick(null);
        Assert.Equal([(int)eTruckProduct.Pizza, (int)eTruckProduct.Pizza_Ham], kCounter.Products.Select(p => p!.CurrentProductID));
        kTopper.Enabled = false;
        kHam.OnPointerClick(null);
        Assert.Equal((int)eTruckProduct.Pizza, kCounter.Products[0]!.CurrentProductID);
        Assert.True(kTopper.TryAddTopping((int)eTruckElement.ToppingHam));
        Assert.Equal((int)eTruckProduct.Pizza_Ham, kCounter.Products[0]!.CurrentProductID);
    }
}
