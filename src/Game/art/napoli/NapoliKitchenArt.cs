using Crustovania.Engine;
using static Crustovania.KitchenArtAtlas;
using B = Crustovania.ThemeFoodBits;
using D = Crustovania.ThemeFoodArt;
using P = Crustovania.NapoliPalette;

namespace Crustovania;

/// <summary>
/// The seaside pizzeria's kitchen atlas, drawn once on first use: a whitewashed dome oven with a
/// terracotta arch, a tiled soda fountain, a copper fryer, blue-and-white counters. Element pictures
/// come one per upgrade level ("Oven_1".."Oven_3"); products come as layers, base first
/// (<see cref="ProductLayers"/>), the toppings as overlays in the base's frame. The pictures every
/// kitchen has (pizza pieces, timer, marks, backdrop) go by <see cref="KitchenArtAtlas"/>'s names.
/// </summary>
internal static class NapoliKitchenArt
{
    public const string AtlasName = "Napoli";
    /// <summary>Every Napoli element has this many levels in the restaurant's data.</summary>
    public const int Levels = 3;

    public const string SliceSalami = "Slice_Salami", SliceBasil = "Slice_Basil", SliceBroccoli = "Slice_Broccoli";
    public const string SodaCupEmpty = "SodaCup_Empty", SodaCupFull = "SodaCup_Full", Soda = "Soda";
    public const string FriesBasketRaw = "FriesBasket_Raw", FriesBasketCooked = "FriesBasket_Cooked", FriesBasketBurnt = "FriesBasket_Burnt";
    public const string Fries = "Fries", FriesKetchup = "Fries_Ketchup", FriesMayo = "Fries_Mayo";
    public const string DecorLemonTree = "Decor_LemonTree", DecorLifebuoy = "Decor_Lifebuoy", DecorBunting = "Decor_Bunting";

    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    /// <summary>A picture by name; a missing name logs and gives null.</summary>
    public static Sprite? Get(string sName) => KitchenArtAtlas.Get(Atlas, nameof(NapoliKitchenArt), sName);

    /// <summary>The picture family of an element ("Oven" for the pizza oven); none for an id without pictures.</summary>
    public static string? ElementName(eNapoliElement eElement) => eElement switch
    {
        eNapoliElement.Table => "Counter",
        eNapoliElement.Dough => "Board",
        eNapoliElement.Sauce => "SaucePot",
        eNapoliElement.Mozzarella => "CheeseBowl",
        eNapoliElement.PizzaOven => "Oven",
        eNapoliElement.Fryer => "Fryer",
        eNapoliElement.Tap => "SodaTap",
        eNapoliElement.Fries => "FriesShelf",
        eNapoliElement.Soda => "SodaShelf",
        eNapoliElement.ToppingSalami => "SalamiBowl",
        eNapoliElement.ToppingBasil => "BasilBowl",
        eNapoliElement.ToppingBroccoli => "BroccoliBowl",
        eNapoliElement.ToppingKetchup => "KetchupBottle",
        eNapoliElement.ToppingMaionese => "MayoBottle",
        _ => null,
    };

    /// <summary>One picture per upgrade level, level 1 first, for an element's sprite list (empty for an id without pictures).</summary>
    public static Sprite[] ElementLevels(eNapoliElement eElement) => KitchenArtAtlas.Levels(Atlas, ElementName(eElement));

    public static Sprite Element(eNapoliElement eElement, int iLevel) => Level(ElementLevels(eElement), iLevel);

    /// <summary>The names of a product's pictures as served: the base, then each topping's overlay.</summary>
    public static string[] ProductLayerNames(eNapoliProduct eProduct) => eProduct switch
    {
        eNapoliProduct.Pizza => [Slice],
        eNapoliProduct.Pizza_Salami => [Slice, SliceSalami],
        eNapoliProduct.Pizza_Basil => [Slice, SliceBasil],
        eNapoliProduct.Pizza_Broccoli => [Slice, SliceBroccoli],
        eNapoliProduct.Soda => [Soda],
        eNapoliProduct.Fries => [Fries],
        eNapoliProduct.Fries_Mayonese => [Fries, FriesMayo],
        eNapoliProduct.Fries_Ketchup => [Fries, FriesKetchup],
        _ => [],
    };

    public static Sprite[] ProductLayers(eNapoliProduct eProduct) => Layers(Atlas, nameof(NapoliKitchenArt), ProductLayerNames(eProduct));

    private static SpriteAtlas Build()
    {
        var t = P.Theme;
        var b = new ArtAtlasBuilder();
        AddPizzaStations(b, t, Levels, 31);
        AddLevels(b, "SodaTap", Levels, ThemeDispenserArt.Width, ThemeDispenserArt.Height, Feet, (c, l) => ThemeDispenserArt.Draw(c, t, ThemeDispenserArt.eStyle.Fountain, l, P.Cola));
        AddLevels(b, "Fryer", Levels, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Fryer, l));
        AddLevels(b, "FriesShelf", Levels, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l));
        AddLevels(b, "SodaShelf", Levels, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l));
        AddLevels(b, "SalamiBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Salami, 32));
        AddLevels(b, "BasilBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Leaf, 33));
        AddLevels(b, "BroccoliBowl", Levels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Broccoli, 34));
        AddLevels(b, "KetchupBottle", Levels, ThemePantryArt.BottleWidth, ThemePantryArt.BottleHeight, Feet, (c, l) => ThemePantryArt.Bottle(c, t, l, P.Ketchup));
        AddLevels(b, "MayoBottle", Levels, ThemePantryArt.BottleWidth, ThemePantryArt.BottleHeight, Feet, (c, l) => ThemePantryArt.Bottle(c, t, l, P.Mayo));

        AddPizza(b);
        ThemeFoodArt.SliceBits(b.Add(SliceSalami, D.SliceSize, D.SliceSize), B.Salami, 3);
        ThemeFoodArt.SliceBits(b.Add(SliceBasil, D.SliceSize, D.SliceSize), B.Leaf, 4, 1.1f);
        ThemeFoodArt.SliceBits(b.Add(SliceBroccoli, D.SliceSize, D.SliceSize), B.Broccoli, 5);
        D.CupFilling(b.Add(SodaCupEmpty, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Paper, P.Cola, bFull: false);
        D.CupFilling(b.Add(SodaCupFull, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Paper, P.Cola, bFull: true);
        D.DrinkServed(b.Add(Soda, D.DrinkWidth, D.DrinkHeight, Feet), t, D.eCup.Paper, P.Cola);
        D.Item(b.Add(FriesBasketRaw, D.ItemWidth, D.ItemHeight), D.eDish.Fries, D.eLook.Raw);
        D.Item(b.Add(FriesBasketCooked, D.ItemWidth, D.ItemHeight), D.eDish.Fries, D.eLook.Cooked);
        D.Item(b.Add(FriesBasketBurnt, D.ItemWidth, D.ItemHeight), D.eDish.Fries, D.eLook.Burnt);
        D.Dish(b.Add(Fries, D.DishWidth, D.DishHeight, Feet), t, D.eDish.Fries);
        D.DishBlobs(b.Add(FriesKetchup, D.DishWidth, D.DishHeight, Feet), D.eDish.Fries, Color.FromHex("#F0483C"), P.Ketchup);
        D.DishBlobs(b.Add(FriesMayo, D.DishWidth, D.DishHeight, Feet), D.eDish.Fries, Color.White, Color.FromHex("#EFD88A"));

        AddMarks(b, t, ThemeSceneryArt.eView.Sea);
        NapoliDecorArt.LemonTree(b.Add(DecorLemonTree, NapoliDecorArt.LemonTreeWidth, NapoliDecorArt.LemonTreeHeight, Feet));
        NapoliDecorArt.Lifebuoy(b.Add(DecorLifebuoy, NapoliDecorArt.LifebuoyWidth, NapoliDecorArt.LifebuoyHeight));
        NapoliDecorArt.Bunting(b.Add(DecorBunting, NapoliDecorArt.BuntingWidth, NapoliDecorArt.BuntingHeight, new System.Numerics.Vector2(0.5f, 1f)));
        return b.Build(AtlasName);
    }
}
