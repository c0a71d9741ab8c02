using Crustovania.Engine;
using static Crustovania.KitchenArtAtlas;
using B = Crustovania.ThemeFoodBits;
using D = Crustovania.ThemeFoodArt;
using P = Crustovania.WesternPalette;

namespace Crustovania;

/// <summary>
/// The saloon's kitchen atlas, drawn once on first use: a cast-iron stove with its pipe, a rack of
/// whisky bottles pouring, grills for sausages and buffalo steaks, plank counters trimmed in ochre.
/// Element pictures come one per upgrade level ("Oven_1".."Oven_3"; the sausage shelf has two);
/// products come as layers, base first (<see cref="ProductLayers"/>). The pictures every kitchen
/// has go by <see cref="KitchenArtAtlas"/>'s names; the saloon has no slice counter element, so its
/// counter's pictures (<see cref="KitchenArtAtlas.CounterLevels"/>) follow the oven's level, and no
/// element sizes the steak plates: they are served from <see cref="SteakCounter"/>.
/// </summary>
internal static class WesternKitchenArt
{
    public const string AtlasName = "Western";
    /// <summary>Most Western elements have this many levels in the restaurant's data (the sausage shelf 2).</summary>
    public const int Levels = 3;

    public const string SliceCob = "Slice_Cob", SliceBBQ = "Slice_BBQ", SteakCounter = "SteakCounter";
    public const string GlassEmpty = "Glass_Empty", GlassFull = "Glass_Full", Whisky = "Whisky", WhiskyIce = "Whisky_Ice";
    public const string SausageRaw = "Sausage_Raw", SausageCooked = "Sausage_Cooked", SausageBurnt = "Sausage_Burnt", SausagePlate = "SausagePlate", SausagePlateBeans = "SausagePlate_Beans";
    public const string SteakRaw = "Steak_Raw", SteakCooked = "Steak_Cooked", SteakBurnt = "Steak_Burnt", Steak = "Steak", SteakSauce = "Steak_Sauce", SteakPotatoes = "Steak_Potatoes";
    public const string DecorCactus = "Decor_Cactus", DecorWanted = "Decor_Wanted", DecorLantern = "Decor_Lantern";

    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    /// <summary>A picture by name; a missing name logs and gives null.</summary>
    public static Sprite? Get(string sName) => KitchenArtAtlas.Get(Atlas, nameof(WesternKitchenArt), sName);

    /// <summary>The picture family of an element ("Oven" for the pizza oven); none for an id without pictures.</summary>
    public static string? ElementName(eWesternElement eElement) => eElement switch
    {
        eWesternElement.PizzaOven => "Oven",
        eWesternElement.Dough => "Board",
        eWesternElement.Sauce => "SaucePot",
        eWesternElement.Mozzarella => "CheeseBowl",
        eWesternElement.Topping_Pizza_Cob => "CornBowl",
        eWesternElement.Topping_Pizza_BBQ => "BBQBottle",
        eWesternElement.Whisky => "WhiskyShelf",
        eWesternElement.WhiskyBottle => "WhiskyRack",
        eWesternElement.Topping_Whisky_Ice => "IceBucket",
        eWesternElement.Sausage => "SausageCrate",
        eWesternElement.Sausage_Grill => "SausageGrill",
        eWesternElement.Sausage_Slot => "SausageShelf",
        eWesternElement.Beans => "BeansPot",
        eWesternElement.Buffalo => "MeatCrate",
        eWesternElement.Buffalo_Grill => "SteakGrill",
        eWesternElement.Topping_Buffalo_Sauce => "SteakSauceBottle",
        eWesternElement.Topping_Buffalo_Potatoes => "PotatoBowl",
        _ => null,
    };

    /// <summary>One picture per upgrade level, level 1 first, for an element's sprite list (empty for an id without pictures).</summary>
    public static Sprite[] ElementLevels(eWesternElement eElement) => KitchenArtAtlas.Levels(Atlas, ElementName(eElement));

    public static Sprite Element(eWesternElement eElement, int iLevel) => Level(ElementLevels(eElement), iLevel);

    /// <summary>The names of a product's pictures as served: the base, then each topping's overlay.</summary>
    public static string[] ProductLayerNames(eWesternProduct eProduct) => eProduct switch
    {
        eWesternProduct.Pizza => [Slice],
        eWesternProduct.Pizza_Cob => [Slice, SliceCob],
        eWesternProduct.Pizza_BBQ => [Slice, SliceBBQ],
        eWesternProduct.Pizza_Cob_BBQ => [Slice, SliceCob, SliceBBQ],
        eWesternProduct.Whisky => [Whisky],
        eWesternProduct.Whisky_Ice => [Whisky, WhiskyIce],
        eWesternProduct.Sausage => [SausagePlate],
        eWesternProduct.Sausage_Beans => [SausagePlate, SausagePlateBeans],
        eWesternProduct.Buffalo => [Steak],
        eWesternProduct.Buffalo_Sauce => [Steak, SteakSauce],
        eWesternProduct.Buffalo_Potatoes => [Steak, SteakPotatoes],
        eWesternProduct.Buffalo_Sauce_Potatoes => [Steak, SteakSauce, SteakPotatoes],
        _ => [],
    };

    public static Sprite[] ProductLayers(eWesternProduct eProduct) => Layers(Atlas, nameof(WesternKitchenArt), ProductLayerNames(eProduct));

    private static SpriteAtlas Build()
    {
        var t = P.Theme;
        var b = new ArtAtlasBuilder();
        AddPizzaStations(b, t, Levels, 61);
        AddLevels(b, "WhiskyRack", Levels, ThemeDispenserArt.Width, ThemeDispenserArt.Height, Feet, (c, l) => ThemeDispenserArt.Draw(c, t, ThemeDispenserArt.eStyle.Bottles, l, P.Whisky));
        AddLevels(b, "SausageGrill", Levels, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Grate, l));
        AddLevels(b, "SteakGrill", Levels, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Plate, l));
        AddLevels(b, "WhiskyShelf", Levels, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l));
        // The sausage shelf holds 3 plates, 4 once upgraded.
        AddLevels(b, "SausageShelf", 2, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l + 1, 2 + l));
        AddLevels(b, "BeansPot", Levels, ThemePantryArt.PotWidth, ThemePantryArt.PotHeight, Feet, (c, l) => ThemePantryArt.Pot(c, t, l, P.Beans, B.Bean));
        AddLevels(b, "CornBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Corn, 62));
        AddLevels(b, "IceBucket", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.IceCube, 63));
        AddLevels(b, "SausageCrate", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.SausageLink, 64));
        AddLevels(b, "MeatCrate", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Meat, 65));
        AddLevels(b, "PotatoBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Potato, 66));
        AddLevels(b, "BBQBottle", Levels, ThemePantryArt.BottleWidth, ThemePantryArt.BottleHeight, Feet, (c, l) => ThemePantryArt.Bottle(c, t, l, P.BBQ));
        AddLevels(b, "SteakSauceBottle", Levels, ThemePantryArt.BottleWidth, ThemePantryArt.BottleHeight, Feet, (c, l) => ThemePantryArt.Bottle(c, t, l, P.SteakSauce));
        ThemeCounterArt.Shelf(b.Add(SteakCounter, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet), t, 2);

        AddPizza(b);
        D.SliceBits(b.Add(SliceCob, D.SliceSize, D.SliceSize), B.Corn, 10, 1.1f);
        D.SliceDrizzle(b.Add(SliceBBQ, D.SliceSize, D.SliceSize), P.BBQ, bGlow: false);
        D.CupFilling(b.Add(GlassEmpty, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tumbler, P.Whisky, bFull: false);
        D.CupFilling(b.Add(GlassFull, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tumbler, P.Whisky, bFull: true);
        D.DrinkServed(b.Add(Whisky, D.DrinkWidth, D.DrinkHeight, Feet), t, D.eCup.Tumbler, P.Whisky);
        D.TumblerIce(b.Add(WhiskyIce, D.DrinkWidth, D.DrinkHeight, Feet));
        foreach (var (eDish, asLooks) in new[] { (D.eDish.Sausage, new[] { SausageRaw, SausageCooked, SausageBurnt }), (D.eDish.Steak, new[] { SteakRaw, SteakCooked, SteakBurnt }) })
            for (var i = 0; i < 3; i++) D.Item(b.Add(asLooks[i], D.ItemWidth, D.ItemHeight), eDish, (D.eLook)i);
        D.Dish(b.Add(SausagePlate, D.DishWidth, D.DishHeight, Feet), t, D.eDish.Sausage);
        D.DishBits(b.Add(SausagePlateBeans, D.DishWidth, D.DishHeight, Feet), D.eDish.Sausage, B.Bean, 13, 9, 1.3f);
        D.Dish(b.Add(Steak, D.DishWidth, D.DishHeight, Feet), t, D.eDish.Steak);
        B.Drizzle(b.Add(SteakSauce, D.DishWidth, D.DishHeight, Feet), 34, 72, 56, 3f, 3f, P.SteakSauce);
        D.DishBits(b.Add(SteakPotatoes, D.DishWidth, D.DishHeight, Feet), D.eDish.Steak, B.Potato, 14, 4, 1.1f);

        AddMarks(b, t, ThemeSceneryArt.eView.Sunset);
        WesternDecorArt.Cactus(b.Add(DecorCactus, WesternDecorArt.CactusWidth, WesternDecorArt.CactusHeight, Feet));
        WesternDecorArt.Wanted(b.Add(DecorWanted, WesternDecorArt.WantedWidth, WesternDecorArt.WantedHeight));
        WesternDecorArt.Lantern(b.Add(DecorLantern, WesternDecorArt.LanternWidth, WesternDecorArt.LanternHeight, new System.Numerics.Vector2(0.5f, 1f)));
        return b.Build(AtlasName);
    }
}
