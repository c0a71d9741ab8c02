/*
 * Paints the tavern's three decor pictures, each method drawing one whole picture onto the canvas
 * it is given. Coordinates are plain pixels laid out for the size constants, with which
 * MedievalKitchenArt.Build adds each canvas, so a new size needs its drawing moved as well. Later
 * shapes cover earlier ones, so the order of calls decides what lies in front.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.MedievalPalette;

namespace Crustovania;

/// <summary>The tavern's decor: an ale barrel, a painted shield with crossed swords, a candle stand.</summary>
internal static class MedievalDecorArt
{
    public const int BarrelWidth = 140, BarrelHeight = 170;
    public const int ShieldWidth = 150, ShieldHeight = 150;
    public const int CandlesWidth = 100, CandlesHeight = 170;

    public static void Barrel(ArtCanvas c)
    {
        c.FillEllipse(70, 164, 60, 6, 0, ArtPalette.Shadow);
        // The ellipse reaches 110 from its centre but is cut at 76, which leaves bulging sides
        // with flat ends at y 9 and 161.
        c.FillOutlined(10, 8, 130, 162, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - 70, y - 85, 62, 110), MathF.Abs(y - 85) - 76), (x, y) =>
        {
            // Staves are 15 wide: x 30 gives index 1, so Timber, darkened by 40/70.
            var cWood = ((int)MathF.Floor((x - 10) / 15f)) % 2 == 0 ? P.Theme.TrimLight : P.Timber;
            return Color.Lerp(cWood, P.TimberDark, MathF.Abs(x - 70) / 70f);
        }, ArtPalette.Charcoal, Outline);
        foreach (var fy in new[] { 30f, 140f }) c.FillSdf(10, fy - 6, 130, fy + 6, (x, y) => Sdf.Intersect(MathF.Abs(y - fy) - 4, Sdf.Ellipse(x - 70, y - 85, 61, 109)), P.Theme.MetalDark);
        Oval(c, 70, 10, 52, 8, Vertical(P.Theme.TrimLight, P.Timber, 2, 18), 2.5f);
        Box(c, 58, 80, 24, 14, 4, P.Theme.Metal, 2f);
    }

    public static void Shield(ArtCanvas c)
    {
        // Mirrored by s, the blades cross behind the shield, which must be painted after them.
        foreach (var s in new[] { -1f, 1f })
        {
            Capsule(c, 75 - s * 62, 140, 75 + s * 56, 14, 4, Vertical(P.Theme.MetalLight, P.Theme.MetalDark, 14, 140), 2f);
            Capsule(c, 75 - s * 48, 122, 75 - s * 62, 110, 5, P.Theme.Shine, 2f);
        }
        float[] af = [30, 24, 120, 24, 118, 80, 75, 136, 32, 80];
        Polygon(c, af, (x, y) => x < 75 ? P.Banner : Color.FromHex("#E8D9B0"), 3f);
        Polygon(c, Star(75, 70, 20, 9), P.Theme.Shine, 2f);
    }

    public static void Candles(ArtCanvas c)
    {
        c.FillEllipse(50, 164, 36, 5, 0, ArtPalette.Shadow);
        Box(c, 44, 70, 12, 92, 3, Vertical(P.Theme.MetalLight, P.Theme.MetalDark, 70, 162));
        Box(c, 20, 150, 60, 14, 5, P.Theme.MetalDark);
        Capsule(c, 14, 70, 86, 70, 4, P.Theme.MetalDark, 2f);
        foreach (var fx in new[] { 18f, 50f, 82f })
        {
            // The height below works out as 70 - fTop, so tall and short candles alike stand on y
            // 70.
            var fTop = fx == 50 ? 26f : 40f;
            Glow(c, fx, fTop - 10, 22, P.Torch.WithAlpha(0.5f));
            Box(c, fx - 6, fTop, 12, 66 - fTop + 4, 3, Vertical(Color.FromHex("#FFF4DA"), Color.FromHex("#E3CFA2"), fTop, 70), 2f);
            c.FillSdf(fx - 6, fTop - 22, fx + 6, fTop, (x, y) => Sdf.Ellipse(x - fx, y - fTop + 9, 4, 8), P.Torch);
            c.FillSdf(fx - 3, fTop - 14, fx + 3, fTop, (x, y) => Sdf.Ellipse(x - fx, y - fTop + 6, 2, 4), Color.FromHex("#FFF0B0"));
        }
    }
}
