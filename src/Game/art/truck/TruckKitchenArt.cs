using System.Numerics;
using Crustovania.Engine;
using S = Crustovania.TruckStationArt;
using F = Crustovania.TruckFoodArt;
using M = Crustovania.TruckMarkArt;

namespace Crustovania;

/// <summary>
/// The Truck's kitchen atlas, drawn once on first use, and the names the kitchen builders ask it for.
/// Element pictures come one per upgrade level ("Oven_1".."Oven_3"), ready for an element's sprite
/// list; food, marks and effects have one picture each. The atlas is immutable once built, so it is
/// kept across game resets like the other drawn art.
/// </summary>
internal static class TruckKitchenArt
{
    public const string AtlasName = "Truck";
    /// <summary>Every Truck element has this many levels in the restaurant's data, but the counter.</summary>
    public const int Levels = 3;
    /// <summary>The counter has one level more.</summary>
    public const int CounterLevels = 4;

    private static int LevelsOf(eTruckElement eElement) => eElement == eTruckElement.Table ? CounterLevels : Levels;

    public const string OvenPizzaRaw = KitchenArtAtlas.OvenPizzaRaw, OvenPizzaCooked = KitchenArtAtlas.OvenPizzaCooked, OvenPizzaBurnt = KitchenArtAtlas.OvenPizzaBurnt;
    public const string Slice = KitchenArtAtlas.Slice, SliceHam = "Slice_Ham", SliceMushroom = "Slice_Mushroom", SliceSpinach = "Slice_Spinach";
    public const string SodaCupEmpty = "SodaCup_Empty", SodaCupFull = "SodaCup_Full", Soda = "Soda";
    public const string DoughBall = KitchenArtAtlas.DoughBall, DoughRolled = KitchenArtAtlas.DoughRolled, SauceLayer = KitchenArtAtlas.SauceLayer, CheeseLayer = KitchenArtAtlas.CheeseLayer, PizzaReady = KitchenArtAtlas.PizzaReady;
    public const string FlourPuff = KitchenArtAtlas.FlourPuff, TapSparkle = KitchenArtAtlas.TapSparkle;
    public const string TimerBack = KitchenArtAtlas.TimerBack, TimerFillCook = KitchenArtAtlas.TimerFillCook, TimerFillBurn = KitchenArtAtlas.TimerFillBurn;
    public const string ReadyMark = KitchenArtAtlas.ReadyMark, AntiBurnMark = KitchenArtAtlas.AntiBurnMark, Smoke = KitchenArtAtlas.Smoke;
    public const string DiscardBack = KitchenArtAtlas.DiscardBack, DiscardFill = KitchenArtAtlas.DiscardFill, DiscardIcon = KitchenArtAtlas.DiscardIcon;
    public const string MaskVertical = KitchenArtAtlas.MaskVertical, MaskRadial = KitchenArtAtlas.MaskRadial;

    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    /// <summary>A picture by name; a missing name logs and gives null.</summary>
    public static Sprite? Get(string sName)
    {
        var spSprite = Atlas.GetSprite(sName);
        if (spSprite == null) Log.Error($"[TruckKitchenArt] No picture named {sName}");
        return spSprite;
    }

    /// <summary>The picture family of an element: "Oven" for the pizza oven, and so on; none for an id that has no picture.</summary>
    public static string? ElementName(eTruckElement eElement) => eElement switch
    {
        eTruckElement.Table => "Counter",
        eTruckElement.Dough => "Board",
        eTruckElement.Sauce => "SaucePot",
        eTruckElement.Mozzarella => "CheeseBowl",
        eTruckElement.PizzaOven => "Oven",
        eTruckElement.Tap => "SodaTap",
        eTruckElement.Soda => "SodaTray",
        eTruckElement.ToppingHam => "HamBowl",
        eTruckElement.ToppingMushroom => "MushroomBowl",
        eTruckElement.ToppingSpinaches => "SpinachBowl",
        _ => null,
    };

    /// <summary>One picture per upgrade level, level 1 first, for an element's sprite list (empty for an id without pictures).</summary>
    public static Sprite[] ElementLevels(eTruckElement eElement)
    {
        var sName = ElementName(eElement);
        if (sName == null) return [];
        var aspLevels = new Sprite[LevelsOf(eElement)];
        for (var i = 0; i < aspLevels.Length; i++) aspLevels[i] = Atlas.GetSprite(sName + "_" + (i + 1))!;
        return aspLevels;
    }

    public static Sprite Element(eTruckElement eElement, int iLevel)
    {
        var aspLevels = ElementLevels(eElement);
        return aspLevels[Math.Clamp(iLevel, 1, aspLevels.Length) - 1];
    }

    /// <summary>A product's picture as layers to stack: the slice and its topping, or the served soda.</summary>
    public static Sprite?[] ProductPicture(eTruckProduct eProduct) => eProduct switch
    {
        eTruckProduct.Pizza => [Get(Slice)],
        eTruckProduct.Pizza_Ham => [Get(Slice), Get(SliceHam)],
        eTruckProduct.Pizza_Mushroom => [Get(Slice), Get(SliceMushroom)],
        eTruckProduct.Pizza_Spinaches => [Get(Slice), Get(SliceSpinach)],
        eTruckProduct.Soda => [Get(Soda)],
        _ => [],
    };

    private static SpriteAtlas Build()
    {
        var kBuilder = new ArtAtlasBuilder();
        var vFeet = new Vector2(0.5f, 0f);
        for (var iLevel = 1; iLevel <= Levels; iLevel++)
        {
            S.Oven(kBuilder.Add("Oven_" + iLevel, S.OvenWidth, S.OvenHeight, vFeet), iLevel);
            S.SodaTap(kBuilder.Add("SodaTap_" + iLevel, S.TapWidth, S.TapHeight, vFeet), iLevel);
            S.SodaTray(kBuilder.Add("SodaTray_" + iLevel, S.TrayWidth, S.TrayHeight, vFeet), iLevel);
            F.Board(kBuilder.Add("Board_" + iLevel, F.BoardWidth, F.BoardHeight), iLevel);
            F.SaucePot(kBuilder.Add("SaucePot_" + iLevel, F.PotWidth, F.PotHeight, vFeet), iLevel);
            F.Bowl(kBuilder.Add("CheeseBowl_" + iLevel, F.BowlWidth, F.BowlHeight, vFeet), F.eBowlContent.Mozzarella, iLevel);
            F.Bowl(kBuilder.Add("HamBowl_" + iLevel, F.BowlWidth, F.BowlHeight, vFeet), F.eBowlContent.Ham, iLevel);
            F.Bowl(kBuilder.Add("MushroomBowl_" + iLevel, F.BowlWidth, F.BowlHeight, vFeet), F.eBowlContent.Mushroom, iLevel);
            F.Bowl(kBuilder.Add("SpinachBowl_" + iLevel, F.BowlWidth, F.BowlHeight, vFeet), F.eBowlContent.Spinach, iLevel);
        }

        for (var iLevel = 1; iLevel <= CounterLevels; iLevel++)
            S.Counter(kBuilder.Add("Counter_" + iLevel, S.CounterWidth, S.CounterHeight, vFeet), iLevel);

        KitchenArtAtlas.AddPizza(kBuilder);
        F.SliceHam(kBuilder.Add(SliceHam, F.SliceSize, F.SliceSize));
        F.SliceMushroom(kBuilder.Add(SliceMushroom, F.SliceSize, F.SliceSize));
        F.SliceSpinach(kBuilder.Add(SliceSpinach, F.SliceSize, F.SliceSize));
        F.SodaCupFilling(kBuilder.Add(SodaCupEmpty, F.CupWidth, F.CupHeight, vFeet), bFull: false);
        F.SodaCupFilling(kBuilder.Add(SodaCupFull, F.CupWidth, F.CupHeight, vFeet), bFull: true);
        F.SodaServed(kBuilder.Add(Soda, F.SodaWidth, F.SodaHeight, vFeet));
        M.TimerBack(kBuilder.Add(TimerBack, M.TimerSize, M.TimerSize));
        KitchenArtAtlas.AddSigns(kBuilder);
        return kBuilder.Build(AtlasName);
    }
}
