/*
 * Describes the Napoli restaurant as one static layout object and paints the view behind its
 * customers. The layout holds its kitchen, atlas, product pictures and scenery as delegates, so
 * none of them runs when the field is initialised. The scenery hangs most heights on the sill and
 * top constants and stacks by draw order, from the sky at -28 up to the lifebuoy at -22.
 */
using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.NapoliKitchenArt;
using P = Crustovania.NapoliPalette;

namespace Crustovania;

internal static partial class RestaurantLayouts
{
    // The customers stand at the open window onto the bay, above the wall shelves; their bubbles sit under the awning.
    private const float NapoliSillPx = 290f, NapoliTopPx = 670f;

    /// <summary>
    /// The view spans 130 ± 540, so -410 to 670: its upper edge is NapoliTopPx, and changing either
    /// without the other shifts the awning off that edge.
    /// </summary>
    public static readonly RestaurantLayout Napoli = new()
    {
        Pizzeria = ePizzeria.Napoli,
        Kitchen = NapoliKitchen.Build,
        Art = () => NapoliKitchenArt.Atlas,
        ViewHalfHeightPx = 540f,
        ViewCentrePx = new Vector2(0f, 130f),
        Background = P.TerracottaDark,
        CustomerSlotsPx = [new(-540, NapoliSillPx + 5), new(-200, NapoliSillPx + 5), new(200, NapoliSillPx + 5), new(540, NapoliSillPx + 5)],
        SpawnPointsPx = [new(-1150, NapoliSillPx + 5), new(1150, NapoliSillPx + 5)],
        ProductCount = (int)eNapoliProduct.COUNT,
        ProductPicture = i => A.ProductLayers((eNapoliProduct)i),
        Scenery = NapoliScenery,
    };

    // The bay seen through the window: sky, sea and a whitewashed town on the far shore, framed in terracotta under a blue-and-white awning.
    private static void NapoliScenery(KitchenBuilder b)
    {
        var fView = NapoliTopPx - NapoliSillPx;
        Shape(b, "Sky", new Vector2(0, NapoliSillPx + fView / 2f), new Vector2(1500, fView), Color.FromHex("#A8DDF5"), -28);
        Shape(b, "Sea", new Vector2(0, NapoliSillPx + 60), new Vector2(1500, 120), P.SeaBlue, -27);
        Shape(b, "SeaLight", new Vector2(0, NapoliSillPx + 116), new Vector2(1500, 8), Color.FromHex("#6FC0EC"), -27);
        // Spans 130 ± 10 above the sill: it starts where the sea ends, at 120, and the houses
        // stand on its top at 140.
        Shape(b, "Shore", new Vector2(0, NapoliSillPx + 130), new Vector2(1500, 20), Color.FromHex("#E9D3A6"), -27);
        var acHouses = new[] { P.Whitewash, Color.FromHex("#F6D9A8"), P.TerracottaLight, Color.FromHex("#F3E9D6"), P.Lemon };
        for (var i = 0; i < 11; i++)
        {
            // The remainder runs 0, 2, 4, 1, 3 and repeats, giving heights 40, 68, 96, 54, 82;
            // five colours cycle in step, so houses of one colour share a height.
            var fHeight = 40f + (i * 37 % 5) * 14f;
            Shape(b, "House" + i, new Vector2(-700 + i * 140, NapoliSillPx + 140 + fHeight / 2f), new Vector2(90, fHeight), acHouses[i % acHouses.Length], -26);
        }
        Shape(b, "Sill", new Vector2(0, NapoliSillPx - 8), new Vector2(1500, 18), P.Whitewash, -25);
        Shape(b, "SillShade", new Vector2(0, NapoliSillPx - 20), new Vector2(1500, 6), P.Theme.TrimDark, -25);
        // Inner edges at ±710 cover the ends of the 1500-wide sky and sea, which reach ±750.
        Shape(b, "FrameLeft", new Vector2(-810, 130), new Vector2(200, 1100), P.Terracotta, -25);
        Shape(b, "FrameRight", new Vector2(810, 130), new Vector2(200, 1100), P.Terracotta, -25);
        Shape(b, "FrameLeftTrim", new Vector2(-714, 130), new Vector2(10, 1100), P.Whitewash, -24);
        Shape(b, "FrameRightTrim", new Vector2(714, 130), new Vector2(10, 1100), P.Whitewash, -24);
        const int iStripes = 16;
        const float fStripe = 1700f / iStripes;
        for (var i = 0; i < iStripes; i++)
            Shape(b, "Awning" + i, new Vector2(-850 + fStripe * (i + 0.5f), NapoliTopPx - 14), new Vector2(fStripe, 36), i % 2 == 0 ? P.SeaBlue : P.Whitewash, -23);
        Shape(b, "AwningEdge", new Vector2(0, NapoliTopPx - 34), new Vector2(1700, 6), P.SeaBlueDark, -23);
        b.Picture("Lifebuoy", null, KitchenBuilder.Px(-800, 40), A.Get(A.DecorLifebuoy), -22);
    }
}
