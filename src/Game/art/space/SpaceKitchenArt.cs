using Crustovania.Engine;
using static Crustovania.KitchenArtAtlas;
using B = Crustovania.ThemeFoodBits;
using D = Crustovania.ThemeFoodArt;
using P = Crustovania.SpacePalette;

namespace Crustovania;

/// <summary>
/// The station galley's kitchen atlas, drawn once on first use: a steel capsule oven with a porthole
/// mouth, a soft-serve machine, a hot plate, navy hull-panel counters with neon strips. Element
/// pictures come one per upgrade level ("Oven_1".."Oven_3"); products come as layers, base first
/// (<see cref="ProductLayers"/>), so a slice with goo and crystals is the slice and both overlays.
/// The pictures every kitchen has go by <see cref="KitchenArtAtlas"/>'s names; the galley has no
/// slice counter element, so its counter's pictures (<see cref="KitchenArtAtlas.CounterLevels"/>)
/// follow the oven's level.
/// </summary>
internal static class SpaceKitchenArt
{
    public const string AtlasName = "Space";
    /// <summary>Every Space element has this many levels in the restaurant's data.</summary>
    public const int Levels = 3;

    public const string SliceLiquid = "Slice_Liquid", SliceSolid = "Slice_Solid";
    public const string ConeEmpty = "Cone_Empty", ConeFull = "Cone_Full", IceCream = "IceCream", IceCreamIcing = "IceCream_Icing", IceCreamGrain = "IceCream_Grain";
    public const string PattyRaw = "Patty_Raw", PattyCooked = "Patty_Cooked", PattyBurnt = "Patty_Burnt", Burger = "Burger", BurgerPink = "Burger_Pink", BurgerGreen = "Burger_Green";
    public const string DecorNeonSign = "Decor_NeonSign", DecorPlantPod = "Decor_PlantPod", DecorRobot = "Decor_Robot";

    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    /// <summary>A picture by name; a missing name logs and gives null.</summary>
    public static Sprite? Get(string sName) => KitchenArtAtlas.Get(Atlas, nameof(SpaceKitchenArt), sName);

    /// <summary>The picture family of an element ("Oven" for the pizza oven); none for an id without pictures.</summary>
    public static string? ElementName(eSpaceElement eElement) => eElement switch
    {
        eSpaceElement.PizzaOven => "Oven",
        eSpaceElement.Dough => "Board",
        eSpaceElement.Sauce => "SaucePot",
        eSpaceElement.Mozzarella => "CheeseBowl",
        eSpaceElement.Topping_Pizza_Liquid => "GooBottle",
        eSpaceElement.Topping_Pizza_Solid => "CrystalBowl",
        eSpaceElement.IceCream => "IceCreamShelf",
        eSpaceElement.IceCreamMachine => "IceCreamMachine",
        eSpaceElement.Topping_IceCream_Icing => "IcingBottle",
        eSpaceElement.Topping_IceCream_Grain => "SprinkleBowl",
        eSpaceElement.Hamburger => "BunBowl",
        eSpaceElement.Hamburget_HotPlate => "HotPlate",
        eSpaceElement.Hamburger_Dish => "BurgerShelf",
        eSpaceElement.Topping_Hamburger_Pink => "PinkSauceBottle",
        eSpaceElement.Topping_Hamburger_Green => "LettuceBowl",
        _ => null,
    };

    /// <summary>One picture per upgrade level, level 1 first, for an element's sprite list (empty for an id without pictures).</summary>
    public static Sprite[] ElementLevels(eSpaceElement eElement) => KitchenArtAtlas.Levels(Atlas, ElementName(eElement));

    public static Sprite Element(eSpaceElement eElement, int iLevel) => Level(ElementLevels(eElement), iLevel);

    /// <summary>The names of a product's pictures as served: the base, then each topping's overlay.</summary>
    public static string[] ProductLayerNames(eSpaceProduct eProduct) => eProduct switch
    {
        eSpaceProduct.Pizza => [Slice],
        eSpaceProduct.Pizza_Liquid => [Slice, SliceLiquid],
        eSpaceProduct.Pizza_Solid => [Slice, SliceSolid],
        eSpaceProduct.Pizza_Liquid_Solid => [Slice, SliceLiquid, SliceSolid],
        eSpaceProduct.IceCream => [IceCream],
        eSpaceProduct.IceCream_Icing => [IceCream, IceCreamIcing],
        eSpaceProduct.IceCream_Grain => [IceCream, IceCreamGrain],
        eSpaceProduct.IceCream_Icing_Grain => [IceCream, IceCreamIcing, IceCreamGrain],
        eSpaceProduct.Hamburger => [Burger],
        eSpaceProduct.Hamburger_Pink => [Burger, BurgerPink],
        eSpaceProduct.Hamburger_Green => [Burger, BurgerGreen],
        _ => [],
    };

    public static Sprite[] ProductLayers(eSpaceProduct eProduct) => Layers(Atlas, nameof(SpaceKitchenArt), ProductLayerNames(eProduct));

    private static SpriteAtlas Build()
    {
        var t = P.Theme;
        var b = new ArtAtlasBuilder();
        AddPizzaStations(b, t, Levels, 51);
        AddLevels(b, "IceCreamMachine", Levels, ThemeDispenserArt.Width, ThemeDispenserArt.Height, Feet, (c, l) => ThemeDispenserArt.Draw(c, t, ThemeDispenserArt.eStyle.SoftServe, l, P.SoftServe));
        AddLevels(b, "HotPlate", Levels, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Plate, l));
        foreach (var sShelf in new[] { "IceCreamShelf", "BurgerShelf" })
            AddLevels(b, sShelf, Levels, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l));
        AddLevels(b, "CrystalBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Crystal, 52));
        AddLevels(b, "SprinkleBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Sprinkle, 53, 1.3f));
        AddLevels(b, "BunBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Bun, 54, 0.9f));
        AddLevels(b, "LettuceBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Leaf, 55, 1.2f));
        AddLevels(b, "GooBottle", Levels, ThemePantryArt.BottleWidth, ThemePantryArt.BottleHeight, Feet, (c, l) => ThemePantryArt.Bottle(c, t, l, P.Goo));
        AddLevels(b, "IcingBottle", Levels, ThemePantryArt.BottleWidth, ThemePantryArt.BottleHeight, Feet, (c, l) => ThemePantryArt.Bottle(c, t, l, P.Icing));
        AddLevels(b, "PinkSauceBottle", Levels, ThemePantryArt.BottleWidth, ThemePantryArt.BottleHeight, Feet, (c, l) => ThemePantryArt.Bottle(c, t, l, P.PinkSauce));

        AddPizza(b);
        D.SliceDrizzle(b.Add(SliceLiquid, D.SliceSize, D.SliceSize), P.Goo, bGlow: true);
        D.SliceBits(b.Add(SliceSolid, D.SliceSize, D.SliceSize), B.Crystal, 9, 1.05f);
        D.CupFilling(b.Add(ConeEmpty, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Cone, P.SoftServe, bFull: false);
        D.CupFilling(b.Add(ConeFull, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Cone, P.SoftServe, bFull: true);
        D.DrinkServed(b.Add(IceCream, D.DrinkWidth, D.DrinkHeight, Feet), t, D.eCup.Cone, P.SoftServe);
        D.ConeIcing(b.Add(IceCreamIcing, D.DrinkWidth, D.DrinkHeight, Feet), P.Icing);
        D.ConeSprinkles(b.Add(IceCreamGrain, D.DrinkWidth, D.DrinkHeight, Feet));
        D.Item(b.Add(PattyRaw, D.ItemWidth, D.ItemHeight), D.eDish.Burger, D.eLook.Raw);
        D.Item(b.Add(PattyCooked, D.ItemWidth, D.ItemHeight), D.eDish.Burger, D.eLook.Cooked);
        D.Item(b.Add(PattyBurnt, D.ItemWidth, D.ItemHeight), D.eDish.Burger, D.eLook.Burnt);
        D.Dish(b.Add(Burger, D.DishWidth, D.DishHeight, Feet), t, D.eDish.Burger);
        D.BurgerSauce(b.Add(BurgerPink, D.DishWidth, D.DishHeight, Feet), P.PinkSauce);
        D.BurgerLettuce(b.Add(BurgerGreen, D.DishWidth, D.DishHeight, Feet), Color.FromHex("#8CF06A"), Color.FromHex("#2E9C3A"));

        AddMarks(b, t, ThemeSceneryArt.eView.Stars);
        SpaceDecorArt.NeonSign(b.Add(DecorNeonSign, SpaceDecorArt.NeonSignWidth, SpaceDecorArt.NeonSignHeight));
        SpaceDecorArt.PlantPod(b.Add(DecorPlantPod, SpaceDecorArt.PlantPodWidth, SpaceDecorArt.PlantPodHeight, Feet));
        SpaceDecorArt.Robot(b.Add(DecorRobot, SpaceDecorArt.RobotWidth, SpaceDecorArt.RobotHeight, Feet));
        return b.Build(AtlasName);
    }
}
