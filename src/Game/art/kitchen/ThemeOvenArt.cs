using Crustovania.Engine;
using static Crustovania.ArtShapes;
using static Crustovania.KitchenTheme;
using T = Crustovania.ThemeTrimArt;

namespace Crustovania;

/// <summary>
/// A themed pizza oven, one picture per upgrade level: a whitewashed dome, a stone hearth, a steel
/// capsule or an iron stove, with the mouth (where the pizza sits) at the same place in all of them.
/// </summary>
internal static class ThemeOvenArt
{
    public const int Width = 260, Height = 240;
    /// <summary>The middle of the oven's mouth, where the pizza sits while it cooks (canvas pixels, y down).</summary>
    public const float MouthX = 130f, MouthY = 146f;

    public static void Draw(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        c.FillEllipse(130, 228, 118, 10, 0, ArtPalette.Shadow);
        switch (t.Oven)
        {
            case eOven.Dome: Dome(c, t, iLevel); break;
            case eOven.Hearth: Hearth(c, t, iLevel); break;
            case eOven.Capsule: Capsule(c, t, iLevel); break;
            default: Stove(c, t, iLevel); break;
        }
        Mouth(c, t, iLevel);
        if (iLevel >= 2) T.Dial(c, t, 222, 210, 11);
        if (iLevel >= 3) T.Dial(c, t, 38, 210, 11);
    }

    // The mouth's outline: an arch for the dome and hearth, a rounded window otherwise.
    private static float MouthShape(KitchenTheme t, float x, float y)
        => t.Oven is eOven.Dome or eOven.Hearth
            ? Sdf.Union(Sdf.RoundedBox(x - MouthX, y - 160, 82, 28, 4), Sdf.Ellipse(x - MouthX, y - 136, 82, 48))
            : Sdf.RoundedBox(x - MouthX, y - MouthY, 84, 44, t.Oven == eOven.Capsule ? 40 : 14);

    private static void Mouth(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        var cDeep = Color.Lerp(t.BodyDark, Color.Black, 0.7f);
        if (iLevel >= 2)
        {
            var cFrame = iLevel >= 3 ? T.ShineFill(t, MouthX, 100, 120) : T.MetalFill(t, 86, 196);
            c.FillOutlined(36, 76, 224, 200, (x, y) => MouthShape(t, x, y) - 9f, cFrame, ArtPalette.Charcoal, Outline);
        }
        c.FillOutlined(40, 80, 220, 196, (x, y) => MouthShape(t, x, y), (x, y) =>
        {
            var dx = (x - MouthX) / 95f;
            var dy = (y - 196) / 80f;
            return Color.Lerp(t.Glow, cDeep, MathF.Sqrt(dx * dx + dy * dy));
        }, ArtPalette.Charcoal, Outline);
        // Flames (or heating coils in the galley) along the floor of the mouth.
        for (var i = 0; i < 7; i++)
        {
            var fx = 64 + i * 22;
            if (t.Oven == eOven.Capsule)
            {
                Line(c, fx - 8, 182, fx + 8, 182, 3f, t.Glow.WithAlpha(0.9f));
                Glow(c, fx, 182, 12, t.GlowCore.WithAlpha(0.5f));
                continue;
            }
            c.FillSdf(fx - 12, 150, fx + 12, 190, (x, y) => Sdf.Ellipse(x - fx, y - 176, 9, 14 + (i % 2) * 4), t.Glow.WithAlpha(0.85f));
            c.FillSdf(fx - 8, 160, fx + 8, 190, (x, y) => Sdf.Ellipse(x - fx, y - 180, 5, 8), t.GlowCore.WithAlpha(0.9f));
        }
        Line(c, 74, 104, 100, 96, 3f, new Color(1f, 1f, 1f, 0.3f));
    }

    private static void Dome(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        if (iLevel >= 2)
        {
            // A chimney on the dome's shoulder.
            Box(c, 170, 4, 32, 44, 4, ThemeSurface.Body(t, 4, 48));
            Box(c, 164, 0, 44, 10, 3, t.BodyDark, 2f);
        }
        // Base block in glazed tiles, the dome in whitewash, a terracotta brick arch.
        Box(c, 14, 186, 232, 40, 8, ThemeSurface.Fill(eSurface.Tiles, Color.Lerp(t.Accent, Color.White, 0.25f), t.AccentDark, t.Seam, 186, 226));
        c.FillOutlined(22, 20, 238, 200, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - 130, y - 168, 108, 148), y - 196),
            Radial(Color.Lerp(t.TrimLight, Color.White, 0.4f), t.TrimDark, 90, 60, 190), ArtPalette.Charcoal, Outline);
        // Bricks round the mouth.
        c.FillSdf(20, 60, 240, 200, (x, y) => Sdf.Intersect(Sdf.Intersect(MouthShape(t, x, y) - 22f, -(MouthShape(t, x, y) - 2f)), y - 194), (x, y) =>
        {
            var a = MathF.Atan2(y - 150, x - MouthX);
            return ((int)MathF.Floor(a / 0.2f)) % 2 == 0 ? t.Body : t.BodyDark;
        });
        if (iLevel >= 3)
        {
            T.Emblem(c, t, 130, 44, 18);
            T.Lights(c, t, 60, 200, 210, 6, 4f);
        }
        else if (iLevel == 2) T.Studs(c, t, iLevel, 40, 220, 206, 7);
    }

    private static void Hearth(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        if (iLevel >= 2)
        {
            // A stone flue rising out of the top.
            Box(c, 96, 0, 68, 44, 4, ThemeSurface.Body(t, 0, 44));
        }
        Box(c, 14, 34, 232, 192, 8, ThemeSurface.Body(t, 34, 226));
        // Timber lintel and posts.
        Box(c, 8, 30, 244, 26, 4, Vertical(t.TrimLight, t.TrimDark, 30, 56));
        for (var i = 0; i < 5; i++) Line(c, 20 + i * 52, 40 + i % 2 * 6, 52 + i * 52, 40 + i % 2 * 6, 1f, t.TrimDark);
        if (iLevel >= 2)
        {
            Box(c, 8, 56, 20, 170, 3, Vertical(t.TrimLight, t.TrimDark, 56, 226), 2.5f);
            Box(c, 232, 56, 20, 170, 3, Vertical(t.TrimLight, t.TrimDark, 56, 226), 2.5f);
            T.Studs(c, t, iLevel, 24, 236, 43, 6, 4f);
        }
        if (iLevel >= 3)
        {
            T.Emblem(c, t, 130, 24, 20);
            // Torches either side of the hearth.
            foreach (var fx in new[] { 18f, 242f })
            {
                Glow(c, fx, 70, 22, t.Glow.WithAlpha(0.6f));
                c.FillSdf(fx - 8, 56, fx + 8, 84, (x, y) => Sdf.Ellipse(x - fx, y - 72, 6, 12), t.GlowCore);
            }
        }
    }

    private static void Capsule(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        if (iLevel >= 2)
        {
            // Antenna and vent.
            Line(c, 196, 40, 212, 6, 2.5f, t.MetalDark);
            Disc(c, 212, 6, 5, t.Accent2, 1.5f);
            Box(c, 60, 24, 60, 20, 6, T.MetalFill(t, 24, 44), 2.5f);
        }
        Box(c, 14, 36, 232, 190, 56, ThemeSurface.Body(t, 36, 226));
        T.Sheen(c, 30, 70, 22, 120);
        // Neon strip round the waist.
        Line(c, 24, 208, 236, 208, 3f, t.Accent);
        Glow(c, 130, 208, 60, t.Accent.WithAlpha(0.25f));
        if (iLevel >= 2) T.Studs(c, t, iLevel, 52, 208, 54, 6);
        if (iLevel >= 3)
        {
            T.Emblem(c, t, 130, 38, 17);
            T.Lights(c, t, 30, 230, 124, 2, 6f);
            Line(c, 28, 62, 232, 62, 2.5f, t.Accent2);
        }
    }

    private static void Stove(ArtCanvas c, KitchenTheme t, int iLevel)
    {
        // Stove pipe, iron body on legs, an ochre band.
        Box(c, 190, 0, 30, 60, 4, T.MetalFill(t, 0, 60));
        if (iLevel >= 2) Box(c, 184, 18, 42, 10, 3, iLevel >= 3 ? T.ShineFill(t, 205, 22, 20) : Flat(t.Trim), 2f);
        Box(c, 30, 196, 22, 32, 5, t.MetalDark);
        Box(c, 208, 196, 22, 32, 5, t.MetalDark);
        Box(c, 14, 44, 232, 168, 16, Vertical(Color.Lerp(t.MetalDark, t.MetalLight, 0.35f), Color.Lerp(t.MetalDark, Color.Black, 0.3f), 44, 212));
        Box(c, 10, 40, 240, 22, 8, Vertical(t.TrimLight, t.TrimDark, 40, 62));
        T.Sheen(c, 26, 70, 18, 120);
        if (iLevel >= 2)
        {
            T.Studs(c, t, iLevel, 30, 230, 51, 8, 3.5f);
            Box(c, 20, 200, 220, 10, 4, Flat(t.Trim), 2f);
        }
        if (iLevel >= 3)
        {
            T.Emblem(c, t, 130, 26, 18);
            foreach (var fx in new[] { 28f, 232f }) Polygon(c, Star(fx, 120, 10, 4.5f), T.ShineFill(t, fx, 120, 10), 2f);
        }
    }
}
