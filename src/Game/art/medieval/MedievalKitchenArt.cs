using Crustovania.Engine;
using static Crustovania.KitchenArtAtlas;
using B = Crustovania.ThemeFoodBits;
using D = Crustovania.ThemeFoodArt;
using P = Crustovania.MedievalPalette;

namespace Crustovania;

/// <summary>
/// The tavern's kitchen atlas, drawn once on first use: a stone hearth under a timber lintel, a beer
/// keg on its cradle, a roasting spit over embers, a skewer grill, trestle counters with banners.
/// Element pictures come one per upgrade level ("Oven_1".."Oven_3"); products come as layers, base
/// first (<see cref="ProductLayers"/>). The pictures every kitchen has go by
/// <see cref="KitchenArtAtlas"/>'s names.
/// </summary>
internal static class MedievalKitchenArt
{
    public const string AtlasName = "Medieval";
    /// <summary>Every Medieval element has this many levels in the restaurant's data.</summary>
    public const int Levels = 3;

    public const string SliceSausage = "Slice_Sausage", SliceOnion = "Slice_Onion", SliceOlive = "Slice_Olive";
    public const string MugEmpty = "Mug_Empty", MugFull = "Mug_Full", Beer = "Beer";
    public const string RoastRaw = "Roast_Raw", RoastCooked = "Roast_Cooked", RoastBurnt = "Roast_Burnt", Roast = "Roast";
    public const string SkewerRaw = "Skewer_Raw", SkewerCooked = "Skewer_Cooked", SkewerBurnt = "Skewer_Burnt", Skewers = "Skewers", SkewersPepper = "Skewers_Pepper";
    public const string DecorBarrel = "Decor_Barrel", DecorShield = "Decor_Shield", DecorCandles = "Decor_Candles";

    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    /// <summary>A picture by name; a missing name logs and gives null.</summary>
    public static Sprite? Get(string sName) => KitchenArtAtlas.Get(Atlas, nameof(MedievalKitchenArt), sName);

    /// <summary>The picture family of an element ("Oven" for the pizza oven); none for an id without pictures.</summary>
    public static string? ElementName(eMedievalElement eElement) => eElement switch
    {
        eMedievalElement.Table => "Counter",
        eMedievalElement.Dough => "Board",
        eMedievalElement.Sauce => "SaucePot",
        eMedievalElement.Mozzarella => "CheeseBowl",
        eMedievalElement.PizzaOven => "Oven",
        eMedievalElement.Topping_Sausage => "SausageBowl",
        eMedievalElement.Topping_Onion => "OnionBowl",
        eMedievalElement.Topping_Olive => "OliveBowl",
        eMedievalElement.Tap => "BeerKeg",
        eMedievalElement.Beer => "BeerShelf",
        eMedievalElement.RoastOven => "RoastSpit",
        eMedievalElement.Roast => "RoastShelf",
        eMedievalElement.SkewersOven => "SkewerGrill",
        eMedievalElement.Skewers => "SkewerShelf",
        eMedievalElement.Topping_Pepper => "PepperBowl",
        _ => null,
    };

    /// <summary>One picture per upgrade level, level 1 first, for an element's sprite list (empty for an id without pictures).</summary>
    public static Sprite[] ElementLevels(eMedievalElement eElement) => KitchenArtAtlas.Levels(Atlas, ElementName(eElement));

    public static Sprite Element(eMedievalElement eElement, int iLevel) => Level(ElementLevels(eElement), iLevel);

    /// <summary>The names of a product's pictures as served: the base, then each topping's overlay.</summary>
    public static string[] ProductLayerNames(eMedievalProduct eProduct) => eProduct switch
    {
        eMedievalProduct.Pizza => [Slice],
        eMedievalProduct.Pizza_Sausage => [Slice, SliceSausage],
        eMedievalProduct.Pizza_Onion => [Slice, SliceOnion],
        eMedievalProduct.Pizza_Olive => [Slice, SliceOlive],
        eMedievalProduct.Beer => [Beer],
        eMedievalProduct.Roast => [Roast],
        eMedievalProduct.Skewers => [Skewers],
        eMedievalProduct.Skewers_Pepper => [Skewers, SkewersPepper],
        _ => [],
    };

    public static Sprite[] ProductLayers(eMedievalProduct eProduct) => Layers(Atlas, nameof(MedievalKitchenArt), ProductLayerNames(eProduct));

    private static SpriteAtlas Build()
    {
        var t = P.Theme;
        var b = new ArtAtlasBuilder();
        AddPizzaStations(b, t, Levels, 41);
        AddLevels(b, "BeerKeg", Levels, ThemeDispenserArt.Width, ThemeDispenserArt.Height, Feet, (c, l) => ThemeDispenserArt.Draw(c, t, ThemeDispenserArt.eStyle.Keg, l, P.Beer));
        AddLevels(b, "RoastSpit", Levels, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Spit, l));
        AddLevels(b, "SkewerGrill", Levels, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Grate, l));
        foreach (var sShelf in new[] { "BeerShelf", "RoastShelf", "SkewerShelf" })
            AddLevels(b, sShelf, Levels, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l));
        AddLevels(b, "SausageBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.SausageSlice, 42));
        AddLevels(b, "OnionBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.OnionRing, 43));
        AddLevels(b, "OliveBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Olive, 44));
        AddLevels(b, "PepperBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Pepper, 45));

        AddPizza(b);
        D.SliceBits(b.Add(SliceSausage, D.SliceSize, D.SliceSize), B.SausageSlice, 6, 1.1f);
        D.SliceBits(b.Add(SliceOnion, D.SliceSize, D.SliceSize), B.OnionRing, 7, 1.1f);
        D.SliceBits(b.Add(SliceOlive, D.SliceSize, D.SliceSize), B.Olive, 8, 1.1f);
        D.CupFilling(b.Add(MugEmpty, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tankard, P.Beer, bFull: false);
        D.CupFilling(b.Add(MugFull, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tankard, P.Beer, bFull: true);
        D.DrinkServed(b.Add(Beer, D.DrinkWidth, D.DrinkHeight, Feet), t, D.eCup.Tankard, P.Beer);
        foreach (var (eDish, asLooks) in new[] { (D.eDish.Roast, new[] { RoastRaw, RoastCooked, RoastBurnt }), (D.eDish.Skewer, new[] { SkewerRaw, SkewerCooked, SkewerBurnt }) })
            for (var i = 0; i < 3; i++) D.Item(b.Add(asLooks[i], D.ItemWidth, D.ItemHeight), eDish, (D.eLook)i);
        D.Dish(b.Add(Roast, D.DishWidth, D.DishHeight, Feet), t, D.eDish.Roast);
        D.Dish(b.Add(Skewers, D.DishWidth, D.DishHeight, Feet), t, D.eDish.Skewer);
        D.DishBits(b.Add(SkewersPepper, D.DishWidth, D.DishHeight, Feet), D.eDish.Skewer, B.Pepper, 12, 5, 1.1f);

        AddMarks(b, t, ThemeSceneryArt.eView.Night);
        MedievalDecorArt.Barrel(b.Add(DecorBarrel, MedievalDecorArt.BarrelWidth, MedievalDecorArt.BarrelHeight, Feet));
        MedievalDecorArt.Shield(b.Add(DecorShield, MedievalDecorArt.ShieldWidth, MedievalDecorArt.ShieldHeight));
        MedievalDecorArt.Candles(b.Add(DecorCandles, MedievalDecorArt.CandlesWidth, MedievalDecorArt.CandlesHeight, Feet));
        return b.Build(AtlasName);
    }
}
