/*
 * Paints a lava cooking station and three ornaments onto a canvas the caller supplies, in fixed
 * coordinates. The methods are independent and keep no state; within one, later calls cover
 * earlier ones, so a shadow has to come first. Many shapes are signed distance functions, negative
 * inside, which Union and Intersect combine. Volcano takes part of its look from the theme and the
 * level, while the others rely on StoneagePalette and literals.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.StoneagePalette;
using T = Crustovania.ThemeTrimArt;

namespace Crustovania;

/// <summary>
/// The cave's own station and decor: a flat-topped little volcano whose lava pool cooks the eggs at the
/// range's places (<see cref="ThemeRangeArt.PlaceX"/>, <see cref="ThemeRangeArt.ItemY"/>), so the same
/// cookables line up; crossed bones, a painted slab and a stone wheel.
/// </summary>
internal static class StoneageStationArt
{
    public const int BonesWidth = 180, BonesHeight = 120;
    public const int PaintingWidth = 220, PaintingHeight = 150;
    public const int WheelSize = 150;

    /// <summary>
    /// Upgrades add up: level 1 or lower shows the bare cone and pool, level 2 adds the stakes, and
    /// level 3 or higher adds lights and an emblem. The pool does not depend on the level, so the
    /// cooking places stay put.
    /// </summary>
    public static void Volcano(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        c.FillEllipse(130, 192, 124, 7, 0, ArtPalette.Shadow);
        // The cone, lava running down its flanks.
        float[] afCone = [8, 190, 40, 86, 220, 86, 252, 190];
        Polygon(c, afCone, ThemeSurface.Body(t, 86, 190));
        // The remainder of x0 by 3 staggers the streams' ends: 70 leaves 1 and stops at y 156, 170
        // leaves 2 and stops at 162, 120 leaves 0 and stops at 150.
        foreach (var (x0, x1) in new[] { (70f, 56f), (170f, 190f), (120f, 110f) })
            c.FillSdf(0, 86, 260, 190, (x, y) => Sdf.Segment(x, y, x0, 92, x1, 150 + (x0 % 3) * 6, 4.5f), Vertical(P.LavaCore, P.Lava, 92, 160));
        // The crater's lava pool the eggs sit in.
        c.FillOutlined(24, 68, 236, 100, (x, y) => Sdf.Ellipse(x - 130, y - 86, 102, 12), Horizontal(P.Lava, P.LavaCore, 30, 230), ArtPalette.Charcoal, Outline);
        for (var i = 0; i < 7; i++) c.FillCircle(44 + i * 28, 86 + (i % 2) * 3, 2.4f, P.LavaCore.WithAlpha(0.9f));
        Glow(c, 130, 84, 110, P.LavaCore.WithAlpha(0.25f));
        if (iLevel >= 2)
        {
            // A ring of bone stakes round the crater.
            for (var i = 0; i < 6; i++)
            {
                var fx = 38 + i * 37f;
                Capsule(c, fx, 108, fx, 126, 4, P.Bone, 2f);
                Disc(c, fx, 106, 5, P.Bone, 1.8f);
            }
            Capsule(c, 34, 118, 226, 118, 3, P.BoneDark, 1.5f);
        }
        if (iLevel >= 3)
        {
            T.Lights(c, t, 60, 200, 160, 4, 6);
            T.Emblem(c, t, 130, 150, 12);
        }
        T.Sheen(c, 40, 120, 10, 50);
    }

    public static void Bones(ArtCanvas c)
    {
        c.FillEllipse(90, 112, 80, 6, 0, ArtPalette.Shadow);
        foreach (var (ax, ay, bx, by) in new[] { (24f, 96f, 156f, 30f), (24f, 30f, 156f, 96f) })
        {
            Capsule(c, ax, ay, bx, by, 9, Vertical(P.Bone, P.BoneDark, 20, 106));
            // Two knobs sit at each end, offset by 6.3 in x and y. The sign flips with the bone's
            // slope, so the pair lies across the shaft and not along it.
            foreach (var (px, py) in new[] { (ax, ay), (bx, by) })
                foreach (var d in new[] { -9f, 9f }) Disc(c, px + d * 0.7f, py + d * 0.7f * (ay < by ? -1 : 1), 11, Radial(Color.White, P.BoneDark, px - 3, py - 3, 15));
        }
        Line(c, 40, 84, 140, 36, 2f, new Color(1f, 1f, 1f, 0.5f));
    }

    public static void Painting(ArtCanvas c)
    {
        Box(c, 6, 6, 208, 138, 30, ThemeSurface.Fill(KitchenTheme.eSurface.Stone, P.RockLight, P.Rock, Color.FromHex("#6E6258"), 6, 144));
        var cPaint = Color.FromHex("#A8361A");
        // A mammoth, a hunter and the sun in ochre.
        c.FillSdf(0, 0, 220, 150, (x, y) => Sdf.Union(Sdf.Ellipse(x - 80, y - 70, 36, 22), Sdf.Circle(x - 116, y - 64, 14)), cPaint);
        foreach (var fx in new[] { 56f, 70f, 92f, 104f }) Line(c, fx, 84, fx, 106, 3.5f, cPaint);
        // The tusk is a ring clipped to x below 126, which leaves only its left arc.
        c.FillSdf(0, 0, 220, 150, (x, y) => Sdf.Intersect(Sdf.Ring(x - 128, y - 86, 10, 14), x - 126), cPaint);
        Line(c, 166, 70, 166, 100, 2.5f, cPaint);
        Line(c, 166, 100, 158, 118, 2.5f, cPaint);
        Line(c, 166, 100, 174, 118, 2.5f, cPaint);
        Line(c, 166, 80, 150, 70, 2.5f, cPaint);
        Line(c, 148, 60, 156, 84, 1.8f, cPaint);
        c.FillCircle(166, 64, 6, cPaint);
        Disc(c, 180, 30, 12, P.Amber, 0f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Rays run from 16 to 22 out, leaving a gap of 4 round the sun's disc of radius 12.
            Line(c, 180 + MathF.Cos(a) * 16, 30 + MathF.Sin(a) * 16, 180 + MathF.Cos(a) * 22, 30 + MathF.Sin(a) * 22, 2f, P.Amber);
        }
    }

    public static void Wheel(ArtCanvas c)
    {
        const float m = WheelSize / 2f;
        Disc(c, m, m, 70, ThemeSurface.Fill(KitchenTheme.eSurface.Stone, P.RockLight, P.RockDark, Color.FromHex("#3B332D"), 5, 145));
        c.FillSdf(0, 0, WheelSize, WheelSize, (x, y) => MathF.Abs(Sdf.Circle(x - m, y - m, 56)) - 1.5f, P.RockDark);
        Disc(c, m, m, 14, Radial(Color.FromHex("#B07A4A"), Color.FromHex("#6A4424"), m - 4, m - 4, 18));
        c.FillCircle(m, m, 5, ArtPalette.Charcoal);
    }
}
