using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.NapoliKitchenArt;
using K = Crustovania.KitchenArtAtlas;
using T = Crustovania.ThemeDispenserArt;
using R = Crustovania.ThemeRangeArt;
using C = Crustovania.ThemeCounterArt;
using J = Crustovania.ThemePantryArt;

namespace Crustovania;

/// <summary>
/// The seaside pizzeria's kitchen: the dome oven and the pizza board with its sauce pot and cheese bowl,
/// the slice counter in front with the salami, basil and broccoli bowls that top its slices; the fryer
/// (a tap drops the baskets in, a tap takes the fries out before they burn) and the soda fountain, which
/// fills cups by itself, each delivering to its shelf on the wall above; the ketchup and mayonnaise
/// bottles top the fries. Positions are pixels, the origin at the kitchen's centre, y up.
/// </summary>
internal static class NapoliKitchen
{
    public const float BackRowY = -90f, FrontRowY = -390f, WallShelfY = 190f;
    public static readonly Vector2 OvenAt = new(-560, BackRowY), BoardAt = new(-270, 10), SauceAt = new(-50, BackRowY), CheeseAt = new(-50, 60);
    public static readonly Vector2 FryerAt = new(160, BackRowY), TapAt = new(400, BackRowY), KetchupAt = new(560, BackRowY), MayoAt = new(650, BackRowY);
    public static readonly Vector2 CounterAt = new(-430, FrontRowY), FriesShelfAt = new(160, WallShelfY), SodaShelfAt = new(480, WallShelfY);
    public static readonly Vector2[] BowlsAt = [new(-95, FrontRowY), new(35, FrontRowY), new(165, FrontRowY)];
    public static readonly Vector2 LemonTreeAt = new(420, FrontRowY);

    // Front pieces are drawn over the back row they stand before.
    private const int FrontOrder = 4;

    /// <summary>Builds the kitchen for a Napoli level controller and hands it its stations, counters and element actions.</summary>
    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "NapoliKitchen").Built(Populate);

    /// <summary>The kitchen as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Napoli, "NapoliKitchen").Built(Populate);

    /// <summary>Puts Napoli's pieces into a builder; the caller finishes it.</summary>
    public static void Populate(KitchenBuilder b)
    {
        var t = NapoliPalette.Theme;
        b.Flat("Wall", new Vector2(0, 40), new Vector2(1500, 560), t.Wall, -30);
        // The back row stands on a whitewashed worktop over blue-tiled cupboards.
        b.Flat("Worktop", new Vector2(0, BackRowY - 6), new Vector2(1500, 14), NapoliPalette.Whitewash, -28);
        b.Flat("Cupboards", new Vector2(0, BackRowY - 69), new Vector2(1500, 112), NapoliPalette.SeaBlue, -29);
        b.Flat("CupboardsStripe", new Vector2(0, BackRowY - 69), new Vector2(1500, 8), NapoliPalette.Whitewash, -28);
        b.Flat("Floor", new Vector2(0, -320), new Vector2(1500, 200), t.Floor, -29);
        b.Flat("FloorShade", new Vector2(0, -225), new Vector2(1500, 10), t.FloorShade, -29);
        b.Picture("LemonTree", null, KitchenBuilder.Px(LemonTreeAt.X, LemonTreeAt.Y), A.Get(A.DecorLemonTree), FrontOrder - 1);

        E(b, eNapoliElement.Table, CounterAt, FrontOrder);
        var kBoard = E(b, eNapoliElement.Dough, BoardAt);
        var kSaucePot = E(b, eNapoliElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, eNapoliElement.Mozzarella, CheeseAt);
        E(b, eNapoliElement.PizzaOven, OvenAt);
        E(b, eNapoliElement.Fryer, FryerAt);
        E(b, eNapoliElement.Tap, TapAt);
        E(b, eNapoliElement.Fries, FriesShelfAt);
        E(b, eNapoliElement.Soda, SodaShelfAt);
        var vBowlTap = new Vector2(120, 100);
        var kSalami = b.Action<ElementAction_Tap>(E(b, eNapoliElement.ToppingSalami, BowlsAt[0], FrontOrder), vBowlTap, new Vector2(0, 50));
        var kBasil = b.Action<ElementAction_Tap>(E(b, eNapoliElement.ToppingBasil, BowlsAt[1], FrontOrder), vBowlTap, new Vector2(0, 50));
        var kBroccoli = b.Action<ElementAction_Tap>(E(b, eNapoliElement.ToppingBroccoli, BowlsAt[2], FrontOrder), vBowlTap, new Vector2(0, 50));
        var vBottleTap = new Vector2(J.BottleWidth, J.BottleHeight);
        var kKetchup = b.Action<ElementAction_Tap>(E(b, eNapoliElement.ToppingKetchup, KetchupAt), vBottleTap, new Vector2(0, J.BottleHeight / 2f));
        var kMayo = b.Action<ElementAction_Tap>(E(b, eNapoliElement.ToppingMaionese, MayoAt), vBottleTap, new Vector2(0, J.BottleHeight / 2f));

        var kDiscard = b.DiscardMold(A.Get(K.DiscardBack), A.Get(K.DiscardFill), A.Get(K.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        // Six slices along the counter's top.
        var avSlices = C.SlicePlaces(4);
        var kSlices = b.Counter<NapoliProductsCollectionChecker, NapoliProduct>("Slices", KitchenBuilder.Px(CounterAt.X, CounterAt.Y), (int)eNapoliElement.Table, avSlices,
            new KitchenBuilder.SlotSetup
            {
                ProductID = (int)eNapoliProduct.Pizza,
                Picture = A.Get(K.Slice),
                Scale = 0.8f,
                Statistics = [eLevelScore.Slices],
                Variants =
                [
                    ((int)eNapoliProduct.Pizza_Salami, [(int)eNapoliElement.ToppingSalami], A.Get(A.SliceSalami)),
                    ((int)eNapoliProduct.Pizza_Basil, [(int)eNapoliElement.ToppingBasil], A.Get(A.SliceBasil)),
                    ((int)eNapoliProduct.Pizza_Broccoli, [(int)eNapoliElement.ToppingBroccoli], A.Get(A.SliceBroccoli)),
                ],
                TapSizePx = new Vector2(76, 76),
                TapOffsetPx = Vector2.Zero,
            }, kDiscard);
        kSlices.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSlices, kSalami, kBasil, kBroccoli);

        var kFries = b.Counter<NapoliProductsCollectionChecker, NapoliProduct>("Fries", KitchenBuilder.Px(FriesShelfAt.X, FriesShelfAt.Y), (int)eNapoliElement.Fries, C.ShelfPlaces(),
            new KitchenBuilder.SlotSetup
            {
                ProductID = (int)eNapoliProduct.Fries,
                Picture = A.Get(A.Fries),
                Scale = 0.58f,
                Statistics = [eLevelScore.Dishes],
                Variants =
                [
                    ((int)eNapoliProduct.Fries_Mayonese, [(int)eNapoliElement.ToppingMaionese], A.Get(A.FriesMayo)),
                    ((int)eNapoliProduct.Fries_Ketchup, [(int)eNapoliElement.ToppingKetchup], A.Get(A.FriesKetchup)),
                ],
                TapSizePx = new Vector2(66, 56),
                TapOffsetPx = new Vector2(0, 28),
            }, kDiscard);
        kFries.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kFries, kKetchup, kMayo);

        var kSodas = b.Counter<NapoliProductsCollectionChecker, NapoliProduct>("Sodas", KitchenBuilder.Px(SodaShelfAt.X, SodaShelfAt.Y), (int)eNapoliElement.Soda, C.ShelfPlaces(),
            new KitchenBuilder.SlotSetup
            {
                ProductID = (int)eNapoliProduct.Soda,
                Picture = A.Get(A.Soda),
                Scale = 0.85f,
                Statistics = [eLevelScore.Drinks],
                TapSizePx = new Vector2(62, 92),
                TapOffsetPx = new Vector2(0, 46),
            }, kDiscard);

        ThemedPizzaCorner.Build(b, A.Get, new ThemedPizzaCorner.Setup
        {
            OvenElement = (int)eNapoliElement.PizzaOven, DoughElement = (int)eNapoliElement.Dough,
            OvenAt = OvenAt, BoardAt = BoardAt, SauceAt = SauceAt, CheeseAt = CheeseAt,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
            Slices = kSlices,
        });

        // The fryer's four basket places; its level decides how many baskets go in at once. Napoli's dials sit above the stations' right shoulders.
        var kFryer = ThemeStations.Range("FryerStation", (int)eNapoliElement.Fryer, FryerAt, kFries, A.FriesBasketRaw, A.FriesBasketCooked, A.FriesBasketBurnt, A.Get);
        kFryer.TimerAtPx = new Vector2(R.Width / 2f - 10, R.Height + 10);
        b.Station(kFryer);

        // One cup under each spout; the fountain's level decides how many are filled at once.
        var kFountain = ThemeStations.Dispenser("SodaTapStation", (int)eNapoliElement.Tap, TapAt, kSodas, A.Levels, A.SodaCupEmpty, A.SodaCupFull, A.Get);
        kFountain.TimerAtPx = new Vector2(T.Width / 2f + 10, T.Height);
        b.Station(kFountain);
    }

    private static NapoliElement E(KitchenBuilder b, eNapoliElement eElement, Vector2 vAt, int iOrder = 0)
        => b.Element<NapoliElement, eNapoliElement>(eElement, KitchenBuilder.Px(vAt.X, vAt.Y), A.ElementLevels(eElement), iOrder);
}
