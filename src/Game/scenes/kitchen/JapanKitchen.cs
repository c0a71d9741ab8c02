using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.JapanKitchenArt;
using C = Crustovania.ThemeCounterArt;
using K = Crustovania.KitchenArtAtlas;
using O = Crustovania.ThemeOvenArt;

namespace Crustovania;

/// <summary>
/// The izakaya's kitchen. On the wall: the tea, sushi, takoyaki and miso shelves. Back row: the tea urn
/// that fills cups by itself (the spoon jar beside it), the lacquered stove fed by the pizza board with
/// its sauce pot and cheese bowl, the takoyaki grill and the miso pot over its embers, each started by a
/// tap and burning if left. Middle row: the sushi corner (rice pot, row of rice bowls, sushi mat, the
/// tuna, salmon and avocado plates, the wasabi bowl) and the bonito bowl. Front row: the slice counter
/// with the egg and shrimp bowls, and the tofu bowl. Positions are pixels, the origin at the kitchen's
/// centre, pieces standing on their bottom centre.
/// </summary>
internal static class JapanKitchen
{
    public const float WallY = 190f, BackRowY = -60f, MiddleRowY = -270f, FrontRowY = -455f;
    public static readonly Vector2 TeaShelfAt = new(-620, WallY), TakoyakiShelfAt = new(370, WallY), MisoShelfAt = new(690, WallY);
    public static readonly Vector2 UrnAt = new(-700, BackRowY), SpoonAt = new(-545, BackRowY), OvenAt = new(-335, BackRowY);
    public static readonly Vector2 BoardAt = new(-40, BackRowY + C.BoardHeight / 2f), SauceAt = new(185, BackRowY + 110), CheeseAt = new(185, BackRowY);
    public static readonly Vector2 GrillAt = new(400, BackRowY), MisoAt = new(670, BackRowY), BonitoAt = new(640, MiddleRowY);
    public static readonly Vector2 CounterAt = new(-480, FrontRowY), EggAt = new(-120, FrontRowY), ShrimpAt = new(20, FrontRowY), TofuAt = new(160, FrontRowY);

    public static readonly SushiCorner.Spots Sushi = new(
        Pot: new(-700, MiddleRowY), Row: new(-450, MiddleRowY), Mat: new(-150, MiddleRowY),
        Tuna: new(60, MiddleRowY), Salmon: new(200, MiddleRowY), Avocado: new(340, MiddleRowY), Wasabi: new(490, MiddleRowY),
        Counter: new(-250, WallY));

    private static readonly Vector2 BowlTap = new(120, 100), BowlTapOffset = new(0, 50);

    /// <summary>Builds the kitchen for a Japan level controller and hands it its stations, counters and element actions.</summary>
    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "JapanKitchen").Built(Populate);

    /// <summary>The kitchen as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Japan, "JapanKitchen").Built(Populate);

    /// <summary>Puts Japan's pieces into a builder; the caller finishes it.</summary>
    public static void Populate(KitchenBuilder b)
    {
        b.Picture("Backdrop", null, KitchenBuilder.Px(0, -100), A.Get(K.Backdrop), -30, 2f);

        // The slice counter follows the stove: no element of its own sizes it.
        b.Follower<JapanElement, eJapanElement>("SliceCounter", eJapanElement.PizzaOven, At(CounterAt), A.CounterLevels(), 2);
        var kBoard = E(b, eJapanElement.Dough, BoardAt);
        var kSaucePot = E(b, eJapanElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, eJapanElement.Mozzarella, CheeseAt);
        E(b, eJapanElement.PizzaOven, OvenAt);
        E(b, eJapanElement.Tap, UrnAt);
        E(b, eJapanElement.The, TeaShelfAt);
        E(b, eJapanElement.Takoyaki_Oven, GrillAt);
        E(b, eJapanElement.Takoyaki, TakoyakiShelfAt);
        E(b, eJapanElement.Miso_Soup_Pot, MisoAt);
        E(b, eJapanElement.Miso_Soup, MisoShelfAt);
        var kEgg = Bowl(b, eJapanElement.Pizza_Topping_Egg, EggAt);
        var kShrimp = Bowl(b, eJapanElement.Pizza_Topping_Shrimp, ShrimpAt);
        var kSpoon = Bowl(b, eJapanElement.The_Topping_Spoon, SpoonAt);
        var kBonito = Bowl(b, eJapanElement.Takoyaki_Topping_Katsubushi, BonitoAt);
        var kTofu = Bowl(b, eJapanElement.Miso_Soup_Topping_Tofu, TofuAt);

        var kDiscard = b.DiscardMold(A.Get(K.DiscardBack), A.Get(K.DiscardFill), A.Get(K.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        var avSlices = C.SlicePlaces(8);
        var kSlices = Counter(b, "Slices", CounterAt, -1, avSlices, new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eJapanProduct.Pizza,
            Picture = A.Get(K.Slice),
            Scale = 0.8f,
            Statistics = [eLevelScore.Slices],
            // Egg and shrimp go on in either order; the slice with both shows both.
            Variants =
            [
                ((int)eJapanProduct.Pizza_Egg, [(int)eJapanElement.Pizza_Topping_Egg], A.Get(A.SliceEgg)),
                ((int)eJapanProduct.Pizza_Shrimp, [(int)eJapanElement.Pizza_Topping_Shrimp], A.Get(A.SliceShrimp)),
                ((int)eJapanProduct.Pizza_Egg_Shrimp, [(int)eJapanElement.Pizza_Topping_Egg, (int)eJapanElement.Pizza_Topping_Shrimp], null),
            ],
            TapSizePx = new Vector2(76, 76),
            TapOffsetPx = Vector2.Zero,
        }, kDiscard);
        kSlices.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSlices, kEgg, kShrimp);

        var kTeas = Counter(b, "Teas", TeaShelfAt, (int)eJapanElement.The, C.ShelfPlaces(4), new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eJapanProduct.The,
            Picture = A.Get(A.Tea),
            Scale = 0.8f,
            Statistics = [eLevelScore.Drinks],
            Variants = [((int)eJapanProduct.The_Spoon, [(int)eJapanElement.The_Topping_Spoon], A.Get(A.TeaSpoon))],
            TapSizePx = new Vector2(62, 90),
            TapOffsetPx = new Vector2(0, 45),
        }, kDiscard);
        kTeas.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kTeas, kSpoon);
        var kTakoyaki = Counter(b, "Takoyakis", TakoyakiShelfAt, (int)eJapanElement.Takoyaki, C.ShelfPlaces(4),
            Dish(eJapanProduct.Takoyaki, A.Takoyaki, eJapanProduct.Takoyaki_Katsubushi, eJapanElement.Takoyaki_Topping_Katsubushi, A.TakoyakiKatsubushi), kDiscard);
        kTakoyaki.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kTakoyaki, kBonito);
        var kMiso = Counter(b, "MisoSoups", MisoShelfAt, (int)eJapanElement.Miso_Soup, C.ShelfPlaces(4),
            Dish(eJapanProduct.MisoSoup, A.MisoSoup, eJapanProduct.MisoSoup_Tofu, eJapanElement.Miso_Soup_Topping_Tofu, A.MisoSoupTofu), kDiscard);
        kMiso.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kMiso, kTofu);

        SushiCorner.Build(b, Sushi, kDiscard);

        ThemedPizzaCorner.Build(b, A.Get, new ThemedPizzaCorner.Setup
        {
            OvenElement = (int)eJapanElement.PizzaOven, DoughElement = (int)eJapanElement.Dough,
            OvenAt = OvenAt, BoardAt = BoardAt, SauceAt = SauceAt, CheeseAt = CheeseAt,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
            Slices = kSlices,
            // The stove's right shoulder has the board beside it: the timer sits over its top.
            TimerAtPx = new Vector2(O.Width / 2f - 20, O.Height - 30),
        });

        b.Station(ThemeStations.Dispenser("TeaUrnStation", (int)eJapanElement.Tap, UrnAt, kTeas, A.Levels, A.TeaCupEmpty, A.TeaCupFull, A.Get));
        b.Station(ThemeStations.Range("TakoyakiStation", (int)eJapanElement.Takoyaki_Oven, GrillAt, kTakoyaki, A.TakoyakiPanRaw, A.TakoyakiPanCooked, A.TakoyakiPanBurnt, A.Get));
        b.Station(ThemeStations.Range("MisoStation", (int)eJapanElement.Miso_Soup_Pot, MisoAt, kMiso, A.MisoPotRaw, A.MisoPotCooked, A.MisoPotBurnt, A.Get));
    }

    private static KitchenBuilder.SlotSetup Dish(eJapanProduct eProduct, string sPicture, eJapanProduct eTopped, eJapanElement eTopping, string sTopping)
        => ThemeStations.Dish((int)eProduct, A.Get(sPicture), [((int)eTopped, [(int)eTopping], A.Get(sTopping))]);

    private static ProductsCollection Counter(KitchenBuilder b, string sName, Vector2 vAt, int iSizer, Vector2[] avSlots, KitchenBuilder.SlotSetup kSlot, UIGameplayProductDiscard kDiscard)
        => b.Counter<JapanProductsCollectionChecker, JapanProduct>(sName, At(vAt), iSizer, avSlots, kSlot, kDiscard);

    private static ElementAction_Tap Bowl(KitchenBuilder b, eJapanElement eElement, Vector2 vAt) => b.Action<ElementAction_Tap>(E(b, eElement, vAt), BowlTap, BowlTapOffset);

    private static JapanElement E(KitchenBuilder b, eJapanElement eElement, Vector2 vAt)
        => b.Element<JapanElement, eJapanElement>(eElement, At(vAt), A.ElementLevels(eElement));

    private static Vector3 At(Vector2 v) => KitchenBuilder.Px(v.X, v.Y);
}
