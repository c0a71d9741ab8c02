/*
 * Paints the seaside pizzeria's decor, one method for each picture, onto a canvas the caller
 * supplies. Positions are fixed pixels that suit the size constants, and only the bunting computes
 * from its width. Shapes are painted back to front, so reordering calls changes what hides what.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.NapoliPalette;

namespace Crustovania;

/// <summary>The seaside pizzeria's decor: a potted lemon tree, a lifebuoy and a string of bunting.</summary>
internal static class NapoliDecorArt
{
    public const int LemonTreeWidth = 150, LemonTreeHeight = 220;
    public const int LifebuoyWidth = 120, LifebuoyHeight = 120;
    public const int BuntingWidth = 480, BuntingHeight = 80;

    public static void LemonTree(ArtCanvas c)
    {
        c.FillEllipse(75, 214, 50, 6, 0, ArtPalette.Shadow);
        Capsule(c, 75, 150, 75, 90, 5, Color.FromHex("#7A4A2A"), 2f);
        // The fixed seed puts the lemons in the same places on each drawing; an extra draw from it
        // would shift those that follow.
        var kRandom = new ArtRandom(5);
        foreach (var (fx, fy, r) in new[] { (75f, 66f, 46f), (40f, 88f, 30f), (110f, 88f, 30f), (75f, 30f, 26f) })
            Disc(c, fx, fy, r, Radial(Color.FromHex("#6CC157"), Color.FromHex("#2E7A34"), fx - r * 0.3f, fy - r * 0.4f, r * 1.5f), 2.5f);
        for (var i = 0; i < 9; i++)
        {
            float fx = kRandom.Range(34, 116), fy = kRandom.Range(30, 104);
            Oval(c, fx, fy, 7, 5.5f, Radial(Color.FromHex("#FFF08A"), Color.FromHex("#E8B21C"), fx - 2, fy - 2, 9), 1.8f);
        }
        Polygon(c, [30, 150, 120, 150, 110, 214, 40, 214], Vertical(P.TerracottaLight, P.TerracottaDark, 150, 214));
        // The rim spans y 144 to 160 and hides the trunk's foot at 150.
        Box(c, 24, 144, 102, 16, 4, P.Terracotta);
        c.FillRect(42, 176, 66, 8, P.SeaBlue);
    }

    public static void Lifebuoy(ArtCanvas c)
    {
        const float m = 60;
        c.FillOutlined(4, 4, 116, 116, (x, y) => Sdf.Ring(x - m, y - m, 26, 52), (x, y) =>
        {
            // Adding pi moves the angle to 0..2 pi, giving eight even sectors; with negative
            // angles the cast would round towards zero and merge the two sectors beside angle 0.
            var a = MathF.Atan2(y - m, x - m) + MathF.PI;
            return ((int)(a / (MathF.PI / 4f))) % 2 == 0 ? Color.FromHex("#E8373A") : Color.White;
        }, ArtPalette.Charcoal, Outline);
        c.FillSdf(4, 4, 116, 116, (x, y) => MathF.Abs(Sdf.Circle(x - m, y - m, 39)) - 1.5f, Color.FromHex("#E6D2A6"));
        Line(c, 26, 30, 40, 18, 3f, new Color(1f, 1f, 1f, 0.5f));
    }

    public static void Bunting(ArtCanvas c)
    {
        c.FillSdf(0, 0, BuntingWidth, 30, (x, y) => MathF.Abs(y - 10 - 14 * MathF.Sin(x / BuntingWidth * MathF.PI)) - 1.5f, ArtPalette.Charcoal);
        for (var i = 0; i < 11; i++)
        {
            var fx = 24 + i * 43f;
            // Repeats the cord's curve so each flag hangs from it: y 10 at the ends, about 24 in
            // the middle. Change both together.
            var fy = 10 + 14 * MathF.Sin(fx / BuntingWidth * MathF.PI);
            Polygon(c, [fx - 16, fy, fx + 16, fy, fx, fy + 40], (i % 3) switch { 0 => P.SeaBlue, 1 => P.Whitewash, _ => P.Lemon }, 2f);
        }
    }
}
