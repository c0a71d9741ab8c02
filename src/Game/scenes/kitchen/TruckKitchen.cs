using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.TruckKitchenArt;
using S = Crustovania.TruckStationArt;
using F = Crustovania.TruckFoodArt;

namespace Crustovania;

/// <summary>
/// The Truck's kitchen: the oven (the pizza puts its pizzas in; ready slices go onto the counter on a
/// tap, or burn), the soda tap that fills cups by itself onto the tray, the three topping bowls whose
/// taps top the slices, and the pizza board whose ready pizzas go into the oven. Positions are pixels on
/// the 1280×720 screen, the origin at its centre.
/// </summary>
internal static class TruckKitchen
{
    public static readonly Vector2 OvenAt = new(-470, -90), TapAt = new(330, -90), CounterAt = new(-360, -340), TrayAt = new(470, -330);
    public static readonly Vector2 BoardAt = new(-80, 10), SauceAt = new(150, -90), CheeseAt = new(150, 60);
    public static readonly Vector2 CratesAt = new(520, -100);
    public static readonly Vector2[] BowlsAt = [new(-10, -340), new(120, -340), new(250, -340)];

    /// <summary>Builds the kitchen for a Truck level controller and hands it its stations, counters and element actions.</summary>
    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "TruckKitchen").Built(Populate);

    /// <summary>The Truck's kitchen as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Truck, "TruckKitchen").Built(Populate);

    /// <summary>Puts the Truck's pieces into a builder; the caller finishes it.</summary>
    public static void Populate(KitchenBuilder b)
    {
        Backdrop(b);

        E(b, eTruckElement.Table, CounterAt);
        var kBoard = E(b, eTruckElement.Dough, BoardAt);
        var kSaucePot = E(b, eTruckElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, eTruckElement.Mozzarella, CheeseAt);
        E(b, eTruckElement.PizzaOven, OvenAt);
        E(b, eTruckElement.Tap, TapAt);
        E(b, eTruckElement.Soda, TrayAt);
        var kHam = b.Action<ElementAction_Tap>(E(b, eTruckElement.ToppingHam, BowlsAt[0]), new Vector2(120, 100), new Vector2(0, 50));
        var kMushroom = b.Action<ElementAction_Tap>(E(b, eTruckElement.ToppingMushroom, BowlsAt[1]), new Vector2(120, 100), new Vector2(0, 50));
        var kSpinach = b.Action<ElementAction_Tap>(E(b, eTruckElement.ToppingSpinaches, BowlsAt[2]), new Vector2(120, 100), new Vector2(0, 50));

        var kDiscard = b.DiscardMold(A.Get(A.DiscardBack), A.Get(A.DiscardFill), A.Get(A.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        // Six places along the counter's top, the slices standing on it.
        var avSlices = new Vector2[6];
        for (var i = 0; i < avSlices.Length; i++) avSlices[i] = new Vector2(-205 + i * 82, 96);
        var kSlices = b.Counter<TruckProductsCollectionChecker, TruckProduct>("Slices", KitchenBuilder.Px(CounterAt.X, CounterAt.Y), (int)eTruckElement.Table, avSlices,
            new KitchenBuilder.SlotSetup
            {
                ProductID = (int)eTruckProduct.Pizza,
                Picture = A.Get(A.Slice),
                Scale = 0.8f,
                Statistics = [eLevelScore.Slices],
                Variants =
                [
                    ((int)eTruckProduct.Pizza_Ham, [(int)eTruckElement.ToppingHam], A.Get(A.SliceHam)),
                    ((int)eTruckProduct.Pizza_Mushroom, [(int)eTruckElement.ToppingMushroom], A.Get(A.SliceMushroom)),
                    ((int)eTruckProduct.Pizza_Spinaches, [(int)eTruckElement.ToppingSpinaches], A.Get(A.SliceSpinach)),
                ],
                TapSizePx = new Vector2(76, 76),
                TapOffsetPx = Vector2.Zero,
            }, kDiscard);
        kSlices.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSlices, kHam, kMushroom, kSpinach);

        var avSodas = new Vector2[4];
        for (var i = 0; i < avSodas.Length; i++) avSodas[i] = new Vector2(S.TraySlots[i] - S.TrayWidth / 2f, S.TrayHeight - 50);
        var kSodas = b.Counter<TruckProductsCollectionChecker, TruckProduct>("Sodas", KitchenBuilder.Px(TrayAt.X, TrayAt.Y), (int)eTruckElement.Soda, avSodas,
            new KitchenBuilder.SlotSetup
            {
                ProductID = (int)eTruckProduct.Soda,
                Picture = A.Get(A.Soda),
                Statistics = [eLevelScore.Drinks],
                TapSizePx = new Vector2(60, 100),
                TapOffsetPx = new Vector2(0, 50),
            }, kDiscard);

        var spRaw = A.Get(A.OvenPizzaRaw);
        var kOven = b.Station(KitchenBuilder.Marks(new KitchenBuilder.StationSetup
        {
            Name = "OvenStation",
            Element = (int)eTruckElement.PizzaOven,
            Position = KitchenBuilder.Px(OvenAt.X, OvenAt.Y),
            CanBurn = true,
            Product = eCookerProduct.Pizza,
            Counter = kSlices,
            Cookables = [(new Vector2(0, S.OvenHeight - S.OvenMouthY), spRaw, A.Get(A.OvenPizzaCooked), A.Get(A.OvenPizzaBurnt))],
            TapSizePx = new Vector2(S.OvenWidth, S.OvenHeight),
            TapOffsetPx = new Vector2(0, S.OvenHeight / 2f),
            TimerAtPx = new Vector2(S.OvenWidth / 2f - 10, S.OvenHeight + 10),
            CookingSound = GameSounds.Cooking, CookedSound = GameSounds.Serve, DeliverySound = GameSounds.Serve,
        }, A.Get));

        // The pizza lies on the middle of the board (its picture is centred); sauce and cheese come from the pot and the bowl.
        PizzaBoardBuilder.Build(b, PizzaBoardBuilder.BoardSetup.Themed(A.Get) with
        {
            Centre = KitchenBuilder.Px(BoardAt.X - 4, BoardAt.Y + 4),
            SauceAt = KitchenBuilder.Px(SauceAt.X, SauceAt.Y + F.PotHeight / 2f),
            CheeseAt = KitchenBuilder.Px(CheeseAt.X, CheeseAt.Y + F.BowlHeight / 2f),
            Oven = kOven,
            Slices = kSlices,
            RollOutElement = (int)eTruckElement.Dough,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
        });

        // The cups under the nozzles of the tap's highest level; its level decides how many are used.
        var afNozzles = S.TapNozzles(A.Levels);
        var aCups = new (Vector2, Sprite?, Sprite?, Sprite?)[afNozzles.Length];
        for (var i = 0; i < aCups.Length; i++) aCups[i] = (new Vector2(afNozzles[i] - S.TapWidth / 2f, S.TapHeight - S.TapCupY - 36), A.Get(A.SodaCupEmpty), A.Get(A.SodaCupFull), null);
        b.Station(KitchenBuilder.Marks(new KitchenBuilder.StationSetup
        {
            Name = "SodaTapStation",
            Element = (int)eTruckElement.Tap,
            Position = KitchenBuilder.Px(TapAt.X, TapAt.Y),
            IsIdle = true,
            Counter = kSodas,
            Cookables = aCups,
            TapSizePx = new Vector2(S.TapWidth, S.TapHeight),
            TapOffsetPx = new Vector2(0, S.TapHeight / 2f),
            TimerAtPx = new Vector2(S.TapWidth / 2f + 10, S.TapHeight),
            CookingSound = GameSounds.Sizzle,
        }, A.Get));
    }

    private static TruckElement E(KitchenBuilder b, eTruckElement eElement, Vector2 vAt)
        => b.Element<TruckElement, eTruckElement>(eElement, KitchenBuilder.Px(vAt.X, vAt.Y), A.ElementLevels(eElement));

    // The truck's inside: a cream wall, a red band at the height of the counters and a wooden floor.
    private static void Backdrop(KitchenBuilder b)
    {
        Band(b, "Wall", new Vector2(0, 60), new Vector2(1400, 640), TruckPalette.Cream, -30);
        Band(b, "Band", new Vector2(0, -150), new Vector2(1400, 24), TruckPalette.Red, -29);
        Band(b, "Floor", new Vector2(0, -300), new Vector2(1400, 160), TruckPalette.WoodLight, -29);
        // Spare crates stacked on the floor right of the soda tap, clear of its timer and of the tray below.
        CrateStackDecor.Build(b.Root.Transform, KitchenBuilder.Px(CratesAt.X, CratesAt.Y), 0.55f, SortingLayers.Default, -22,
            (0, 0, 0), (1, 0, 0), (0, 1, 0), (0, 0, 1));
    }

    private static void Band(KitchenBuilder b, string sName, Vector2 vAt, Vector2 vSize, Color cColor, int iOrder) => b.Flat(sName, vAt, vSize, cColor, iOrder);
}
