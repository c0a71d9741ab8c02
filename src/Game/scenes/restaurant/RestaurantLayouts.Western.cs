using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.WesternKitchenArt;
using P = Crustovania.WesternPalette;

namespace Crustovania;

internal static partial class RestaurantLayouts
{
    // The kitchen fills the lower part of the view; the customers lean on the saloon's bar above it, the sunset in the windows behind them.
    private const float SaloonBarPx = 300f, SaloonTopPx = 660f;
    // Where the kitchen's backdrop (drawn at twice its size, 60 px low) meets its floor.
    private const float SaloonFloorPx = -60f + ThemeSceneryArt.BackdropHeight - 2f * ThemeSceneryArt.FloorY;
    private const float SaloonSidesWallY = (SaloonBarPx + SaloonFloorPx) / 2f;

    public static readonly RestaurantLayout Western = new()
    {
        Pizzeria = ePizzeria.Western,
        Kitchen = WesternKitchen.Build,
        Art = () => WesternKitchenArt.Atlas,
        // Seventeen elements in three rows: 1080 px of height shows the kitchen's 1420 px of width at 4:3.
        ViewHalfHeightPx = 540f,
        ViewCentrePx = new Vector2(0f, 115f),
        Background = P.Theme.BodyDark,
        CustomerSlotsPx = [new(-510, SaloonBarPx + 4), new(-180, SaloonBarPx + 4), new(180, SaloonBarPx + 4), new(510, SaloonBarPx + 4)],
        SpawnPointsPx = [new(-1250, SaloonBarPx + 4), new(1250, SaloonBarPx + 4)],
        ProductCount = (int)eWesternProduct.COUNT,
        ProductPicture = i => A.ProductLayers((eWesternProduct)i),
        Scenery = SaloonScenery,
    };

    // The saloon over the kitchen: a plank wall with two windows onto a desert sunset, lanterns on the beam, a wanted poster, the bar.
    private static void SaloonScenery(KitchenBuilder b)
    {
        var t = P.Theme;
        var fWall = SaloonTopPx - SaloonBarPx + 80f;
        var fWallY = SaloonBarPx + fWall / 2f - 30f;
        Shape(b, "HallWall", new Vector2(0, fWallY), new Vector2(2600, fWall), t.Body, -28);
        // Planks laid across, a dark seam between each and a lighter edge on its top.
        for (var i = 0; i < 9; i++)
        {
            Shape(b, "Seam" + i, new Vector2(0, SaloonBarPx + 20 + i * 44), new Vector2(2600, 4), t.Seam, -27);
            Shape(b, "PlankLight" + i, new Vector2(0, SaloonBarPx + 42 + i * 44), new Vector2(2600, 3), t.BodyLight, -27);
        }
        foreach (var fX in new[] { -345f, 345f }) SunsetWindow(b, fX.ToString("0"), new Vector2(fX, SaloonBarPx + 175));
        Shape(b, "Beam", new Vector2(0, SaloonTopPx - 22), new Vector2(2600, 40), t.BodyDark, -24);
        Shape(b, "BeamTrim", new Vector2(0, SaloonTopPx - 44), new Vector2(2600, 6), P.Ochre, -24);
        foreach (var fX in new[] { -700f, 0f, 700f })
            b.Picture("Lantern" + fX.ToString("0"), null, KitchenBuilder.Px(fX, SaloonTopPx - 44), A.Get(A.DecorLantern), -23, 0.8f);
        b.Picture("Wanted", null, KitchenBuilder.Px(0, SaloonBarPx + 140), A.Get(A.DecorWanted), -24, 0.8f);
        foreach (var fX in new[] { -900f, 900f })
        {
            var sAt = fX.ToString("0");
            Shape(b, "Post" + sAt, new Vector2(fX, fWallY), new Vector2(44, fWall), t.BodyDark, -25);
            Shape(b, "PostShade" + sAt, new Vector2(fX + 16, fWallY), new Vector2(12, fWall), t.Seam, -25);
        }
        // The bar: a polished top with an ochre rail, its shadowed front over the kitchen.
        Shape(b, "Bar", new Vector2(0, SaloonBarPx - 4), new Vector2(2600, 22), t.BodyLight, -23);
        Shape(b, "BarRail", new Vector2(0, SaloonBarPx - 18), new Vector2(2600, 6), P.Ochre, -23);
        Shape(b, "BarEdge", new Vector2(0, SaloonBarPx - 24), new Vector2(2600, 6), t.Seam, -23);
        // Past the kitchen's own wall on wide screens: more planks above the kitchen's floor line, floorboards below it.
        foreach (var fSide in new[] { -1f, 1f })
        {
            var sSide = fSide < 0 ? "Left" : "Right";
            Shape(b, "Side" + sSide, new Vector2(fSide * 960, SaloonSidesWallY), new Vector2(640, SaloonBarPx - SaloonFloorPx), t.Wall, -31);
            for (var i = 0; i < 11; i++)
                Shape(b, "SideSeam" + sSide + i, new Vector2(fSide * 960, SaloonFloorPx + 24 + i * 48), new Vector2(640, 4), t.WallShade, -31);
            Shape(b, "SideSkirting" + sSide, new Vector2(fSide * 960, SaloonFloorPx + 12), new Vector2(640, 24), t.TrimDark, -31);
            Shape(b, "SideFloor" + sSide, new Vector2(fSide * 960, (SaloonFloorPx - 480f) / 2f), new Vector2(640, SaloonFloorPx + 480f), t.FloorShade, -31);
            for (var i = 0; i < 4; i++)
                Shape(b, "SideBoard" + sSide + i, new Vector2(fSide * 960, SaloonFloorPx - 30 - i * 50), new Vector2(640, 4), t.Seam, -31);
        }
    }

    // A window onto the desert at sundown: bands of sky from pink to gold, the low sun, a mesa and the sand, in a plank frame.
    private static void SunsetWindow(KitchenBuilder b, string sAt, Vector2 vAt)
    {
        const float fWidth = 300f, fHeight = 230f;
        Shape(b, "WindowFrame" + sAt, vAt, new Vector2(fWidth + 28, fHeight + 28), P.Theme.BodyDark, -27);
        var acSky = new[] { Color.FromHex("#7A3E78"), Color.FromHex("#C2507A"), P.Theme.Accent2, P.Sunset, P.Theme.Glow, P.Theme.GlowCore };
        var fBand = (fHeight - 50f) / acSky.Length;
        for (var i = 0; i < acSky.Length; i++)
            Shape(b, "Sky" + sAt + i, new Vector2(vAt.X, vAt.Y + fHeight / 2f - fBand * (i + 0.5f)), new Vector2(fWidth, fBand + 1), acSky[i], -26);
        var kSun = b.Flat("Sun" + sAt, new Vector2(vAt.X + 40, vAt.Y - fHeight / 2f + 58), new Vector2(70, 70), Color.FromHex("#FFE08A"), -26);
        kSun.Shape = ShapeKind.Circle;
        Shape(b, "Mesa" + sAt, new Vector2(vAt.X - 70, vAt.Y - fHeight / 2f + 62), new Vector2(110, 34), P.Theme.AccentDark, -25);
        Shape(b, "MesaTop" + sAt, new Vector2(vAt.X - 70, vAt.Y - fHeight / 2f + 82), new Vector2(80, 8), P.Theme.AccentDark, -25);
        Shape(b, "Sand" + sAt, new Vector2(vAt.X, vAt.Y - fHeight / 2f + 25), new Vector2(fWidth, 50), P.Ochre, -25);
        Shape(b, "SandShade" + sAt, new Vector2(vAt.X, vAt.Y - fHeight / 2f + 46), new Vector2(fWidth, 6), P.Theme.TrimDark, -25);
        // The glazing bars.
        Shape(b, "BarUpright" + sAt, vAt, new Vector2(8, fHeight), P.Theme.BodyDark, -24);
        Shape(b, "BarAcross" + sAt, new Vector2(vAt.X, vAt.Y + 20), new Vector2(fWidth, 8), P.Theme.BodyDark, -24);
    }
}
