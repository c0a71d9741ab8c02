/*
 * Builds the stone-age kitchen's sprite atlas and answers lookups into it by name, element or
 * product. The first use of Atlas runs Build, which adds a named picture to the builder for each
 * station level, cooking look, served layer and decoration, then packs them. Lookups work in two
 * steps: a switch turns the enum value into a name, and the shared KitchenArtAtlas helpers turn
 * names into sprites. The name strings are therefore the contract between the switches and Build,
 * and a name must be changed on both sides together.
 */
using Crustovania.Engine;
using static Crustovania.KitchenArtAtlas;
using B = Crustovania.ThemeFoodBits;
using D = Crustovania.ThemeFoodArt;
using F = Crustovania.StoneageFoodArt;
using P = Crustovania.StoneagePalette;
using S = Crustovania.ThemeServingArt;

namespace Crustovania;

/// <summary>
/// The cave kitchen atlas, drawn once on first use: a stone hearth, a juice spring, a little volcano
/// for the eggs, a two-sided grill for bone-in steaks, a steamer, a toasting slab and a pot of eyes,
/// bone-trimmed rock shelves. Element pictures come one per upgrade level ("Oven_1".."Oven_3");
/// products come as layers, base first (<see cref="ProductLayers"/>), each topping or side an overlay in
/// the base's frame. The pictures every kitchen has (pizza pieces, timer, marks, backdrop) go by
/// <see cref="KitchenArtAtlas"/>'s names.
/// </summary>
internal static class StoneageKitchenArt
{
    public const string AtlasName = "Stoneage";

    /// <summary>
    /// Each constant is used both when Build adds the picture and when ProductLayerNames asks for
    /// it, so the two cannot drift apart.
    /// </summary>
    public const string SliceFruit = "Slice_Fruit", SliceLizard = "Slice_Lizard";
    public const string JuiceCupEmpty = "JuiceCup_Empty", JuiceCupFull = "JuiceCup_Full", Juice = "Juice", JuiceMushroom = "Juice_Mushroom", JuiceRock = "Juice_Rock";
    public const string Egg = "Egg", VolcanoEggRaw = "VolcanoEgg_Raw", VolcanoEggCooked = "VolcanoEgg_Cooked", VolcanoEggBurnt = "VolcanoEgg_Burnt";
    /// <summary>The grill's first side, then the side turned up after the first tap (mirrored, with the first side's marks).</summary>
    public const string GrillSteakRaw = "GrillSteak_Raw", GrillSteakCooked = "GrillSteak_Cooked", GrillSteakBurnt = "GrillSteak_Burnt";
    public const string GrillSteakTurnedRaw = "GrillSteakTurned_Raw", GrillSteakTurnedCooked = "GrillSteakTurned_Cooked", GrillSteakTurnedBurnt = "GrillSteakTurned_Burnt";
    public const string Steak = "Steak", SteakVegetable = "Steak_Vegetable", SteakEyes = "Steak_Eyes", SteakToast = "Steak_Toast";
    public const string SteamerRaw = "Steamer_Raw", SteamerCooked = "Steamer_Cooked", SteamerBurnt = "Steamer_Burnt";
    public const string ToastRaw = "Toast_Raw", ToastCooked = "Toast_Cooked", ToastBurnt = "Toast_Burnt";
    public const string EyesPotRaw = "EyesPot_Raw", EyesPotCooked = "EyesPot_Cooked", EyesPotBurnt = "EyesPot_Burnt";
    public const string DecorBones = "Decor_Bones", DecorPainting = "Decor_Painting", DecorWheel = "Decor_Wheel";

    /// <summary>
    /// Lazy runs Build once, even if several threads ask at the same time. If Build throws, the
    /// exception is kept and thrown again on later access rather than Build being retried.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    public static Sprite? Get(string sName) => KitchenArtAtlas.Get(Atlas, nameof(StoneageKitchenArt), sName);

    /// <summary>The picture family of an element ("Oven" for the pizza oven); none for an id without pictures.</summary>
    public static string? ElementName(eStoneageElement eElement) => eElement switch
    {
        eStoneageElement.PizzaOven => "Oven",
        eStoneageElement.Dough => "Board",
        eStoneageElement.Sauce => "SaucePot",
        eStoneageElement.Mozzarella => "CheeseBowl",
        eStoneageElement.Pizza_Topping_Fruit => "FruitBowl",
        eStoneageElement.Pizza_Topping_Lizard => "LizardBowl",
        eStoneageElement.Tap => "JuiceSpring",
        eStoneageElement.Juice => "JuiceShelf",
        eStoneageElement.Juice_Topping_Mushroom => "MushroomBowl",
        eStoneageElement.Juice_Topping_Rock => "PebbleBowl",
        eStoneageElement.Egg => "EggNest",
        eStoneageElement.Egg_Volcano => "Volcano",
        eStoneageElement.Grill => "Grill",
        eStoneageElement.Steak => "MeatBowl",
        eStoneageElement.Vegetable => "RootBowl",
        eStoneageElement.Vegetable_Steamer => "Steamer",
        eStoneageElement.Toast => "BreadBowl",
        eStoneageElement.Toaster => "ToastSlab",
        eStoneageElement.Eyes => "EyeBowl",
        eStoneageElement.Eyes_Pot => "EyesFire",
        _ => null,
    };

    /// <summary>
    /// Looks up by family name, so an element needs both a case in ElementName and a family of that
    /// name added in Build.
    /// </summary>
    public static Sprite[] ElementLevels(eStoneageElement eElement) => KitchenArtAtlas.Levels(Atlas, ElementName(eElement));

    public static Sprite Element(eStoneageElement eElement, int iLevel) => Level(ElementLevels(eElement), iLevel);

    /// <summary>The slice counter, one picture per level of the pizza oven that feeds it.</summary>
    public static Sprite[] CounterLevels() => KitchenArtAtlas.CounterLevels(Atlas);

    /// <summary>The bone-trimmed rock shelf, one picture per level: the juice shelf's, and the stand of every counter or row sized by a station.</summary>
    public static Sprite[] ShelfLevels() => KitchenArtAtlas.Levels(Atlas, "JuiceShelf");

    /// <summary>
    /// Sides keep a fixed order of vegetable, eyes, toast whatever the combination, so
    /// Steak_Vegetable_Toast gives Steak, SteakVegetable, SteakToast. An absent side simply leaves
    /// its place on the slab empty. Products without a case give an empty array, not null.
    /// </summary>
    public static string[] ProductLayerNames(eStoneageProduct eProduct) => eProduct switch
    {
        eStoneageProduct.Pizza => [Slice],
        eStoneageProduct.Pizza_Fruit => [Slice, SliceFruit],
        eStoneageProduct.Pizza_Lizard => [Slice, SliceLizard],
        eStoneageProduct.Pizza_Fruit_Lizard => [Slice, SliceFruit, SliceLizard],
        eStoneageProduct.Juice => [Juice],
        eStoneageProduct.Juice_Mushroom => [Juice, JuiceMushroom],
        eStoneageProduct.Juice_Rock => [Juice, JuiceRock],
        eStoneageProduct.Egg => [Egg],
        eStoneageProduct.Steak => [Steak],
        eStoneageProduct.Steak_Vegetable => [Steak, SteakVegetable],
        eStoneageProduct.Steak_Eyes => [Steak, SteakEyes],
        eStoneageProduct.Steak_Toast => [Steak, SteakToast],
        eStoneageProduct.Steak_Vegetable_Eyes => [Steak, SteakVegetable, SteakEyes],
        eStoneageProduct.Steak_Vegetable_Toast => [Steak, SteakVegetable, SteakToast],
        eStoneageProduct.Steak_Eyes_Toast => [Steak, SteakEyes, SteakToast],
        eStoneageProduct.Steak_Vegetable_Eyes_Toast => [Steak, SteakVegetable, SteakEyes, SteakToast],
        _ => [],
    };

    public static Sprite[] ProductLayers(eStoneageProduct eProduct) => Layers(Atlas, nameof(StoneageKitchenArt), ProductLayerNames(eProduct));

    private static SpriteAtlas Build()
    {
        var t = P.Theme;
        var b = new ArtAtlasBuilder();
        // The level count for each station family below. The oven, board, sauce and cheese
        // families named by ElementName are not added in this method, so they have to come from
        // the shared KitchenArtAtlas helpers.
        const int L = 3;
        AddPizzaStations(b, t, L, 51);
        (string Family, ThemeFoodBits.Bit Bit, float Scale)[] aBowls =
        [
            ("FruitBowl", F.Fruit, 1f), ("LizardBowl", F.LizardBit, 1f), ("MushroomBowl", F.Mushroom, 1f),
            ("PebbleBowl", F.Pebble, 1f), ("EggNest", F.EggBit, 1.2f), ("MeatBowl", F.Meat, 1f), ("RootBowl", F.Root, 1f),
            ("BreadBowl", F.Bread, 1f), ("EyeBowl", F.Eye, 1f),
        ];
        for (var i = 0; i < aBowls.Length; i++)
        {
            // These locals are new on each pass, so every painter lambda keeps its own bowl's
            // values. The loop variable i is shared by the whole loop, and a lambda that captured
            // it could read a later value.
            var (sFamily, kBit, fScale) = aBowls[i];
            // Seeds run from 70 for FruitBowl to 78 for EyeBowl by position in the table.
            // Inserting a row in the middle changes the seed of every bowl after it, so new bowls
            // are best added at the end.
            var uSeed = (uint)(70 + i);
            AddLevels(b, sFamily, L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, kBit, uSeed, fScale));
        }
        AddLevels(b, "JuiceSpring", L, ThemeDispenserArt.Width, ThemeDispenserArt.Height, Feet, (c, l) => ThemeDispenserArt.Draw(c, t, ThemeDispenserArt.eStyle.Fountain, l, P.Juice));
        // The volcano has its own painter but uses the ThemeRangeArt frame, which keeps it the
        // same size as the grill and the other cooking stations.
        AddLevels(b, "Volcano", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => StoneageStationArt.Volcano(c, t, l));
        AddLevels(b, "Grill", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Grate, l));
        // Steamer and toast slab are painted by the same Plate call and look alike when empty; the
        // basket or toast picture placed on them tells them apart.
        AddLevels(b, "Steamer", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Plate, l));
        AddLevels(b, "ToastSlab", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Plate, l));
        AddLevels(b, "EyesFire", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => ThemeRangeArt.Draw(c, t, ThemeRangeArt.eStyle.Spit, l));
        AddLevels(b, "JuiceShelf", L, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l));

        AddPizza(b);
        D.SliceBits(b.Add(SliceFruit, D.SliceSize, D.SliceSize), F.Fruit, 3);
        D.SliceBits(b.Add(SliceLizard, D.SliceSize, D.SliceSize), F.LizardBit, 4, 0.9f);
        D.CupFilling(b.Add(JuiceCupEmpty, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tumbler, P.Juice, bFull: false);
        D.CupFilling(b.Add(JuiceCupFull, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tumbler, P.Juice, bFull: true);
        D.DrinkServed(b.Add(Juice, D.DrinkWidth, D.DrinkHeight, Feet), t, D.eCup.Tumbler, P.Juice);
        // Toppings are added with the same width, height and Feet as the Juice base. Layers are
        // stacked frame on frame, so a different size or anchor would move the topping off the
        // cup.
        F.JuiceMushroom(b.Add(JuiceMushroom, D.DrinkWidth, D.DrinkHeight, Feet));
        F.JuiceRock(b.Add(JuiceRock, D.DrinkWidth, D.DrinkHeight, Feet));
        F.EggSlab(b.Add(Egg, D.DishWidth, D.DishHeight, Feet));
        // AddLooks takes the names in the order raw, cooked, burnt. VolcanoEgg already has the
        // canvas and look parameters it expects, whereas GrillSteak needs a lambda to fix bTurned.
        S.AddLooks(b, VolcanoEggRaw, VolcanoEggCooked, VolcanoEggBurnt, F.VolcanoEgg);
        S.AddLooks(b, GrillSteakRaw, GrillSteakCooked, GrillSteakBurnt, (c, e) => F.GrillSteak(c, e, bTurned: false));
        S.AddLooks(b, GrillSteakTurnedRaw, GrillSteakTurnedCooked, GrillSteakTurnedBurnt, (c, e) => F.GrillSteak(c, e, bTurned: true));
        F.SteakSlab(b.Add(Steak, D.DishWidth, D.DishHeight, Feet));
        // The three sides are centred 38 left, 36 right and 2 left of the item point, and their
        // pieces spread 8 either way. Piece centres thus cover -46 to -30, 28 to 44 and -10 to 6,
        // which leaves room for all three on one slab. Toast sits lowest, in front of the steak.
        F.Side(b.Add(SteakVegetable, D.DishWidth, D.DishHeight, Feet), F.Root, 11, S.ItemX - 38, S.ItemY + 14);
        F.Side(b.Add(SteakEyes, D.DishWidth, D.DishHeight, Feet), F.Eye, 12, S.ItemX + 36, S.ItemY + 16);
        F.Side(b.Add(SteakToast, D.DishWidth, D.DishHeight, Feet), F.Bread, 13, S.ItemX - 2, S.ItemY + 24);
        S.AddLooks(b, SteamerRaw, SteamerCooked, SteamerBurnt, F.SteamBasket);
        S.AddLooks(b, ToastRaw, ToastCooked, ToastBurnt, F.ToastSlab);
        S.AddLooks(b, EyesPotRaw, EyesPotCooked, EyesPotBurnt, F.EyesPot);

        AddMarks(b, t, ThemeSceneryArt.eView.Sunset);
        StoneageStationArt.Bones(b.Add(DecorBones, StoneageStationArt.BonesWidth, StoneageStationArt.BonesHeight, Feet));
        StoneageStationArt.Painting(b.Add(DecorPainting, StoneageStationArt.PaintingWidth, StoneageStationArt.PaintingHeight));
        StoneageStationArt.Wheel(b.Add(DecorWheel, StoneageStationArt.WheelSize, StoneageStationArt.WheelSize, Feet));
        // This comes last because the pictures have to be added before the builder packs them; a
        // new picture belongs above this line.
        return b.Build(AtlasName);
    }
}
