using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.CircusPalette;
using S = Crustovania.ThemeSceneryArt;

namespace Crustovania;

/// <summary>
/// The big top's own scenery: the tent's inside in red and yellow stripes running up to the king pole,
/// two spotlight beams crossing over a sawdust ring, bunting along the top; and the decor: a spotlight
/// on its stand, a star-painted pedestal drum and a string of pennants.
/// </summary>
internal static class CircusDecorArt
{
    public const int SpotWidth = 120, SpotHeight = 200;
    public const int DrumWidth = 160, DrumHeight = 130;
    public const int PennantsWidth = 320, PennantsHeight = 70;

    /// <summary>The kitchen's backdrop, the same size as the other kitchens' (<see cref="ThemeSceneryArt.BackdropWidth"/>).</summary>
    public static void Backdrop(ArtCanvas c)
    {
        const float cx = S.BackdropWidth / 2f, fPeak = -120f;
        c.FillSdf((_, _) => -1f, Color.Black);
        // Stripes fanning out from the pole's top, above the picture.
        c.FillSdf(0, 0, S.BackdropWidth, S.FloorY, (_, _) => -1f, (x, y) =>
        {
            var a = MathF.Atan2(x - cx, y - fPeak);
            var f = a / 0.16f + 100f;
            var bRed = ((int)MathF.Floor(f)) % 2 == 0;
            // Blend across a pixel at each stripe's edge: the distance to the nearest edge, in pixels along the arc.
            var fFrac = f - MathF.Floor(f);
            var fEdge = MathF.Min(fFrac, 1f - fFrac) * 0.16f * MathF.Sqrt((x - cx) * (x - cx) + (y - fPeak) * (y - fPeak));
            var t = Math.Clamp(y / S.FloorY, 0f, 1f);
            var cRed = Color.Lerp(P.RedLight, P.RedDark, t * 0.8f);
            var cYellow = Color.Lerp(P.YellowLight, P.YellowDark, t * 0.8f);
            var w = Math.Clamp(0.5f + fEdge, 0f, 1f);
            return bRed ? Color.Lerp(cYellow, cRed, w) : Color.Lerp(cRed, cYellow, w);
        });
        // The king pole and its gold bands.
        Box(c, cx - 9, -4, 18, S.FloorY + 4, 4, Vertical(P.BlueDark, P.Blue, 0, S.FloorY), 2.5f);
        for (var i = 0; i < 4; i++) c.FillRect(cx - 9, 40 + i * 55, 18, 5, P.Yellow);
        // The ring's sawdust floor, its red and yellow kerb.
        c.FillSdf(0, S.FloorY, S.BackdropWidth, S.BackdropHeight, (_, _) => -1f, Vertical(P.Sawdust, P.SawdustShade, S.FloorY, S.BackdropHeight));
        c.FillRect(0, S.FloorY - 12, S.BackdropWidth, 12, P.RedDark);
        for (var i = 0; i < 16; i++) c.FillRect(i * 40, S.FloorY - 12, 20, 12, P.Yellow);
        c.FillRect(0, S.FloorY - 12, S.BackdropWidth, 2, ArtPalette.Charcoal);
        // Spotlights from the top corners onto the ring.
        foreach (var (sx, ex) in new[] { (-20f, 380f), (660f, 260f) })
            c.FillSdf(0, 0, S.BackdropWidth, S.BackdropHeight, (x, y) => Sdf.Polygon(x, y, [sx - 10, -10, sx + 30, -10, ex + 70, 330, ex - 70, 330]), (x, y) => P.Spot.WithAlpha(0.22f * (1f - y / 400f)));
        foreach (var fx in new[] { 320f - 60f, 320f + 60f }) c.FillEllipse(fx, 322, 90, 18, 0, P.Spot.WithAlpha(0.3f));
        // Bunting.
        for (var i = 0; i < 24; i++)
        {
            var fx = 4 + i * 27f;
            var fy = 3 + 3 * MathF.Sin(i * 0.9f);
            Polygon(c, [fx, fy, fx + 18, fy, fx + 9, fy + 14], i % 3 == 0 ? P.Blue : i % 3 == 1 ? P.Yellow : Color.White, 1.5f);
        }
    }

    public static void Spotlight(ArtCanvas c)
    {
        const float cx = SpotWidth / 2f;
        c.FillEllipse(cx, 194, 40, 6, 0, ArtPalette.Shadow);
        Glow(c, cx, 40, 56, P.Spot.WithAlpha(0.6f));
        foreach (var s in new[] { -1f, 1f }) Capsule(c, cx, 110, cx + s * 34, 190, 4, P.BlueDark, 2f);
        Capsule(c, cx, 80, cx, 190, 5, Vertical(P.Blue, P.BlueDark, 80, 190), 2f);
        Box(c, cx - 34, 16, 68, 64, 18, Chrome(Color.FromHex("#E8ECF4"), Color.FromHex("#9AA4BC"), Color.FromHex("#4A5478"), 16, 80));
        Disc(c, cx, 48, 24, Radial(Color.White, P.Spot, cx - 6, 42, 30), 2.5f);
        Disc(c, cx, 48, 12, Color.White, 0f);
        Box(c, cx - 8, 76, 16, 12, 3, P.Yellow, 2f);
    }

    public static void Drum(ArtCanvas c)
    {
        const float cx = DrumWidth / 2f;
        c.FillEllipse(cx, 124, 72, 7, 0, ArtPalette.Shadow);
        c.FillOutlined(4, 24, DrumWidth - 4, 124, (x, y) => Sdf.Union(Sdf.RoundedBox(x - cx, y - 72, 72, 46, 4), Sdf.Ellipse(x - cx, y - 118, 72, 10)),
            (x, _) => ((int)((x - 4) / 18f)) % 2 == 0 ? P.Red : Color.White, ArtPalette.Charcoal, Outline);
        Oval(c, cx, 26, 72, 14, Vertical(P.YellowLight, P.YellowDark, 12, 40));
        foreach (var fy in new[] { 44f, 110f }) c.FillSdf(4, fy - 4, DrumWidth - 4, fy + 8, (x, y) => Sdf.Intersect(MathF.Abs(y - fy - 0.01f * (x - cx) * (x - cx) * 0) - 3f, MathF.Abs(x - cx) - 71f), P.Blue);
        Polygon(c, Star(cx, 78, 22, 9), Vertical(P.YellowLight, P.YellowDark, 56, 100), 2.5f);
    }

    public static void Pennants(ArtCanvas c)
    {
        c.FillSdf(0, 0, PennantsWidth, 20, (x, y) => MathF.Abs(y - 8 - 6 * MathF.Sin(x / PennantsWidth * MathF.PI)) - 1.5f, ArtPalette.Charcoal);
        for (var i = 0; i < 8; i++)
        {
            var fx = 8 + i * 39f;
            var fy = 8 + 6 * MathF.Sin((fx + 16) / PennantsWidth * MathF.PI);
            Polygon(c, [fx, fy, fx + 32, fy, fx + 16, fy + 46], Vertical(i % 2 == 0 ? P.Red : P.Yellow, i % 2 == 0 ? P.RedDark : P.YellowDark, fy, fy + 46), 2f);
            Polygon(c, Star(fx + 16, fy + 14, 6, 2.5f), i % 2 == 0 ? P.Yellow : P.Blue, 1.2f);
        }
    }
}
