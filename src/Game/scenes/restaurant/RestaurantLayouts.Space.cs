using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.SpaceKitchenArt;
using P = Crustovania.SpacePalette;

namespace Crustovania;

internal static partial class RestaurantLayouts
{
    // The crew come along the station's corridor to the galley's hatch above the wall shelves; a long
    // viewport onto the stars runs behind them, their bubbles under the neon header.
    private const float GalleyHatchPx = 300f, GalleyTopPx = 670f;

    public static readonly RestaurantLayout Space = new()
    {
        Pizzeria = ePizzeria.Space,
        Kitchen = SpaceKitchen.Build,
        Art = () => SpaceKitchenArt.Atlas,
        ViewHalfHeightPx = 540f,
        ViewCentrePx = new Vector2(0f, 130f),
        Background = P.Theme.WallShade,
        CustomerSlotsPx = [new(-510, GalleyHatchPx + 4), new(-170, GalleyHatchPx + 4), new(170, GalleyHatchPx + 4), new(510, GalleyHatchPx + 4)],
        SpawnPointsPx = [new(-1250, GalleyHatchPx + 4), new(1250, GalleyHatchPx + 4)],
        ProductCount = (int)eSpaceProduct.COUNT,
        ProductPicture = i => A.ProductLayers((eSpaceProduct)i),
        Scenery = GalleyScenery,
    };

    // The corridor outside the hatch: hull panels, the viewport with its struts and stars, the hatch's
    // steel sill with a cyan strip, navy side frames trimmed in magenta and a neon header.
    private static void GalleyScenery(KitchenBuilder b)
    {
        var t = P.Theme;
        var fWall = GalleyTopPx - GalleyHatchPx + 60f;
        Shape(b, "CorridorWall", new Vector2(0, GalleyHatchPx + fWall / 2f - 20f), new Vector2(2600, fWall), t.Wall, -28);
        const float fPortBottom = GalleyHatchPx + 70f, fPortTop = GalleyTopPx - 80f;
        var fPort = fPortTop - fPortBottom;
        Shape(b, "Viewport", new Vector2(0, fPortBottom + fPort / 2f), new Vector2(2600, fPort), Color.FromHex("#070A1E"), -27);
        // Stars scattered by a fixed rule, so every run shows the same sky.
        var acStars = new[] { Color.FromHex("#F4F8FF"), P.Cyan, Color.FromHex("#FFC6F0"), Color.FromHex("#F4F8FF") };
        for (var i = 0; i < 60; i++)
        {
            var fX = -1280f + (i * 431 % 2560);
            var fY = fPortBottom + 12f + (i * 173 % (int)(fPort - 24f));
            var fSize = 3f + i % 3 * 2f;
            Shape(b, "Star" + i, new Vector2(fX, fY), new Vector2(fSize, fSize), acStars[i % acStars.Length], -26);
        }
        Shape(b, "ViewportTop", new Vector2(0, fPortTop + 6), new Vector2(2600, 12), t.Trim, -25);
        Shape(b, "ViewportBottom", new Vector2(0, fPortBottom - 6), new Vector2(2600, 12), t.Trim, -25);
        for (var i = -4; i <= 4; i++)
            Shape(b, "Strut" + (i + 4), new Vector2(i * 300, fPortBottom + fPort / 2f), new Vector2(16, fPort), t.TrimDark, -25);
        Shape(b, "Sill", new Vector2(0, GalleyHatchPx - 6), new Vector2(2600, 16), t.TrimLight, -24);
        Shape(b, "SillNeon", new Vector2(0, GalleyHatchPx - 17), new Vector2(2600, 6), P.Cyan, -24);
        foreach (var fSide in new[] { -1f, 1f })
        {
            var sSide = fSide < 0 ? "Left" : "Right";
            Shape(b, "Frame" + sSide, new Vector2(fSide * 840, 130), new Vector2(220, 1100), t.Body, -23);
            Shape(b, "FrameTrim" + sSide, new Vector2(fSide * 736, 130), new Vector2(10, 1100), P.Magenta, -22);
        }
        Shape(b, "Header", new Vector2(0, GalleyTopPx - 16), new Vector2(2600, 40), t.BodyDark, -23);
        Shape(b, "HeaderNeon", new Vector2(0, GalleyTopPx - 38), new Vector2(2600, 6), P.Magenta, -23);
    }
}
