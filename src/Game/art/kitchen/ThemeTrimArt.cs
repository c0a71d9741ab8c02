using Crustovania.Engine;
using static Crustovania.ArtShapes;

namespace Crustovania;

/// <summary>
/// The upgrade trim every themed kitchen piece grows with its level: metal studs, the theme's shining
/// emblem, rows of lights and little dials. Level 1 pieces carry none of it, level 2 some, the top
/// level all, so a player reads an upgrade at a glance.
/// </summary>
internal static class ThemeTrimArt
{
    public static Func<float, float, Color> MetalFill(KitchenTheme t, float fTop, float fBottom) => Chrome(t.MetalLight, t.Metal, t.MetalDark, fTop, fBottom);

    public static Func<float, float, Color> ShineFill(KitchenTheme t, float fCx, float fCy, float r)
        => Radial(Color.Lerp(t.Shine, Color.White, 0.45f), t.ShineDark, fCx - r * 0.35f, fCy - r * 0.35f, r * 1.6f);

    /// <summary>A row of studs between two x: metal at level 2, the theme's shine from level 3.</summary>
    public static void Studs(ArtCanvas c, KitchenTheme t, int iLevel, float x0, float x1, float y, int iCount, float r = 3.5f)
    {
        if (iLevel < 2) return;
        for (var i = 0; i < iCount; i++)
        {
            var fx = iCount == 1 ? (x0 + x1) / 2f : x0 + (x1 - x0) * i / (iCount - 1);
            Disc(c, fx, y, r, iLevel >= 3 ? ShineFill(t, fx, y, r) : Radial(t.MetalLight, t.MetalDark, fx - 1, y - 1, r * 1.6f), 1.5f);
        }
    }

    /// <summary>Glowing bulbs along a line (top level).</summary>
    public static void Lights(ArtCanvas c, KitchenTheme t, float x0, float x1, float y, int iCount, float r = 5f)
    {
        for (var i = 0; i < iCount; i++)
        {
            var fx = iCount == 1 ? (x0 + x1) / 2f : x0 + (x1 - x0) * i / (iCount - 1);
            Glow(c, fx, y, r * 2.3f, t.GlowCore.WithAlpha(0.75f));
            Disc(c, fx, y, r, Radial(Color.White, t.GlowCore, fx - 1.5f, y - 1.5f, r * 1.5f), 1.5f);
        }
    }

    /// <summary>The theme's emblem: a shining star in a ring.</summary>
    public static void Emblem(ArtCanvas c, KitchenTheme t, float cx, float cy, float r)
    {
        Disc(c, cx, cy, r, ShineFill(t, cx, cy, r), 2.5f);
        Disc(c, cx, cy, r * 0.72f, Vertical(t.AccentDark, t.Accent, cy - r, cy + r), 1.5f);
        Polygon(c, Star(cx, cy + 0.5f, r * 0.6f, r * 0.26f), Color.Lerp(t.Shine, Color.White, 0.3f), 1.5f);
    }

    /// <summary>A round gauge with a needle.</summary>
    public static void Dial(ArtCanvas c, KitchenTheme t, float cx, float cy, float r)
    {
        Disc(c, cx, cy, r, Radial(t.MetalLight, t.MetalDark, cx - 4, cy - 4, r * 1.6f), 2f);
        Disc(c, cx, cy, r - 4, Color.Lerp(t.TrimLight, Color.White, 0.5f), 1.5f);
        Line(c, cx, cy, cx + r * 0.35f, cy - r * 0.45f, 1.5f, t.AccentDark);
        c.FillCircle(cx, cy, 2f, ArtPalette.Charcoal);
    }

    /// <summary>A soft light band down the left of a body, as the kitchen's light falls.</summary>
    public static void Sheen(ArtCanvas c, float x, float y, float w, float h)
        => c.FillSdf(x, y, x + w, y + h, (px, py) => Sdf.RoundedBox(px - x - w / 2f, py - y - h / 2f, w / 2f, h / 2f, w / 2f), new Color(1f, 1f, 1f, 0.16f));
}
