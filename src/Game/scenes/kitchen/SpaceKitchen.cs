using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.SpaceKitchenArt;
using C = Crustovania.ThemeCounterArt;
using J = Crustovania.ThemePantryArt;
using K = Crustovania.KitchenArtAtlas;

namespace Crustovania;

/// <summary>
/// The station galley's kitchen. Back row on a steel worktop: the capsule oven fed by the pizza board
/// (sauce pot and cheese bowl beside it), the soft-serve machine that fills cones by itself, the icing
/// bottle, the hot plate (a tap on it or on the bun bowl lays the patties; a tap takes the burgers off
/// before they burn) and the pink sauce bottle. On the wall above: the cone shelf and the burger shelf.
/// Front row: the slice counter, which no element sizes (its picture grows with the oven), the goo bottle
/// and crystal bowl that top the slices, the sprinkle bowl for the cones, the bun bowl and the lettuce
/// bowl. Positions are pixels, the origin at the kitchen's centre, pieces standing on their bottom centre.
/// </summary>
internal static class SpaceKitchen
{
    public const float BackRowY = -90f, FrontRowY = -390f, WallShelfY = 190f;
    // Neighbours of about one height stand 200 px or more apart, so the upgrade scene's price buttons over them do not overlap.
    public static readonly Vector2 OvenAt = new(-590, BackRowY), BoardAt = new(-310, 10), SauceAt = new(-95, BackRowY), CheeseAt = new(-95, 60);
    public static readonly Vector2 MachineAt = new(110, BackRowY), IcingAt = new(280, BackRowY), PlateAt = new(480, BackRowY), PinkSauceAt = new(690, BackRowY);
    public static readonly Vector2 ConeShelfAt = new(110, WallShelfY), BurgerShelfAt = new(480, WallShelfY);
    public static readonly Vector2 CounterAt = new(-460, FrontRowY), GooAt = new(-150, FrontRowY), CrystalAt = new(50, FrontRowY);
    public static readonly Vector2 SprinkleAt = new(250, FrontRowY), BunAt = new(450, FrontRowY), LettuceAt = new(650, FrontRowY);
    public static readonly Vector2 SignAt = new(-310, 222);

    // Front pieces are drawn over the back row they stand before.
    private const int FrontOrder = 4;

    private static readonly Vector2 BowlTap = new(120, 100), BowlTapOffset = new(0, 50);
    private static readonly Vector2 BottleTap = new(J.BottleWidth, J.BottleHeight), BottleTapOffset = new(0, J.BottleHeight / 2f);

    /// <summary>Builds the kitchen for a Space level controller and hands it its stations, counters and element actions.</summary>
    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "SpaceKitchen").Built(Populate);

    /// <summary>The kitchen as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Space, "SpaceKitchen").Built(Populate);

    /// <summary>Puts the galley's pieces into a builder; the caller finishes it.</summary>
    public static void Populate(KitchenBuilder b)
    {
        Backdrop(b);

        b.Follower<SpaceElement, eSpaceElement>("SliceCounter", eSpaceElement.PizzaOven, At(CounterAt), K.CounterLevels(A.Atlas), FrontOrder);
        var kBoard = E(b, eSpaceElement.Dough, BoardAt);
        var kSaucePot = E(b, eSpaceElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, eSpaceElement.Mozzarella, CheeseAt);
        E(b, eSpaceElement.PizzaOven, OvenAt);
        E(b, eSpaceElement.IceCreamMachine, MachineAt);
        E(b, eSpaceElement.IceCream, ConeShelfAt);
        E(b, eSpaceElement.Hamburget_HotPlate, PlateAt);
        E(b, eSpaceElement.Hamburger_Dish, BurgerShelfAt);
        var kGoo = Tap(b, eSpaceElement.Topping_Pizza_Liquid, GooAt, BottleTap, BottleTapOffset);
        var kCrystals = Tap(b, eSpaceElement.Topping_Pizza_Solid, CrystalAt, BowlTap, BowlTapOffset);
        var kIcing = Tap(b, eSpaceElement.Topping_IceCream_Icing, IcingAt, BottleTap, BottleTapOffset, 0);
        var kSprinkles = Tap(b, eSpaceElement.Topping_IceCream_Grain, SprinkleAt, BowlTap, BowlTapOffset);
        var kBuns = Tap(b, eSpaceElement.Hamburger, BunAt, BowlTap, BowlTapOffset);
        var kPinkSauce = Tap(b, eSpaceElement.Topping_Hamburger_Pink, PinkSauceAt, BottleTap, BottleTapOffset, 0);
        var kLettuce = Tap(b, eSpaceElement.Topping_Hamburger_Green, LettuceAt, BowlTap, BowlTapOffset);

        var kDiscard = b.DiscardMold(A.Get(K.DiscardBack), A.Get(K.DiscardFill), A.Get(K.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        // Six slices along the counter's top; every place is there from the start.
        var avSlices = C.SlicePlaces(4);
        var kSlices = Counter(b, "Slices", CounterAt, -1, avSlices, new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eSpaceProduct.Pizza,
            Picture = A.Get(K.Slice),
            Scale = 0.8f,
            Statistics = [eLevelScore.Slices],
            Variants =
            [
                ((int)eSpaceProduct.Pizza_Liquid, [(int)eSpaceElement.Topping_Pizza_Liquid], A.Get(A.SliceLiquid)),
                ((int)eSpaceProduct.Pizza_Solid, [(int)eSpaceElement.Topping_Pizza_Solid], A.Get(A.SliceSolid)),
                ((int)eSpaceProduct.Pizza_Liquid_Solid, [(int)eSpaceElement.Topping_Pizza_Liquid, (int)eSpaceElement.Topping_Pizza_Solid], null),
            ],
            TapSizePx = new Vector2(76, 76),
            TapOffsetPx = Vector2.Zero,
        }, kDiscard);
        kSlices.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSlices, kGoo, kCrystals);

        var kCones = Counter(b, "Cones", ConeShelfAt, (int)eSpaceElement.IceCream, C.ShelfPlaces(), new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eSpaceProduct.IceCream,
            Picture = A.Get(A.IceCream),
            Scale = 0.8f,
            Statistics = [eLevelScore.Dishes],
            Variants =
            [
                ((int)eSpaceProduct.IceCream_Icing, [(int)eSpaceElement.Topping_IceCream_Icing], A.Get(A.IceCreamIcing)),
                ((int)eSpaceProduct.IceCream_Grain, [(int)eSpaceElement.Topping_IceCream_Grain], A.Get(A.IceCreamGrain)),
                ((int)eSpaceProduct.IceCream_Icing_Grain, [(int)eSpaceElement.Topping_IceCream_Icing, (int)eSpaceElement.Topping_IceCream_Grain], null),
            ],
            TapSizePx = new Vector2(62, 90),
            TapOffsetPx = new Vector2(0, 45),
        }, kDiscard);
        kCones.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kCones, kIcing, kSprinkles);

        var kBurgers = Counter(b, "Burgers", BurgerShelfAt, (int)eSpaceElement.Hamburger_Dish, C.ShelfPlaces(), new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eSpaceProduct.Hamburger,
            Picture = A.Get(A.Burger),
            Scale = 0.6f,
            Statistics = [eLevelScore.Dishes],
            Variants =
            [
                ((int)eSpaceProduct.Hamburger_Pink, [(int)eSpaceElement.Topping_Hamburger_Pink], A.Get(A.BurgerPink)),
                ((int)eSpaceProduct.Hamburger_Green, [(int)eSpaceElement.Topping_Hamburger_Green], A.Get(A.BurgerGreen)),
            ],
            TapSizePx = new Vector2(66, 56),
            TapOffsetPx = new Vector2(0, 28),
        }, kDiscard);
        kBurgers.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kBurgers, kPinkSauce, kLettuce);

        ThemedPizzaCorner.Build(b, A.Get, new ThemedPizzaCorner.Setup
        {
            OvenElement = (int)eSpaceElement.PizzaOven, DoughElement = (int)eSpaceElement.Dough,
            OvenAt = OvenAt, BoardAt = BoardAt, SauceAt = SauceAt, CheeseAt = CheeseAt,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
            Slices = kSlices,
        });

        // A cone under each spout; the machine's level decides how many are filled at once, the first in the middle.
        b.Station(ThemeStations.Dispenser("IceCreamStation", (int)eSpaceElement.IceCreamMachine, MachineAt, kCones, A.Levels, A.ConeEmpty, A.ConeFull, A.Get));
        // The plate's four places; its level decides how many patties go on at once (2, 3, 4).
        b.Station(ThemeStations.Range("HotPlateStation", (int)eSpaceElement.Hamburget_HotPlate, PlateAt, kBurgers, A.PattyRaw, A.PattyCooked, A.PattyBurnt, A.Get, kBuns));
    }

    // The galley behind the stations: hull panels, the porthole onto the stars, a steel worktop over navy
    // cupboards, the deck; more hull on wide screens, and the neon sign over the board.
    private static void Backdrop(KitchenBuilder b)
    {
        var t = SpacePalette.Theme;
        b.Picture("Backdrop", null, At(new Vector2(0, -60)), A.Get(K.Backdrop), -30, 2f);
        b.Flat("SideLeft", new Vector2(-1000, -60), new Vector2(720, 720), t.WallShade, -31);
        b.Flat("SideRight", new Vector2(1000, -60), new Vector2(720, 720), t.WallShade, -31);
        b.Flat("Worktop", new Vector2(0, BackRowY - 6), new Vector2(1600, 14), t.TrimLight, -28);
        b.Flat("WorktopNeon", new Vector2(0, BackRowY - 16), new Vector2(1600, 5), SpacePalette.Cyan, -28);
        b.Flat("Cupboards", new Vector2(0, BackRowY - 72), new Vector2(1600, 112), t.BodyDark, -29);
        for (var i = 0; i < 9; i++)
            b.Flat("CupboardSeam" + i, new Vector2(-800 + i * 200, BackRowY - 72), new Vector2(4, 112), t.Seam, -28);
        b.Flat("CupboardsNeon", new Vector2(0, BackRowY - 126), new Vector2(1600, 4), SpacePalette.Magenta, -28);
        b.Picture("NeonSign", null, At(SignAt), A.Get(A.DecorNeonSign), -20, 0.9f);
    }

    private static ProductsCollection Counter(KitchenBuilder b, string sName, Vector2 vAt, int iSizer, Vector2[] avSlots, KitchenBuilder.SlotSetup kSlot, UIGameplayProductDiscard kDiscard)
        => b.Counter<SpaceProductsCollectionChecker, SpaceProduct>(sName, At(vAt), iSizer, avSlots, kSlot, kDiscard);

    private static ElementAction_Tap Tap(KitchenBuilder b, eSpaceElement eElement, Vector2 vAt, Vector2 vTap, Vector2 vTapOffset, int iOrder = FrontOrder)
        => b.Action<ElementAction_Tap>(E(b, eElement, vAt, iOrder), vTap, vTapOffset);

    private static SpaceElement E(KitchenBuilder b, eSpaceElement eElement, Vector2 vAt, int iOrder = 0)
        => b.Element<SpaceElement, eSpaceElement>(eElement, At(vAt), A.ElementLevels(eElement), iOrder);

    private static Vector3 At(Vector2 v) => KitchenBuilder.Px(v.X, v.Y);
}
