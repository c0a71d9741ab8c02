/*
 * Checks the classes a kitchen is assembled from, one component at a time and without building a
 * scene. Tests that depend on the catalogue or on upgrades call CatalogueFixture.Manager first and
 * then SetPlayer, whose digit string supplies the element levels. Components are added to objects
 * made by Inactive, their fields are set by hand, and ComputeStatus is then called directly to
 * turn the level into visible state.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level;

public sealed class KitchenClassesTests : GameTest
{
    /// <summary>
    /// Pairs each restaurant with its four classes, found by name: Truck gives
    /// Crustovania.TruckElement, TruckProduct and so on. A restaurant added to the enumeration
    /// before COUNT is covered without a change here, and a missing class throws while the data is
    /// built.
    /// </summary>
    public static TheoryData<Type, ePizzeria> RestaurantClasses()
    {
        var k = new TheoryData<Type, ePizzeria>();
        for (var p = ePizzeria.Truck; p < ePizzeria.COUNT; p++)
        {
            foreach (var sSuffix in new[] { "Element", "Product", "ProductData", "ProductsCollectionChecker" })
                k.Add(typeof(PizzeriaManager).Assembly.GetType("Crustovania." + p + sSuffix, throwOnError: true)!, p);
        }
        return k;
    }

    [Theory]
    [MemberData(nameof(RestaurantClasses))]
    public void Every_restaurant_class_reports_its_own_restaurant(Type kType, ePizzeria eExpected)
    {
        CatalogueFixture.Manager();
        // Component types are attached to a game object; the remaining types are created through
        // their parameterless constructor.
        object kInstance = typeof(Component).IsAssignableFrom(kType)
            ? Inactive("Probe").AddComponent(kType)
            : Activator.CreateInstance(kType)!;
        var eReported = kInstance switch
        {
            BaseElement k => k.ePizzeria,
            BaseProduct k => k.ePizzeria,
            ProductData k => k.ePizzeria,
            ProductsCollectionChecker k => k.ePizzeria,
            _ => Crustovania.ePizzeria.INVALID,
        };
        Assert.Equal(eExpected, eReported);
    }

    /// <summary>
    /// A normal element shows when its level is above 0 and at least the minimum; a substitute
    /// shows while the level is below the minimum. The sprite index is the level less one, capped
    /// at the last sprite, so level 3 with two sprites gives 1. It is set even on a hidden element,
    /// and level 0 gives no sprite.
    /// </summary>
    [Theory]
    // (level digit, min level, substitute) -> active, sprite index
    [InlineData('0', 0, false, false, -1)]
    [InlineData('1', 0, false, true, 0)]
    [InlineData('3', 0, false, true, 1)]
    [InlineData('1', 2, false, false, 0)]
    [InlineData('2', 2, false, true, 1)]
    [InlineData('1', 2, true, true, 0)]
    [InlineData('0', 2, true, true, -1)]
    [InlineData('2', 2, true, false, 1)]
    public void An_element_picture_shows_and_picks_its_sprite_by_level(char cLevel, int iMinLevel, bool bSubstitute, bool bActive, int iSprite)
    {
        CatalogueFixture.Manager();
        // The five zeros put the tested digit at index 5, the Tap's place in the record.
        CatalogueFixture.SetPlayer(1, ePizzeria.Truck, "00000" + cLevel);
        var aspSprites = new[] { new Sprite(new Texture2D(1, 1), name: "Tap1"), new Sprite(new Texture2D(1, 1), name: "Tap2") };
        var oElement = Inactive("Tap");
        var kRenderer = oElement.AddComponent<SpriteRenderer>();
        var kMask = oElement.AddComponent<SpriteMask>();
        var kElement = oElement.AddComponent<TruckElement>();
        kElement.m_eElementType = eTruckElement.Tap;
        kElement.m_iMinLevel = iMinLevel;
        kElement.m_bIsSubstitute = bSubstitute;
        kElement.m_kSpriteRenderer = kRenderer;
        kElement.m_kSpriteMaskRenderer = kMask;
        kElement.m_aspSprites = aspSprites;

        kElement.ComputeStatus();

        Assert.Equal((int)eTruckElement.Tap, kElement.ElementID);
        Assert.Equal(bActive, oElement.ActiveSelf);
        Assert.Same(iSprite < 0 ? null : aspSprites[iSprite], kRenderer.Sprite);
        Assert.Same(kRenderer.Sprite, kMask.Sprite);
    }

    /// <summary>
    /// With element -1 no level applies and all four products are used. Otherwise the count is the
    /// level plus one, so Tap at level 2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-1, "3", 4)]
    [InlineData((int)eTruckElement.Tap, "000001", 2)]
    [InlineData((int)eTruckElement.Tap, "000002", 3)]
    // The slot formula does not clamp: level 0 is one step below level 1.
    [InlineData((int)eTruckElement.Tap, "000000", 1)]
    public void A_counter_uses_as_many_slots_as_its_element_holds(int iElement, string sUpgrades, int iSlots)
    {
        CatalogueFixture.Manager();
        CatalogueFixture.SetPlayer(1, ePizzeria.Truck, sUpgrades);
        var akProducts = new BaseProduct?[4];
        for (var i = 0; i < akProducts.Length; i++) akProducts[i] = Inactive("Soda" + i).AddComponent<TruckProduct>();
        var kChecker = Inactive("Counter").AddComponent<TruckProductsCollectionChecker>();
        kChecker.m_akProducts = akProducts;
        kChecker.m_iProductCountElement = iElement;

        kChecker.ComputeStatus();

        Assert.Equal(iSlots, kChecker.MaxProducts);
        Assert.Equal(iSlots, kChecker.Products.Length);
        // Slots are switched on from the front: a count of 2 leaves the first two active and the
        // last two inactive.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < iSlots), akProducts.Select(k => k!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_product_reads_its_ids_as_its_restaurant_enumeration()
    {
        var kProduct = Inactive("Pizza").AddComponent<JapanProduct>();
        kProduct.m_iProductID = (int)eJapanProduct.Sushi_Nigiri_Salmon;
        Assert.Equal(eJapanProduct.Sushi_Nigiri_Salmon, kProduct.Product);
        Assert.False(kProduct.TryAddTopping((int)eJapanElement.Sushi_Topping_Wasabi));
    }
}
