/*
 * Turns simple geometry into fills on an ArtCanvas. Each shape method works out a bounding
 * rectangle and a signed distance, then passes both to the canvas with a fill, a function from
 * pixel position to colour. Fills receive canvas coordinates, not positions within the shape, so a
 * gradient must be given the same coordinates as the shape it shades. The canvas may call
 * distances and fills from several threads at once on large shapes, so neither may change shared
 * state. Each call blends over what is already drawn, so back layers must be drawn first.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The house style's strokes over <see cref="ArtCanvas"/>: outlined boxes, discs, capsules and
/// polygons with shaded fills, and the fills themselves (flat, vertical and radial gradients, a
/// highlight band). Outlines are one dark warm colour so every piece reads against any kitchen.
/// </summary>
internal static class ArtShapes
{
    /// <summary>
    /// Default outline width in pixels. It is added outside the shape's edge, so a disc of radius
    /// 20 covers 46 pixels across, not 40.
    /// </summary>
    public const float Outline = 3f;

    /// <summary>
    /// Ignores the position, which lets the single-colour overloads share the path of the shaded
    /// ones.
    /// </summary>
    public static Func<float, float, Color> Flat(Color c) => (_, _) => c;

    /// <summary>
    /// Top 10 and bottom 50 give the halfway colour at y = 30. The span is held to at least 1, so
    /// equal ends do not divide by zero.
    /// </summary>
    public static Func<float, float, Color> Vertical(Color cTop, Color cBottom, float fTop, float fBottom)
        => (_, y) => Color.Lerp(cTop, cBottom, (y - fTop) / MathF.Max(fBottom - fTop, 1f));

    /// <summary>
    /// The same blend as Vertical, run along x, with the same minimum span of 1.
    /// </summary>
    public static Func<float, float, Color> Horizontal(Color cLeft, Color cRight, float fLeft, float fRight)
        => (x, _) => Color.Lerp(cLeft, cRight, (x - fLeft) / MathF.Max(fRight - fLeft, 1f));

    /// <summary>Light at the point (top-left of a ball, say), darkening towards the radius.</summary>
    public static Func<float, float, Color> Radial(Color cInner, Color cOuter, float fCx, float fCy, float fRadius)
        => (x, y) => Color.Lerp(cInner, cOuter, MathF.Sqrt((x - fCx) * (x - fCx) + (y - fCy) * (y - fCy)) / fRadius);

    /// <summary>Polished metal: a bright band across a vertical gradient.</summary>
    public static Func<float, float, Color> Chrome(Color cLight, Color cMid, Color cDark, float fTop, float fBottom)
        => (_, y) =>
        {
            // Position down the band, 0 at the top and 1 at the bottom. It is not clamped, so
            // pixels of a shape that reaches past the band give values outside that range.
            var t = (y - fTop) / MathF.Max(fBottom - fTop, 1f);
            // With top 0 and bottom 100, the brightest row is y = 30, the middle colour returns at
            // y = 45 and the darkest is y = 100. Neighbouring ranges meet on the same colour, so
            // no seam shows; moving a limit means changing the divisors beside it too.
            if (t < 0.3f) return Color.Lerp(cMid, cLight, t / 0.3f);
            if (t < 0.45f) return Color.Lerp(cLight, cMid, (t - 0.3f) / 0.15f);
            return Color.Lerp(cMid, cDark, (t - 0.45f) / 0.55f);
        };

    public static void Box(ArtCanvas c, float x, float y, float w, float h, float r, Func<float, float, Color> kFill, float fOutline = Outline)
    {
        // The distance is measured from the box's centre with half sizes, while callers give the
        // top-left corner and full sizes.
        float cx = x + w / 2f, cy = y + h / 2f, hw = w / 2f, hh = h / 2f;
        // A radius over half the shorter side is cut to that half: a 40 by 20 box asked for 15
        // gets 10 and ends up with fully round ends.
        var fR = MathF.Min(r, MathF.Min(hw, hh));
        // The extra pixel on each side keeps the soft edge, which reaches half a pixel outside the
        // shape, from being cut off. FillOutlined widens the bounds by the outline itself.
        c.FillOutlined(x - 1, y - 1, x + w + 1, y + h + 1, (px, py) => Sdf.RoundedBox(px - cx, py - cy, hw, hh, fR), kFill, ArtPalette.Charcoal, fOutline);
    }

    public static void Box(ArtCanvas c, float x, float y, float w, float h, float r, Color cFill, float fOutline = Outline)
        => Box(c, x, y, w, h, r, Flat(cFill), fOutline);

    /// <summary>A box without outline, for highlights and inner panels.</summary>
    public static void Plain(ArtCanvas c, float x, float y, float w, float h, float r, Color cFill)
        => c.FillRoundedRect(x, y, w, h, r, cFill);

    public static void Disc(ArtCanvas c, float cx, float cy, float r, Func<float, float, Color> kFill, float fOutline = Outline)
        => c.FillOutlined(cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1, (x, y) => Sdf.Circle(x - cx, y - cy, r), kFill, ArtPalette.Charcoal, fOutline);

    public static void Disc(ArtCanvas c, float cx, float cy, float r, Color cFill, float fOutline = Outline)
        => Disc(c, cx, cy, r, Flat(cFill), fOutline);

    /// <summary>
    /// The radii are half the width and half the height, always along the axes; there is no
    /// rotation here.
    /// </summary>
    public static void Oval(ArtCanvas c, float cx, float cy, float rx, float ry, Func<float, float, Color> kFill, float fOutline = Outline)
        => c.FillOutlined(cx - rx - 1, cy - ry - 1, cx + rx + 1, cy + ry + 1, (x, y) => Sdf.Ellipse(x - cx, y - cy, rx, ry), kFill, ArtPalette.Charcoal, fOutline);

    public static void Oval(ArtCanvas c, float cx, float cy, float rx, float ry, Color cFill, float fOutline = Outline)
        => Oval(c, cx, cy, rx, ry, Flat(cFill), fOutline);

    /// <summary>
    /// Min and Max let the two ends come in either order; the bounds then reach the radius beyond
    /// both.
    /// </summary>
    public static void Capsule(ArtCanvas c, float ax, float ay, float bx, float by, float r, Func<float, float, Color> kFill, float fOutline = Outline)
        => c.FillOutlined(MathF.Min(ax, bx) - r - 1, MathF.Min(ay, by) - r - 1, MathF.Max(ax, bx) + r + 1, MathF.Max(ay, by) + r + 1,
            (x, y) => Sdf.Segment(x, y, ax, ay, bx, by, r), kFill, ArtPalette.Charcoal, fOutline);

    public static void Capsule(ArtCanvas c, float ax, float ay, float bx, float by, float r, Color cFill, float fOutline = Outline)
        => Capsule(c, ax, ay, bx, by, r, Flat(cFill), fOutline);

    /// <summary>A stroke without outline (highlights, stripes, steam).</summary>
    public static void Line(ArtCanvas c, float ax, float ay, float bx, float by, float r, Color cColor)
        => c.FillSdf(MathF.Min(ax, bx) - r - 1, MathF.Min(ay, by) - r - 1, MathF.Max(ax, bx) + r + 1, MathF.Max(ay, by) + r + 1,
            (x, y) => Sdf.Segment(x, y, ax, ay, bx, by, r), cColor);

    /// <summary>
    /// Points are a flat list of x, y pairs, so the length must be even: an odd one makes the loop
    /// read past the end and throw. The fill is finished on return, so the caller may then reuse
    /// the array.
    /// </summary>
    public static void Polygon(ArtCanvas c, float[] afPoints, Func<float, float, Color> kFill, float fOutline = Outline)
    {
        // Starts inside out so that the first point sets all four limits.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < afPoints.Length; i += 2)
        {
            x0 = MathF.Min(x0, afPoints[i]); x1 = MathF.Max(x1, afPoints[i]);
            y0 = MathF.Min(y0, afPoints[i + 1]); y1 = MathF.Max(y1, afPoints[i + 1]);
        }
        c.FillOutlined(x0 - 1, y0 - 1, x1 + 1, y1 + 1, (x, y) => Sdf.Polygon(x, y, afPoints), kFill, ArtPalette.Charcoal, fOutline);
    }

    public static void Polygon(ArtCanvas c, float[] afPoints, Color cFill, float fOutline = Outline) => Polygon(c, afPoints, Flat(cFill), fOutline);

    /// <summary>A five-pointed star, point up.</summary>
    public static float[] Star(float cx, float cy, float fOuter, float fInner, int iPoints = 5)
    {
        // Each star point needs an outer and an inner corner of two floats each: five points make
        // 20 floats, in the pair layout Polygon takes.
        var af = new float[iPoints * 4];
        for (var i = 0; i < iPoints * 2; i++)
        {
            // Starts a quarter turn back, which is straight up because y grows downwards, then
            // steps half a star point at a time, 36 degrees for five. Centre (50, 50) and outer
            // radius 40 put the first corner at (50, 10).
            var a = -MathF.PI / 2f + i * MathF.PI / iPoints;
            var r = i % 2 == 0 ? fOuter : fInner;
            af[i * 2] = cx + MathF.Cos(a) * r;
            af[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return af;
    }

    /// <summary>A soft round glow, full at the centre and clear at the radius.</summary>
    public static void Glow(ArtCanvas c, float cx, float cy, float r, Color cColor)
        => c.FillSdf(cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1, (x, y) => Sdf.Circle(x - cx, y - cy, r),
            (x, y) =>
            {
                // Squaring makes the glow fall off quickly near the centre and fade gently at the
                // rim: halfway out it has a quarter of the full alpha.
                var t = 1f - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                // Scaling the colour's own alpha keeps it as the peak, so a half-transparent
                // colour gives a glow no stronger than half.
                return cColor.WithAlpha(cColor.A * Math.Clamp(t * t, 0f, 1f));
            });
}
