/*
 * Paints the pirate kitchen's decor, one method per picture, plus the plaque that
 * PiratesKitchenArt.Range lays over a cooking station. Each method draws from back to front on the
 * canvas it is given, so the order of calls decides what covers what. The size constants are used
 * twice, by the atlas build to make the canvas and by the methods to place shapes, while many
 * other coordinates are plain numbers that do not follow a changed size. Box takes a corner with
 * width and height, whereas FillOutlined takes two opposite corners.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.PiratesPalette;

namespace Crustovania;

/// <summary>The galley's decor: a ship's wheel, a chest of gold, an anchor on a coil of rope, a barrel, a rope coil, a lantern, and the plaques on its stations.</summary>
internal static class PiratesDecorArt
{
    public const int WheelSize = 180;
    public const int ChestWidth = 180, ChestHeight = 140;
    public const int AnchorWidth = 140, AnchorHeight = 200;

    /// <summary>
    /// Spokes and knobs go first, then the rim across them, then the hub, whose radius of 16 hides
    /// the spokes' inner ends at 14. The knobs reach 80 + 7 = 87 from the centre, leaving 3 pixels
    /// to the canvas edge for their outline.
    /// </summary>
    public static void Wheel(ArtCanvas c)
    {
        const float m = WheelSize / 2f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            float ca = MathF.Cos(a), sa = MathF.Sin(a);
            Capsule(c, m + ca * 14, m + sa * 14, m + ca * 78, m + sa * 78, 5, Vertical(P.RopeLight, P.RopeDark, m - 78, m + 78), 2.5f);
            Disc(c, m + ca * 80, m + sa * 80, 7, Radial(P.RopeLight, P.RopeDark, m + ca * 78, m + sa * 78, 10), 2f);
        }
        c.FillOutlined(0, 0, WheelSize, WheelSize, (x, y) => Sdf.Ring(x - m, y - m, 52, 64), Radial(P.TarLight, P.TarDark, m - 20, m - 20, 100), ArtPalette.Charcoal, Outline);
        c.FillSdf(0, 0, WheelSize, WheelSize, (x, y) => MathF.Abs(Sdf.Circle(x - m, y - m, 58)) - 1f, P.RopeDark);
        Disc(c, m, m, 16, Radial(P.Gold, P.GoldDark, m - 5, m - 5, 20));
        Disc(c, m, m, 6, P.GoldDark, 2f);
    }

    public static void Chest(ArtCanvas c)
    {
        c.FillEllipse(90, 132, 84, 7, 0, ArtPalette.Shadow);
        // Gold heaped in the open lid.
        for (var i = 0; i < 14; i++)
        {
            // The remainders scatter the coins without a random source, so the heap is the same on
            // each build. For i = 4, 148 % 112 = 36 gives x = 70 and 52 % 16 = 4 gives y = 54.
            float fx = 34 + (i * 37 % 112), fy = 50 + (i * 13 % 16);
            Disc(c, fx, fy, 9, Radial(Color.FromHex("#FFE49A"), P.GoldDark, fx - 3, fy - 3, 12), 2f);
        }
        // Lid and body are painted over the coins. The lid ends at y = 52 and the body starts at
        // 62, so the gold shows only in the gap between them.
        Box(c, 14, 8, 152, 44, 18, ThemeSurface.Fill(KitchenTheme.eSurface.Planks, P.TarLight, P.TarDark, Color.FromHex("#1E1510"), 8, 52));
        Box(c, 14, 62, 152, 70, 8, ThemeSurface.Fill(KitchenTheme.eSurface.Planks, P.TarLight, P.TarDark, Color.FromHex("#1E1510"), 62, 132));
        foreach (var fx in new[] { 30f, 150f }) Box(c, fx - 6, 60, 12, 74, 3, Vertical(P.Gold, P.GoldDark, 60, 134), 2f);
        Box(c, 80, 72, 20, 24, 4, Vertical(P.Gold, P.GoldDark, 72, 96), 2f);
        c.FillCircle(90, 82, 3, ArtPalette.Charcoal);
        Polygon(c, Star(60, 44, 7, 3, 4), Color.White, 1.5f);
    }

    public static void Anchor(ArtCanvas c)
    {
        const float cx = AnchorWidth / 2f;
        // The rope coil it hangs from.
        for (var i = 0; i < 3; i++)
            c.FillOutlined(0, 0, AnchorWidth, 60, (x, y) => MathF.Abs(Sdf.Ellipse(x - cx, y - 28 - i * 5, 38 - i * 4, 16)) - 4f, Vertical(P.RopeLight, P.RopeDark, 10, 50), ArtPalette.Charcoal, 2f);
        // One gradient in canvas coordinates, from y = 40 to 196, serves all the iron parts, so
        // they shade as a single casting rather than each starting light again.
        var cIron = Vertical(Color.FromHex("#7E8A8E"), Color.FromHex("#3A4245"), 40, 196);
        c.FillOutlined(0, 40, AnchorWidth, 80, (x, y) => Sdf.Ring(x - cx, y - 58, 7, 14), cIron, ArtPalette.Charcoal, 2.5f);
        Capsule(c, cx, 70, cx, 176, 7, cIron);
        Capsule(c, cx - 30, 92, cx + 30, 92, 6, cIron);
        c.FillOutlined(10, 120, AnchorWidth - 10, 196, (x, y) => Sdf.Intersect(Sdf.Ring(x - cx, y - 132, 44, 56), y - 140), cIron, ArtPalette.Charcoal, Outline);
        foreach (var s in new[] { -1f, 1f }) Polygon(c, [cx + s * 50, 128, cx + s * 64, 150, cx + s * 42, 146], cIron, 2.5f);
        Line(c, cx - 3, 80, cx - 3, 168, 2f, new Color(1f, 1f, 1f, 0.3f));
    }

    public const int BarrelWidth = 110, BarrelHeight = 130;
    public const int CoilWidth = 120, CoilHeight = 60;
    public const int LanternWidth = 60, LanternHeight = 110;

    /// <summary>A brass-rimmed sign on a station's cabinet showing what it cooks, so the grills and stoves tell apart at a glance.</summary>
    public static void Plaque(ArtCanvas c, float x, float y, ThemeFoodBits.Bit kBit, uint uSeed, float fScale, int iLevel)
    {
        Disc(c, x, y, 30, Radial(P.Gold, P.GoldDark, x - 8, y - 8, 36), 2f);
        Disc(c, x, y, 24, Radial(Color.FromHex("#F4E6C4"), P.Rope, x - 6, y - 6, 30), 1.5f);
        // A new random source from the same seed on each call gives the same food picture at all
        // levels; only the trim below changes with iLevel.
        kBit(c, x, y + 2, fScale, new ArtRandom(uSeed));
        // Rivets on the rim from the second level, a star on top at the third.
        if (iLevel >= 2)
            for (var i = 0; i < 4; i++)
            {
                // Starts at 45 degrees and goes on in quarter turns. Radius 27 lies midway between
                // the face's edge at 24 and the rim's at 30, so the first rivet sits about 19
                // right of and 19 below the centre.
                var a = MathF.PI / 4f + i * MathF.PI / 2f;
                c.FillCircle(x + MathF.Cos(a) * 27, y + MathF.Sin(a) * 27, 2f, Color.FromHex("#FFE49A"));
            }
        // Level 3 keeps the rivets and adds this. The star's tip is 32 + 8 = 40 above the plaque's
        // centre, so the caller needs that much free canvas there.
        if (iLevel >= 3) Polygon(c, Star(x, y - 32, 8, 3.5f), P.Gold, 1.5f);
    }

    /// <summary>A standing barrel bound in iron hoops, rope round its waist.</summary>
    public static void Barrel(ArtCanvas c)
    {
        const float cx = BarrelWidth / 2f;
        c.FillEllipse(cx, 124, 50, 6, 0, ArtPalette.Shadow);
        // The ellipse is taller than the barrel and is cut 58 above and below y = 65, which leaves
        // bulging sides with flat ends. At the cuts its half width is 56 * sqrt(1 - (58/90)^2),
        // about 43, which the lid's 44 just covers.
        c.FillOutlined(4, 4, BarrelWidth - 4, 126, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - cx, y - 65, 56, 90), MathF.Abs(y - 65) - 58),
            ThemeSurface.Fill(KitchenTheme.eSurface.Planks, P.TarLight, P.Tar, P.TarDark, 6, 124), ArtPalette.Charcoal, Outline);
        foreach (var fy in new[] { 22f, 108f }) Box(c, 10, fy - 5, BarrelWidth - 20, 10, 4, Vertical(Color.FromHex("#7E8A8E"), Color.FromHex("#3A4245"), fy - 5, fy + 5), 2f);
        Box(c, 6, 58, BarrelWidth - 12, 12, 5, Vertical(P.RopeLight, P.RopeDark, 58, 70), 2f);
        // Drawn after the staves so that it hides their straight upper cut.
        Oval(c, cx, 8, 44, 7, Vertical(P.TarLight, P.Tar, 2, 14), 2f);
        Line(c, 22, 30, 22, 100, 2f, new Color(1f, 1f, 1f, 0.18f));
    }

    /// <summary>A coil of hemp rope lying on the deck.</summary>
    public static void RopeCoil(ArtCanvas c)
    {
        const float cx = CoilWidth / 2f;
        c.FillEllipse(cx, 54, 56, 6, 0, ArtPalette.Shadow);
        // Each turn is smaller and 6 pixels higher than the last and lies over it: half sizes go
        // from 52 by 16 at y = 40 to 25 by 10 at y = 22. Taking 5 from the absolute distance makes
        // a rope 10 thick.
        for (var i = 0; i < 4; i++)
            c.FillOutlined(0, 0, CoilWidth, CoilHeight, (x, y) => MathF.Abs(Sdf.Ellipse(x - cx, y - 40 + i * 6, 52 - i * 9, 16 - i * 2)) - 5f,
                Vertical(P.RopeLight, P.RopeDark, 14, 58), ArtPalette.Charcoal, 2f);
        Capsule(c, cx + 40, 44, CoilWidth - 6, 52, 4.5f, Vertical(P.RopeLight, P.RopeDark, 40, 56), 2f);
    }

    /// <summary>A ship's lantern in a brass cage, hanging from its ring (pivot at the ring).</summary>
    public static void Lantern(ArtCanvas c)
    {
        const float cx = LanternWidth / 2f;
        // The ring has to stay at the top of the canvas, because PiratesKitchenArt gives this
        // picture a pivot at its top centre.
        c.FillOutlined(0, 0, LanternWidth, 20, (x, y) => Sdf.Ring(x - cx, y - 10, 4, 8), Flat(P.GoldDark), ArtPalette.Charcoal, 2f);
        Glow(c, cx, 66, 40, Color.FromHex("#FFB347").WithAlpha(0.45f));
        Box(c, 10, 20, LanternWidth - 20, 12, 4, Vertical(P.Gold, P.GoldDark, 20, 32), 2f);
        Box(c, 12, 32, LanternWidth - 24, 58, 6, Radial(Color.FromHex("#FFF2B8"), Color.FromHex("#F29A38"), cx, 62, 30), 2.5f);
        c.FillCircle(cx, 64, 7, Color.FromHex("#FFFDE8"));
        // The bars come after the glass and the flame so that they stand in front of both; the
        // middle one crosses the flame.
        foreach (var fx in new[] { 12f, cx, LanternWidth - 12f }) Line(c, fx, 32, fx, 90, 2f, P.GoldDark);
        Box(c, 8, 88, LanternWidth - 16, 14, 4, Vertical(P.Gold, P.GoldDark, 88, 102), 2f);
    }
}
