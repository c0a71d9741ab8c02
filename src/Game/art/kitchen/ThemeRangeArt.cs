using Crustovania.Engine;
using static Crustovania.ArtShapes;
using T = Crustovania.ThemeTrimArt;

namespace Crustovania;

/// <summary>
/// A themed cooking range for the dish stations: a fryer, a roasting spit, a grill over coals or a
/// flat hot plate, on a cabinet in the theme's surface. The items cook at fixed places on top; the
/// station shows one more of them per level (two at level 1), the inner places first.
/// </summary>
internal static class ThemeRangeArt
{
    public enum eStyle { Fryer, Spit, Grate, Plate }

    public const int Width = 260, Height = 200;
    /// <summary>The height the cooking items sit at (their centre, canvas pixels, y down).</summary>
    public const float ItemY = 78f;

    /// <summary>X of each cooking place, the inner two first.</summary>
    public static float PlaceX(int iPlace) => iPlace switch { 0 => 100f, 1 => 160f, 2 => 44f, _ => 216f };

    public const int Places = 4;

    public static void Draw(ArtCanvas c, KitchenTheme t, eStyle eStyle, int iLevel)
    {
        c.FillEllipse(130, 192, 122, 7, 0, ArtPalette.Shadow);
        if (iLevel >= 2)
        {
            // A rail behind the top with hooks (and tools hanging from it).
            Capsule(c, 14, 20, 246, 20, 4, T.MetalFill(t, 16, 24), 2f);
            foreach (var fx in new[] { 16f, 244f }) Box(c, fx - 4, 20, 8, 50, 3, t.Metal, 2f);
            for (var i = 0; i < 3; i++) Capsule(c, 70 + i * 60, 24, 70 + i * 60, 46, 2.5f, t.MetalDark, 1.5f);
        }
        // Cabinet.
        Box(c, 14, 96, 232, 90, 8, ThemeSurface.Body(t, 96, 186));
        Line(c, 130, 104, 130, 180, 1.5f, ArtPalette.Charcoal);
        foreach (var fx in new[] { 116f, 144f }) Disc(c, fx, 140, 4.5f, iLevel >= 3 ? T.ShineFill(t, fx, 140, 5) : Flat(t.MetalLight), 1.5f);
        T.Sheen(c, 22, 104, 14, 76);

        // The top.
        var cDark = Color.Lerp(t.MetalDark, Color.Black, 0.45f);
        switch (eStyle)
        {
            case eStyle.Fryer:
                Box(c, 6, 64, 248, 36, 8, T.MetalFill(t, 64, 100));
                c.FillOutlined(16, 66, 244, 92, (x, y) => Sdf.RoundedBox(x - 130, y - 78, 112, 10, 8), Vertical(Color.FromHex("#F2C14E"), Color.FromHex("#C98A1E"), 68, 90), ArtPalette.Charcoal, 2f);
                for (var i = 0; i < 10; i++) c.FillCircle(26 + i * 23, 76 + (i % 3) * 2, 2f, new Color(1f, 1f, 0.85f, 0.7f));
                break;
            case eStyle.Spit:
                // Embers in a stone pit, the spit across on two forks.
                Box(c, 6, 80, 248, 22, 6, ThemeSurface.Trim(t, 80, 102));
                c.FillSdf(16, 82, 244, 98, (x, y) => Sdf.RoundedBox(x - 130, y - 90, 112, 6, 5), Horizontal(t.Glow, t.GlowCore, 16, 244));
                foreach (var fx in new[] { 14f, 246f })
                {
                    Capsule(c, fx, 100, fx, 64, 3.5f, t.MetalDark, 2f);
                    Capsule(c, fx - 7, 62, fx + 7, 62, 3f, t.MetalDark, 1.5f);
                }
                Capsule(c, 10, ItemY, 250, ItemY, 2.5f, t.Metal, 1.5f);
                break;
            case eStyle.Grate:
                Box(c, 6, 66, 248, 34, 6, Vertical(cDark, Color.Black, 66, 100));
                for (var i = 0; i < 14; i++) Glow(c, 20 + i * 17, 90, 10, t.Glow.WithAlpha(0.6f));
                for (var i = 0; i < 12; i++) Line(c, 16 + i * 20.5f, 70, 16 + i * 20.5f, 96, 2f, t.MetalLight);
                Line(c, 10, 72, 250, 72, 2f, t.MetalLight);
                break;
            default:
                Box(c, 6, 68, 248, 32, 6, Vertical(Color.Lerp(t.MetalDark, t.MetalLight, 0.3f), cDark, 68, 100));
                Line(c, 16, 74, 244, 74, 2f, new Color(1f, 1f, 1f, 0.35f));
                Glow(c, 130, 96, 110, t.Glow.WithAlpha(0.28f));
                break;
        }
        if (iLevel >= 2)
        {
            T.Studs(c, t, iLevel, 26, 234, 108, 2, 3.5f);
            T.Dial(c, t, 40, 150, 12);
            T.Dial(c, t, 220, 150, 12);
        }
        if (iLevel >= 3)
        {
            T.Emblem(c, t, 130, 26, 16);
            T.Lights(c, t, 40, 220, 186, 5, 4f);
        }
    }
}
