/*
 * Paints three kinds of ingredient holder from back to front at fixed pixel positions, so the
 * canvas should have the size given by the matching constants. Bowl and Pot put the contents down
 * first and then the vessel's front, which hides the lower part of them; both take their body
 * colouring from VesselFill and their pieces from a ThemeFoodBits callback. Bottle has no loose
 * contents and is built from overlapping parts. Seeds are given or fixed, so the same arguments
 * place the pieces the same way.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using T = Crustovania.ThemeTrimArt;

namespace Crustovania;

/// <summary>
/// The themed ingredient holders, one picture per upgrade level: bowls and crates heaped with their
/// pieces (higher heaps as the level rises), pots of sauce or beans, squeeze bottles. Level 1 is the
/// plain vessel, level 2 metal with trim, level 3 the theme's shine and emblem.
/// </summary>
internal static class ThemePantryArt
{
    /// <summary>
    /// The drawing code mostly uses literal positions, such as cx = 65 for half of 130. Changing a
    /// width here recentres the bottle but not the bowl or pot.
    /// </summary>
    public const int BowlWidth = 130, BowlHeight = 104;
    public const int PotWidth = 130, PotHeight = 110;
    public const int BottleWidth = 80, BottleHeight = 120;

    /// <summary>
    /// Levels below 1 count as 1 and levels above 3 as 3, so no level is left without a fill.
    /// </summary>
    private static Func<float, float, Color> VesselFill(KitchenTheme t, int iLevel, float fTop, float fBottom) => iLevel switch
    {
        <= 1 => ThemeSurface.Body(t, fTop, fBottom),
        2 => T.MetalFill(t, fTop, fBottom),
        _ => Vertical(Color.Lerp(t.TrimLight, Color.White, 0.3f), t.Trim, fTop, fBottom),
    };

    public static void Bowl(ArtCanvas c, KitchenTheme t, int iLevel, ThemeFoodBits.Bit kBit, uint uSeed, float fScale = 1f)
    {
        const float cx = 65, fRim = 50, rx = 54, ry = 15;
        c.FillEllipse(cx, 96, 50, 7, 0, ArtPalette.Shadow);
        c.FillEllipse(cx, fRim, rx, ry, 0, Color.Lerp(t.BodyDark, Color.Black, 0.4f));
        // The heap's height in pixels, and below it the number of pieces, both come to 20, 26 and
        // 32 for levels 1 to 3.
        var fHeap = 14 + iLevel * 6;
        var kRandom = new ArtRandom(uSeed);
        var iItems = 14 + iLevel * 6;
        for (var i = 0; i < iItems; i++)
        {
            var fx = cx + kRandom.Range(-40, 40);
            // The heap's outline is a parabola. At level 1 its top is y = 30 in the middle and
            // about 45 at 40 pixels out. Dividing by 46, more than the 40 reached, keeps the top
            // above the rim.
            var fTopAt = fRim - fHeap * (1f - MathF.Pow((fx - cx) / 46f, 2));
            kBit(c, fx, kRandom.Range(fTopAt, fRim + 4), 0.85f * fScale, kRandom);
        }
        // The front keeps what lies below y = 52 of an ellipse centred on the rim, and covers the
        // feet of the pieces already drawn.
        c.FillOutlined(cx - rx - 1, fRim - 1, cx + rx + 1, 96, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - cx, y - fRim, rx, 42), fRim + 2 - y),
            VesselFill(t, iLevel, fRim, 96), ArtPalette.Charcoal, Outline);
        c.FillSdf(cx - rx - 3, fRim - 4, cx + rx + 3, fRim + 8, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - cx, y - fRim, rx + 2, ry * 0.45f + 2), fRim - 1 - y),
            iLevel >= 3 ? t.Shine : iLevel == 2 ? t.MetalLight : t.Accent);
        // A band in the accent colour round the bowl; studs and the emblem on upgraded ones.
        c.FillSdf(cx - rx, 62, cx + rx, 80, (x, y) => Sdf.Intersect(Sdf.Intersect(Sdf.Ellipse(x - cx, y - fRim, rx - 1, 41), fRim + 2 - y), MathF.Abs(y - 70) - 4), iLevel >= 3 ? t.Accent2 : t.Accent);
        if (iLevel == 2) T.Studs(c, t, iLevel, cx - 34, cx + 34, 70, 4, 3f);
        if (iLevel >= 3) T.Emblem(c, t, cx, 74, 10);
        Line(c, cx - 40, 60, cx - 32, 80, 2f, new Color(1f, 1f, 1f, 0.4f));
    }

    /// <summary>A pot of sauce (or beans, with bits in it), a ladle leaning out.</summary>
    public static void Pot(ArtCanvas c, KitchenTheme t, int iLevel, Color cLiquid, ThemeFoodBits.Bit? kBits = null)
    {
        const float cx = 65, fRim = 40;
        c.FillEllipse(cx, 102, 48, 7, 0, ArtPalette.Shadow);
        // Drawn before the liquid, whose ellipse then covers the ladle's lower end, so it seems to
        // stand in the pot.
        Capsule(c, cx + 14, fRim + 4, cx + 46, 8, 4.5f, iLevel >= 2 ? T.MetalFill(t, 4, 44) : Vertical(t.TrimLight, t.TrimDark, 4, 44), 2f);
        c.FillEllipse(cx, fRim, 46, 12, 0, ArtPalette.Charcoal);
        c.FillEllipse(cx, fRim + 1, 42, 10, 0, cLiquid);
        c.FillEllipse(cx - 12, fRim - 2, 12, 3, 0, Color.Lerp(cLiquid, Color.White, 0.3f));
        if (kBits != null)
        {
            var kRandom = new ArtRandom(17);
            for (var i = 0; i < 14; i++) kBits(c, cx + kRandom.Range(-34, 34), fRim + kRandom.Range(-5, 6), 0.9f, kRandom);
        }
        // The body starts at the rim, and the subtracted ellipse scoops out its top edge so that
        // the front half of the liquid and its bits stay visible.
        c.FillOutlined(cx - 47, fRim, cx + 47, 101, (x, y) => Sdf.Subtract(Sdf.Intersect(Sdf.RoundedBox(x - cx, y - 70, 44, 30, 14), fRim - y), Sdf.Ellipse(x - cx, y - fRim, 44, 11)),
            VesselFill(t, iLevel, fRim, 100), ArtPalette.Charcoal, Outline);
        c.FillRect(cx - 43, 62, 86, 8, iLevel >= 3 ? t.Shine : t.Accent);
        if (iLevel >= 2)
            foreach (var s in new[] { -1f, 1f }) Capsule(c, cx + s * 46, 58, cx + s * 54, 58, 5, iLevel >= 3 ? T.ShineFill(t, cx + s * 50, 58, 6) : Flat(t.Metal), 2f);
        if (iLevel >= 3) T.Emblem(c, t, cx, 84, 10);
        Line(c, cx - 34, 52, cx - 32, 90, 2f, new Color(1f, 1f, 1f, 0.4f));
    }

    /// <summary>A squeeze bottle of a sauce with a label; upgrades add a metal cap, then a shining one with a star.</summary>
    public static void Bottle(ArtCanvas c, KitchenTheme t, int iLevel, Color cLiquid)
    {
        const float cx = BottleWidth / 2f;
        c.FillEllipse(cx, 114, 30, 5, 0, ArtPalette.Shadow);
        // Nozzle, cap and body are drawn in that order, and the next part hides the foot of the
        // last: the nozzle ends at y = 24 under a cap from 20, and the cap at 32 under a body from
        // 30.
        Polygon(c, [cx - 5, 2, cx + 5, 2, cx + 9, 24, cx - 9, 24], iLevel >= 3 ? T.ShineFill(t, cx, 12, 14) : iLevel == 2 ? T.MetalFill(t, 2, 24) : Flat(Color.Lerp(cLiquid, Color.White, 0.5f)), 2f);
        Box(c, cx - 16, 20, 32, 12, 4, iLevel >= 2 ? T.MetalFill(t, 20, 32) : Flat(t.Trim), 2f);
        Box(c, cx - 24, 30, 48, 84, 16, Horizontal(Color.Lerp(cLiquid, Color.White, 0.25f), Color.Lerp(cLiquid, Color.Black, 0.3f), cx - 24, cx + 24));
        Box(c, cx - 22, 56, 44, 34, 4, Vertical(Color.Lerp(t.TrimLight, Color.White, 0.5f), t.TrimLight, 56, 90), 2f);
        c.FillEllipse(cx, 73, 12, 9, 0, cLiquid);
        if (iLevel >= 2) Line(c, cx - 20, 60, cx + 20, 60, 2f, t.Accent);
        if (iLevel >= 3) Polygon(c, Star(cx, 73, 7, 3), Color.Lerp(t.Shine, Color.White, 0.3f), 1.5f);
        Line(c, cx - 14, 38, cx - 14, 104, 2.5f, new Color(1f, 1f, 1f, 0.35f));
    }
}
