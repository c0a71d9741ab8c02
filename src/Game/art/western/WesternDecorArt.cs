/*
 * Draws each decor piece onto a canvas the caller supplies, which the kitchen atlas creates from
 * the size constants here. Coordinates are absolute pixels with y growing downwards, so changing a
 * constant resizes the canvas but does not scale the drawing. Later shapes cover earlier ones, and
 * the order of calls matters.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.WesternPalette;

namespace Crustovania;

/// <summary>The saloon's decor: a potted cactus, a wanted poster and a hanging oil lantern.</summary>
internal static class WesternDecorArt
{
    public const int CactusWidth = 120, CactusHeight = 180;
    public const int WantedWidth = 120, WantedHeight = 150;
    public const int LanternWidth = 80, LanternHeight = 150;

    public static void Cactus(ArtCanvas c)
    {
        c.FillEllipse(60, 174, 40, 5, 0, ArtPalette.Shadow);
        var kGreen = Horizontal(Color.FromHex("#5FAF5A"), Color.FromHex("#2F6B3A"), 30, 90);
        // The trunk runs on below y 132 so that the pot, drawn later, hides its rounded foot. Each
        // arm is an upright and a short crosspiece that meets the trunk's side, at x 44 on the
        // left and 76 on the right.
        Capsule(c, 60, 140, 60, 28, 16, kGreen);
        Capsule(c, 30, 100, 30, 64, 9, kGreen, 2.5f);
        Capsule(c, 30, 100, 46, 100, 9, kGreen, 2.5f);
        Capsule(c, 92, 86, 92, 56, 8, kGreen, 2.5f);
        Capsule(c, 76, 86, 92, 86, 8, kGreen, 2.5f);
        Disc(c, 60, 18, 7, P.Theme.Accent2, 2f);
        Polygon(c, [30, 132, 90, 132, 82, 176, 38, 176], Vertical(Color.FromHex("#D97A4A"), Color.FromHex("#9E4A26"), 132, 176));
        Line(c, 34, 146, 86, 146, 3f, P.Ochre);
    }

    public static void Wanted(ArtCanvas c)
    {
        Polygon(c, [8, 6, 112, 10, 114, 144, 6, 140], Vertical(Color.FromHex("#F4E2B8"), Color.FromHex("#D9BC84"), 6, 144));
        for (var i = 0; i < 6; i++) Box(c, 18 + i * 14, 14, 10, 14, 2, Color.FromHex("#5A3A1E"), 0f);
        Box(c, 30, 36, 60, 56, 4, Color.FromHex("#C9A66E"), 2f);
        Disc(c, 60, 58, 14, Color.FromHex("#8E6A44"), 2f);
        Box(c, 40, 74, 40, 18, 8, Color.FromHex("#8E6A44"), 2f);
        Polygon(c, [36, 50, 84, 50, 76, 40, 44, 40], Color.FromHex("#4A2E18"), 2f);
        // The lines shorten by 12 each: they end at x 98, 86 and 74.
        for (var i = 0; i < 3; i++) Line(c, 22, 104 + i * 10, 98 - i * 12, 104 + i * 10, 2.5f, Color.FromHex("#6E4A2A"));
        Disc(c, 60, 8, 4, P.Theme.MetalLight, 1.5f);
    }

    public static void Lantern(ArtCanvas c)
    {
        Line(c, 40, 0, 40, 22, 2f, P.Theme.MetalDark);
        // The absolute value turns the circle into a ring 4 pixels wide, and the bounds stop at y
        // 34, leaving just the upper arc as the handle.
        c.FillSdf(20, 14, 60, 34, (x, y) => MathF.Abs(Sdf.Circle(x - 40, y - 32, 14)) - 2f, P.Theme.MetalDark);
        Glow(c, 40, 86, 40, P.Theme.GlowCore.WithAlpha(0.6f));
        Box(c, 22, 40, 36, 12, 4, P.Theme.Metal);
        // The glass is translucent, so the glow painted before it shines through; the flame comes
        // after it to stay bright.
        Box(c, 20, 50, 40, 66, 10, Vertical(new Color(1f, 0.9f, 0.6f, 0.7f), new Color(1f, 0.7f, 0.3f, 0.8f), 50, 116), 2.5f);
        c.FillSdf(30, 64, 50, 104, (x, y) => Sdf.Ellipse(x - 40, y - 88, 6, 14), P.Theme.Glow);
        c.FillSdf(34, 74, 46, 104, (x, y) => Sdf.Ellipse(x - 40, y - 92, 3, 7), Color.FromHex("#FFF4C0"));
        Box(c, 16, 114, 48, 14, 4, P.Theme.Metal);
    }
}
