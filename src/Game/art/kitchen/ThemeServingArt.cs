using Crustovania.Engine;
using static Crustovania.ArtShapes;
using D = Crustovania.ThemeFoodArt;

namespace Crustovania;

/// <summary>
/// Served food the dish frame shares between restaurants (<see cref="ThemeFoodArt.DishWidth"/> by
/// <see cref="ThemeFoodArt.DishHeight"/>, standing on its bottom centre): a plate or board with the main
/// item round <see cref="ItemX"/>, <see cref="ItemY"/>, a bowl with its surface at <see cref="BowlSurfaceY"/>,
/// and the small pot a station cooks in, raw, cooked or burnt in one silhouette.
/// </summary>
internal static class ThemeServingArt
{
    public const float ItemX = D.DishWidth / 2f, ItemY = 56f;
    public const float BowlSurfaceY = 42f;

    /// <summary>A cooking item's three looks ("X_Raw", "X_Cooked", "X_Burnt") in the item frame, centred.</summary>
    public static void AddLooks(ArtAtlasBuilder b, string sRaw, string sCooked, string sBurnt, Action<ArtCanvas, D.eLook> kDraw)
    {
        kDraw(b.Add(sRaw, D.ItemWidth, D.ItemHeight), D.eLook.Raw);
        kDraw(b.Add(sCooked, D.ItemWidth, D.ItemHeight), D.eLook.Cooked);
        kDraw(b.Add(sBurnt, D.ItemWidth, D.ItemHeight), D.eLook.Burnt);
    }

    /// <summary>Embers glowing through a burnt item.</summary>
    public static void Embers(ArtCanvas c, D.eLook eLook)
    {
        if (eLook != D.eLook.Burnt) return;
        for (var i = 0; i < 3; i++) Glow(c, D.ItemWidth / 2f - 14 + i * 14, D.ItemHeight / 2f + 4, 6, ArtPalette.Flame.WithAlpha(0.5f));
    }

    /// <summary>Raw and cooked colours of a look; burnt is the same char for every food.</summary>
    public static (Color Light, Color Dark) Look(D.eLook eLook, Color cRawLight, Color cRawDark, Color cCookedLight, Color cCookedDark) => eLook switch
    {
        D.eLook.Raw => (cRawLight, cRawDark),
        D.eLook.Cooked => (cCookedLight, cCookedDark),
        _ => (Color.FromHex("#4A2E22"), Color.FromHex("#1E110C")),
    };

    /// <summary>An oval plate (or board) under the dish, with a ring in its second colour.</summary>
    public static void Plate(ArtCanvas c, Color cLight, Color cDark, Color cRing, float cy = 70f, float rx = 54f)
    {
        const float cx = D.DishWidth / 2f;
        c.FillEllipse(cx, cy + 7, rx, 9, 0, ArtPalette.Shadow);
        Oval(c, cx, cy, rx, 15, Vertical(cLight, cDark, cy - 15, cy + 15), 2.5f);
        c.FillSdf(cx - rx, cy - 14, cx + rx, cy + 14, (x, y) => MathF.Abs(Sdf.Ellipse(x - cx, y - cy, rx - 9, 10)) - 1.3f, cRing);
    }

    /// <summary>A served bowl: its body in two colours with a band, the liquid's surface on top.</summary>
    public static void Bowl(ArtCanvas c, Color cLight, Color cDark, Color cBand, Color cLiquid, float rx = 44f)
    {
        const float cx = D.DishWidth / 2f, fRim = BowlSurfaceY;
        c.FillEllipse(cx, 84, rx * 0.8f, 6, 0, ArtPalette.Shadow);
        Box(c, cx - 18, 76, 36, 9, 4, Vertical(cLight, cDark, 76, 85), 2f);
        c.FillOutlined(cx - rx - 1, fRim - 12, cx + rx + 1, 82, (x, y) => Sdf.Union(Sdf.Intersect(Sdf.Ellipse(x - cx, y - fRim, rx, 36), fRim - y), Sdf.Ellipse(x - cx, y - fRim, rx, 11)),
            Vertical(cLight, cDark, fRim, 80), ArtPalette.Charcoal, Outline);
        c.FillSdf(cx - rx, fRim - 10, cx + rx, fRim + 10, (x, y) => Sdf.Ellipse(x - cx, y - fRim, rx - 5, 8), Radial(Color.Lerp(cLiquid, Color.White, 0.3f), cLiquid, cx - 12, fRim - 4, rx));
        c.FillSdf(cx - rx, fRim + 10, cx + rx, fRim + 30, (x, y) => Sdf.Intersect(Sdf.Intersect(Sdf.Ellipse(x - cx, y - fRim, rx - 1, 35), fRim + 12 - y), MathF.Abs(y - fRim - 18) - 3.5f), cBand);
        Line(c, cx - rx + 10, fRim + 10, cx - rx + 16, fRim + 24, 2f, new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>
    /// A pot seen from the front with what cooks in it heaped over the rim (broth, rice, eyes):
    /// in the item frame, so any range's places hold it.
    /// </summary>
    public static void PotItem(ArtCanvas c, D.eLook eLook, Color cPot, Color cPotDark, Color cRawLight, Color cRawDark, Color cCookedLight, Color cCookedDark, bool bSteam)
    {
        const float cx = D.ItemWidth / 2f;
        var (cL, cD) = Look(eLook, cRawLight, cRawDark, cCookedLight, cCookedDark);
        Oval(c, cx, 18, 24, 7, Radial(cL, cD, cx - 6, 15, 26), 2f);
        c.FillOutlined(cx - 26, 18, cx + 26, 46, (x, y) => Sdf.Subtract(Sdf.Intersect(Sdf.RoundedBox(x - cx, y - 32, 24, 14, 8), 18 - y), Sdf.Ellipse(x - cx, y - 18, 24, 7)),
            Vertical(cPot, cPotDark, 18, 46), ArtPalette.Charcoal, 2.5f);
        foreach (var s in new[] { -1f, 1f }) Capsule(c, cx + s * 25, 24, cx + s * 30, 24, 2.5f, cPotDark, 1.5f);
        if (bSteam && eLook != D.eLook.Raw)
            for (var i = 0; i < 2; i++) Line(c, cx - 6 + i * 12, 10, cx - 3 + i * 12, 2, 1.6f, new Color(1f, 1f, 1f, 0.55f));
        Embers(c, eLook);
        Line(c, cx - 18, 26, cx - 16, 40, 1.5f, new Color(1f, 1f, 1f, 0.3f));
    }

    /// <summary>A little heap of cooked rice.</summary>
    public static void RiceGrains(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Oval(c, x, y, 7 * s, 5 * s, Radial(Color.White, Color.FromHex("#E5DDCB"), x - 2, y - 2, 9 * s), 1.5f);
        for (var i = 0; i < 3; i++) c.FillEllipse(x + r.Range(-4, 4) * s, y + r.Range(-2, 2) * s, 1.6f * s, 0.8f * s, r.Range(-40, 40), Color.FromHex("#D6CDB8"));
    }

    /// <summary>A little paper umbrella or flag on a stick, stuck into a drink or a dish.</summary>
    public static void Pick(ArtCanvas c, float x, float y, float fHeight, Color cCanopy, Color cCanopyDark, bool bUmbrella)
    {
        Line(c, x, y, x + fHeight * 0.25f, y - fHeight, 1.6f, Color.FromHex("#8E5A2B"));
        float tx = x + fHeight * 0.25f, ty = y - fHeight;
        if (bUmbrella)
        {
            c.FillOutlined(tx - 24, ty - 16, tx + 24, ty + 4, (px, py) => Sdf.Intersect(Sdf.Ellipse(px - tx, py - ty, 22, 15), py - ty - 1),
                (px, _) => ((int)((px - tx + 44) / 7.5f)) % 2 == 0 ? cCanopy : cCanopyDark, ArtPalette.Charcoal, 2f);
            c.FillCircle(tx, ty - 15, 2.2f, ArtPalette.Charcoal);
        }
        else Polygon(c, [tx, ty, tx + 20, ty + 6, tx, ty + 12], Vertical(cCanopy, cCanopyDark, ty, ty + 12), 1.8f);
    }
}
