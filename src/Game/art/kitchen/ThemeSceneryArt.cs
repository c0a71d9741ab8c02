/*
 * Paints a 640 by 360 kitchen backdrop and, separately, an 80 pixel timer dial. Backdrop lays down
 * black, the wall, the view, the skirting and the floor in that order, since later layers cover
 * earlier ones. View chooses one of four window scenes by eView and builds it round x = 320:
 * frame, glass, scenery, then bars or fittings on top. Positions are literal pixels, so parts that
 * meet, such as a horizon and the bar across it, have to be moved together.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using T = Crustovania.ThemeTrimArt;

namespace Crustovania;

/// <summary>
/// A themed kitchen's backdrop (its wall, a view out, the floor) and its restyled timer dial. The
/// backdrop is drawn at half the screen's size and shown at twice its size behind the kitchen.
/// </summary>
internal static class ThemeSceneryArt
{
    /// <summary>
    /// View handles Sunset in its default branch, so a new member shows the sunset until it gets a
    /// case of its own.
    /// </summary>
    public enum eView { Sea, Night, Stars, Sunset }

    public const int BackdropWidth = 640, BackdropHeight = 360;
    /// <summary>The floor's top edge on the backdrop (canvas pixels, y down).</summary>
    public const float FloorY = 262f;

    public static void Backdrop(ArtCanvas c, KitchenTheme t, eView eView)
    {
        // A constant distance of -1 counts as inside everywhere, so this covers the whole canvas.
        // The wall and floor use the same trick within bounds to apply a fill worked out per
        // pixel.
        c.FillSdf((_, _) => -1f, Color.Black);
        c.FillSdf(0, 0, BackdropWidth, FloorY, (x, y) => -1f, ThemeSurface.Wall(t, 0, FloorY));
        View(c, t, eView);
        // Skirting in the trim colour, then the floor in perspective bands.
        c.FillRect(0, FloorY - 12, BackdropWidth, 12, t.TrimDark);
        c.FillRect(0, FloorY - 12, BackdropWidth, 3, t.TrimLight);
        c.FillSdf(0, FloorY, BackdropWidth, BackdropHeight, (_, _) => -1f, (x, y) =>
        {
            var v = (y - FloorY) / (BackdropHeight - FloorY);
            // v runs from 0 at the wall to 1 at the front, and the divisor from 0.6 to 2. A tile
            // 40 units wide is therefore 24 pixels across at the back and 80 at the front.
            var u = (x - BackdropWidth / 2f) / (0.6f + v * 1.4f);
            // The square root makes bands deepen towards the viewer: of six, the first is about 3
            // pixels and the last about 30. Floor is needed because u is negative left of centre,
            // where a plain cast would round towards zero and make the middle tile double width.
            var bCheck = (((int)MathF.Floor(u / 40f)) + ((int)MathF.Floor(MathF.Sqrt(v) * 6f))) % 2 == 0;
            var cBase = bCheck ? t.Floor : t.FloorShade;
            return Color.Lerp(cBase, Color.Black, (1f - v) * 0.18f);
        });
    }

    private static void View(ArtCanvas c, KitchenTheme t, eView eView)
    {
        const float cx = 320;
        switch (eView)
        {
            case eView.Sea:
            {
                // An arched window: sky, the sea, a sail, a lemon-yellow sun; blue shutters.
                float Arch(float x, float y) => Sdf.Union(Sdf.RoundedBox(x - cx, y - 150, 70, 60, 2), Sdf.Circle(x - cx, y - 90, 70));
                foreach (var s in new[] { -1f, 1f }) Box(c, cx + s * 104 - 24, 40, 48, 170, 4, ThemeSurface.Fill(KitchenTheme.eSurface.Planks, t.Accent, t.AccentDark, t.AccentDark, 40, 210));
                // Subtracting 10 grows the arch by 10 pixels. The glass is then filled with the
                // unchanged arch, which leaves the difference as the frame; the night window does
                // the same with 8.
                c.FillOutlined(cx - 82, 8, cx + 82, 222, (x, y) => Arch(x, y) - 10f, Flat(t.TrimLight), ArtPalette.Charcoal, 3f);
                // The horizon is y = 140. Sky and sea both blend from their first colour there,
                // and the boat, the crossbar and the waves are placed to suit it.
                c.FillSdf(cx - 72, 18, cx + 72, 212, Arch, (x, y) => y < 140
                    ? Color.Lerp(Color.FromHex("#BFE7FF"), Color.FromHex("#7CC8F2"), (140 - y) / 120f)
                    : Color.Lerp(t.Accent, t.AccentDark, (y - 140) / 70f));
                Glow(c, cx + 30, 100, 30, Color.FromHex("#FFE58A").WithAlpha(0.8f));
                c.FillCircle(cx + 30, 100, 12, Color.FromHex("#FFE58A"));
                for (var i = 0; i < 4; i++) Line(c, cx - 60 + i * 30, 160 + i * 10, cx - 44 + i * 30, 160 + i * 10, 1.5f, Color.White.WithAlpha(0.7f));
                Polygon(c, [cx - 30, 136, cx - 30, 104, cx - 12, 136], Color.White, 2f);
                Line(c, cx - 40, 138, cx - 6, 138, 2.5f, t.Body);
                Line(c, cx, 30, cx, 212, 2.5f, t.TrimDark);
                Line(c, cx - 72, 140, cx + 72, 140, 2.5f, t.TrimDark);
                break;
            }
            case eView.Night:
            {
                // A narrow arched window onto the night, a banner and two torches throwing their light.
                float Slit(float x, float y) => Sdf.Union(Sdf.RoundedBox(x - cx, y - 130, 26, 60, 2), Sdf.Circle(x - cx, y - 70, 26));
                c.FillOutlined(cx - 40, 34, cx + 40, 200, (x, y) => Slit(x, y) - 8f, ThemeSurface.Trim(t, 34, 200), ArtPalette.Charcoal, 3f);
                c.FillSdf(cx - 30, 40, cx + 30, 192, Slit, Vertical(Color.FromHex("#1A2346"), Color.FromHex("#3A3F6E"), 40, 190));
                c.FillCircle(cx + 8, 70, 8, Color.FromHex("#F3EBC8"));
                foreach (var s in new[] { -1f, 1f })
                {
                    var fx = cx + s * 170;
                    Glow(c, fx, 96, 90, t.Glow.WithAlpha(0.35f));
                    Box(c, fx - 5, 100, 10, 40, 3, t.TrimDark);
                    Box(c, fx - 12, 92, 24, 12, 3, t.Metal, 2f);
                    // The flame follows the glow and the holder, so its foot overlaps the holder's
                    // top at y = 92. The brighter core goes over it.
                    c.FillSdf(fx - 14, 54, fx + 14, 96, (x, y) => Sdf.Ellipse(x - fx, y - 80, 11, 20), t.Glow);
                    c.FillSdf(fx - 8, 66, fx + 8, 96, (x, y) => Sdf.Ellipse(x - fx, y - 84, 6, 11), t.GlowCore);
                    // Banners between window and torches.
                    var bx = cx + s * 86;
                    // The middle of the lower edge is 18 pixels higher than its corners, which
                    // gives the banner a notched tail.
                    Polygon(c, [bx - 22, 30, bx + 22, 30, bx + 22, 150, bx, 132, bx - 22, 150], Vertical(t.Accent, t.AccentDark, 30, 150), 2.5f);
                    T.Emblem(c, t, bx, 76, 13);
                }
                break;
            }
            case eView.Stars:
            {
                // A wide porthole onto space: stars, a ringed planet; neon strips along the wall.
                c.FillOutlined(cx - 130, 20, cx + 130, 220, (x, y) => Sdf.RoundedBox(x - cx, y - 120, 128, 98, 60), T.MetalFill(t, 20, 220), ArtPalette.Charcoal, 3f);
                c.FillSdf(cx - 116, 34, cx + 116, 206, (x, y) => Sdf.RoundedBox(x - cx, y - 120, 114, 84, 50), Vertical(Color.FromHex("#050818"), Color.FromHex("#1A1446"), 34, 206));
                var kRandom = new ArtRandom(41);
                for (var i = 0; i < 60; i++)
                {
                    float fx = cx + kRandom.Range(-108, 108), fy = kRandom.Range(42, 198);
                    // The test shape is 4 pixels smaller than the glass on each side, so a star of
                    // radius 1.8 at most keeps clear of the rim. Size and brightness are drawn
                    // just for accepted stars, so altering this shape also moves the stars that
                    // come after.
                    if (Sdf.RoundedBox(fx - cx, fy - 120, 110, 80, 48) < 0) c.FillCircle(fx, fy, kRandom.Range(0.6f, 1.8f), Color.White.WithAlpha(kRandom.Range(0.5f, 1f)));
                }
                Disc(c, cx + 50, 110, 30, Radial(Color.Lerp(t.Accent2, Color.White, 0.4f), Color.Lerp(t.Accent2, Color.Black, 0.4f), cx + 38, 98, 50), 2f);
                // A thin ellipse made hollow forms the ring. The subtracted part is the planet's
                // disc above y = 112, so the ring's far side vanishes behind the planet while the
                // near side, painted after it, crosses in front.
                c.FillSdf(cx, 90, cx + 100, 130, (x, y) => Sdf.Subtract(MathF.Abs(Sdf.Ellipse(x - cx - 50, y - 112, 48, 9)) - 2f, Sdf.Intersect(Sdf.Circle(x - cx - 50, y - 110, 30), y - 112)), t.Accent);
                for (var i = 0; i < 8; i++) Disc(c, cx + 118 * MathF.Cos(i * MathF.PI / 4f), 120 + 90 * MathF.Sin(i * MathF.PI / 4f), 4, t.MetalLight, 1.5f);
                foreach (var fy in new[] { 236f })
                {
                    Glow(c, 60, fy, 40, t.Accent.WithAlpha(0.3f));
                    Line(c, 10, fy, 630, fy, 2.5f, t.Accent);
                }
                break;
            }
            default:
            {
                // A saloon window onto a desert sunset with mesas and a cactus.
                c.FillOutlined(cx - 120, 30, cx + 120, 200, (x, y) => Sdf.RoundedBox(x - cx, y - 115, 118, 83, 4), ThemeSurface.Trim(t, 30, 200), ArtPalette.Charcoal, 3f);
                c.FillSdf(cx - 108, 42, cx + 108, 188, (x, y) => Sdf.RoundedBox(x - cx, y - 115, 106, 71, 2), Vertical(Color.FromHex("#FFB25A"), Color.FromHex("#E0475A"), 42, 188));
                // The ground strip drawn later starts at y = 178 and hides the lowest 8 pixels of
                // the sun, so it appears to be setting.
                c.FillCircle(cx + 20, 160, 26, Color.FromHex("#FFE08A"));
                // The mesas run down to y = 196, so they are intersected with the glass shape,
                // which ends at 186, to keep them off the frame.
                c.FillSdf(cx - 108, 130, cx + 108, 188, (x, y) => Sdf.Intersect(Sdf.RoundedBox(x - cx, y - 115, 106, 71, 2),
                    Sdf.Union(Sdf.RoundedBox(x - cx + 60, y - 170, 40, 26, 3), Sdf.RoundedBox(x - cx - 70, y - 176, 30, 20, 3))), Color.FromHex("#8A3A3E"));
                c.FillRect(cx - 106, 178, 212, 10, Color.FromHex("#6E2E34"));
                Capsule(c, cx + 10, 186, cx + 10, 154, 5, Color.FromHex("#2F6B3A"), 2f);
                Capsule(c, cx + 10, 170, cx + 22, 162, 3.5f, Color.FromHex("#2F6B3A"), 1.5f);
                Line(c, cx, 42, cx, 188, 3f, t.TrimDark);
                Line(c, cx - 108, 115, cx + 108, 115, 3f, t.TrimDark);
                break;
            }
        }
    }

    public const int TimerSize = 80;

    /// <summary>The cooking timer's dial in the theme's trim (the fills are the house's green and flame).</summary>
    public static void TimerBack(ArtCanvas c, KitchenTheme t)
    {
        // Positions follow TimerSize through m, but the radii are fixed pixels and do not grow
        // with it.
        const float m = TimerSize / 2f;
        c.FillCircle(m + 2, m + 3, 37, ArtPalette.Shadow);
        Disc(c, m, m, 36, Vertical(Color.Lerp(t.TrimLight, Color.White, 0.35f), t.Trim, m - 36, m + 36));
        Disc(c, m, m, 29, Color.Lerp(t.BodyDark, Color.Black, 0.45f), 2f);
        for (var i = 0; i < 12; i++)
        {
            // Marks sit 30 degrees apart on the rim left between the discs of radius 29 and 36. As
            // y points down, i = 3 is the bottom and i = 9 the top, where the star then covers the
            // mark.
            var a = i * MathF.PI / 6f;
            Line(c, m + MathF.Cos(a) * 31.5f, m + MathF.Sin(a) * 31.5f, m + MathF.Cos(a) * 34, m + MathF.Sin(a) * 34, 1f, t.TrimDark);
        }
        Polygon(c, Star(m, m - 33, 5, 2), t.Shine, 1f);
    }
}
