using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.CircusKitchenArt;
using P = Crustovania.CircusPalette;

namespace Crustovania;

internal static partial class RestaurantLayouts
{
    // The kitchen fills the lower part of the view; the audience queues at the stall's counter above it, under a striped awning.
    private const float StallCounterPx = 240f, StallTopPx = 560f;

    public static readonly RestaurantLayout Circus = new()
    {
        Pizzeria = ePizzeria.Circus,
        Kitchen = CircusKitchen.Build,
        Art = () => CircusKitchenArt.Atlas,
        // Four elements only: the Truck's height keeps the pieces large.
        ViewHalfHeightPx = 460f,
        ViewCentrePx = new Vector2(0f, 100f),
        Background = P.RedDark,
        CustomerSlotsPx = [new(-480, StallCounterPx + 5), new(-170, StallCounterPx + 5), new(170, StallCounterPx + 5), new(480, StallCounterPx + 5)],
        SpawnPointsPx = [new(-1100, StallCounterPx + 5), new(1100, StallCounterPx + 5)],
        ProductCount = (int)eCircusProduct.COUNT,
        ProductPicture = i => A.ProductLayers((eCircusProduct)i),
        Scenery = BigTopScenery,
    };

    // The ring behind the audience: the tent's wall in broad yellow and narrow red stripes, two spotlights'
    // pools of light, pennants strung under a scalloped red-and-yellow awning, the stall's blue counter.
    private static void BigTopScenery(KitchenBuilder b)
    {
        var fWall = StallTopPx - StallCounterPx + 60f;
        var fWallY = StallCounterPx + fWall / 2f - 20f;
        Shape(b, "TentWall", new Vector2(0, fWallY), new Vector2(2400, fWall), P.Yellow, -28);
        for (var i = 0; i < 24; i++)
            Shape(b, "TentStripe" + i, new Vector2(-1150 + i * 100, fWallY), new Vector2(40, fWall), P.Red, -27);
        foreach (var fX in new[] { -320f, 320f })
        {
            var kPool = b.Flat("SpotPool" + fX.ToString("0"), new Vector2(fX, StallCounterPx + 150), new Vector2(360, 300), P.Spot.WithAlpha(0.35f), -26);
            kPool.Shape = ShapeKind.Circle;
            var kCore = b.Flat("SpotCore" + fX.ToString("0"), new Vector2(fX, StallCounterPx + 150), new Vector2(200, 170), P.Spot.WithAlpha(0.3f), -26);
            kCore.Shape = ShapeKind.Circle;
        }
        for (var i = 0; i < 5; i++)
            b.Picture("Pennants" + i, null, KitchenBuilder.Px(-640 + i * 320, StallTopPx - 60), A.Get(A.DecorPennants), -24);
        // The awning: stripes, then a scalloped edge of discs in the stripes' colours.
        const int iStripes = 16;
        const float fStripe = 1600f / iStripes;
        for (var i = 0; i < iStripes; i++)
        {
            var cStripe = i % 2 == 0 ? P.Red : P.Yellow;
            var fX = -800 + fStripe * (i + 0.5f);
            Shape(b, "Awning" + i, new Vector2(fX, StallTopPx - 20), new Vector2(fStripe, 44), cStripe, -23);
            b.Flat("AwningScallop" + i, new Vector2(fX, StallTopPx - 42), new Vector2(fStripe, 36), cStripe, -23).Shape = ShapeKind.Circle;
        }
        Shape(b, "AwningTrim", new Vector2(0, StallTopPx + 4), new Vector2(1600, 8), P.Blue, -22);
        // The stall's counter the audience leans on: royal blue with a gold edge.
        Shape(b, "StallCounter", new Vector2(0, StallCounterPx - 4), new Vector2(2400, 22), P.Blue, -23);
        Shape(b, "StallCounterEdge", new Vector2(0, StallCounterPx + 8), new Vector2(2400, 4), P.Yellow, -23);
        Shape(b, "StallCounterShade", new Vector2(0, StallCounterPx - 18), new Vector2(2400, 6), P.BlueDark, -23);
        // Striped posts hold the awning at the stall's corners.
        foreach (var fX in new[] { -700f, 700f })
        {
            var sAt = fX.ToString("0");
            Shape(b, "Post" + sAt, new Vector2(fX, 100), new Vector2(40, 920), P.Red, -22);
            for (var i = 0; i < 9; i++)
                Shape(b, "PostBand" + sAt + i, new Vector2(fX, -340 + i * 100), new Vector2(40, 34), Color.White, -22);
        }
    }
}
