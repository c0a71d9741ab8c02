/*
 * Paints three decorations, each onto a canvas the caller has sized with the width and height
 * constants of that picture. Coordinates are fixed numbers within those sizes, with y growing
 * downwards, so a size cannot change without redrawing its picture. Later shapes cover earlier
 * ones, which makes the order of calls the stacking order.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.SpacePalette;

namespace Crustovania;

/// <summary>The galley's decor: a neon "open" sign, a hydroponic plant pod and a little service robot.</summary>
internal static class SpaceDecorArt
{
    public const int NeonSignWidth = 220, NeonSignHeight = 110;
    public const int PlantPodWidth = 110, PlantPodHeight = 170;
    public const int RobotWidth = 110, RobotHeight = 150;

    public static void NeonSign(ArtCanvas c)
    {
        Box(c, 6, 6, 208, 98, 18, Vertical(Color.FromHex("#10163A"), Color.FromHex("#070A1E"), 6, 104));
        Glow(c, 110, 55, 100, P.Magenta.WithAlpha(0.25f));
        // A planet with its ring, in neon tubes.
        c.FillSdf(20, 14, 110, 96, (x, y) => MathF.Abs(Sdf.Circle(x - 64, y - 55, 26)) - 2.5f, P.Magenta);
        // Taking the absolute distance and subtracting 2.2 leaves a tube 4.4 wide along the
        // ellipse. The subtracted part is a radius 24 disc cut to y below 57, its upper half, so
        // the ring's far side vanishes behind the planet while the near side crosses in front.
        c.FillSdf(14, 30, 116, 80, (x, y) => Sdf.Subtract(MathF.Abs(Sdf.Ellipse(x - 64, y - 57, 46, 10)) - 2.2f, Sdf.Intersect(Sdf.Circle(x - 64, y - 55, 24), y - 57)), P.Cyan);
        foreach (var (fx, fy) in new[] { (134f, 34f), (160f, 62f), (186f, 36f), (150f, 84f), (196f, 78f) })
            Polygon(c, Star(fx, fy, 9, 3.5f, 4), P.Cyan, 1.5f);
    }

    public static void PlantPod(ArtCanvas c)
    {
        c.FillEllipse(55, 164, 40, 5, 0, ArtPalette.Shadow);
        Box(c, 20, 120, 70, 44, 10, Vertical(P.Theme.TrimLight, P.Theme.TrimDark, 120, 164));
        Line(c, 24, 140, 86, 140, 2.5f, P.Cyan);
        // The glass spans y 12 to 124 and the tray starts at 120, so the two overlap by 4 and no
        // gap shows.
        c.FillOutlined(14, 8, 96, 124, (x, y) => Sdf.RoundedBox(x - 55, y - 68, 40, 56, 36), Flat(new Color(0.7f, 0.95f, 1f, 0.25f)), ArtPalette.Charcoal, 3f);
        foreach (var (fx, fy, a) in new[] { (46f, 90f, -60f), (64f, 84f, -120f), (50f, 62f, -40f), (62f, 50f, -140f), (56f, 34f, -90f) })
            ThemeFoodBits.LeafIn(c, fx, fy, 1.6f, a, Color.FromHex("#7CFFB0"), Color.FromHex("#1E9C6A"));
        Line(c, 30, 24, 34, 60, 3f, new Color(1f, 1f, 1f, 0.45f));
    }

    public static void Robot(ArtCanvas c)
    {
        c.FillEllipse(55, 144, 36, 5, 0, ArtPalette.Shadow);
        // The antenna runs down to y 30, and the head drawn later starts at 28 and hides its lower
        // end.
        Line(c, 55, 30, 55, 12, 2f, P.Theme.MetalDark);
        Disc(c, 55, 10, 5, P.Magenta, 1.5f);
        Box(c, 24, 28, 62, 46, 16, ThemeTrimArt.MetalFill(P.Theme, 28, 74));
        Box(c, 32, 38, 46, 24, 10, Color.FromHex("#0A0F26"), 2f);
        foreach (var fx in new[] { 44f, 66f }) Disc(c, fx, 50, 5, P.Cyan, 0f);
        Box(c, 30, 76, 50, 50, 12, Vertical(P.Theme.BodyLight, P.Navy, 76, 126));
        Line(c, 34, 100, 76, 100, 2f, P.Cyan);
        Oval(c, 55, 136, 22, 8, P.Theme.MetalDark, 2.5f);
    }
}
