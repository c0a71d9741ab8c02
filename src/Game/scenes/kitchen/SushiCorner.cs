using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.JapanKitchenArt;
using C = Crustovania.ThemeCounterArt;

namespace Crustovania;

/// <summary>
/// The Japanese kitchen's sushi corner. The rice pot, tapped to cook, fills a row of rice bowls. A tap
/// on a bowl puts its rice on the sushi mat, a tap on a fish plate its fish (either first); rice and a
/// fish make a roll, which a tap on the mat rolls. The rolled sushi lands on the first empty board of
/// the sushi counter, whose boards stand ready all the time: a board is a sushi only once a roll tops
/// it, then the wasabi bowl can top it once more. Positions are pixels, the origin at the kitchen's
/// centre, pieces standing on their bottom centre.
/// </summary>
internal static class SushiCorner
{
    public const string Pot = "RicePot", Mat = "SushiMat", Row = "RiceRow", Counter = "SushiCounter";
    public const float DishScale = 0.62f, BowlScale = 0.85f;

    /// <summary>Where each piece of the corner stands.</summary>
    public sealed record Spots(Vector2 Pot, Vector2 Row, Vector2 Mat, Vector2 Tuna, Vector2 Salmon, Vector2 Avocado, Vector2 Wasabi, Vector2 Counter);

    /// <summary>The corner alone on a 1280×720 screen (the corner's own tests and shots).</summary>
    public static readonly Spots Alone = new(new(-420, -130), new(-420, -250), new(20, -130), new(250, -110), new(390, -110), new(530, -110), new(330, -320), new(20, -320));

    // The three rolls: the fish that makes each, its product, the piece the mat shows while rolling it.
    private static readonly (eJapanElement Fish, eJapanProduct Sushi, eJapanProduct WithWasabi)[] ms_akRolls =
    [
        (eJapanElement.Sushi_Tuna, eJapanProduct.Sushi_Osomaki_Tuna, eJapanProduct.Sushi_Osomaki_Tuna_Wasabi),
        (eJapanElement.Sushi_Salmon, eJapanProduct.Sushi_Nigiri_Salmon, eJapanProduct.Sushi_Nigiri_Salmon_Wasabi),
        (eJapanElement.Sushi_Avocado, eJapanProduct.Sushi_Huramaki_Avocado, eJapanProduct.Sushi_Huramaki_Avocado_Wasabi),
    ];

    /// <summary>The corner on its own backdrop, at <see cref="Alone"/>; the caller finishes it.</summary>
    public static void Populate(KitchenBuilder b)
    {
        Backdrop(b);
        Build(b, Alone, null);
    }

    /// <summary>Puts the corner into a Japan kitchen's builder at the given spots; returns the sushi counter.</summary>
    public static ProductsCollection Build(KitchenBuilder b, Spots s, UIGameplayProductDiscard? kDiscard)
    {
        E(b, eJapanElement.Rice_Pot, s.Pot, 0);
        // The row's stand and the counter follow the rice pot: no element of their own sizes them.
        b.Follower<JapanElement, eJapanElement>(Row + "Stand", eJapanElement.Rice_Pot, At(s.Row), A.RowLevels(), -1);
        b.Follower<JapanElement, eJapanElement>(Counter + "Stand", eJapanElement.Rice_Pot, At(s.Counter), A.SushiCounterLevels(), -1);
        E(b, eJapanElement.Rice, s.Mat, 0);
        var vPlateTap = new Vector2(A.PlateWidth, A.PlateHeight);
        var vPlateTapOffset = new Vector2(0, A.PlateHeight / 2f);
        var akFish = new ElementAction_Tap[ms_akRolls.Length];
        var avFish = new[] { s.Tuna, s.Salmon, s.Avocado };
        for (var i = 0; i < akFish.Length; i++) akFish[i] = b.Action<ElementAction_Tap>(E(b, ms_akRolls[i].Fish, avFish[i], 1), vPlateTap, vPlateTapOffset);
        var kWasabi = b.Action<ElementAction_Tap>(E(b, eJapanElement.Sushi_Topping_Wasabi, s.Wasabi, 1), new Vector2(120, 100), new Vector2(0, 50));

        var kCounter = SushiCounter(b, s.Counter, kDiscard);
        kCounter.m_sfxTopping = GameSounds.Topping;
        KitchenBuilder.Toppings(kCounter, kWasabi);

        // Rows before the stations that list them: they size themselves first.
        var kRow = CookedRowBuilder.Build(b, Row, At(s.Row), (int)eJapanElement.Rice_Pot, C.ShelfPlaces(4),
            [((int)eJapanElement.Rice, A.Get(A.RiceBowl))], fScale: BowlScale, vTapPx: new Vector2(A.RiceBowlWidth, A.RiceBowlHeight) * BowlScale);
        foreach (var kSlot in kRow.m_akElements) kSlot!.m_kCollider!.Offset = new Vector2(0, A.RiceBowlHeight * BowlScale / 2f) / KitchenBuilder.PixelsPerUnit;

        // Every cycle of the pot cooks as much rice as the row takes at its level: one place per bowl, all at its mouth.
        var vMouth = new Vector2(0, A.PotHeight - A.PotMouth.Y);
        var aRice = new (Vector2, Sprite?, Sprite?, Sprite?)[4];
        for (var i = 0; i < aRice.Length; i++) aRice[i] = (vMouth, A.Get(A.PotRiceRaw), A.Get(A.PotRiceCooked), null);
        b.Station(KitchenBuilder.Marks(new KitchenBuilder.StationSetup
        {
            Name = Pot,
            Element = (int)eJapanElement.Rice_Pot,
            Position = At(s.Pot),
            TapToCook = true,
            AskProductsToCook = false,
            Row = kRow,
            ToppingID = (int)eJapanElement.Rice,
            Cookables = aRice,
            TapSizePx = new Vector2(A.PotWidth, A.PotHeight),
            TapOffsetPx = new Vector2(0, A.PotHeight / 2f),
            TimerAtPx = new Vector2(A.PotWidth / 2f, A.PotHeight + 10),
            CookingSound = GameSounds.Sizzle, DeliverySound = GameSounds.Serve,
        }, A.Get));

        var vMatTop = new Vector2(0, A.MatHeight - A.MatTop.Y);
        b.Station(KitchenBuilder.Marks(new KitchenBuilder.StationSetup
        {
            Name = Mat,
            // The mat rolls at its own element's pace, one roll at a time.
            Element = (int)eJapanElement.Rice,
            Position = At(s.Mat),
            // The player sees the roll put together, then taps the mat to roll it.
            TapToCook = true,
            AskProductsToCook = false,
            ToppingTarget = kCounter,
            // Whatever the fish: the open sheet of rice closes into a nori roll; the board then shows the sushi.
            Cookables = [(vMatTop + new Vector2(0, 2), A.Get(A.MatRice), A.Get(A.RollRaw), null)],
            TapSizePx = new Vector2(A.MatWidth, A.MatHeight),
            TapOffsetPx = new Vector2(0, A.MatHeight / 2f),
            TimerAtPx = new Vector2(A.MatWidth / 2f, A.MatHeight + 10),
            CookingSound = GameSounds.Cooking, DeliverySound = GameSounds.Serve,
            MultiIngredient = kIdle =>
            {
                var tMat = kIdle.Transform.Parent!;
                kIdle.m_akElements = akFish;
                kIdle.m_akCookedElements = [kRow];
                kIdle.m_sfxTopping = GameSounds.Topping;
                var akInfo = new CookerState_MultiElementIdle.ElementInfo[1 + ms_akRolls.Length];
                akInfo[0] = Info(b, tMat, eJapanElement.Rice, vMatTop + new Vector2(0, 2), 34);
                for (var i = 0; i < ms_akRolls.Length; i++) akInfo[1 + i] = Info(b, tMat, ms_akRolls[i].Fish, vMatTop + new Vector2(0, 6), 35);
                kIdle.m_akElementsInfo = akInfo;
                // Rice or a fish alone is a step on the way; rice and one fish make that fish's roll.
                var akPreparations = new List<CookerState_MultiElementIdle.PreparationInfo>
                {
                    new() { m_aiElements = [(int)eJapanElement.Rice] },
                };
                foreach (var (eFish, _, _) in ms_akRolls) akPreparations.Add(new() { m_aiElements = [(int)eFish] });
                foreach (var (eFish, _, _) in ms_akRolls)
                    akPreparations.Add(new()
                    {
                        m_aiElements = [(int)eJapanElement.Rice, (int)eFish],
                        m_iToppingID = (int)eFish,
                        m_kCollectionTarget = kCounter,
                    });
                kIdle.m_akPreparationsInfo = akPreparations.ToArray();
            },
        }, A.Get));
        return kCounter;
    }

    // Boards always out: each waits, empty, for a roll (the fish that tops it names the sushi), then for wasabi.
    private static ProductsCollection SushiCounter(KitchenBuilder b, Vector2 vAt, UIGameplayProductDiscard? kDiscard)
    {
        var aVariants = new (int, int[], Sprite?)[ms_akRolls.Length * 2];
        var aaspOverlays = new Sprite?[aVariants.Length][];
        for (var i = 0; i < ms_akRolls.Length; i++)
        {
            var (eFish, eSushi, eWithWasabi) = ms_akRolls[i];
            var asLayers = A.ProductLayerNames(eSushi);
            aVariants[i] = ((int)eSushi, [(int)eFish], null);
            aaspOverlays[i] = asLayers.Skip(1).Select(A.Get).ToArray();
            aVariants[ms_akRolls.Length + i] = ((int)eWithWasabi, [(int)eFish, (int)eJapanElement.Sushi_Topping_Wasabi], null);
            aaspOverlays[ms_akRolls.Length + i] = [A.Get(A.SushiWasabi)];
        }
        return b.Counter<JapanProductsCollectionChecker, JapanProduct>(Counter, At(vAt), -1, C.ShelfPlaces(4), new KitchenBuilder.SlotSetup
        {
            ProductID = (int)eJapanProduct.INVALID,
            Picture = A.Get(A.SushiBoard),
            Scale = DishScale,
            Statistics = [eLevelScore.Dishes],
            Variants = aVariants,
            VariantOverlays = aaspOverlays,
            TapSizePx = new Vector2(66, 50),
            TapOffsetPx = new Vector2(0, 25),
        }, kDiscard, bAlwaysPlaced: true);
    }

    private static CookerState_MultiElementIdle.ElementInfo Info(KitchenBuilder b, Transform tMat, eJapanElement eElement, Vector2 vAtPx, int iOrder)
    {
        var kPicture = b.Picture(eElement + "OnMat", tMat, KitchenBuilder.Px(vAtPx.X, vAtPx.Y), A.MatLook(eElement), iOrder);
        kPicture.GameObject.SetActive(false);
        return new CookerState_MultiElementIdle.ElementInfo { m_iElementID = (int)eElement, m_akToShow = [kPicture.GameObject] };
    }

    private static JapanElement E(KitchenBuilder b, eJapanElement eElement, Vector2 vAt, int iOrder)
        => b.Element<JapanElement, eJapanElement>(eElement, At(vAt), A.ElementLevels(eElement), iOrder);

    private static Vector3 At(Vector2 v) => KitchenBuilder.Px(v.X, v.Y);

    // Pale plaster under a dark beam, the stations on a pale wooden counter with a lacquered edge, a tatami floor.
    private static void Backdrop(KitchenBuilder b)
    {
        b.Flat("Wall", new Vector2(0, 60), new Vector2(1400, 640), Color.FromHex("#F5EEDC"), -30);
        b.Flat("Beam", new Vector2(0, 250), new Vector2(1400, 26), JapanPalette.WoodDark, -29);
        b.Flat("Floor", new Vector2(0, -320), new Vector2(1400, 120), Color.FromHex("#CFC28A"), -29);
        b.Flat("CounterTop", new Vector2(0, -205), new Vector2(1400, 150), JapanPalette.Hinoki, -28);
        b.Flat("CounterEdge", new Vector2(0, -132), new Vector2(1400, 8), JapanPalette.Lacquer, -27);
    }
}
