/*
 * Paints small food pieces as layered fills, where later calls cover earlier ones, so their order
 * is part of the drawing. Offsets from (x, y) are multiplied by s, while outline widths are fixed
 * pixels and look heavier on a small piece. Methods that match Bit can be passed as a callback,
 * which is how ThemePantryArt fills its bowls and pots; LeafIn, Blob and Drizzle take other values
 * and do not fit it. Variation comes from the ArtRandom passed in, so the caller's seed settles
 * how a heap looks.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;

namespace Crustovania;

/// <summary>
/// Small food pieces, each drawn round a point at a scale: the heaps in ingredient bowls and crates,
/// and the toppings scattered over slices, fries, burgers and plates. One signature for all, so a
/// bowl and a topping overlay draw the same piece.
/// </summary>
internal static class ThemeFoodBits
{
    /// <summary>
    /// The piece draws from the caller's generator, which ThemePantryArt also uses to place the
    /// next piece. Adding or removing a draw inside a piece therefore moves what follows it in a
    /// seeded heap.
    /// </summary>
    public delegate void Bit(ArtCanvas c, float x, float y, float s, ArtRandom r);

    private static readonly Color Highlight = new(1f, 1f, 1f, 0.5f);

    public static void Salami(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Disc(c, x, y, 9 * s, Radial(Color.FromHex("#D6454B"), Color.FromHex("#8E1F2A"), x - 3 * s, y - 3 * s, 13 * s), 2f);
        // A speck at the corner of the range is 7.1 * s from the centre and 1.3 * s in radius, so
        // it reaches 8.4 * s and stays on the 9 * s disc.
        for (var i = 0; i < 4; i++) c.FillCircle(x + r.Range(-5, 5) * s, y + r.Range(-5, 5) * s, 1.3f * s, Color.FromHex("#F7D9C4"));
    }

    public static void Leaf(ArtCanvas c, float x, float y, float s, ArtRandom r) => LeafIn(c, x, y, s, r.Range(-80, 80), Color.FromHex("#46A84C"), Color.FromHex("#23662A"));

    public static void LeafIn(ArtCanvas c, float x, float y, float s, float fAngle, Color cLight, Color cDark)
    {
        var a = fAngle * MathF.PI / 180f;
        float ca = MathF.Cos(a), sa = MathF.Sin(a);
        c.FillOutlined(x - 12 * s, y - 12 * s, x + 12 * s, y + 12 * s, (px, py) =>
        {
            // Turns the pixel's offset into the leaf's own axes, so an unrotated ellipse can be
            // tested. At 90 degrees a pixel 10 * s below the centre gives u = 10 * s and v = 0,
            // which is the leaf's tip.
            float u = (px - x) * ca + (py - y) * sa, v = -(px - x) * sa + (py - y) * ca;
            return Sdf.Ellipse(u, v, 10 * s, 5 * s);
        }, Radial(cLight, cDark, x - ca * 4 * s, y - sa * 4 * s, 13 * s), ArtPalette.Charcoal, 2f);
        Line(c, x - ca * 7 * s, y - sa * 7 * s, x + ca * 7 * s, y + sa * 7 * s, 0.8f, cDark);
    }

    /// <summary>
    /// r is unused here but needed to fit Bit, so this piece leaves the caller's random sequence
    /// where it was.
    /// </summary>
    public static void Broccoli(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // The stalk goes first so the florets cover its top; the upper floret comes last and
        // overlaps the two beside it.
        Box(c, x - 2.5f * s, y, 5 * s, 9 * s, 2, Color.FromHex("#9BC46A"), 1.5f);
        foreach (var (dx, dy) in new[] { (-5f, -1f), (5f, -1f), (0f, -6f) })
            Disc(c, x + dx * s, y + dy * s, 5.5f * s, Radial(Color.FromHex("#5DB653"), Color.FromHex("#2C7A33"), x + dx * s - 2, y + dy * s - 2, 7 * s), 1.5f);
    }

    public static void SausageSlice(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Disc(c, x, y, 7.5f * s, Radial(Color.FromHex("#C7764A"), Color.FromHex("#7A3E22"), x - 2 * s, y - 2 * s, 11 * s), 2f);
        for (var i = 0; i < 3; i++) c.FillCircle(x + r.Range(-4, 4) * s, y + r.Range(-4, 4) * s, 1.1f * s, Color.FromHex("#EBC9A8"));
    }

    public static void OnionRing(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // The absolute distance to the ellipse's edge, less 1.8 * s, turns the filled shape into a
        // ring about 3.6 * s thick. It reaches 9.8 * s sideways, just inside the 10 * s bounds.
        c.FillOutlined(x - 10 * s, y - 8 * s, x + 10 * s, y + 8 * s, (px, py) => MathF.Abs(Sdf.Ellipse(px - x, py - y, 8 * s, 6 * s)) - 1.8f * s,
            Flat(Color.FromHex("#F1E4F2")), ArtPalette.Charcoal, 1.5f);
        c.FillSdf(x - 10 * s, y - 8 * s, x + 10 * s, y + 8 * s, (px, py) => MathF.Abs(Sdf.Ellipse(px - x, py - y, 8 * s, 6 * s)) - 0.7f * s, Color.FromHex("#B58AC0"));
    }

    public static void Olive(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // Subtract cuts a real hole, so whatever was painted underneath shows through the middle.
        c.FillOutlined(x - 8 * s, y - 7 * s, x + 8 * s, y + 7 * s, (px, py) => Sdf.Subtract(Sdf.Ellipse(px - x, py - y, 6.5f * s, 5.5f * s), Sdf.Circle(px - x, py - y, 2.2f * s)),
            Radial(Color.FromHex("#5E5A3A"), Color.FromHex("#22201A"), x - 2, y - 2, 9 * s), ArtPalette.Charcoal, 1.5f);
    }

    public static void Pepper(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        var bRed = r.Next() > 0.45f;
        var (cLight, cDark) = bRed ? (Color.FromHex("#F0503C"), Color.FromHex("#A3241A")) : (Color.FromHex("#6CC24A"), Color.FromHex("#2F7A26"));
        Box(c, x - 6 * s, y - 4 * s, 12 * s, 8 * s, 3 * s, Vertical(cLight, cDark, y - 4 * s, y + 4 * s), 1.5f);
        Line(c, x - 3 * s, y - 2 * s, x + 3 * s, y - 2.5f * s, 1f, Highlight);
    }

    public static void Corn(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        foreach (var (dx, dy) in new[] { (-3.5f, 0f), (3.5f, 0f), (0f, -4f), (0f, 4f) })
            Box(c, x + dx * s - 3 * s, y + dy * s - 2.5f * s, 6 * s, 5 * s, 2 * s, Radial(Color.FromHex("#FFE46B"), Color.FromHex("#E0A51E"), x + dx * s - 1, y + dy * s - 1, 5 * s), 1.2f);
    }

    public static void Crystal(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        var cColour = r.Next() > 0.5f ? Color.FromHex("#B04BFF") : Color.FromHex("#35E0F0");
        Polygon(c, [x, y - 8 * s, x + 6 * s, y - 1 * s, x + 3 * s, y + 7 * s, x - 4 * s, y + 6 * s, x - 6 * s, y - 2 * s], Radial(Color.Lerp(cColour, Color.White, 0.6f), cColour, x - 2, y - 4, 10 * s), 1.8f);
        Line(c, x - 2 * s, y - 4 * s, x + 1 * s, y - 6 * s, 1f, Highlight);
    }

    public static void Sprinkle(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Color[] acColours = [Color.FromHex("#FF5FB0"), Color.FromHex("#4DE3F5"), Color.FromHex("#FFE35A"), Color.FromHex("#9BFF6A")];
        // The factor is just under the colour count, so even a draw of 1 gives index 3, and 0.5
        // gives 1. Change it together with the array.
        var cColour = acColours[(int)(r.Next() * 3.99f)];
        var a = r.Range(0, MathF.PI);
        Capsule(c, x - MathF.Cos(a) * 3 * s, y - MathF.Sin(a) * 3 * s, x + MathF.Cos(a) * 3 * s, y + MathF.Sin(a) * 3 * s, 1.6f * s, cColour, 1f);
    }

    public static void Potato(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Oval(c, x, y, 8 * s, 6 * s, Radial(Color.FromHex("#F6D88A"), Color.FromHex("#C99640"), x - 3 * s, y - 2 * s, 11 * s), 1.8f);
        c.FillCircle(x + 2 * s, y + 1 * s, 0.9f * s, Color.FromHex("#9C6B2A"));
        Line(c, x - 4 * s, y - 2 * s, x, y - 3.5f * s, 1f, Highlight);
    }

    public static void IceCube(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Box(c, x - 7 * s, y - 7 * s, 14 * s, 14 * s, 3 * s, Vertical(new Color(0.93f, 0.98f, 1f, 0.95f), new Color(0.62f, 0.84f, 0.95f, 0.9f), y - 7 * s, y + 7 * s), 1.5f);
        Line(c, x - 4 * s, y - 4 * s, x + 1 * s, y - 4 * s, 1.2f, Color.White);
    }

    public static void Bean(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // The dark base stands in for an outline: the lighter ellipse over it is smaller and
        // shifted up and left. The base alone is turned, so the visible rim varies between beans.
        c.FillEllipse(x, y, 4 * s, 2.8f * s, r.Range(-40, 40), Color.FromHex("#6B2A1C"));
        c.FillEllipse(x - 0.5f * s, y - 0.5f * s, 3.2f * s, 2f * s, 0, Color.FromHex("#B4523A"));
        c.FillCircle(x - 1.2f * s, y - 1f * s, 0.8f * s, Color.FromHex("#E89A7A"));
    }

    public static void Mozzarella(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // Radians, about 46 degrees either way, unlike the fAngle of LeafIn, which is in degrees.
        var b = r.Range(-0.8f, 0.8f);
        Capsule(c, x - 6 * s * MathF.Cos(b), y - 6 * s * MathF.Sin(b), x + 6 * s * MathF.Cos(b), y + 6 * s * MathF.Sin(b), 3.2f * s, Vertical(Color.FromHex("#FFF8E6"), Color.FromHex("#EFE0BD"), y - 4, y + 4), 1.5f);
    }

    public static void SausageLink(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        var a = r.Range(-0.5f, 0.5f);
        float dx = MathF.Cos(a) * 9 * s, dy = MathF.Sin(a) * 9 * s;
        Capsule(c, x - dx, y - dy, x + dx, y + dy, 4.5f * s, Vertical(Color.FromHex("#E59A86"), Color.FromHex("#B0584A"), y - 5 * s, y + 5 * s), 1.8f);
        Line(c, x - dx * 0.6f, y - dy * 0.6f - 2 * s, x + dx * 0.3f, y + dy * 0.3f - 2 * s, 1f, Highlight);
    }

    public static void Meat(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Oval(c, x, y, 11 * s, 7.5f * s, Radial(Color.FromHex("#E2676B"), Color.FromHex("#9C2D35"), x - 3 * s, y - 3 * s, 14 * s), 1.8f);
        Line(c, x - 6 * s, y + 1 * s, x + 5 * s, y - 2 * s, 1.3f * s, Color.FromHex("#F6D2C8"));
    }

    public static void Bun(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // The second term is negative above y + 4 * s and so cuts the bun flat there. The ellipse
        // is centred at y + 2 * s and would run from y - 7 * s to y + 11 * s; what remains is a
        // dome 11 * s tall.
        c.FillOutlined(x - 12 * s, y - 8 * s, x + 12 * s, y + 6 * s, (px, py) => Sdf.Intersect(Sdf.Ellipse(px - x, py - y - 2 * s, 11 * s, 9 * s), py - y - 4 * s),
            Radial(Color.FromHex("#F3B25E"), Color.FromHex("#B96D24"), x - 3 * s, y - 5 * s, 14 * s), ArtPalette.Charcoal, 1.8f);
        for (var i = 0; i < 4; i++) c.FillEllipse(x + r.Range(-6, 6) * s, y + r.Range(-4, 0) * s, 1.2f * s, 0.7f * s, 20, Color.FromHex("#FFF4D6"));
    }

    public static void Blob(ArtCanvas c, float x, float y, float s, Color cLight, Color cDark)
    {
        c.FillOutlined(x - 9 * s, y - 7 * s, x + 9 * s, y + 7 * s, (px, py) => Sdf.Union(Sdf.Ellipse(px - x, py - y, 7 * s, 5 * s), Sdf.Circle(px - x - 3 * s, py - y + 3 * s, 3.5f * s)),
            Radial(cLight, cDark, x - 2 * s, y - 2 * s, 9 * s), ArtPalette.Charcoal, 1.5f);
        c.FillEllipse(x - 2 * s, y - 2 * s, 2.5f * s, 1.2f * s, -20, new Color(1f, 1f, 1f, 0.55f));
    }

    /// <summary>A wavy drizzle across a region (sauces squeezed over food).</summary>
    public static void Drizzle(ArtCanvas c, float x0, float x1, float y, float fAmplitude, float fWidth, Color cColour, float fPhase = 0f)
    {
        // The dark underlay. fWidth is half the band's thickness, measured straight up and down,
        // so steep parts look thinner. The wave repeats after 6 * 2 * pi, about 37.7 pixels, and
        // the Max term ends the band at x0 and x1.
        c.FillSdf(x0 - 2, y - fAmplitude - fWidth - 2, x1 + 2, y + fAmplitude + fWidth + 2, (px, py) =>
            Sdf.Intersect(MathF.Abs(py - y - fAmplitude * MathF.Sin((px - x0) / 6f + fPhase)) - fWidth, MathF.Max(x0 - px, px - x1)), ArtPalette.Charcoal.WithAlpha(0.8f));
        // The same band, 1.2 pixels narrower on either side, leaves the underlay as a border, so
        // fWidth must exceed 1.2 for the colour to have any body. The ends reach half a pixel past
        // the underlay and get no dark edge.
        c.FillSdf(x0 - 2, y - fAmplitude - fWidth - 2, x1 + 2, y + fAmplitude + fWidth + 2, (px, py) =>
            Sdf.Intersect(MathF.Abs(py - y - fAmplitude * MathF.Sin((px - x0) / 6f + fPhase)) - (fWidth - 1.2f), MathF.Max(x0 - px, px - x1) - 0.5f), cColour);
    }
}
