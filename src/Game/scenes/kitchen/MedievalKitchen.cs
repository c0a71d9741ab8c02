/*
 * Assembles the medieval kitchen inside a KitchenBuilder, for play or for the upgrade scene. Build
 * and BuildLayout differ only in the builder they create; both hand Populate to Built, so one
 * description serves both. Populate goes from elements to counters to stations, since each stage
 * takes objects returned by the one before. The short private helpers fix this kitchen's element,
 * product and checker types and turn pixel positions into the builder's coordinates.
 */
using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.MedievalKitchenArt;
using C = Crustovania.ThemeCounterArt;
using K = Crustovania.KitchenArtAtlas;
using O = Crustovania.ThemeOvenArt;

namespace Crustovania;

/// <summary>
/// The tavern's kitchen. Back row: the stone hearth fed by the pizza board (sauce pot and cheese bowl
/// beside it), the beer keg that fills tankards by itself onto its shelf. Middle row: the roasting spit
/// and the skewer grill, each started by a tap, burning if left, their dishes going onto their shelves.
/// Front row: the slice counter and the topping bowls; the pepper bowl tops the skewers. Positions are
/// pixels, the origin at the kitchen's centre, pieces standing on their bottom centre.
/// </summary>
internal static class MedievalKitchen
{
    public static readonly Vector2 OvenAt = new(-500, 10), BoardAt = new(-210, 125), SauceAt = new(15, 135), CheeseAt = new(15, 15);
    public static readonly Vector2 TapAt = new(190, 10), BeerShelfAt = new(440, 10);
    public static readonly Vector2 SpitAt = new(-480, -215), RoastShelfAt = new(-190, -215), GrillAt = new(100, -215), SkewerShelfAt = new(390, -215);
    public static readonly Vector2 CounterAt = new(-365, -355);
    /// <summary>
    /// Populate reads these by index: 0 sausage, 1 onion, 2 olive, 3 pepper. Reordering the entries
    /// moves the bowls but not what they top. The last gap is 170 pixels against 140 for the
    /// others, setting the skewers' pepper apart from the slice toppings.
    /// </summary>
    public static readonly Vector2[] BowlsAt = [new(-30, -355), new(110, -355), new(250, -355), new(420, -355)];

    /// <summary>
    /// The offset is half the height: a bowl stands on its bottom centre, so raising the 100-pixel
    /// area by 50 makes it start at the bowl's base. Change both together.
    /// </summary>
    private static readonly Vector2 BowlTap = new(120, 100), BowlTapOffset = new(0, 50);

    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "MedievalKitchen").Built(Populate);

    /// <summary>The kitchen as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Medieval, "MedievalKitchen").Built(Populate);

    public static void Populate(KitchenBuilder b)
    {
        // Order -30 keeps the backdrop behind the elements, which are placed without an order of
        // their own.
        b.Picture("Backdrop", null, KitchenBuilder.Px(0, -60), A.Get(K.Backdrop), -30, 2f);

        E(b, eMedievalElement.Table, CounterAt);
        // Board, sauce pot and cheese bowl are kept because the pizza corner needs the objects
        // themselves. The oven, tap, spit and grill are referred to later by element ID and
        // position only, so their stations must repeat the same pair.
        var kBoard = E(b, eMedievalElement.Dough, BoardAt);
        var kSaucePot = E(b, eMedievalElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, eMedievalElement.Mozzarella, CheeseAt);
        E(b, eMedievalElement.PizzaOven, OvenAt);
        E(b, eMedievalElement.Tap, TapAt);
        E(b, eMedievalElement.Beer, BeerShelfAt);
        E(b, eMedievalElement.RoastOven, SpitAt);
        E(b, eMedievalElement.Roast, RoastShelfAt);
        E(b, eMedievalElement.SkewersOven, GrillAt);
        E(b, eMedievalElement.Skewers, SkewerShelfAt);
        var kSausage = Bowl(b, eMedievalElement.Topping_Sausage, BowlsAt[0]);
        var kOnion = Bowl(b, eMedievalElement.Topping_Onion, BowlsAt[1]);
        var kOlive = Bowl(b, eMedievalElement.Topping_Olive, BowlsAt[2]);
        var kPepper = Bowl(b, eMedievalElement.Topping_Pepper, BowlsAt[3]);

        // One discard mold serves all four counters, so it has to exist before the first of them.
        var kDiscard = b.DiscardMold(A.Get(K.DiscardBack), A.Get(K.DiscardFill), A.Get(K.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        var avSlices = C.SlicePlaces(8);
        // Each variant joins a product, the toppings that lead to it and its picture: a Pizza
        // slice given Topping_Sausage becomes Pizza_Sausage, drawn with SliceSausage. No variant
        // lists two toppings, so combinations have no product here.
        var kSlices = Counter(b, "Slices", CounterAt, eMedievalElement.Table, avSlices, new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eMedievalProduct.Pizza,
            Picture = A.Get(K.Slice),
            Scale = 0.8f,
            Statistics = [eLevelScore.Slices],
            Variants =
            [
                ((int)eMedievalProduct.Pizza_Sausage, [(int)eMedievalElement.Topping_Sausage], A.Get(A.SliceSausage)),
                ((int)eMedievalProduct.Pizza_Onion, [(int)eMedievalElement.Topping_Onion], A.Get(A.SliceOnion)),
                ((int)eMedievalProduct.Pizza_Olive, [(int)eMedievalElement.Topping_Olive], A.Get(A.SliceOlive)),
            ],
            TapSizePx = new Vector2(76, 76),
            TapOffsetPx = Vector2.Zero,
        }, kDiscard);
        kSlices.m_sfxTopping = GameSounds.Topping;
        // Connects the bowls whose element IDs appear in the variants above. A new slice topping
        // needs both a variant and its bowl in this call.
        KitchenBuilder.Toppings(kSlices, kSausage, kOnion, kOlive);

        // Beer has neither variants nor toppings. Its tap area is raised by 45, half of its 90
        // height, while a slice's is centred on its place.
        var kBeers = Counter(b, "Beers", BeerShelfAt, eMedievalElement.Beer, C.ShelfPlaces(4), new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eMedievalProduct.Beer,
            Picture = A.Get(A.Beer),
            Scale = 0.8f,
            Statistics = [eLevelScore.Drinks],
            TapSizePx = new Vector2(62, 90),
            TapOffsetPx = new Vector2(0, 45),
        }, kDiscard);
        var kRoasts = Counter(b, "Roasts", RoastShelfAt, eMedievalElement.Roast, C.ShelfPlaces(4), Dish(eMedievalProduct.Roast, A.Roast, []), kDiscard);
        var kSkewers = Counter(b, "Skewers", SkewerShelfAt, eMedievalElement.Skewers, C.ShelfPlaces(4),
            Dish(eMedievalProduct.Skewers, A.Skewers, [((int)eMedievalProduct.Skewers_Pepper, [(int)eMedievalElement.Topping_Pepper], A.Get(A.SkewersPepper))]), kDiscard);
        kSkewers.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSkewers, kPepper);

        // The timer sits 20 pixels in from the oven's right edge and 30 below its top, measured
        // from the oven's bottom centre.
        ThemedPizzaCorner.Build(b, A.Get, new ThemedPizzaCorner.Setup
        {
            OvenElement = (int)eMedievalElement.PizzaOven, DoughElement = (int)eMedievalElement.Dough,
            OvenAt = OvenAt, BoardAt = BoardAt, SauceAt = SauceAt, CheeseAt = CheeseAt,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
            Slices = kSlices,
            TimerAtPx = new Vector2(O.Width / 2f - 20, O.Height - 30),
        });

        b.Station(ThemeStations.Dispenser("BeerTapStation", (int)eMedievalElement.Tap, TapAt, kBeers, A.Levels, A.MugEmpty, A.MugFull, A.Get));
        // The pictures go in cooking order: raw, cooked, burnt. The counter passed in receives the
        // finished dishes, so it must be built first.
        b.Station(ThemeStations.Range("RoastStation", (int)eMedievalElement.RoastOven, SpitAt, kRoasts, A.RoastRaw, A.RoastCooked, A.RoastBurnt, A.Get));
        b.Station(ThemeStations.Range("SkewersStation", (int)eMedievalElement.SkewersOven, GrillAt, kSkewers, A.SkewerRaw, A.SkewerCooked, A.SkewerBurnt, A.Get));
    }

    private static KitchenBuilder.SlotSetup Dish(eMedievalProduct eProduct, string sPicture, (int, int[], Sprite?)[] aVariants) => ThemeStations.Dish((int)eProduct, A.Get(sPicture), aVariants);

    private static ProductsCollection Counter(KitchenBuilder b, string sName, Vector2 vAt, eMedievalElement eSizer, Vector2[] avSlots, KitchenBuilder.SlotSetup kSlot, UIGameplayProductDiscard kDiscard)
        => b.Counter<MedievalProductsCollectionChecker, MedievalProduct>(sName, At(vAt), (int)eSizer, avSlots, kSlot, kDiscard);

    /// <summary>
    /// Places the bowl's element first, then attaches the tap action that Toppings later links to a
    /// counter.
    /// </summary>
    private static ElementAction_Tap Bowl(KitchenBuilder b, eMedievalElement eElement, Vector2 vAt) => b.Action<ElementAction_Tap>(E(b, eElement, vAt), BowlTap, BowlTapOffset);

    private static MedievalElement E(KitchenBuilder b, eMedievalElement eElement, Vector2 vAt)
        => b.Element<MedievalElement, eMedievalElement>(eElement, At(vAt), A.ElementLevels(eElement));

    private static Vector3 At(Vector2 v) => KitchenBuilder.Px(v.X, v.Y);
}
