using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.WesternKitchenArt;
using C = Crustovania.ThemeCounterArt;
using K = Crustovania.KitchenArtAtlas;
using P = Crustovania.ThemePantryArt;

namespace Crustovania;

/// <summary>
/// The saloon's kitchen. Back row on the bar's back counter: the cast-iron stove fed by the pizza board
/// (sauce pot and cheese bowl beside it), the whisky rack pouring glasses by itself onto its shelf, the
/// ice bucket. Middle row: the sausage grill and the steak grill, each loaded by a tap on its crate,
/// burning if left, their plates going onto their shelves. Front row: the slice counter (its looks follow
/// the stove's level, the saloon has no table of its own), the corn bowl and BBQ bottle that top the
/// slices, the bean pot that tops the sausages, the steak sauce and the potatoes that top the steaks.
/// Positions are pixels, the origin at the kitchen's centre, pieces standing on their bottom centre.
/// </summary>
internal static class WesternKitchen
{
    public const float BackRowY = 40f, MiddleRowY = -190f, FrontRowY = -415f;
    public static readonly Vector2 OvenAt = new(-575, BackRowY), BoardAt = new(-290, BackRowY + 120), SauceAt = new(-80, BackRowY + 120), CheeseAt = new(-80, BackRowY);
    public static readonly Vector2 RackAt = new(120, BackRowY), WhiskyShelfAt = new(360, BackRowY), IceAt = new(590, BackRowY);
    public static readonly Vector2 SausageCrateAt = new(-645, MiddleRowY), SausageGrillAt = new(-440, MiddleRowY), SausageShelfAt = new(-155, MiddleRowY);
    public static readonly Vector2 SteakGrillAt = new(140, MiddleRowY), MeatCrateAt = new(340, MiddleRowY), SteakShelfAt = new(560, MiddleRowY);
    public static readonly Vector2 CounterAt = new(-450, FrontRowY), CornAt = new(-105, FrontRowY), BBQAt = new(60, FrontRowY);
    // The topping pieces stand well apart, so their price plates in the upgrade scene stay readable; the cactus only shows on wide screens.
    public static readonly Vector2 BeansAt = new(225, FrontRowY), SteakSauceAt = new(395, FrontRowY), PotatoAt = new(565, FrontRowY), CactusAt = new(790, FrontRowY);

    // Front pieces are drawn over the rows behind them.
    private const int FrontOrder = 4;
    private static readonly Vector2 BowlTap = new(120, 100), BowlTapOffset = new(0, 50);
    private static readonly Vector2 BottleTap = new(P.BottleWidth, P.BottleHeight), BottleTapOffset = new(0, P.BottleHeight / 2f);

    public static KitchenBuilder Build(GameplayManager kController) => new KitchenBuilder(kController, "WesternKitchen").Built(Populate);

    /// <summary>The kitchen as the upgrade scene shows it: pictures, counters and decor.</summary>
    public static KitchenBuilder BuildLayout() => new KitchenBuilder(ePizzeria.Western, "WesternKitchen").Built(Populate);

    public static void Populate(KitchenBuilder b)
    {
        b.Picture("Backdrop", null, KitchenBuilder.Px(0, -60), A.Get(K.Backdrop), -30, 2f);
        b.Picture("Cactus", null, At(CactusAt), A.Get(A.DecorCactus), FrontOrder - 1, 0.9f);

        E(b, eWesternElement.PizzaOven, OvenAt);
        b.Follower<WesternElement, eWesternElement>("SliceCounter", eWesternElement.PizzaOven, At(CounterAt), K.CounterLevels(A.Atlas), FrontOrder);
        var kBoard = E(b, eWesternElement.Dough, BoardAt);
        var kSaucePot = E(b, eWesternElement.Sauce, SauceAt);
        var kCheeseBowl = E(b, eWesternElement.Mozzarella, CheeseAt);
        E(b, eWesternElement.WhiskyBottle, RackAt);
        E(b, eWesternElement.Whisky, WhiskyShelfAt);
        var kIce = Bowl(b, eWesternElement.Topping_Whisky_Ice, IceAt, 0);
        var kSausageCrate = Bowl(b, eWesternElement.Sausage, SausageCrateAt, 0);
        E(b, eWesternElement.Sausage_Grill, SausageGrillAt);
        E(b, eWesternElement.Sausage_Slot, SausageShelfAt);
        E(b, eWesternElement.Buffalo_Grill, SteakGrillAt);
        var kMeatCrate = Bowl(b, eWesternElement.Buffalo, MeatCrateAt, 0);
        b.Picture("SteakShelf", null, At(SteakShelfAt), A.Get(A.SteakCounter), 0);
        var kCorn = Bowl(b, eWesternElement.Topping_Pizza_Cob, CornAt, FrontOrder);
        var kBBQ = Bottle(b, eWesternElement.Topping_Pizza_BBQ, BBQAt);
        var kBeans = Bowl(b, eWesternElement.Beans, BeansAt, FrontOrder);
        var kSteakSauce = Bottle(b, eWesternElement.Topping_Buffalo_Sauce, SteakSauceAt);
        var kPotatoes = Bowl(b, eWesternElement.Topping_Buffalo_Potatoes, PotatoAt, FrontOrder);

        var kDiscard = b.DiscardMold(A.Get(K.DiscardBack), A.Get(K.DiscardFill), A.Get(K.DiscardIcon), new Vector2(0, 95), GameSounds.Discarding, GameSounds.Discard);

        // No table element: the six places are always there.
        var avSlices = C.SlicePlaces(8);
        var kSlices = Counter(b, "Slices", CounterAt, -1, avSlices, new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eWesternProduct.Pizza,
            Picture = A.Get(K.Slice),
            Scale = 0.8f,
            Statistics = [eLevelScore.Slices],
            // Corn and BBQ go on in either order; both shows both.
            Variants =
            [
                ((int)eWesternProduct.Pizza_Cob, [(int)eWesternElement.Topping_Pizza_Cob], A.Get(A.SliceCob)),
                ((int)eWesternProduct.Pizza_BBQ, [(int)eWesternElement.Topping_Pizza_BBQ], A.Get(A.SliceBBQ)),
                ((int)eWesternProduct.Pizza_Cob_BBQ, [(int)eWesternElement.Topping_Pizza_Cob, (int)eWesternElement.Topping_Pizza_BBQ], null),
            ],
            TapSizePx = new Vector2(76, 76),
            TapOffsetPx = Vector2.Zero,
        }, kDiscard);
        kSlices.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSlices, kCorn, kBBQ);

        var kWhiskies = Counter(b, "Whiskies", WhiskyShelfAt, (int)eWesternElement.Whisky, C.ShelfPlaces(4), new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eWesternProduct.Whisky,
            Picture = A.Get(A.Whisky),
            Scale = 0.8f,
            Statistics = [eLevelScore.Drinks],
            Variants = [((int)eWesternProduct.Whisky_Ice, [(int)eWesternElement.Topping_Whisky_Ice], A.Get(A.WhiskyIce))],
            TapSizePx = new Vector2(62, 90),
            TapOffsetPx = new Vector2(0, 45),
        }, kDiscard);
        kWhiskies.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kWhiskies, kIce);

        var kSausages = Counter(b, "Sausages", SausageShelfAt, (int)eWesternElement.Sausage_Slot, C.ShelfPlaces(4),
            Dish(eWesternProduct.Sausage, A.SausagePlate, [((int)eWesternProduct.Sausage_Beans, [(int)eWesternElement.Beans], A.Get(A.SausagePlateBeans))]), kDiscard);
        kSausages.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSausages, kBeans);

        // No element sizes the steak plates: four places, as many as the grill cooks at its best.
        var kSteaks = Counter(b, "Steaks", SteakShelfAt, -1, C.ShelfPlaces(4), Dish(eWesternProduct.Buffalo, A.Steak,
        [
            ((int)eWesternProduct.Buffalo_Sauce, [(int)eWesternElement.Topping_Buffalo_Sauce], A.Get(A.SteakSauce)),
            ((int)eWesternProduct.Buffalo_Potatoes, [(int)eWesternElement.Topping_Buffalo_Potatoes], A.Get(A.SteakPotatoes)),
            ((int)eWesternProduct.Buffalo_Sauce_Potatoes, [(int)eWesternElement.Topping_Buffalo_Sauce, (int)eWesternElement.Topping_Buffalo_Potatoes], null),
        ]), kDiscard);
        kSteaks.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kSteaks, kSteakSauce, kPotatoes);

        ThemedPizzaCorner.Build(b, A.Get, new ThemedPizzaCorner.Setup
        {
            OvenElement = (int)eWesternElement.PizzaOven, DoughElement = (int)eWesternElement.Dough,
            OvenAt = OvenAt, BoardAt = BoardAt, SauceAt = SauceAt, CheeseAt = CheeseAt,
            Board = kBoard, SaucePot = kSaucePot, CheeseBowl = kCheeseBowl,
            Slices = kSlices,
            // The stove's pipe stands above its right shoulder: the dial sits on the stove's top.
            TimerAtPx = new Vector2(ThemeOvenArt.Width / 2f - 20, ThemeOvenArt.Height - 30),
        });
        b.Station(ThemeStations.Dispenser("WhiskyStation", (int)eWesternElement.WhiskyBottle, RackAt, kWhiskies, A.Levels, A.GlassEmpty, A.GlassFull, A.Get));
        // The crates load the grills: a tap on the crate lays the pieces on, a tap on the grill takes them off.
        b.Station(ThemeStations.Range("SausageStation", (int)eWesternElement.Sausage_Grill, SausageGrillAt, kSausages, A.SausageRaw, A.SausageCooked, A.SausageBurnt, A.Get, kSausageCrate));
        b.Station(ThemeStations.Range("SteakStation", (int)eWesternElement.Buffalo_Grill, SteakGrillAt, kSteaks, A.SteakRaw, A.SteakCooked, A.SteakBurnt, A.Get, kMeatCrate));
    }

    private static KitchenBuilder.SlotSetup Dish(eWesternProduct eProduct, string sPicture, (int, int[], Sprite?)[] aVariants) => ThemeStations.Dish((int)eProduct, A.Get(sPicture), aVariants);

    private static ProductsCollection Counter(KitchenBuilder b, string sName, Vector2 vAt, int iSizer, Vector2[] avSlots, KitchenBuilder.SlotSetup kSlot, UIGameplayProductDiscard kDiscard)
        => b.Counter<WesternProductsCollectionChecker, WesternProduct>(sName, At(vAt), iSizer, avSlots, kSlot, kDiscard);

    private static ElementAction_Tap Bowl(KitchenBuilder b, eWesternElement eElement, Vector2 vAt, int iOrder) => b.Action<ElementAction_Tap>(E(b, eElement, vAt, iOrder), BowlTap, BowlTapOffset);

    private static ElementAction_Tap Bottle(KitchenBuilder b, eWesternElement eElement, Vector2 vAt) => b.Action<ElementAction_Tap>(E(b, eElement, vAt, FrontOrder), BottleTap, BottleTapOffset);

    private static WesternElement E(KitchenBuilder b, eWesternElement eElement, Vector2 vAt, int iOrder = 0)
        => b.Element<WesternElement, eWesternElement>(eElement, At(vAt), A.ElementLevels(eElement), iOrder);

    private static Vector3 At(Vector2 v) => KitchenBuilder.Px(v.X, v.Y);
}
