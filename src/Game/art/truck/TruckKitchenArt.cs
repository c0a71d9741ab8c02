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
    /// <summary>Every Truck element has this many levels in the restaurant's data.</summary>
    public const int Levels = 3;

    public const string OvenPizzaRaw = "OvenPizza_Raw", OvenPizzaCooked = "OvenPizza_Cooked", OvenPizzaBurnt = "OvenPizza_Burnt";
    public const string Slice = "Slice", SliceHam = "Slice_Ham", SliceMushroom = "Slice_Mushroom", SliceSpinach = "Slice_Spinach";
    public const string SodaCupEmpty = "SodaCup_Empty", SodaCupFull = "SodaCup_Full", Soda = "Soda";
    public const string DoughBall = "DoughBall", DoughRolled = "DoughRolled", SauceLayer = "SauceLayer", CheeseLayer = "CheeseLayer", PizzaReady = "PizzaReady";
    public const string FlourPuff = "FlourPuff", TapSparkle = "TapSparkle";
    public const string TimerBack = "Timer_Back", TimerFillCook = "Timer_Fill_Cook", TimerFillBurn = "Timer_Fill_Burn";
    public const string ReadyMark = "Mark_Ready", AntiBurnMark = "Mark_AntiBurn", Smoke = "Smoke";
    public const string DiscardBack = "Discard_Back", DiscardFill = "Discard_Fill", DiscardIcon = "Discard_Icon";
    public const string MaskVertical = "Mask_Vertical", MaskRadial = "Mask_Radial";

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
        var aspLevels = new Sprite[Levels];
        for (var i = 0; i < Levels; i++) aspLevels[i] = Atlas.GetSprite(sName + "_" + (i + 1))!;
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
            S.Counter(kBuilder.Add("Counter_" + iLevel, S.CounterWidth, S.CounterHeight, vFeet), iLevel);
            F.Board(kBuilder.Add("Board_" + iLevel, F.BoardWidth, F.BoardHeight), iLevel);
            F.SaucePot(kBuilder.Add("SaucePot_" + iLevel, F.PotWidth, F.PotHeight, vFeet), iLevel);
            F.Bowl(kBuilder.Add("CheeseBowl_" + iLevel, F.BowlWidth, F.BowlHeight, vFeet), F.eBowlContent.Mozzarella, iLevel);
            F.Bowl(kBuilder.Add("HamBowl_" + iLevel, F.BowlWidth, F.BowlHeight, vFeet), F.eBowlContent.Ham, iLevel);
            F.Bowl(kBuilder.Add("MushroomBowl_" + iLevel, F.BowlWidth, F.BowlHeight, vFeet), F.eBowlContent.Mushroom, iLevel);
            F.Bowl(kBuilder.Add("SpinachBowl_" + iLevel, F.BowlWidth, F.BowlHeight, vFeet), F.eBowlContent.Spinach, iLevel);
        }

        F.OvenPizza(kBuilder.Add(OvenPizzaRaw, F.OvenPizzaWidth, F.OvenPizzaHeight), F.eOvenLook.Raw);
        F.OvenPizza(kBuilder.Add(OvenPizzaCooked, F.OvenPizzaWidth, F.OvenPizzaHeight), F.eOvenLook.Cooked);
        F.OvenPizza(kBuilder.Add(OvenPizzaBurnt, F.OvenPizzaWidth, F.OvenPizzaHeight), F.eOvenLook.Burnt);
        F.Slice(kBuilder.Add(Slice, F.SliceSize, F.SliceSize));
        F.SliceHam(kBuilder.Add(SliceHam, F.SliceSize, F.SliceSize));
        F.SliceMushroom(kBuilder.Add(SliceMushroom, F.SliceSize, F.SliceSize));
        F.SliceSpinach(kBuilder.Add(SliceSpinach, F.SliceSize, F.SliceSize));
        F.SodaCupFilling(kBuilder.Add(SodaCupEmpty, F.CupWidth, F.CupHeight, vFeet), bFull: false);
        F.SodaCupFilling(kBuilder.Add(SodaCupFull, F.CupWidth, F.CupHeight, vFeet), bFull: true);
        F.SodaServed(kBuilder.Add(Soda, F.SodaWidth, F.SodaHeight, vFeet));
        F.DoughBall(kBuilder.Add(DoughBall, 120, 100));
        F.DoughRolled(kBuilder.Add(DoughRolled, F.LayerSize, F.LayerSize));
        F.SauceLayer(kBuilder.Add(SauceLayer, F.LayerSize, F.LayerSize));
        F.CheeseLayer(kBuilder.Add(CheeseLayer, F.LayerSize, F.LayerSize));
        F.PizzaReady(kBuilder.Add(PizzaReady, F.LayerSize, F.LayerSize));

        M.TimerBack(kBuilder.Add(TimerBack, M.TimerSize, M.TimerSize));
        M.TimerFill(kBuilder.Add(TimerFillCook, M.TimerSize, M.TimerSize), bBurning: false);
        M.TimerFill(kBuilder.Add(TimerFillBurn, M.TimerSize, M.TimerSize), bBurning: true);
        M.ReadyMark(kBuilder.Add(ReadyMark, M.MarkSize, M.MarkSize));
        M.AntiBurnMark(kBuilder.Add(AntiBurnMark, M.MarkSize, M.MarkSize));
        M.Smoke(kBuilder.Add(Smoke, M.SmokeSize, M.SmokeSize));
        M.DiscardBack(kBuilder.Add(DiscardBack, M.DiscardSize, M.DiscardSize));
        M.DiscardFill(kBuilder.Add(DiscardFill, M.DiscardSize, M.DiscardSize));
        M.DiscardIcon(kBuilder.Add(DiscardIcon, M.DiscardSize, M.DiscardSize));
        M.FlourPuff(kBuilder.Add(FlourPuff, M.PuffSize, M.PuffSize));
        M.TapSparkle(kBuilder.Add(TapSparkle, M.SparkleSize, M.SparkleSize));
        M.MaskVertical(kBuilder.Add(MaskVertical, M.MaskSize, M.MaskSize));
        M.MaskRadial(kBuilder.Add(MaskRadial, M.MaskSize, M.MaskSize));
        return kBuilder.Build(AtlasName);
    }
}
