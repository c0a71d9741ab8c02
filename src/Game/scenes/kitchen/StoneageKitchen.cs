using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.StoneageKitchenArt;
using C = Crustovania.ThemeCounterArt;
using K = Crustovania.KitchenArtAtlas;

namespace Crustovania;

/// <summary>
/// The cave kitchen. On the rock shelves of the wall: juices, eggs and steaks. Back row on a bone-edged
/// ledge: the stone hearth fed by the pizza board (sauce pot and cheese bowl beside it), the juice spring
/// that fills cups by itself, the volcano (the nest's tap or its own lays eggs in the lava; once done, a
/// few more taps fish them out) and the two-sided grill (the meat bowl's tap or its own lays the steaks,
/// a tap turns them, a tap takes them off). Middle row: the slice counter, which no element sizes (its
/// picture grows with the hearth), the steamer, the toasting slab and the pot of eyes, each started by its
/// own tap or its ingredient bowl's, their sides waiting on a ledge below until tapped onto a steak; the
/// egg nest. Front row: the fruit and lizard bowls top the slices, mushrooms and pebbles the juices, and
/// the ingredient bowls of the sides and the steaks. Positions are pixels, the origin at the kitchen's
/// centre, pieces standing on their bottom centre.
/// </summary>
internal static class StoneageKitchen
{
    public const float WallShelfY = 230f, BackRowY = -60f, MidRowY = -350f, LedgeY = -440f, FrontRowY = -575f;
    public static readonly Vector2 JuiceShelfAt = new(-30, WallShelfY), EggShelfAt = new(290, WallShelfY), SteakShelfAt = new(620, WallShelfY);
    public static readonly Vector2 OvenAt = new(-700, BackRowY), BoardAt = new(-410, BackRowY + 100), SauceAt = new(-185, BackRowY), CheeseAt = new(-185, BackRowY + 150);
    public static readonly Vector2 SpringAt = new(0, BackRowY), VolcanoAt = new(285, BackRowY), GrillAt = new(605, BackRowY);
    public static readonly Vector2 CounterAt = new(-580, MidRowY), SteamerAt = new(-160, MidRowY), ToasterAt = new(130, MidRowY), EyesFireAt = new(420, MidRowY), NestAt = new(650, MidRowY);
    public static readonly Vector2[] FrontAt = [new(-700, FrontRowY), new(-500, FrontRowY), new(-300, FrontRowY), new(-100, FrontRowY), new(100, FrontRowY), new(300, FrontRowY), new(500, FrontRowY), new(700, FrontRowY)];
    public static readonly Vector2 PaintingAt = new(-420, 255);

    // Each row of pieces is drawn over the one behind it.
    private const int MidOrder = 4, LedgeOrder = 6, FrontOrder = 8;
    // The ledges under the side stations: the rock shelf a little smaller.
    private const float LedgeScale = 0.85f;

    private static readonly Vector2 BowlTap = new(120, 100), BowlTapOffset = new(0, 50);

    /// <summary>Builds the kitchen for a Stone Age level controller and hands it its stations, counters and element actions.</summary>
    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "StoneageKitchen").Built(Populate);

    /// <summary>The kitchen as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Stoneage, "StoneageKitchen").Built(Populate);

    /// <summary>Puts the cave's pieces into a builder; the caller finishes it.</summary>
    public static void Populate(KitchenBuilder b)
    {
        Backdrop(b);

        // Stands that grow with the station they serve.
        b.Follower<StoneageElement, eStoneageElement>("SliceCounter", eStoneageElement.PizzaOven, At(CounterAt), K.CounterLevels(A.Atlas), MidOrder);
        b.Follower<StoneageElement, eStoneageElement>("EggShelf", eStoneageElement.Egg_Volcano, At(EggShelfAt), A.ShelfLevels());
        b.Follower<StoneageElement, eStoneageElement>("SteakShelf", eStoneageElement.Grill, At(SteakShelfAt), A.ShelfLevels());
        foreach (var (sName, eStation, vAt) in new[] { ("SteamerLedge", eStoneageElement.Vegetable_Steamer, SteamerAt), ("ToastLedge", eStoneageElement.Toaster, ToasterAt), ("EyesLedge", eStoneageElement.Eyes_Pot, EyesFireAt) })
            b.Follower<StoneageElement, eStoneageElement>(sName, eStation, At(new Vector2(vAt.X, LedgeY)), A.ShelfLevels(), LedgeOrder).Transform.LocalScale = new Vector3(LedgeScale, LedgeScale, 1f);

        var kBoard = E(b, eStoneageElement.Dough, BoardAt);
        var kSaucePot = E(b, eStoneageElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, eStoneageElement.Mozzarella, CheeseAt);
        E(b, eStoneageElement.PizzaOven, OvenAt);
        E(b, eStoneageElement.Tap, SpringAt);
        E(b, eStoneageElement.Juice, JuiceShelfAt);
        E(b, eStoneageElement.Egg_Volcano, VolcanoAt);
        E(b, eStoneageElement.Grill, GrillAt);
        E(b, eStoneageElement.Vegetable_Steamer, SteamerAt, MidOrder);
        E(b, eStoneageElement.Toaster, ToasterAt, MidOrder);
        E(b, eStoneageElement.Eyes_Pot, EyesFireAt, MidOrder);
        var kNest = Bowl(b, eStoneageElement.Egg, NestAt, MidOrder);
        var kFruit = Bowl(b, eStoneageElement.Pizza_Topping_Fruit, FrontAt[0]);
        var kLizard = Bowl(b, eStoneageElement.Pizza_Topping_Lizard, FrontAt[1]);
        var kRoots = Bowl(b, eStoneageElement.Vegetable, FrontAt[2]);
        var kBread = Bowl(b, eStoneageElement.Toast, FrontAt[3]);
        var kEyes = Bowl(b, eStoneageElement.Eyes, FrontAt[4]);
        var kMushrooms = Bowl(b, eStoneageElement.Juice_Topping_Mushroom, FrontAt[5]);
        var kPebbles = Bowl(b, eStoneageElement.Juice_Topping_Rock, FrontAt[6]);
        var kMeat = Bowl(b, eStoneageElement.Steak, FrontAt[7]);

        var kDiscard = b.DiscardMold(A.Get(K.DiscardBack), A.Get(K.DiscardFill), A.Get(K.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        // Six slices along the counter's top; every place is there from the start.
        var avSlices = C.SlicePlaces(4);
        var kSlices = Counter(b, "Slices", CounterAt, -1, avSlices, new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eStoneageProduct.Pizza,
            Picture = A.Get(K.Slice),
            Scale = 0.8f,
            Statistics = [eLevelScore.Slices],
            Variants =
            [
                ((int)eStoneageProduct.Pizza_Fruit, [(int)eStoneageElement.Pizza_Topping_Fruit], A.Get(A.SliceFruit)),
                ((int)eStoneageProduct.Pizza_Lizard, [(int)eStoneageElement.Pizza_Topping_Lizard], A.Get(A.SliceLizard)),
                ((int)eStoneageProduct.Pizza_Fruit_Lizard, [(int)eStoneageElement.Pizza_Topping_Fruit, (int)eStoneageElement.Pizza_Topping_Lizard], null),
            ],
            TapSizePx = new Vector2(76, 76),
            TapOffsetPx = Vector2.Zero,
        }, kDiscard);
        kSlices.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSlices, kFruit, kLizard);

        var kJuices = Counter(b, "Juices", JuiceShelfAt, (int)eStoneageElement.Juice, C.ShelfPlaces(), new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eStoneageProduct.Juice,
            Picture = A.Get(A.Juice),
            Scale = 0.8f,
            Statistics = [eLevelScore.Drinks],
            Variants =
            [
                ((int)eStoneageProduct.Juice_Mushroom, [(int)eStoneageElement.Juice_Topping_Mushroom], A.Get(A.JuiceMushroom)),
                ((int)eStoneageProduct.Juice_Rock, [(int)eStoneageElement.Juice_Topping_Rock], A.Get(A.JuiceRock)),
            ],
            TapSizePx = new Vector2(62, 90),
            TapOffsetPx = new Vector2(0, 45),
        }, kDiscard);
        kJuices.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kJuices, kMushrooms, kPebbles);

        var kEggs = Counter(b, "Eggs", EggShelfAt, (int)eStoneageElement.Egg_Volcano, C.ShelfPlaces(), Dish(eStoneageProduct.Egg, A.Egg, []), kDiscard);

        const int Vegetable = (int)eStoneageElement.Vegetable, Eyes = (int)eStoneageElement.Eyes, Toast = (int)eStoneageElement.Toast;
        var kSteaks = Counter(b, "Steaks", SteakShelfAt, (int)eStoneageElement.Grill, C.ShelfPlaces(), Dish(eStoneageProduct.Steak, A.Steak,
        [
            ((int)eStoneageProduct.Steak_Vegetable, [Vegetable], A.Get(A.SteakVegetable)),
            ((int)eStoneageProduct.Steak_Eyes, [Eyes], A.Get(A.SteakEyes)),
            ((int)eStoneageProduct.Steak_Toast, [Toast], A.Get(A.SteakToast)),
            ((int)eStoneageProduct.Steak_Vegetable_Eyes, [Vegetable, Eyes], null),
            ((int)eStoneageProduct.Steak_Vegetable_Toast, [Vegetable, Toast], null),
            ((int)eStoneageProduct.Steak_Eyes_Toast, [Eyes, Toast], null),
            ((int)eStoneageProduct.Steak_Vegetable_Eyes_Toast, [Vegetable, Eyes, Toast], null),
        ]), kDiscard);
        kSteaks.m_sfxTopping = GameSounds.Topping;

        ThemedPizzaCorner.Build(b, A.Get, new ThemedPizzaCorner.Setup
        {
            OvenElement = (int)eStoneageElement.PizzaOven, DoughElement = (int)eStoneageElement.Dough,
            OvenAt = OvenAt, BoardAt = BoardAt, SauceAt = SauceAt, CheeseAt = CheeseAt,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
            Slices = kSlices,
        });

        // A cup under each spout; the spring's level decides how many are filled at once, the first in the middle.
        b.Station(ThemeStations.Dispenser("JuiceSpringStation", (int)eStoneageElement.Tap, SpringAt, kJuices, 3, A.JuiceCupEmpty, A.JuiceCupFull, A.Get));

        // The eggs fish out of the lava in as many taps as the nest's time says (3, 2, 1 by its level).
        var kVolcano = Range("VolcanoStation", eStoneageElement.Egg_Volcano, VolcanoAt, kNest, A.VolcanoEggRaw, A.VolcanoEggCooked, A.VolcanoEggBurnt, kEggs);
        kVolcano.TapsToDeliveryElement = (int)eStoneageElement.Egg;
        kVolcano.TapSound = GameSounds.Click;
        b.Station(kVolcano);

        // Both sides of a steak cook in turn: a tap turns them, the next takes them off.
        var kGrill = Range("GrillStation", eStoneageElement.Grill, GrillAt, kMeat, A.GrillSteakRaw, A.GrillSteakCooked, A.GrillSteakBurnt, kSteaks);
        kGrill.Double = true;
        kGrill.TurnedCanBurn = true;
        kGrill.TurnedCookables = Range("GrillTurned", eStoneageElement.Grill, GrillAt, kMeat, A.GrillSteakTurnedRaw, A.GrillSteakTurnedCooked, A.GrillSteakTurnedBurnt).Cookables;
        b.Station(kGrill);

        // The sides wait on their ledges, each sized by its station, until tapped onto a steak; rows before their stations.
        Side(b, "SteamerStation", eStoneageElement.Vegetable_Steamer, SteamerAt, kRoots, eStoneageElement.Vegetable, kSteaks, A.SteamerRaw, A.SteamerCooked, A.SteamerBurnt);
        Side(b, "ToasterStation", eStoneageElement.Toaster, ToasterAt, kBread, eStoneageElement.Toast, kSteaks, A.ToastRaw, A.ToastCooked, A.ToastBurnt);
        Side(b, "EyesPotStation", eStoneageElement.Eyes_Pot, EyesFireAt, kEyes, eStoneageElement.Eyes, kSteaks, A.EyesPotRaw, A.EyesPotCooked, A.EyesPotBurnt);
    }

    private static void Side(KitchenBuilder b, string sName, eStoneageElement eStation, Vector2 vAt, ElementAction_Tap kBowl, eStoneageElement eSide, ProductsCollection kSteaks, string sRaw, string sCooked, string sBurnt)
    {
        var avSlots = C.ShelfPlaces();
        for (var i = 0; i < avSlots.Length; i++) avSlots[i] = new Vector2(avSlots[i].X * LedgeScale, avSlots[i].Y * LedgeScale + ThemeFoodArt.ItemHeight * 0.45f);
        var kRow = CookedRowBuilder.Build(b, sName + "Row", At(new Vector2(vAt.X, LedgeY)), (int)eStation, avSlots, [((int)eSide, A.Get(sCooked))], kSteaks, 0.9f, new Vector2(58, 48));
        var s = Range(sName, eStation, vAt, kBowl, sRaw, sCooked, sBurnt);
        s.AskProductsToCook = false;
        s.Row = kRow;
        s.ToppingID = (int)eSide;
        b.Station(s);
    }

    // A range-shaped station started by its own tap or its ingredient bowl's; the side stations deliver into their rows, not onto a shelf.
    private static KitchenBuilder.StationSetup Range(string sName, eStoneageElement eElement, Vector2 vAt, ElementAction_Tap kTapper, string sRaw, string sCooked, string sBurnt, ProductsCollection? kShelf = null)
        => ThemeStations.Range(sName, (int)eElement, vAt, kShelf, sRaw, sCooked, sBurnt, A.Get, kTapper);

    private static KitchenBuilder.SlotSetup Dish(eStoneageProduct eProduct, string sPicture, (int, int[], Sprite?)[] aVariants) => ThemeStations.Dish((int)eProduct, A.Get(sPicture), aVariants);

    // The cave behind the stations: the rock wall, a bone-edged ledge over dark rock for the back row, the
    // earthen floor for the others, a cave painting over the board.
    private static void Backdrop(KitchenBuilder b)
    {
        var t = StoneagePalette.Theme;
        b.Flat("Wall", new Vector2(0, 80), new Vector2(1900, 560), t.Wall, -30);
        for (var i = 0; i < 5; i++)
            b.Flat("Stratum" + i, new Vector2(0, 300 - i * 70), new Vector2(1900, 6), t.WallShade, -29);
        b.Flat("Ledge", new Vector2(0, BackRowY - 6), new Vector2(1900, 14), StoneagePalette.Bone, -28);
        b.Flat("LedgeShade", new Vector2(0, BackRowY - 16), new Vector2(1900, 6), StoneagePalette.BoneDark, -28);
        b.Flat("LedgeRock", new Vector2(0, BackRowY - 70), new Vector2(1900, 104), t.BodyDark, -29);
        b.Flat("LavaSeam", new Vector2(0, BackRowY - 124), new Vector2(1900, 5), StoneagePalette.Lava, -28);
        b.Flat("Floor", new Vector2(0, -390), new Vector2(1900, 520), t.Floor, -30);
        for (var i = 0; i < 4; i++)
            b.Flat("FloorShade" + i, new Vector2(0, -200 - i * 110), new Vector2(1900, 8), t.FloorShade, -29);
        b.Picture("Painting", null, At(PaintingAt), A.Get(A.DecorPainting), -20, 0.9f);
    }

    private static ProductsCollection Counter(KitchenBuilder b, string sName, Vector2 vAt, int iSizer, Vector2[] avSlots, KitchenBuilder.SlotSetup kSlot, UIGameplayProductDiscard kDiscard)
        => b.Counter<StoneageProductsCollectionChecker, StoneageProduct>(sName, At(vAt), iSizer, avSlots, kSlot, kDiscard);

    private static ElementAction_Tap Bowl(KitchenBuilder b, eStoneageElement eElement, Vector2 vAt, int iOrder = FrontOrder)
        => b.Action<ElementAction_Tap>(E(b, eElement, vAt, iOrder), BowlTap, BowlTapOffset);

    private static StoneageElement E(KitchenBuilder b, eStoneageElement eElement, Vector2 vAt, int iOrder = 0)
        => b.Element<StoneageElement, eStoneageElement>(eElement, At(vAt), A.ElementLevels(eElement), iOrder);

    private static Vector3 At(Vector2 v) => KitchenBuilder.Px(v.X, v.Y);
}
