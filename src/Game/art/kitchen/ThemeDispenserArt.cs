using Crustovania.Engine;
using static Crustovania.ArtShapes;
using T = Crustovania.ThemeTrimArt;

namespace Crustovania;

/// <summary>
/// A themed drinks or dessert dispenser: a soda fountain, a beer keg, a soft-serve machine or a
/// whisky rack. Each level adds a spout (the station fills one cup per spout) and trim; the spouts
/// keep their places, the first in the middle.
/// </summary>
internal static class ThemeDispenserArt
{
    public enum eStyle { Fountain, Keg, SoftServe, Bottles }

    public const int Width = 180, Height = 240;
    /// <summary>Where the cups being filled stand (their bottom, canvas pixels, y down).</summary>
    public const float CupBaseY = 222f;

    /// <summary>X of each spout, the first in the middle; level L uses the first L.</summary>
    public static float SpoutX(int iSpout) => iSpout switch { 0 => 90f, 1 => 48f, _ => 132f };

    public static void Draw(ArtCanvas c, KitchenTheme t, eStyle eStyle, int iLevel, Color cDrink)
    {
        c.FillEllipse(90, 233, 84, 6, 0, ArtPalette.Shadow);
        Box(c, 22, 104, 136, 122, 8, ThemeSurface.Trim(t, 104, 226));
        switch (eStyle)
        {
            case eStyle.Fountain:
                Box(c, 14, 22, 152, 104, 18, ThemeSurface.Body(t, 22, 126));
                Box(c, 28, 34, 124, 48, 10, Vertical(Color.Lerp(t.Accent, Color.White, 0.25f), t.AccentDark, 34, 82), 2.5f);
                c.FillSdf(32, 46, 148, 72, (x, y) => MathF.Abs(y - 58 - 6 * MathF.Sin((x - 32) / 12f)) - 3.5f, Color.White.WithAlpha(0.9f));
                break;
            case eStyle.Keg:
                // A barrel on its side on a timber cradle, staves and iron hoops.
                Box(c, 24, 96, 132, 16, 4, Vertical(t.TrimLight, t.TrimDark, 96, 112));
                c.FillOutlined(10, 14, 170, 110, (x, y) => Sdf.Ellipse(x - 90, y - 62, 82, 48), (x, y) =>
                {
                    var cWood = ((int)MathF.Floor((y - 14) / 12f)) % 2 == 0 ? t.TrimLight : t.Trim;
                    return Color.Lerp(cWood, t.TrimDark, MathF.Abs(y - 62) / 60f);
                }, ArtPalette.Charcoal, Outline);
                foreach (var fx in new[] { 40f, 140f })
                    c.FillSdf(fx - 6, 14, fx + 6, 110, (x, y) => Sdf.Intersect(MathF.Abs(x - fx) - 4f, Sdf.Ellipse(x - 90, y - 62, 82, 48)), t.MetalDark);
                Oval(c, 90, 62, 26, 26, Vertical(t.TrimLight, t.TrimDark, 36, 88), 2.5f);
                break;
            case eStyle.SoftServe:
                Box(c, 14, 18, 152, 108, 30, ThemeSurface.Body(t, 18, 126));
                Box(c, 34, 30, 112, 56, 14, Vertical(Color.Lerp(t.AccentDark, Color.Black, 0.4f), t.AccentDark, 30, 86), 2.5f);
                // A neon swirl on the panel.
                for (var i = 0; i < 3; i++) Capsule(c, 72 + i * 4, 72 - i * 12, 108 - i * 4, 72 - i * 12, 5 - i, Flat(i % 2 == 0 ? t.Accent : t.Accent2), 1.5f);
                Glow(c, 90, 58, 40, t.Accent.WithAlpha(0.3f));
                break;
            default:
                // A plank rack with bottles standing on it.
                Box(c, 14, 70, 152, 56, 6, ThemeSurface.Body(t, 70, 126));
                for (var i = 0; i < 3; i++)
                {
                    var fx = 44 + i * 46f;
                    var cGlass = Color.Lerp(cDrink, Color.Black, 0.25f);
                    c.FillOutlined(fx - 16, 8, fx + 16, 72, (x, y) => Sdf.Union(Sdf.RoundedBox(x - fx, y - 52, 15, 22, 7), Sdf.RoundedBox(x - fx, y - 22, 5, 16, 2)),
                        Vertical(Color.Lerp(cGlass, Color.White, 0.25f), cGlass, 8, 72), ArtPalette.Charcoal, 2.5f);
                    c.FillRect(fx - 12, 48, 24, 12, t.TrimLight);
                    Line(c, fx - 8, 40, fx - 8, 66, 1.5f, new Color(1f, 1f, 1f, 0.4f));
                }
                break;
        }
        if (iLevel >= 2) T.Studs(c, t, iLevel, 24, 156, 114, 2, 3.5f);
        if (iLevel >= 3)
        {
            T.Emblem(c, t, 90, eStyle == eStyle.Bottles ? 88 : 14, 14);
            T.Lights(c, t, 40, 140, 100, 3, 4f);
        }

        for (var i = 0; i < Math.Clamp(iLevel, 1, 3); i++)
        {
            var nx = SpoutX(i);
            // Lever, spout body, nozzle with a drop of what it pours.
            Capsule(c, nx + 2, 128, nx + 14, 108, 4, t.MetalDark, 2f);
            Disc(c, nx + 15, 106, 7, Radial(Color.Lerp(t.Accent, Color.White, 0.3f), t.AccentDark, nx + 13, 103, 9), 2f);
            Box(c, nx - 13, 122, 26, 18, 5, T.MetalFill(t, 122, 140), 2.5f);
            Box(c, nx - 5, 138, 10, 14, 3, Vertical(t.Metal, t.MetalDark, 138, 152), 2f);
            c.FillEllipse(nx, 156, 3, 4, 0, cDrink);
        }

        // Drip tray.
        Box(c, 8, 222, 164, 12, 5, T.MetalFill(t, 222, 234), 2.5f);
        for (var i = 0; i < 9; i++) Line(c, 20 + i * 17.5f, 225, 20 + i * 17.5f, 231, 1.2f, t.MetalDark);
    }
}
