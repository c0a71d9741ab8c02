using System.Numerics;
using Crustovania.Engine;
using F = Crustovania.TruckFoodArt;
using M = Crustovania.TruckMarkArt;

namespace Crustovania;

/// <summary>
/// What the restaurants' kitchen atlases share: picture names every kitchen uses, the lookups behind
/// each restaurant's accessors (a picture by name, an element's level pictures, a product's layers),
/// and the pieces every kitchen gets (the pizza from dough ball to slice, the timer and marks).
/// </summary>
internal static class KitchenArtAtlas
{
    public const string OvenPizzaRaw = "OvenPizza_Raw", OvenPizzaCooked = "OvenPizza_Cooked", OvenPizzaBurnt = "OvenPizza_Burnt";
    public const string Slice = "Slice";
    public const string DoughBall = "DoughBall", DoughRolled = "DoughRolled", SauceLayer = "SauceLayer", CheeseLayer = "CheeseLayer", PizzaReady = "PizzaReady";
    public const string FlourPuff = "FlourPuff", TapSparkle = "TapSparkle";
    public const string TimerBack = "Timer_Back", TimerFillCook = "Timer_Fill_Cook", TimerFillBurn = "Timer_Fill_Burn";
    public const string ReadyMark = "Mark_Ready", AntiBurnMark = "Mark_AntiBurn", Smoke = "Smoke";
    public const string DiscardBack = "Discard_Back", DiscardFill = "Discard_Fill", DiscardIcon = "Discard_Icon";
    public const string MaskVertical = "Mask_Vertical", MaskRadial = "Mask_Radial";
    public const string Backdrop = "Backdrop";

    public static readonly Vector2 Feet = new(0.5f, 0f);

    public static Sprite? Get(SpriteAtlas kAtlas, string sOwner, string sName)
    {
        var spSprite = kAtlas.GetSprite(sName);
        if (spSprite == null) Log.Error($"[{sOwner}] No picture named {sName}");
        return spSprite;
    }

    /// <summary>The pictures "Family_1", "Family_2" ... in level order; empty for no family.</summary>
    public static Sprite[] Levels(SpriteAtlas kAtlas, string? sFamily)
    {
        if (sFamily == null) return [];
        var l = new List<Sprite>();
        for (var i = 1; kAtlas.GetSprite(sFamily + "_" + i) is { } spLevel; i++) l.Add(spLevel);
        return l.ToArray();
    }

    /// <summary>The picture of a level; levels beyond the pictures keep the last, as an element's sprite list does.</summary>
    public static Sprite Level(Sprite[] aspLevels, int iLevel) => aspLevels[Math.Clamp(iLevel, 1, aspLevels.Length) - 1];

    public static Sprite[] Layers(SpriteAtlas kAtlas, string sOwner, string[] asNames)
    {
        var aspLayers = new Sprite[asNames.Length];
        for (var i = 0; i < asNames.Length; i++) aspLayers[i] = Get(kAtlas, sOwner, asNames[i])!;
        return asNames.Length == 0 ? [] : aspLayers;
    }

    /// <summary>Adds one picture per level, "Family_1".."Family_n".</summary>
    public static void AddLevels(ArtAtlasBuilder kBuilder, string sFamily, int iLevels, int iWidth, int iHeight, Vector2? vPivot, Action<ArtCanvas, int> kDraw)
    {
        for (var iLevel = 1; iLevel <= iLevels; iLevel++) kDraw(kBuilder.Add(sFamily + "_" + iLevel, iWidth, iHeight, vPivot), iLevel);
    }

    /// <summary>The pizza stations every kitchen has, one family per element: "Oven", "Counter" (the slice table), "Board", "SaucePot", "CheeseBowl".</summary>
    public static void AddPizzaStations(ArtAtlasBuilder b, KitchenTheme t, int iLevels, uint uCheeseSeed)
    {
        AddLevels(b, "Oven", iLevels, ThemeOvenArt.Width, ThemeOvenArt.Height, Feet, (c, l) => ThemeOvenArt.Draw(c, t, l));
        AddLevels(b, "Counter", iLevels, ThemeCounterArt.CounterWidth, ThemeCounterArt.CounterHeight, Feet, (c, l) => ThemeCounterArt.Counter(c, t, l));
        AddLevels(b, "Board", iLevels, ThemeCounterArt.BoardWidth, ThemeCounterArt.BoardHeight, null, (c, l) => ThemeCounterArt.Board(c, t, l));
        AddLevels(b, "SaucePot", iLevels, ThemePantryArt.PotWidth, ThemePantryArt.PotHeight, Feet, (c, l) => ThemePantryArt.Pot(c, t, l, ArtPalette.Sauce));
        AddLevels(b, "CheeseBowl", iLevels, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, ThemeFoodBits.Mozzarella, uCheeseSeed));
    }

    /// <summary>
    /// The slice table's pictures ("Counter_1".."Counter_n") in a kitchen with no table element: the
    /// counter then follows the level of the oven that feeds it.
    /// </summary>
    public static Sprite[] CounterLevels(SpriteAtlas kAtlas) => Levels(kAtlas, "Counter");

    /// <summary>The pizza every kitchen makes: dough ball to ready pizza on the board, its looks in the oven, the slice.</summary>
    public static void AddPizza(ArtAtlasBuilder kBuilder)
    {
        F.OvenPizza(kBuilder.Add(OvenPizzaRaw, F.OvenPizzaWidth, F.OvenPizzaHeight), F.eOvenLook.Raw);
        F.OvenPizza(kBuilder.Add(OvenPizzaCooked, F.OvenPizzaWidth, F.OvenPizzaHeight), F.eOvenLook.Cooked);
        F.OvenPizza(kBuilder.Add(OvenPizzaBurnt, F.OvenPizzaWidth, F.OvenPizzaHeight), F.eOvenLook.Burnt);
        F.Slice(kBuilder.Add(Slice, F.SliceSize, F.SliceSize));
        F.DoughBall(kBuilder.Add(DoughBall, 120, 100));
        F.DoughRolled(kBuilder.Add(DoughRolled, F.LayerSize, F.LayerSize));
        F.SauceLayer(kBuilder.Add(SauceLayer, F.LayerSize, F.LayerSize));
        F.CheeseLayer(kBuilder.Add(CheeseLayer, F.LayerSize, F.LayerSize));
        F.PizzaReady(kBuilder.Add(PizzaReady, F.LayerSize, F.LayerSize));
    }

    /// <summary>The signs and effects: a timer dial in the theme's trim over the house's fills and marks.</summary>
    public static void AddMarks(ArtAtlasBuilder kBuilder, KitchenTheme t, ThemeSceneryArt.eView eView)
    {
        ThemeSceneryArt.TimerBack(kBuilder.Add(TimerBack, ThemeSceneryArt.TimerSize, ThemeSceneryArt.TimerSize), t);
        AddSigns(kBuilder);
        ThemeSceneryArt.Backdrop(kBuilder.Add(Backdrop, ThemeSceneryArt.BackdropWidth, ThemeSceneryArt.BackdropHeight), t, eView);
    }

    /// <summary>The house's timer fills, marks, smoke, discard gauge, puffs and reveal masks, the same in every kitchen.</summary>
    public static void AddSigns(ArtAtlasBuilder kBuilder)
    {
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
    }
}
