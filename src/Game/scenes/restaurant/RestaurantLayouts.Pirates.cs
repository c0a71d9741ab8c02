using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.PiratesKitchenArt;
using P = Crustovania.PiratesPalette;

namespace Crustovania;

internal static partial class RestaurantLayouts
{
    // The galley fills the lower part of the view; the crew stand at its hatch onto the deck, the sea behind them, their bubbles under the rigging.
    private const float PiratesHatchPx = 292f, PiratesTopPx = 645f;

    public static readonly RestaurantLayout Pirates = new()
    {
        Pizzeria = ePizzeria.Pirates,
        Kitchen = PiratesKitchen.Build,
        Art = () => PiratesKitchenArt.Atlas,
        ViewHalfHeightPx = 600f,
        ViewCentrePx = new Vector2(0f, 30f),
        Background = P.TarDark,
        CustomerSlotsPx = [new(-560, PiratesHatchPx + 4), new(-190, PiratesHatchPx + 4), new(190, PiratesHatchPx + 4), new(560, PiratesHatchPx + 4)],
        SpawnPointsPx = [new(-1500, PiratesHatchPx + 4), new(1500, PiratesHatchPx + 4)],
        ProductCount = (int)ePiratesProduct.COUNT,
        ProductPicture = i => A.ProductLayers((ePiratesProduct)i),
        Scenery = PiratesScenery,
    };

    // The deck through the galley's hatch: sky and sea with a far island, the ship's rail, tarred posts bound in rope with gold studs, a rope-hung beam over it all.
    private static void PiratesScenery(KitchenBuilder b)
    {
        var fView = PiratesTopPx - PiratesHatchPx;
        Shape(b, "Sky", new Vector2(0, PiratesHatchPx + fView / 2f), new Vector2(2400, fView), Color.FromHex("#A6DCEB"), -28);
        Shape(b, "SkyLow", new Vector2(0, PiratesHatchPx + 150), new Vector2(2400, 60), Color.FromHex("#C8EAF0"), -28);
        Ellipse(b, "Sun", new Vector2(420, PiratesHatchPx + 250), new Vector2(90, 90), Color.FromHex("#FFE7A0"), -27);
        Ellipse(b, "Island", new Vector2(-380, PiratesHatchPx + 122), new Vector2(300, 70), Color.FromHex("#E6CC8E"), -27);
        Shape(b, "PalmTrunk", new Vector2(-360, PiratesHatchPx + 175), new Vector2(10, 80), P.TarLight, -26);
        Ellipse(b, "PalmLeaves", new Vector2(-360, PiratesHatchPx + 215), new Vector2(90, 30), Color.FromHex("#3E9B58"), -26);
        Shape(b, "Sea", new Vector2(0, PiratesHatchPx + 62), new Vector2(2400, 124), P.Sea, -26);
        Shape(b, "SeaFar", new Vector2(0, PiratesHatchPx + 118), new Vector2(2400, 12), Color.FromHex("#4FA3C7"), -25);
        for (var i = 0; i < 12; i++)
            Shape(b, "Wave" + i, new Vector2(-1100 + i * 200 + (i % 2) * 60, PiratesHatchPx + 40 + (i % 3) * 26), new Vector2(70, 5), Color.FromHex("#BFE6F2"), -25);
        // The ship's rail, dark wood capped in gold, with its balusters.
        Shape(b, "Rail", new Vector2(0, PiratesHatchPx + 70), new Vector2(2400, 14), P.Tar, -24);
        Shape(b, "RailCap", new Vector2(0, PiratesHatchPx + 79), new Vector2(2400, 5), P.Gold, -24);
        for (var i = -12; i <= 12; i++) Shape(b, "Baluster" + (i + 12), new Vector2(i * 100, PiratesHatchPx + 34), new Vector2(12, 60), P.TarLight, -24);
        // The hatch's sill, the crew's elbows on it.
        Shape(b, "Sill", new Vector2(0, PiratesHatchPx - 8), new Vector2(2400, 20), P.TarLight, -23);
        Shape(b, "SillRope", new Vector2(0, PiratesHatchPx - 21), new Vector2(2400, 7), P.Rope, -23);
        // Tarred posts framing the hatch, bound in rope, gold studs on them; wider screens see more hull.
        foreach (var fSide in new[] { -1f, 1f })
        {
            var sSide = fSide < 0 ? "Left" : "Right";
            Shape(b, "Hull" + sSide, new Vector2(fSide * 1180, 60), new Vector2(600, 1300), P.TarDark, -24);
            Shape(b, "Post" + sSide, new Vector2(fSide * 850, 60), new Vector2(100, 1300), P.Tar, -23);
            Shape(b, "PostEdge" + sSide, new Vector2(fSide * 803, 60), new Vector2(8, 1300), P.Gold, -22);
            for (var r = 0; r < 3; r++)
                Shape(b, "PostRope" + sSide + r, new Vector2(fSide * 850, PiratesHatchPx + 60 + r * 16), new Vector2(104, 9), r % 2 == 0 ? P.Rope : P.RopeDark, -22);
            for (var s = 0; s < 6; s++)
                Ellipse(b, "Stud" + sSide + s, new Vector2(fSide * 850, -460 + s * 130), new Vector2(14, 14), P.Gold, -22);
        }
        // The beam over the hatch.
        Shape(b, "Beam", new Vector2(0, PiratesTopPx - 20), new Vector2(2400, 46), P.Tar, -22);
        Shape(b, "BeamEdge", new Vector2(0, PiratesTopPx - 44), new Vector2(2400, 6), P.Gold, -22);
        // Lanterns swing from the beam between the crew's places.
        foreach (var fX in new[] { -375f, 0f, 375f }) b.Picture("Lantern" + fX.ToString("0"), null, KitchenBuilder.Px(fX, PiratesTopPx - 40), A.Get(A.DecorLantern), -20, 0.9f);
        b.Picture("Anchor", null, KitchenBuilder.Px(940, PiratesHatchPx - 40), A.Get(A.DecorAnchor), -21, 0.8f);
    }

    private static void Ellipse(KitchenBuilder b, string sName, Vector2 vAt, Vector2 vSize, Color cColor, int iOrder) => b.Flat(sName, vAt, vSize, cColor, iOrder).Shape = ShapeKind.Circle;
}
