/*
 * Paints the kitchen's signs and effects, each method putting one picture on the canvas it is
 * handed and keeping no state. Within a method, later calls cover earlier ones, so shadows and
 * dark rims come first and highlights last. Positions are canvas pixels with y down, often
 * measured from the centre m. The timer and the discard gauge are split into a back and a fill
 * drawn on separate canvases, so their radii must agree across methods for the pictures to line up
 * when stacked.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.TruckPalette;

namespace Crustovania;

/// <summary>
/// The kitchen's signs and effects in the Truck's colours: the station timer (a back and two fills
/// that an image fills round), ready and anti-burn marks, smoke, the discard gauge, flour puffs, the
/// tap sparkle, and the two graded pictures that sprite masks reveal through.
/// </summary>
internal static class TruckMarkArt
{
    /// <summary>
    /// Only the centre follows this size; radii are written as plain numbers. At 80 the shadow of
    /// TimerBack ends at 43 + 37 = 80, exactly the bottom edge, so a smaller canvas would cut it.
    /// </summary>
    public const int TimerSize = 80;
    public const int MarkSize = 80;
    public const int SmokeSize = 96;
    public const int DiscardSize = 96;
    public const int PuffSize = 64;
    public const int SparkleSize = 80;
    /// <summary>
    /// MaskVertical divides y by this, so alpha is 0.5 at y = 32, and its floor of 0.004 keeps the
    /// top row just above zero.
    /// </summary>
    public const int MaskSize = 64;

    public static void TimerBack(ArtCanvas c)
    {
        const float m = TimerSize / 2f;
        c.FillCircle(m + 2, m + 3, 37, ArtPalette.Shadow);
        Disc(c, m, m, 36, Vertical(P.Cream, P.CreamShade, m - 36, m + 36));
        // The dark well has radius 29 and the pie of TimerFill 27.5, which leaves a thin dark ring
        // round the pie.
        Disc(c, m, m, 29, Color.FromHex("#5A463C"), 2f);
        for (var i = 0; i < 12; i++)
        {
            // Twelve ticks, 30 degrees apart; they run from radius 31.5 to 34 to stay on the cream
            // rim between the well at 29 and the edge at 36.
            var a = i * MathF.PI / 6f;
            Line(c, m + MathF.Cos(a) * 31.5f, m + MathF.Sin(a) * 31.5f, m + MathF.Cos(a) * 34, m + MathF.Sin(a) * 34, 1f, P.ChromeDark);
        }
    }

    /// <summary>The pie an image fills round over the timer's back: green while cooking, flame while burning.</summary>
    public static void TimerFill(ArtCanvas c, bool bBurning)
    {
        const float m = TimerSize / 2f;
        var (cLight, cDark) = bBurning ? (ArtPalette.FlameCore, P.Red) : (Color.FromHex("#9BE08A"), P.GoDark);
        c.FillSdf(0, 0, TimerSize, TimerSize, (x, y) => Sdf.Circle(x - m, y - m, 27.5f), Radial(cLight, cDark, m - 10, m - 12, 44));
        // Negating the second circle, centred at (34, 30), cuts it out of the first at (40, 40),
        // leaving a pale crescent at the lower right.
        c.FillSdf(0, 0, TimerSize, TimerSize, (x, y) => Sdf.Intersect(Sdf.Circle(x - m, y - m, 24), Sdf.Circle(x - m + 6, y - m + 10, 24) * -1f), new Color(1f, 1f, 1f, 0.25f));
    }

    public static void ReadyMark(ArtCanvas c)
    {
        const float m = MarkSize / 2f;
        c.FillCircle(m + 2, m + 3, 34, ArtPalette.Shadow);
        Disc(c, m, m, 32, Radial(Color.FromHex("#8FE38D"), P.GoDark, m - 10, m - 12, 48));
        // Both strokes of the tick meet at (36, 51). This wider charcoal pass must come before the
        // white one, which is 2 thinner and so leaves a dark rim.
        c.FillSdf(0, 0, MarkSize, MarkSize, (x, y) => Sdf.Union(Sdf.Segment(x, y, m - 14, m + 1, m - 4, m + 11, 5.5f), Sdf.Segment(x, y, m - 4, m + 11, m + 15, m - 11, 5.5f)), ArtPalette.Charcoal);
        c.FillSdf(0, 0, MarkSize, MarkSize, (x, y) => Sdf.Union(Sdf.Segment(x, y, m - 14, m + 1, m - 4, m + 11, 3.5f), Sdf.Segment(x, y, m - 4, m + 11, m + 15, m - 11, 3.5f)), Color.White);
        Line(c, m - 18, m - 18, m - 8, m - 24, 2.5f, new Color(1f, 1f, 1f, 0.45f));
    }

    public static void AntiBurnMark(ArtCanvas c)
    {
        const float m = MarkSize / 2f;
        // Corner points as x, y pairs, from the top middle round to the tip at y = 74 and back up.
        // Subtracting 3 from the distance below swells the shape and rounds its corners.
        float[] afShield = [m, 6, m + 30, 16, m + 27, 48, m, 74, m - 27, 48, m - 30, 16];
        c.FillSdf(0, 0, MarkSize, MarkSize, (x, y) => Sdf.Polygon(x - 2, y - 3, afShield) - 4, ArtPalette.Shadow);
        c.FillOutlined(0, 0, MarkSize, MarkSize, (x, y) => Sdf.Polygon(x, y, afShield) - 3, Vertical(Color.FromHex("#A8E2FA"), P.IceDark, 6, 74), ArtPalette.Charcoal, Outline);
        for (var i = 0; i < 3; i++)
        {
            // Three full-length lines, 60 degrees apart, make the six arms of a snowflake centred
            // on (40, 40).
            var a = i * MathF.PI / 3f;
            float dx = MathF.Cos(a) * 17, dy = MathF.Sin(a) * 17;
            Line(c, m - dx, 40 - dy, m + dx, 40 + dy, 3f, Color.White);
            foreach (var s in new[] { -1f, 1f })
            {
                // Twigs start 65% of the way along an arm, and s mirrors them to the opposite arm.
                // For i = 0 and s = 1 they start at (51.05, 40) and end at about (55.3, 45) and
                // (55.3, 35).
                float tx = m + s * dx * 0.65f, ty = 40 + s * dy * 0.65f;
                float px = -MathF.Sin(a) * 5, py = MathF.Cos(a) * 5;
                Line(c, tx, ty, tx + s * dx * 0.25f + px, ty + s * dy * 0.25f + py, 1.8f, Color.White);
                Line(c, tx, ty, tx + s * dx * 0.25f - px, ty + s * dy * 0.25f - py, 1.8f, Color.White);
            }
        }
        Line(c, m - 20, 18, m - 6, 12, 2.5f, new Color(1f, 1f, 1f, 0.5f));
    }

    public static void Smoke(ArtCanvas c)
    {
        // All the dark rims go down before any fill, so they show only round the outside of the
        // cloud. In a single loop a later rim would cut across earlier puffs. Both lists must hold
        // the same circles.
        foreach (var (fx, fy, r) in new[] { (34f, 58f, 22f), (60f, 54f, 24f), (48f, 36f, 24f), (70f, 34f, 16f), (28f, 38f, 14f) })
            c.FillCircle(fx, fy, r + 2.5f, P.Smoke.WithAlpha(0.9f) * new Color(0.7f, 0.7f, 0.7f));
        foreach (var (fx, fy, r) in new[] { (34f, 58f, 22f), (60f, 54f, 24f), (48f, 36f, 24f), (70f, 34f, 16f), (28f, 38f, 14f) })
            c.FillSdf(fx - r - 1, fy - r - 1, fx + r + 1, fy + r + 1, (x, y) => Sdf.Circle(x - fx, y - fy, r), Radial(Color.FromHex("#9A928B"), P.Smoke, fx - r * 0.4f, fy - r * 0.5f, r * 1.6f));
        c.FillEllipse(42, 28, 10, 5, -20, new Color(1f, 1f, 1f, 0.22f));
    }

    public static void DiscardBack(ArtCanvas c)
    {
        const float m = DiscardSize / 2f;
        c.FillCircle(m + 2, m + 3, 44, ArtPalette.Shadow);
        Disc(c, m, m, 43, Vertical(P.Cream, P.CreamShade, m - 43, m + 43));
        // The well of radius 33 inside the plate of 43 leaves a cream band, where the ring of
        // DiscardFill sits from 34.5 to 41.5.
        Disc(c, m, m, 33, P.RedDark, 2f);
    }

    /// <summary>The ring an image fills round as the hold to throw away goes on.</summary>
    public static void DiscardFill(ArtCanvas c)
    {
        const float m = DiscardSize / 2f;
        // The gradient is centred at the top of the ring and spans 84 pixels, so the ring goes
        // from flame colour at the top to red at the bottom.
        c.FillSdf(0, 0, DiscardSize, DiscardSize, (x, y) => Sdf.Ring(x - m, y - m, 34.5f, 41.5f), Radial(ArtPalette.FlameCore, P.Red, m, m - 42, 84));
    }

    public static void DiscardIcon(ArtCanvas c)
    {
        const float m = DiscardSize / 2f;
        // A bin: lid with a handle, body with ribs.
        Box(c, m - 6, m - 24, 12, 7, 3, P.Cream, 2f);
        // Drawn after the handle because it covers the handle's lowest 2 pixels, which joins the
        // two.
        Box(c, m - 17, m - 19, 34, 7, 3, P.Cream, 2f);
        c.FillOutlined(m - 16, m - 12, m + 16, m + 22, (x, y) => Sdf.Polygon(x, y, [m - 14, m - 11, m + 14, m - 11, m + 11, m + 21, m - 11, m + 21]) - 1.5f, Vertical(P.Cream, P.CreamShade, m - 12, m + 22), ArtPalette.Charcoal, 2.5f);
        // Ribs are 7 apart at the top and 6 at the bottom, leaning in with the tapering body.
        for (var i = -1; i <= 1; i++) Line(c, m + i * 7, m - 6, m + i * 6, m + 16, 1.8f, P.RedDark);
    }

    public static void FlourPuff(ArtCanvas c)
    {
        // A beige underside keeps the white puff readable on the marble boards.
        foreach (var (fx, fy, r) in new[] { (24f, 38f, 14f), (40f, 36f, 15f), (32f, 26f, 13f), (46f, 24f, 9f), (18f, 26f, 8f) })
            Glow(c, fx, fy, r * 1.5f, P.CreamShade.WithAlpha(0.9f));
        // The same five puffs moved up by 2 and slightly smaller, so the beige shows mainly below
        // them.
        foreach (var (fx, fy, r) in new[] { (24f, 36f, 14f), (40f, 34f, 15f), (32f, 24f, 13f), (46f, 22f, 9f), (18f, 24f, 8f) })
            Glow(c, fx, fy, r * 1.4f, P.Flour.WithAlpha(0.95f));
        // Firmer cores for the three biggest puffs only; the two small ones stay soft.
        foreach (var (fx, fy, r) in new[] { (24f, 35f, 10f), (40f, 33f, 11f), (32f, 23f, 9f) })
            c.FillCircle(fx, fy, r, P.Flour.WithAlpha(0.8f));
    }

    public static void TapSparkle(ArtCanvas c)
    {
        const float m = SparkleSize / 2f;
        Glow(c, m, m, 36, ArtPalette.FlameCore.WithAlpha(0.55f));
        // The last argument gives the star four points. The glow must already be down, or it would
        // wash over the star.
        Polygon(c, Star(m, m, 30, 8, 4), Vertical(Color.White, ArtPalette.Gold, m - 30, m + 30), 2.5f);
        Polygon(c, Star(m + 22, m - 20, 9, 3, 4), ArtPalette.Gold, 1.5f);
        Polygon(c, Star(m - 22, m + 22, 7, 2.5f, 4), ArtPalette.Gold, 1.5f);
        c.FillCircle(m, m, 5, Color.White);
    }

    /// <summary>White, clear at the top and opaque at the bottom: a mask's cut-off coming down reveals from the bottom up.</summary>
    public static void MaskVertical(ArtCanvas c)
        => c.FillSdf(0, 0, MaskSize, MaskSize, (_, _) => -1f, (_, y) => Color.White.WithAlpha(Math.Clamp(y / MaskSize, 0.004f, 1f)));

    /// <summary>White, opaque at the centre and clear at the rim: reveals from the middle outwards.</summary>
    public static void MaskRadial(ArtCanvas c)
    {
        const float m = MaskSize / 2f;
        // The constant -1 counts as inside everywhere, so the whole square is painted. The
        // divisor, about 45.26, is the distance from centre to corner, so alpha nears 0 only in
        // the corners and is still about 0.29 at the middle of each side.
        c.FillSdf(0, 0, MaskSize, MaskSize, (_, _) => -1f, (x, y) => Color.White.WithAlpha(Math.Clamp(1f - MathF.Sqrt((x - m) * (x - m) + (y - m) * (y - m)) / (m * 1.4143f), 0f, 1f)));
    }
}
