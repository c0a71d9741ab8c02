/*
 * Builds the pirate kitchen's sprite atlas and answers lookups by element, level and product. The
 * first read of Atlas runs Build, which adds a named canvas for each picture and paints it at once
 * through the theme, food and decor classes. Afterwards an element id becomes a family name and
 * then one sprite per level, while a product id becomes a list of layer names and then sprites to
 * stack. Both paths depend on strings: a name given by a lookup must be exactly one that Build has
 * added.
 */
using Crustovania.Engine;
using static Crustovania.KitchenArtAtlas;
using B = Crustovania.ThemeFoodBits;
using D = Crustovania.ThemeFoodArt;
using F = Crustovania.PiratesFoodArt;
using P = Crustovania.PiratesPalette;
using S = Crustovania.ThemeServingArt;

namespace Crustovania;

/// <summary>
/// The ship's galley kitchen atlas, drawn once on first use: an iron stove in tarred planks, a grog
/// keg, a cauldron over embers, grills for fish and octopus, a fryer and a rice pot, rope-trimmed
/// shelves. Element pictures come one per upgrade level ("Oven_1".."Oven_3"); products come as layers,
/// base first (<see cref="ProductLayers"/>), each topping or side an overlay in the base's frame. The pictures every
/// kitchen has (pizza pieces, timer, marks, backdrop) go by <see cref="KitchenArtAtlas"/>'s names.
/// </summary>
internal static class PiratesKitchenArt
{
    public const string AtlasName = "Pirates";

    /// <summary>
    /// These names are the keys that Build adds and ProductLayerNames returns. The plain slice
    /// beneath them is Slice, which comes in through the static using of KitchenArtAtlas.
    /// </summary>
    public const string SliceAnchovy = "Slice_Anchovy", SliceSeaweed = "Slice_Seaweed";
    public const string Soup = "Soup", SoupCrab = "Soup_Crab", CauldronRaw = "Cauldron_Raw", CauldronCooked = "Cauldron_Cooked", CauldronBurnt = "Cauldron_Burnt";
    public const string GrogCupEmpty = "GrogCup_Empty", GrogCupFull = "GrogCup_Full", Grog = "Grog", GrogUmbrella = "Grog_Umbrella";
    /// <summary>
    /// A string here, although PiratesFoodArt has a method of the same name; the drawing code is
    /// reached through F, as in F.FishPlate.
    /// </summary>
    public const string Fish = "Fish", FishPlatano = "Fish_Platano", FishSalad = "Fish_Salad";
    public const string GrillFishRaw = "GrillFish_Raw", GrillFishCooked = "GrillFish_Cooked", GrillFishBurnt = "GrillFish_Burnt";
    public const string Octopus = "Octopus", OctopusFries = "Octopus_Fries", OctopusRice = "Octopus_Rice";
    public const string GrillOctopusRaw = "GrillOctopus_Raw", GrillOctopusCooked = "GrillOctopus_Cooked", GrillOctopusBurnt = "GrillOctopus_Burnt";
    /// <summary>
    /// NapoliKitchenArt uses the same three strings. They do not clash, because each class looks
    /// names up in its own atlas.
    /// </summary>
    public const string FriesBasketRaw = "FriesBasket_Raw", FriesBasketCooked = "FriesBasket_Cooked", FriesBasketBurnt = "FriesBasket_Burnt";
    public const string RicePotRaw = "RicePot_Raw", RicePotCooked = "RicePot_Cooked", RicePotBurnt = "RicePot_Burnt";
    public const string RowFries = "Row_Fries", RowRice = "Row_Rice";
    // The rice row's stand: "RiceRow_1".."RiceRow_3", two places then three then four, per level of the rice pot that fills it.
    private const string RiceRow = "RiceRow";
    public const string DecorWheel = "Decor_Wheel", DecorChest = "Decor_Chest", DecorAnchor = "Decor_Anchor";
    public const string DecorBarrel = "Decor_Barrel", DecorRopeCoil = "Decor_RopeCoil", DecorLantern = "Decor_Lantern";

    /// <summary>
    /// Build runs on the thread that first reads Value, and other threads wait for it, so the atlas
    /// is made once. If Build throws, Lazy keeps the exception and throws it again on later reads
    /// instead of trying again.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> ms_kAtlas = new(Build);

    public static SpriteAtlas Atlas => ms_kAtlas.Value;

    /// <summary>
    /// The result can be null, so a caller with a name from outside the constants above has to
    /// check it. The class name is passed along to show which kitchen asked.
    /// </summary>
    public static Sprite? Get(string sName) => KitchenArtAtlas.Get(Atlas, nameof(PiratesKitchenArt), sName);

    /// <summary>The picture family of an element ("Oven" for the pizza oven); none for an id without pictures.</summary>
    public static string? ElementName(ePiratesElement eElement) => eElement switch
    {
        ePiratesElement.PizzaOven => "Oven",
        ePiratesElement.Dough => "Board",
        ePiratesElement.Sauce => "SaucePot",
        ePiratesElement.Mozzarella => "CheeseBowl",
        ePiratesElement.Pizza_Topping_Anchovy => "AnchovyBowl",
        ePiratesElement.Pizza_Topping_Seaweed => "SeaweedBowl",
        ePiratesElement.Soup_Pot => "SoupFire",
        ePiratesElement.Soup => "SoupShelf",
        ePiratesElement.Soup_Topping_Crab => "CrabBowl",
        ePiratesElement.Grog_Barrel => "GrogKeg",
        ePiratesElement.Grog => "GrogShelf",
        ePiratesElement.Grog_Topping_Umbrella => "UmbrellaJar",
        ePiratesElement.Main_Dish => "DishShelf",
        ePiratesElement.Grill_Fish => "FishGrill",
        ePiratesElement.Fish => "FishCrate",
        ePiratesElement.Grill_Octopus => "OctopusGrill",
        ePiratesElement.Octopus => "OctopusBowl",
        ePiratesElement.Fryier => "Fryer",
        ePiratesElement.Fryier_Slot => "FriesRow",
        ePiratesElement.Fries => "PotatoBowl",
        ePiratesElement.Platano => "PlatanoBowl",
        ePiratesElement.Rice_pot => "RiceStove",
        ePiratesElement.Rice => "RiceBowl",
        ePiratesElement.Salad => "SaladBowl",
        _ => null,
    };

    /// <summary>One picture per upgrade level, level 1 first (the fries row has two), for an element's sprite list.</summary>
    public static Sprite[] ElementLevels(ePiratesElement eElement) => KitchenArtAtlas.Levels(Atlas, ElementName(eElement));

    /// <summary>
    /// Collects the element's whole list and then picks one entry, with iLevel counted from 1 as in
    /// the picture names. The fries row has only two levels, unlike the other families.
    /// </summary>
    public static Sprite Element(ePiratesElement eElement, int iLevel) => Level(ElementLevels(eElement), iLevel);

    /// <summary>The slice counter, one picture per level of the pizza oven that feeds it.</summary>
    public static Sprite[] CounterLevels() => KitchenArtAtlas.CounterLevels(Atlas);

    /// <summary>The rice row's stand, one picture per level of the rice pot.</summary>
    public static Sprite[] RiceRowLevels() => KitchenArtAtlas.Levels(Atlas, RiceRow);

    /// <summary>
    /// The order is the drawing order, with the base first and later entries on top:
    /// Pizza_Seaweed_Anchovy gives the slice, then seaweed, then anchovy. A product not listed
    /// gives an empty array rather than null, so a new product shows nothing until it has a line
    /// here.
    /// </summary>
    public static string[] ProductLayerNames(ePiratesProduct eProduct) => eProduct switch
    {
        ePiratesProduct.Pizza => [Slice],
        ePiratesProduct.Pizza_Anchovy => [Slice, SliceAnchovy],
        ePiratesProduct.Pizza_Seaweed => [Slice, SliceSeaweed],
        ePiratesProduct.Pizza_Seaweed_Anchovy => [Slice, SliceSeaweed, SliceAnchovy],
        ePiratesProduct.Soup => [Soup],
        ePiratesProduct.Soup_Crab => [Soup, SoupCrab],
        ePiratesProduct.Grog => [Grog],
        ePiratesProduct.Grog_Umbrella => [Grog, GrogUmbrella],
        ePiratesProduct.Fish => [Fish],
        ePiratesProduct.Fish_Platano => [Fish, FishPlatano],
        ePiratesProduct.Fish_Salad => [Fish, FishSalad],
        ePiratesProduct.Fish_Platano_Salad => [Fish, FishPlatano, FishSalad],
        ePiratesProduct.Octopus => [Octopus],
        ePiratesProduct.Octopus_Fries => [Octopus, OctopusFries],
        ePiratesProduct.Octopus_Rice => [Octopus, OctopusRice],
        ePiratesProduct.Octopus_Fries_Rice => [Octopus, OctopusFries, OctopusRice],
        _ => [],
    };

    /// <summary>
    /// Looks up each name from ProductLayerNames in the atlas, building it if this is the first
    /// use.
    /// </summary>
    public static Sprite[] ProductLayers(ePiratesProduct eProduct) => Layers(Atlas, nameof(PiratesKitchenArt), ProductLayerNames(eProduct));

    private static SpriteAtlas Build()
    {
        var t = P.Theme;
        var b = new ArtAtlasBuilder();
        const int L = 3;
        // Supplies the Oven, Board, SaucePot and CheeseBowl families that ElementName returns;
        // nothing else in this method adds them.
        AddPizzaStations(b, t, L, 51);
        // The family name is written out here and again in ElementName, with no shared constant. A
        // typing slip in either still compiles, but the element then finds no pictures.
        AddLevels(b, "AnchovyBowl", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, F.Anchovy, 52));
        AddLevels(b, "SeaweedBowl", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, F.Seaweed, 53));
        AddLevels(b, "CrabBowl", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, F.Crab, 54));
        // UmbrellaBit fits the cocktail umbrella to the Bit signature, so the jar can be drawn by
        // the same Bowl method as the food.
        AddLevels(b, "UmbrellaJar", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, UmbrellaBit, 55, 0.8f));
        AddLevels(b, "FishCrate", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, F.FishWhole, 56, 1.4f));
        AddLevels(b, "OctopusBowl", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, F.Tentacle, 57));
        AddLevels(b, "PotatoBowl", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Potato, 58));
        AddLevels(b, "PlatanoBowl", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, F.Platano, 59));
        AddLevels(b, "RiceBowl", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, S.RiceGrains, 60));
        AddLevels(b, "SaladBowl", L, ThemePantryArt.BowlWidth, ThemePantryArt.BowlHeight, Feet, (c, l) => ThemePantryArt.Bowl(c, t, l, B.Leaf, 61));
        AddLevels(b, "SoupFire", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => Range(c, l, ThemeRangeArt.eStyle.Spit, F.Crab, 70, 1.3f));
        // FishWhole shrinks its scale by 0.45, so 2.4 becomes 1.08 and the fish on the plaque is
        // about 63 pixels long, slightly more than the plaque's 60. The other bits have no such
        // factor and need smaller numbers.
        AddLevels(b, "FishGrill", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => Range(c, l, ThemeRangeArt.eStyle.Grate, F.FishWhole, 71, 2.4f));
        // The octopus grill and the rice stove use the same Plate style, so their plaques are what
        // tells them apart.
        AddLevels(b, "OctopusGrill", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => Range(c, l, ThemeRangeArt.eStyle.Plate, F.Tentacle, 72, 1.6f));
        AddLevels(b, "Fryer", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => Range(c, l, ThemeRangeArt.eStyle.Fryer, F.FrySticks, 73, 1.4f));
        AddLevels(b, "RiceStove", L, ThemeRangeArt.Width, ThemeRangeArt.Height, Feet, (c, l) => Range(c, l, ThemeRangeArt.eStyle.Plate, S.RiceGrains, 74, 1.7f));
        // Goes straight to the dispenser drawing and not through Range, so the keg carries no
        // plaque.
        AddLevels(b, "GrogKeg", L, ThemeDispenserArt.Width, ThemeDispenserArt.Height, Feet, (c, l) => ThemeDispenserArt.Draw(c, t, ThemeDispenserArt.eStyle.Keg, l, P.Grog));
        // One drawing is stored under three names, because each of these elements looks up its own
        // family.
        foreach (var sShelf in new[] { "SoupShelf", "GrogShelf", "DishShelf" })
            AddLevels(b, sShelf, L, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l));
        // The fries row holds 3 sides, then 4.
        AddLevels(b, "FriesRow", 2, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l, 2 + l));
        // Passing 1 + l gives 2, 3 and 4 places at levels 1, 2 and 3. No element id leads to this
        // family; RiceRowLevels is the way to it.
        AddLevels(b, RiceRow, L, ThemeCounterArt.ShelfWidth, ThemeCounterArt.ShelfHeight, Feet, (c, l) => ThemeCounterArt.Shelf(c, t, l, 1 + l));

        // Adds the shared pizza pictures, among them the Slice that the four pizza products use as
        // their base.
        AddPizza(b);
        D.SliceBits(b.Add(SliceAnchovy, D.SliceSize, D.SliceSize), F.Anchovy, 3);
        D.SliceBits(b.Add(SliceSeaweed, D.SliceSize, D.SliceSize), F.Seaweed, 4, 0.9f);
        // Base and overlay share one size and the Feet pivot, here and for the fish and octopus
        // dishes below. That lets the layers be drawn at one position and still line up; a
        // different size or pivot on either would shift the topping.
        F.SoupBowl(b.Add(Soup, D.DishWidth, D.DishHeight, Feet));
        F.SoupCrab(b.Add(SoupCrab, D.DishWidth, D.DishHeight, Feet));
        // Paints three pictures with one method, and the names must be in the order raw, cooked,
        // burnt.
        S.AddLooks(b, CauldronRaw, CauldronCooked, CauldronBurnt, F.Cauldron);
        // The empty and full cups have the same size and pivot, so swapping one for the other does
        // not make the cup jump.
        D.CupFilling(b.Add(GrogCupEmpty, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tankard, P.Grog, bFull: false);
        D.CupFilling(b.Add(GrogCupFull, D.CupWidth, D.CupHeight, Feet), t, D.eCup.Tankard, P.Grog, bFull: true);
        D.DrinkServed(b.Add(Grog, D.DrinkWidth, D.DrinkHeight, Feet), t, D.eCup.Tankard, P.Grog);
        F.GrogUmbrella(b.Add(GrogUmbrella, D.DrinkWidth, D.DrinkHeight, Feet));
        F.FishPlate(b.Add(Fish, D.DishWidth, D.DishHeight, Feet));
        // The plantain goes left (-1) and the salad right (1), with centres 72 pixels apart, so
        // Fish_Platano_Salad can stack both without one hiding the other. The octopus's fries and
        // rice are split in the same way.
        F.Side(b.Add(FishPlatano, D.DishWidth, D.DishHeight, Feet), F.Platano, 11, -1f);
        F.Side(b.Add(FishSalad, D.DishWidth, D.DishHeight, Feet), B.Leaf, 12, 1f);
        S.AddLooks(b, GrillFishRaw, GrillFishCooked, GrillFishBurnt, F.GrillFish);
        F.OctopusPlate(b.Add(Octopus, D.DishWidth, D.DishHeight, Feet));
        F.Side(b.Add(OctopusFries, D.DishWidth, D.DishHeight, Feet), F.FrySticks, 13, -1f);
        F.Side(b.Add(OctopusRice, D.DishWidth, D.DishHeight, Feet), S.RiceGrains, 14, 1f);
        S.AddLooks(b, GrillOctopusRaw, GrillOctopusCooked, GrillOctopusBurnt, F.GrillOctopus);
        // A lambda is needed because D.Item takes the dish before the look, while AddLooks
        // supplies only the canvas and the look.
        S.AddLooks(b, FriesBasketRaw, FriesBasketCooked, FriesBasketBurnt, (c, e) => D.Item(c, D.eDish.Fries, e));
        S.AddLooks(b, RicePotRaw, RicePotCooked, RicePotBurnt, F.RicePot);
        // 72 by 56 has to match the fixed centre inside RowScoop, which does not read the canvas
        // size.
        F.RowScoop(b.Add(RowFries, 72, 56, Feet), F.FrySticks, 15);
        F.RowScoop(b.Add(RowRice, 72, 56, Feet), S.RiceGrains, 16);

        AddMarks(b, t, ThemeSceneryArt.eView.Sea);
        PiratesDecorArt.Wheel(b.Add(DecorWheel, PiratesDecorArt.WheelSize, PiratesDecorArt.WheelSize));
        PiratesDecorArt.Chest(b.Add(DecorChest, PiratesDecorArt.ChestWidth, PiratesDecorArt.ChestHeight, Feet));
        // The anchor hangs, so its pivot is the top centre, as is the lantern's. The chest, barrel
        // and rope coil stand on the floor and use Feet.
        PiratesDecorArt.Anchor(b.Add(DecorAnchor, PiratesDecorArt.AnchorWidth, PiratesDecorArt.AnchorHeight, new System.Numerics.Vector2(0.5f, 1f)));
        PiratesDecorArt.Barrel(b.Add(DecorBarrel, PiratesDecorArt.BarrelWidth, PiratesDecorArt.BarrelHeight, Feet));
        PiratesDecorArt.RopeCoil(b.Add(DecorRopeCoil, PiratesDecorArt.CoilWidth, PiratesDecorArt.CoilHeight, Feet));
        PiratesDecorArt.Lantern(b.Add(DecorLantern, PiratesDecorArt.LanternWidth, PiratesDecorArt.LanternHeight, new System.Numerics.Vector2(0.5f, 1f)));
        // Must come last, since the atlas is made from what the builder holds at this point.
        return b.Build(AtlasName);
    }

    // A range with a brass plaque on its cabinet showing what it cooks: the grills and stoves look alike otherwise.
    private static void Range(ArtCanvas c, int iLevel, ThemeRangeArt.eStyle eStyle, ThemeFoodBits.Bit kBit, uint uSeed, float fScale)
    {
        // The station is painted first so that the plaque lies over its cabinet. Both get the same
        // iLevel, so the plaque's rivets and star appear along with the station's own upgrade.
        ThemeRangeArt.Draw(c, P.Theme, eStyle, iLevel);
        // Centred across the range at y = 141, the plaque covers 111 to 171, and at level 3 its
        // star reaches up to 101. Moving the cabinet in ThemeRangeArt means moving this number
        // too.
        PiratesDecorArt.Plaque(c, ThemeRangeArt.Width / 2f, 141, kBit, uSeed, fScale, iLevel);
    }

    /// <summary>
    /// One draw from r picks teal or red, so a jar filled from a shared source gets mixed colours.
    /// The offset and size both follow s: at 0.8 the pick is set 8 pixels lower, with a size of
    /// 17.6.
    /// </summary>
    private static void UmbrellaBit(ArtCanvas c, float x, float y, float s, ArtRandom r)
        => ThemeServingArt.Pick(c, x, y + 10 * s, 22 * s, r.Next() > 0.5f ? P.Teal : Color.FromHex("#E2553A"), P.Gold, bUmbrella: true);
}
