using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.JapanKitchenArt;
using P = Crustovania.JapanPalette;

namespace Crustovania;

internal static partial class RestaurantLayouts
{
    // The guests sit at the lacquered bar above the kitchen's wall shelves; paper screens, lanterns and blossom behind them.
    private const float IzakayaBarPx = 392f, IzakayaTopPx = 820f;

    public static readonly RestaurantLayout Japan = new()
    {
        Pizzeria = ePizzeria.Japan,
        Kitchen = JapanKitchen.Build,
        Art = () => JapanKitchenArt.Atlas,
        ViewHalfHeightPx = 640f,
        ViewCentrePx = new Vector2(0f, 180f),
        Background = P.LacquerDark,
        CustomerSlotsPx = [new(-560, IzakayaBarPx + 6), new(-190, IzakayaBarPx + 6), new(190, IzakayaBarPx + 6), new(560, IzakayaBarPx + 6)],
        SpawnPointsPx = [new(-1350, IzakayaBarPx + 6), new(1350, IzakayaBarPx + 6)],
        ProductCount = (int)eJapanProduct.COUNT,
        ProductPicture = i => A.ProductLayers((eJapanProduct)i),
        Scenery = IzakayaScenery,
    };

    // The dining room over the kitchen: blossom-lit paper screens in a red lacquer frame, lanterns on the beam,
    // the shop curtain in the middle, blossom branches in the corners; more screens past the kitchen on wide screens.
    private static void IzakayaScenery(KitchenBuilder b)
    {
        var fRoom = IzakayaTopPx - IzakayaBarPx + 40f;
        var fRoomY = IzakayaBarPx + fRoom / 2f - 20f;
        Shape(b, "RoomWall", new Vector2(0, fRoomY), new Vector2(2600, fRoom), P.Blossom, -28);
        // Paper panels with their lattice, a lacquered post between each pair.
        const float fPanel = 230f;
        for (var i = -5; i <= 5; i++)
        {
            var fX = i * (fPanel + 30f);
            Shape(b, "Screen" + (i + 5), new Vector2(fX, fRoomY + 10), new Vector2(fPanel, fRoom - 80), P.Paper.WithAlpha(0.9f), -27);
            for (var r = 1; r < 4; r++)
                Shape(b, "ScreenRail" + (i + 5) + "_" + r, new Vector2(fX, fRoomY + 10 - (fRoom - 80) / 2f + r * (fRoom - 80) / 4f), new Vector2(fPanel, 4), P.Frame, -26);
            Shape(b, "ScreenStile" + (i + 5), new Vector2(fX, fRoomY + 10), new Vector2(4, fRoom - 80), P.Frame, -26);
            Shape(b, "Post" + (i + 5), new Vector2(fX + fPanel / 2f + 15f, fRoomY), new Vector2(30, fRoom), P.Lacquer, -25);
            Shape(b, "PostShade" + (i + 5), new Vector2(fX + fPanel / 2f + 24f, fRoomY), new Vector2(8, fRoom), P.LacquerDark, -25);
        }
        Shape(b, "Beam", new Vector2(0, IzakayaTopPx - 24), new Vector2(2600, 48), P.LacquerDark, -24);
        Shape(b, "BeamEdge", new Vector2(0, IzakayaTopPx - 50), new Vector2(2600, 6), P.Gold, -24);
        b.Picture("Curtain", null, KitchenBuilder.Px(0, IzakayaTopPx - 48), A.Get(A.DecorCurtain), -23, 0.9f);
        foreach (var fX in new[] { -760f, -375f, 375f, 760f })
            b.Picture("Lantern" + fX.ToString("0"), null, KitchenBuilder.Px(fX, IzakayaTopPx - 48), A.Get(A.DecorLantern), -23, 0.8f);
        b.Picture("BranchLeft", null, KitchenBuilder.Px(-980, IzakayaTopPx - 150), A.Get(A.DecorBranch), -23);
        b.Picture("BranchRight", null, KitchenBuilder.Px(980, IzakayaTopPx - 150), A.Get(A.DecorBranch), -23).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // The bar the guests sit at: a red lacquer top over its dark front, the kitchen below.
        Shape(b, "Bar", new Vector2(0, IzakayaBarPx - 6), new Vector2(2600, 24), P.Lacquer, -22);
        Shape(b, "BarShine", new Vector2(0, IzakayaBarPx + 3), new Vector2(2600, 4), P.LacquerLight, -22);
        Shape(b, "BarEdge", new Vector2(0, IzakayaBarPx - 21), new Vector2(2600, 8), P.Ink, -22);
        // Between the kitchen's backdrop and the bar: a band of paper screen, its lattice and a dark lintel.
        const float fBandBottom = 255f, fBandTop = IzakayaBarPx - 24f;
        Shape(b, "UpperWall", new Vector2(0, (fBandBottom + fBandTop) / 2f), new Vector2(2600, fBandTop - fBandBottom), P.Paper, -29);
        Shape(b, "UpperRail", new Vector2(0, (fBandBottom + fBandTop) / 2f), new Vector2(2600, 4), P.PaperShade, -29);
        for (var i = -12; i <= 12; i++)
            Shape(b, "UpperStile" + (i + 12), new Vector2(i * 108, (fBandBottom + fBandTop) / 2f), new Vector2(4, fBandTop - fBandBottom), P.PaperShade, -29);
        Shape(b, "UpperLintel", new Vector2(0, fBandBottom + 4), new Vector2(2600, 10), P.Frame, -29);
        // Past the backdrop's edges: the kitchen's paper walls go on, framed.
        foreach (var fSide in new[] { -1f, 1f })
        {
            var sSide = fSide < 0 ? "Left" : "Right";
            Shape(b, "Side" + sSide, new Vector2(fSide * 1000, -40), new Vector2(720, 860), P.PaperShade, -31);
            for (var r = 0; r < 5; r++)
                Shape(b, "SideRail" + sSide + r, new Vector2(fSide * 1000, -420 + r * 190), new Vector2(720, 6), P.Frame, -31);
            Shape(b, "SidePost" + sSide, new Vector2(fSide * 652, -40), new Vector2(24, 860), P.Frame, -29);
        }
    }
}
