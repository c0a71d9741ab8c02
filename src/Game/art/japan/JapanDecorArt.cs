/*
 * Draws three izakaya decorations at fixed pixel coordinates that fit the canvas sizes declared
 * here. Shapes are painted back to front, so the order of calls is part of the picture. Branch and
 * Curtain share Blossom for their flowers.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.JapanPalette;

namespace Crustovania;

/// <summary>The izakaya's decor: a paper lantern, a blossom branch and a shop curtain.</summary>
internal static class JapanDecorArt
{
    public const int LanternWidth = 100, LanternHeight = 160;
    public const int BranchWidth = 240, BranchHeight = 120;
    public const int CurtainWidth = 300, CurtainHeight = 120;

    public static void Lantern(ArtCanvas c)
    {
        const float cx = LanternWidth / 2f;
        Line(c, cx, 0, cx, 14, 2f, P.Frame);
        Glow(c, cx, 84, 50, P.Lacquer.WithAlpha(0.3f));
        Box(c, cx - 18, 12, 36, 10, 3, P.Frame, 2f);
        c.FillOutlined(cx - 42, 18, cx + 42, 146, (x, y) => Sdf.Ellipse(x - cx, y - 82, 40, 62), Radial(P.LacquerLight, P.LacquerDark, cx - 12, 64, 80), ArtPalette.Charcoal, Outline);
        // Six ribs, at y 36, 54 and so on to 126. Intersecting each band with the body's ellipse
        // trims it to the outline, so a change to that ellipse must be made in both places.
        for (var i = 0; i < 6; i++) c.FillSdf(cx - 42, 18, cx + 42, 146, (x, y) => Sdf.Intersect(MathF.Abs(y - 36 - i * 18) - 0.9f, Sdf.Ellipse(x - cx, y - 82, 40, 62)), P.LacquerDark);
        Disc(c, cx, 82, 14, P.Paper, 2f);
        c.FillSdf(cx - 10, 70, cx + 10, 94, (x, y) => Sdf.Union(Sdf.Segment(x, y, cx - 7, 82, cx + 7, 82, 2f), Sdf.Segment(x, y, cx, 73, cx, 91, 2f)), P.Frame);
        Box(c, cx - 18, 142, 36, 10, 3, P.Frame, 2f);
        Line(c, cx, 152, cx, 160, 2f, P.Frame);
    }

    public static void Branch(ArtCanvas c)
    {
        var cWood = Vertical(Color.FromHex("#6A4434"), Color.FromHex("#3A2218"), 10, 110);
        Capsule(c, 4, 40, 120, 60, 6, cWood);
        Capsule(c, 120, 60, 232, 34, 4, cWood);
        Capsule(c, 90, 56, 150, 100, 3.5f, cWood);
        // The seed is fixed, so the jitter repeats on each drawing. Flowers use up numbers in list
        // order (x, y, size), so inserting one changes those after it.
        var r = new ArtRandom(17);
        foreach (var (fx, fy) in new[] { (30f, 36f), (70f, 56f), (118f, 50f), (160f, 52f), (200f, 38f), (228f, 30f), (140f, 92f), (108f, 74f), (52f, 40f), (184f, 46f) })
            Blossom(c, fx + r.Range(-4, 4), fy + r.Range(-6, 6), r.Range(0.8f, 1.15f));
    }

    private static void Blossom(ArtCanvas c, float x, float y, float s)
    {
        for (var i = 0; i < 5; i++)
        {
            // Starts at the top, as y grows downward, and steps 72 degrees. Petals reach 6 + 5 =
            // 11 times s, the gradient's radius.
            var a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            Disc(c, x + MathF.Cos(a) * 6 * s, y + MathF.Sin(a) * 6 * s, 5 * s, Radial(Color.FromHex("#FFD6E6"), P.Blossom, x, y, 11 * s), 1.5f);
        }
        c.FillCircle(x, y, 2.4f * s, Color.FromHex("#E85A8A"));
    }

    public static void Curtain(ArtCanvas c)
    {
        Capsule(c, 4, 8, 296, 8, 5, P.Frame, 2f);
        for (var i = 0; i < 4; i++)
        {
            // Panels start at x 10, 81, 152 and 223; being 66 wide, they leave slits of 5.
            var fx = 10 + i * 71f;
            Box(c, fx, 12, 66, 104, 4, Vertical(P.Lacquer, P.LacquerDark, 12, 116));
            Line(c, fx + 4, 20, fx + 4, 108, 2f, new Color(1f, 1f, 1f, 0.2f));
        }
        // Comes after the panels because it spans the middle slit, x 147 to 152.
        Disc(c, 150, 60, 26, P.Paper);
        Blossom(c, 150, 60, 2f);
    }
}
