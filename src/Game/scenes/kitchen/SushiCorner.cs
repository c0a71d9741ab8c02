using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.JapanKitchenArt;

namespace Crustovania;

/// <summary>
/// The Japanese kitchen's sushi corner: the rice pot, tapped to cook, fills a row of rice bowls; a tap
/// on a bowl puts its rice on the sushi mat, a tap on the tuna plate its tuna; rice then tuna make a
/// tuna maki, which a tap on the mat rolls and serves onto its counter. Positions are pixels on the
/// 1280×720 screen, the origin at its centre.
/// </summary>
internal static class SushiCorner
{
    public static readonly Vector2 PotAt = new(-420, -130), RowAt = new(-420, -250), MatAt = new(20, -130), TunaAt = new(330, -110), CounterAt = new(20, -320);
    public const string Pot = "RicePot", Mat = "SushiMat", Row = "RiceRow", Counter = "SushiCounter";

    /// <summary>Puts the corner into a Japan kitchen's builder; the caller finishes it.</summary>
    public static void Populate(KitchenBuilder b)
    {
        Backdrop(b);
        E(b, eJapanElement.Rice_Pot, PotAt, 0);
        E(b, eJapanElement.Rice, MatAt, 0);
        var kTuna = b.Action<ElementAction_Tap>(E(b, eJapanElement.Sushi_Tuna, TunaAt, 1), new Vector2(A.PlateWidth, A.PlateHeight), new Vector2(0, A.PlateHeight / 2f));

        var avSlots = new Vector2[4];
        for (var i = 0; i < avSlots.Length; i++) avSlots[i] = new Vector2(-165 + i * 110, 0);
        var kCounter = b.Counter<JapanProductsCollectionChecker, JapanProduct>(Counter, KitchenBuilder.Px(CounterAt.X, CounterAt.Y), -1, avSlots,
            new KitchenBuilder.SlotSetup
            {
                ProductID = (int)eJapanProduct.Sushi_Osomaki_Tuna,
                Picture = A.Get(A.Maki),
                Statistics = [eLevelScore.Dishes],
                TapSizePx = new Vector2(A.MakiWidth, A.MakiHeight),
                TapOffsetPx = new Vector2(0, A.MakiHeight / 2f),
            });
        kCounter.m_sfxTopping = GameSounds.Topping;

        // Rows before the stations that list them: they size themselves first.
        var avBowls = new Vector2[4];
        for (var i = 0; i < avBowls.Length; i++) avBowls[i] = new Vector2(-135 + i * 90, 0);
        var kRow = CookedRowBuilder.Build(b, Row, KitchenBuilder.Px(RowAt.X, RowAt.Y), (int)eJapanElement.Rice_Pot, avBowls,
            [((int)eJapanElement.Rice, A.Get(A.RiceBowl))], vTapPx: new Vector2(A.RiceBowlWidth, A.RiceBowlHeight));
        foreach (var kSlot in kRow.m_akElements) kSlot!.m_kCollider!.Offset = new Vector2(0, A.RiceBowlHeight / 2f) / KitchenBuilder.PixelsPerUnit;

        var vMouth = new Vector2(0, A.PotHeight - A.PotMouth.Y);
        b.Station(new KitchenBuilder.StationSetup
        {
            Name = Pot,
            Element = (int)eJapanElement.Rice_Pot,
            Position = KitchenBuilder.Px(PotAt.X, PotAt.Y),
            TapToCook = true,
            AskProductsToCook = false,
            Row = kRow,
            ToppingID = (int)eJapanElement.Rice,
            Cookables = [(vMouth, A.Get(A.PotRiceRaw), A.Get(A.PotRiceCooked), null), (vMouth, A.Get(A.PotRiceRaw), A.Get(A.PotRiceCooked), null)],
            TapSizePx = new Vector2(A.PotWidth, A.PotHeight),
            TapOffsetPx = new Vector2(0, A.PotHeight / 2f),
            TimerAtPx = new Vector2(A.PotWidth / 2f, A.PotHeight + 10),
            TimerBack = TruckKitchenArt.Get(TruckKitchenArt.TimerBack), CookFill = TruckKitchenArt.Get(TruckKitchenArt.TimerFillCook),
            CookingSound = GameSounds.Sizzle, DeliverySound = GameSounds.Serve,
        });

        var vMatTop = new Vector2(0, A.MatHeight - A.MatTop.Y);
        b.Station(new KitchenBuilder.StationSetup
        {
            Name = Mat,
            // The mat makes its dishes at the pot's pace: the kitchen's dish station.
            Element = (int)eJapanElement.Rice_Pot,
            Position = KitchenBuilder.Px(MatAt.X, MatAt.Y),
            // The player sees the roll put together, then taps the mat to roll it.
            TapToCook = true,
            AskProductsToCook = false,
            Cookables = [(vMatTop, A.Get(A.RollRaw), A.Get(A.RollCut), null), (vMatTop, A.Get(A.RollRaw), A.Get(A.RollCut), null)],
            TapSizePx = new Vector2(A.MatWidth, A.MatHeight),
            TapOffsetPx = new Vector2(0, A.MatHeight / 2f),
            TimerAtPx = new Vector2(A.MatWidth / 2f, A.MatHeight + 10),
            TimerBack = TruckKitchenArt.Get(TruckKitchenArt.TimerBack), CookFill = TruckKitchenArt.Get(TruckKitchenArt.TimerFillCook),
            CookingSound = GameSounds.Cooking, DeliverySound = GameSounds.Serve,
            MultiIngredient = kIdle =>
            {
                var tMat = kIdle.Transform.Parent!;
                kIdle.m_akElements = [kTuna];
                kIdle.m_akCookedElements = [kRow];
                kIdle.m_sfxTopping = GameSounds.Topping;
                kIdle.m_akElementsInfo =
                [
                    Info(b, tMat, eJapanElement.Rice, A.Get(A.MatRice), vMatTop + new Vector2(0, 2), 34),
                    Info(b, tMat, eJapanElement.Sushi_Tuna, A.Get(A.MatTuna), vMatTop + new Vector2(0, 6), 35),
                ];
                kIdle.m_akPreparationsInfo =
                [
                    new CookerState_MultiElementIdle.PreparationInfo { m_aiElements = [(int)eJapanElement.Rice] },
                    new CookerState_MultiElementIdle.PreparationInfo
                    {
                        m_aiElements = [(int)eJapanElement.Rice, (int)eJapanElement.Sushi_Tuna],
                        m_iProductID = (int)eJapanProduct.Sushi_Osomaki_Tuna,
                        m_kCollectionTarget = kCounter,
                    },
                ];
            },
        });
    }

    private static CookerState_MultiElementIdle.ElementInfo Info(KitchenBuilder b, Transform tMat, eJapanElement eElement, Sprite? spPicture, Vector2 vAtPx, int iOrder)
    {
        var kPicture = b.Picture(eElement + "OnMat", tMat, KitchenBuilder.Px(vAtPx.X, vAtPx.Y), spPicture, iOrder);
        kPicture.GameObject.SetActive(false);
        return new CookerState_MultiElementIdle.ElementInfo { m_iElementID = (int)eElement, m_akToShow = [kPicture.GameObject] };
    }

    private static JapanElement E(KitchenBuilder b, eJapanElement eElement, Vector2 vAt, int iOrder)
        => b.Element<JapanElement, eJapanElement>(eElement, KitchenBuilder.Px(vAt.X, vAt.Y), A.ElementLevels(eElement), iOrder);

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
