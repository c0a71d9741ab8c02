using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.PiratesKitchenArt;
using C = Crustovania.ThemeCounterArt;
using K = Crustovania.KitchenArtAtlas;

namespace Crustovania;

/// <summary>
/// The ship's galley, the busiest kitchen. On the wall: the fish, octopus, grog and soup shelves the
/// customers are served from. Back row: the iron stove fed by the pizza board (sauce pot and cheese
/// bowl beside it), the grog keg that fills tankards by itself with the umbrella jar next to it, the
/// cauldron over its fire with the crab bowl. Middle row: the fish grill, the octopus grill, the fryer
/// and the rice stove, each started by a tap on it or on the crate or bowl beside it, each burning if
/// left; the fryer and the rice stove fill the rows of fries and rice in front of them, whose taps put
/// a side on an octopus plate. Front row: the slice counter, the anchovy and seaweed bowls that top the
/// slices, the plantain and salad bowls that go with the fish. Positions are pixels, the origin at the
/// kitchen's centre, y up, pieces standing on their bottom centre (the board on its centre).
/// </summary>
internal static class PiratesKitchen
{
    public const float WallShelfY = 150f, BackRowY = -90f, MiddleRowY = -330f, SideRowY = -425f, FrontRowY = -548f;

    public static readonly Vector2 FishShelfAt = new(-620, WallShelfY), OctopusShelfAt = new(-290, WallShelfY), GrogShelfAt = new(40, WallShelfY), SoupShelfAt = new(370, WallShelfY);
    public static readonly Vector2 OvenAt = new(-660, BackRowY), BoardAt = new(-375, 20), SauceAt = new(-150, BackRowY), CheeseAt = new(-150, 30);
    public static readonly Vector2 KegAt = new(20, BackRowY), UmbrellaAt = new(170, BackRowY), SoupFireAt = new(370, BackRowY), CrabAt = new(570, BackRowY);
    public static readonly Vector2 FishCrateAt = new(-720, MiddleRowY), FishGrillAt = new(-530, MiddleRowY), OctopusBowlAt = new(-340, MiddleRowY), OctopusGrillAt = new(-150, MiddleRowY);
    public static readonly Vector2 PotatoBowlAt = new(40, MiddleRowY), FryerAt = new(230, MiddleRowY), RiceBowlAt = new(420, MiddleRowY), RiceStoveAt = new(610, MiddleRowY);
    public static readonly Vector2 FriesRowAt = new(230, SideRowY), RiceRowAt = new(610, SideRowY);
    public static readonly Vector2 CounterAt = new(-530, FrontRowY);
    public static readonly Vector2 AnchovyAt = new(-205, FrontRowY), SeaweedAt = new(-95, FrontRowY), PlatanoAt = new(15, FrontRowY), SaladAt = new(125, FrontRowY);
    public static readonly Vector2 ChestAt = new(700, BackRowY), WheelAt = new(650, 230);
    public static readonly Vector2[] BarrelsAt = [new(290, FrontRowY), new(640, FrontRowY)];
    public static readonly Vector2 RopeCoilAt = new(460, FrontRowY);

    /// <summary>The bowls and crates are drawn smaller than elsewhere: the galley has twenty-four elements to fit.</summary>
    public const float BowlScale = 0.8f, TapperScale = 0.75f;

    // Rows in front are drawn over the rows behind them.
    private const int MiddleOrder = 2, SideRowOrder = 3, FrontOrder = 4;

    private static readonly Vector2 BowlTap = new(120, 100), BowlTapOffset = new(0, 50);

    public const string FishGrill = "FishGrillStation", OctopusGrill = "OctopusGrillStation", Fryer = "FryerStation", RiceStove = "RiceStoveStation";
    public const string FriesRow = "FriesRow", RiceRow = "RiceRow";

    /// <summary>Builds the galley for a Pirates level controller and hands it its stations, counters and element actions.</summary>
    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "PiratesKitchen").Built(Populate);

    /// <summary>The galley as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Pirates, "PiratesKitchen").Built(Populate);

    /// <summary>Puts the galley's pieces into a builder; the caller finishes it.</summary>
    public static void Populate(KitchenBuilder b)
    {
        Backdrop(b);

        // Elements first, the holders (sizers) before the counters they size.
        E(b, ePiratesElement.Main_Dish, FishShelfAt);
        E(b, ePiratesElement.Grog, GrogShelfAt);
        E(b, ePiratesElement.Soup, SoupShelfAt);
        // The octopus plates stand on a second shelf of the same dish holder.
        b.Follower<PiratesElement, ePiratesElement>("OctopusShelf", ePiratesElement.Main_Dish, At(OctopusShelfAt), A.ElementLevels(ePiratesElement.Main_Dish));
        // No table element here: the slice counter grows with the stove that fills it.
        b.Follower<PiratesElement, ePiratesElement>("SliceCounter", ePiratesElement.PizzaOven, At(CounterAt), A.CounterLevels(), FrontOrder);
        E(b, ePiratesElement.Fryier_Slot, FriesRowAt, SideRowOrder);
        b.Follower<PiratesElement, ePiratesElement>("RiceRowStand", ePiratesElement.Rice_pot, At(RiceRowAt), A.RiceRowLevels(), SideRowOrder);

        var kBoard = E(b, ePiratesElement.Dough, BoardAt);
        var kSaucePot = E(b, ePiratesElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, ePiratesElement.Mozzarella, CheeseAt);
        E(b, ePiratesElement.PizzaOven, OvenAt);
        E(b, ePiratesElement.Grog_Barrel, KegAt);
        E(b, ePiratesElement.Soup_Pot, SoupFireAt);
        E(b, ePiratesElement.Grill_Fish, FishGrillAt, MiddleOrder);
        E(b, ePiratesElement.Grill_Octopus, OctopusGrillAt, MiddleOrder);
        E(b, ePiratesElement.Fryier, FryerAt, MiddleOrder);
        E(b, ePiratesElement.Rice_pot, RiceStoveAt, MiddleOrder);

        var kUmbrella = Tap(b, ePiratesElement.Grog_Topping_Umbrella, UmbrellaAt, 0, BowlScale);
        var kCrab = Tap(b, ePiratesElement.Soup_Topping_Crab, CrabAt, 0, BowlScale);
        var kFish = Tap(b, ePiratesElement.Fish, FishCrateAt, MiddleOrder, TapperScale);
        var kOctopus = Tap(b, ePiratesElement.Octopus, OctopusBowlAt, MiddleOrder, TapperScale);
        var kPotatoes = Tap(b, ePiratesElement.Fries, PotatoBowlAt, MiddleOrder, TapperScale);
        var kRice = Tap(b, ePiratesElement.Rice, RiceBowlAt, MiddleOrder, TapperScale);
        var kAnchovy = Tap(b, ePiratesElement.Pizza_Topping_Anchovy, AnchovyAt, FrontOrder, BowlScale);
        var kSeaweed = Tap(b, ePiratesElement.Pizza_Topping_Seaweed, SeaweedAt, FrontOrder, BowlScale);
        var kPlatano = Tap(b, ePiratesElement.Platano, PlatanoAt, FrontOrder, BowlScale);
        var kSalad = Tap(b, ePiratesElement.Salad, SaladAt, FrontOrder, BowlScale);

        var kDiscard = b.DiscardMold(A.Get(K.DiscardBack), A.Get(K.DiscardFill), A.Get(K.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        // ---- Counters ----
        var avSlices = C.SlicePlaces(8);
        var kSlices = Counter(b, "Slices", CounterAt, -1, avSlices, new KitchenBuilder.SlotSetup
        {
            ProductID = (int)ePiratesProduct.Pizza,
            Picture = A.Get(K.Slice),
            Scale = 0.8f,
            Statistics = [eLevelScore.Slices],
            Variants =
            [
                ((int)ePiratesProduct.Pizza_Anchovy, [(int)ePiratesElement.Pizza_Topping_Anchovy], A.Get(A.SliceAnchovy)),
                ((int)ePiratesProduct.Pizza_Seaweed, [(int)ePiratesElement.Pizza_Topping_Seaweed], A.Get(A.SliceSeaweed)),
                ((int)ePiratesProduct.Pizza_Seaweed_Anchovy, [(int)ePiratesElement.Pizza_Topping_Seaweed, (int)ePiratesElement.Pizza_Topping_Anchovy], null),
            ],
            TapSizePx = new Vector2(76, 76),
            TapOffsetPx = Vector2.Zero,
        }, kDiscard);
        Toppings(kSlices, kAnchovy, kSeaweed);

        var kFishPlates = Counter(b, "FishPlates", FishShelfAt, (int)ePiratesElement.Main_Dish, C.ShelfPlaces(), Dish(ePiratesProduct.Fish, A.Fish,
        [
            ((int)ePiratesProduct.Fish_Platano, [(int)ePiratesElement.Platano], A.Get(A.FishPlatano)),
            ((int)ePiratesProduct.Fish_Salad, [(int)ePiratesElement.Salad], A.Get(A.FishSalad)),
            ((int)ePiratesProduct.Fish_Platano_Salad, [(int)ePiratesElement.Platano, (int)ePiratesElement.Salad], null),
        ]), kDiscard);
        Toppings(kFishPlates, kPlatano, kSalad);

        // The octopus takes its sides from the fries and rice rows, not from a bowl.
        var kOctopusPlates = Counter(b, "OctopusPlates", OctopusShelfAt, (int)ePiratesElement.Main_Dish, C.ShelfPlaces(), Dish(ePiratesProduct.Octopus, A.Octopus,
        [
            ((int)ePiratesProduct.Octopus_Fries, [(int)ePiratesElement.Fries], A.Get(A.OctopusFries)),
            ((int)ePiratesProduct.Octopus_Rice, [(int)ePiratesElement.Rice], A.Get(A.OctopusRice)),
            ((int)ePiratesProduct.Octopus_Fries_Rice, [(int)ePiratesElement.Fries, (int)ePiratesElement.Rice], null),
        ]), kDiscard);

        var kGrogs = Counter(b, "Grogs", GrogShelfAt, (int)ePiratesElement.Grog, C.ShelfPlaces(), new KitchenBuilder.SlotSetup
        {
            ProductID = (int)ePiratesProduct.Grog,
            Picture = A.Get(A.Grog),
            Scale = 0.8f,
            Statistics = [eLevelScore.Drinks],
            Variants = [((int)ePiratesProduct.Grog_Umbrella, [(int)ePiratesElement.Grog_Topping_Umbrella], A.Get(A.GrogUmbrella))],
            TapSizePx = new Vector2(62, 90),
            TapOffsetPx = new Vector2(0, 45),
        }, kDiscard);
        Toppings(kGrogs, kUmbrella);

        var kSoups = Counter(b, "Soups", SoupShelfAt, (int)ePiratesElement.Soup, C.ShelfPlaces(),
            Dish(ePiratesProduct.Soup, A.Soup, [((int)ePiratesProduct.Soup_Crab, [(int)ePiratesElement.Soup_Topping_Crab], A.Get(A.SoupCrab))]), kDiscard);
        Toppings(kSoups, kCrab);

        // ---- Rows, before the stations that fill them ----
        var kFriesRow = Row(b, FriesRow, FriesRowAt, ePiratesElement.Fryier_Slot, ePiratesElement.Fries, A.RowFries, kOctopusPlates);
        var kRiceRow = Row(b, RiceRow, RiceRowAt, ePiratesElement.Rice_pot, ePiratesElement.Rice, A.RowRice, kOctopusPlates);

        // ---- Stations ----
        ThemedPizzaCorner.Build(b, A.Get, new ThemedPizzaCorner.Setup
        {
            OvenElement = (int)ePiratesElement.PizzaOven, DoughElement = (int)ePiratesElement.Dough,
            OvenAt = OvenAt, BoardAt = BoardAt, SauceAt = SauceAt, CheeseAt = CheeseAt,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
            Slices = kSlices,
            // The wall shelf stands over the stove's right shoulder: the timer goes lower.
            TimerAtPx = new Vector2(ThemeOvenArt.Width / 2f - 20, ThemeOvenArt.Height - 30),
        });
        b.Station(ThemeStations.Dispenser("GrogKegStation", (int)ePiratesElement.Grog_Barrel, KegAt, kGrogs, 3, A.GrogCupEmpty, A.GrogCupFull, A.Get));

        b.Station(ThemeStations.Range("SoupPotStation", (int)ePiratesElement.Soup_Pot, SoupFireAt, kSoups, A.CauldronRaw, A.CauldronCooked, A.CauldronBurnt, A.Get));
        b.Station(ThemeStations.Range(FishGrill, (int)ePiratesElement.Grill_Fish, FishGrillAt, kFishPlates, A.GrillFishRaw, A.GrillFishCooked, A.GrillFishBurnt, A.Get, kFish));
        b.Station(ThemeStations.Range(OctopusGrill, (int)ePiratesElement.Grill_Octopus, OctopusGrillAt, kOctopusPlates, A.GrillOctopusRaw, A.GrillOctopusCooked, A.GrillOctopusBurnt, A.Get, kOctopus));
        b.Station(IntoRow(ThemeStations.Range(Fryer, (int)ePiratesElement.Fryier, FryerAt, null, A.FriesBasketRaw, A.FriesBasketCooked, A.FriesBasketBurnt, A.Get, kPotatoes), kFriesRow, ePiratesElement.Fries));
        b.Station(IntoRow(ThemeStations.Range(RiceStove, (int)ePiratesElement.Rice_pot, RiceStoveAt, null, A.RicePotRaw, A.RicePotCooked, A.RicePotBurnt, A.Get, kRice), kRiceRow, ePiratesElement.Rice));
    }

    // A range filling a row of one side: it cooks whenever the player asks, the row takes what it has room for.
    private static KitchenBuilder.StationSetup IntoRow(KitchenBuilder.StationSetup s, CookedElementsCollection kRow, ePiratesElement eSide)
    {
        s.Row = kRow;
        s.ToppingID = (int)eSide;
        s.AskProductsToCook = false;
        return s;
    }

    // Four scoops of a cooked side on a rope-trimmed stand; a tap puts the side on the first octopus plate that takes it.
    private static CookedElementsCollection Row(KitchenBuilder b, string sName, Vector2 vAt, ePiratesElement eSizer, ePiratesElement eSide, string sPicture, ProductsCollection kTarget)
    {
        var kRow = CookedRowBuilder.Build(b, sName, At(vAt), (int)eSizer, C.ShelfPlaces(), [((int)eSide, A.Get(sPicture))], kTarget, 0.9f, new Vector2(66, 56));
        foreach (var kSlot in kRow.m_akElements) kSlot!.m_kCollider!.Offset = new Vector2(0, 26) / KitchenBuilder.PixelsPerUnit;
        return kRow;
    }

    private static KitchenBuilder.SlotSetup Dish(ePiratesProduct eProduct, string sPicture, (int, int[], Sprite?)[] aVariants) => ThemeStations.Dish((int)eProduct, A.Get(sPicture), aVariants);

    private static ProductsCollection Counter(KitchenBuilder b, string sName, Vector2 vAt, int iSizer, Vector2[] avSlots, KitchenBuilder.SlotSetup kSlot, UIGameplayProductDiscard kDiscard)
    {
        var kCounter = b.Counter<PiratesProductsCollectionChecker, PiratesProduct>(sName, At(vAt), iSizer, avSlots, kSlot, kDiscard);
        kCounter.m_sfxTopping = GameSounds.Topping;
        return kCounter;
    }

    private static void Toppings(ProductsCollection kCounter, params ElementAction_Tap[] akToppings) => KitchenBuilder.Toppings(kCounter, akToppings);

    private static ElementAction_Tap Tap(KitchenBuilder b, ePiratesElement eElement, Vector2 vAt, int iOrder, float fScale)
    {
        var kElement = E(b, eElement, vAt, iOrder);
        kElement.Transform.LocalScale = new Vector3(fScale, fScale, 1f);
        return b.Action<ElementAction_Tap>(kElement, BowlTap, BowlTapOffset);
    }

    private static PiratesElement E(KitchenBuilder b, ePiratesElement eElement, Vector2 vAt, int iOrder = 0)
        => b.Element<PiratesElement, ePiratesElement>(eElement, At(vAt), A.ElementLevels(eElement), iOrder);

    private static Vector3 At(Vector2 v) => KitchenBuilder.Px(v.X, v.Y);

    // Teal-painted planks behind, tarred worktops under each row, a deck of dark planks underfoot; the chest and the wheel for company.
    private static void Backdrop(KitchenBuilder b)
    {
        var t = PiratesPalette.Theme;
        b.Flat("Wall", new Vector2(0, -130), new Vector2(1700, 860), t.Wall, -30);
        for (var i = -8; i <= 8; i++) b.Flat("WallSeam" + (i + 8), new Vector2(i * 100 + 50, -130), new Vector2(4, 860), t.WallShade, -29);
        foreach (var (sName, fY) in new[] { ("Back", BackRowY), ("Middle", MiddleRowY) })
        {
            b.Flat(sName + "Worktop", new Vector2(0, fY - 8), new Vector2(1700, 16), PiratesPalette.TarLight, -28);
            b.Flat(sName + "WorktopRope", new Vector2(0, fY - 19), new Vector2(1700, 6), PiratesPalette.Rope, -28);
            b.Flat(sName + "Cupboards", new Vector2(0, fY - 60), new Vector2(1700, 84), PiratesPalette.Tar, -29);
        }
        b.Flat("Deck", new Vector2(0, -500), new Vector2(1700, 150), t.Floor, -29);
        b.Flat("DeckSeam", new Vector2(0, -480), new Vector2(1700, 4), t.FloorShade, -28);
        b.Flat("DeckSeamLow", new Vector2(0, -530), new Vector2(1700, 4), t.FloorShade, -28);
        b.Flat("ShelfRail", new Vector2(0, WallShelfY + 6), new Vector2(1700, 6), PiratesPalette.Gold.WithAlpha(0.5f), -28);
        b.Picture("Chest", null, At(ChestAt), A.Get(A.DecorChest), -1, 0.7f);
        b.Picture("Wheel", null, At(WheelAt), A.Get(A.DecorWheel), -1, 0.6f);
        // Stores on the deck in front, below the rows of sides.
        for (var i = 0; i < BarrelsAt.Length; i++) b.Picture("Barrel" + i, null, At(BarrelsAt[i]), A.Get(A.DecorBarrel), FrontOrder - 1, 0.85f);
        b.Picture("RopeCoil", null, At(RopeCoilAt), A.Get(A.DecorRopeCoil), FrontOrder - 1);
    }
}
