/*
 * Draws the pirate kitchen's food at three sizes of job: small bits, whole items on the stove, and
 * served dishes. The bits share the ThemeFoodBits.Bit signature, so bowls, slices, plaques, side
 * heaps and row scoops can take whichever one they are given. Fish and Octopus take a look (raw,
 * cooked or burnt) and serve both the grill pictures and the plates. Toppings and sides paint no
 * plate or bowl of their own; they rely on the same ThemeServingArt anchor points as the dish
 * below them. Random sources have fixed seeds or come from the caller.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using D = Crustovania.ThemeFoodArt;
using P = Crustovania.PiratesPalette;
using S = Crustovania.ThemeServingArt;

namespace Crustovania;

/// <summary>
/// The galley's own food: anchovies, seaweed, crab, plantain, the grilled fish and octopus, the
/// cauldron of fish soup and the rice pot, served on wooden trenchers; toppings are overlays in the
/// dish's frame so any set of them stacks on the base.
/// </summary>
internal static class PiratesFoodArt
{
    private static readonly Color Silver = Color.FromHex("#C9D6DE"), SilverDark = Color.FromHex("#6F8794");
    private static readonly Color CrabRed = Color.FromHex("#E2553A"), CrabDark = Color.FromHex("#9C2A1C");
    private static readonly Color Plantain = Color.FromHex("#F7D66A"), PlantainDark = Color.FromHex("#C98F2E");
    /// <summary>
    /// OctoDark also shades the raw Octopus, so changing it alters the grill picture as well as the
    /// loose Tentacle.
    /// </summary>
    private static readonly Color OctoPink = Color.FromHex("#D9739B"), OctoDark = Color.FromHex("#8E3A64");

    // ---- Bits (bowls and overlays share them). ----

    public static void Anchovy(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // The tilt stays within 0.6 radians, about 34 degrees, so dx is positive for a positive s:
        // the tail is to the right and the eye to the left. The tail is painted first so that the
        // body covers its root.
        var a = r.Range(-0.6f, 0.6f);
        float dx = MathF.Cos(a) * 10 * s, dy = MathF.Sin(a) * 10 * s;
        Polygon(c, [x + dx, y + dy, x + dx + 5 * s, y + dy - 4 * s, x + dx + 5 * s, y + dy + 4 * s], SilverDark, 1.5f);
        Capsule(c, x - dx, y - dy, x + dx, y + dy, 3.6f * s, Vertical(Silver, SilverDark, y - 4 * s, y + 4 * s), 1.6f);
        c.FillCircle(x - dx * 0.8f, y - dy * 0.8f - 0.5f, 1.1f * s, ArtPalette.Charcoal);
    }

    /// <summary>
    /// Takes one number from r for the leaf's turn. Pieces in a heap share r, so adding or removing
    /// a draw here changes the pieces that come after it.
    /// </summary>
    public static void Seaweed(ArtCanvas c, float x, float y, float s, ArtRandom r)
        => ThemeFoodBits.LeafIn(c, x, y, s * 1.1f, r.Range(-70, 70), Color.FromHex("#3F8F5A"), Color.FromHex("#1C4A33"));

    /// <summary>
    /// Does not use r; the parameter is there to fit the Bit signature. At s = 1 the notch runs
    /// from its tip 2 right of the centre out past the ellipse's edge at 8, so the claw opens to
    /// the right.
    /// </summary>
    public static void Crab(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // A claw: the pincer's two halves round a notch.
        c.FillOutlined(x - 10 * s, y - 9 * s, x + 10 * s, y + 9 * s, (px, py) => Sdf.Subtract(Sdf.Ellipse(px - x, py - y, 8 * s, 6.5f * s), Sdf.Polygon(px, py, [x + 2 * s, y, x + 10 * s, y - 4 * s, x + 10 * s, y + 2 * s])),
            Radial(CrabRed, CrabDark, x - 3 * s, y - 3 * s, 11 * s), ArtPalette.Charcoal, 1.8f);
        c.FillCircle(x - 3 * s, y - 2 * s, 1.4f * s, new Color(1f, 1f, 1f, 0.6f));
    }

    public static void Platano(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Oval(c, x, y, 7 * s, 5 * s, Radial(Color.FromHex("#FFEFA6"), PlantainDark, x - 2 * s, y - 2 * s, 9 * s), 1.6f);
        c.FillEllipse(x, y, 2.4f * s, 1.6f * s, 0, Color.FromHex("#B5772A"));
    }

    /// <summary>
    /// Scales down by 0.45 because Fish is 58 units long at scale 1, from 26 before its centre to
    /// 32 behind it. At s = 1 the bit is then about 26 pixels long, close to the anchovy's size.
    /// </summary>
    public static void FishWhole(ArtCanvas c, float x, float y, float s, ArtRandom r) => Fish(c, D.eLook.Raw, x, y, s * 0.45f, r.Next() > 0.5f);

    public static void Tentacle(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        var b = r.Range(-0.8f, 0.8f);
        Capsule(c, x - 7 * s * MathF.Cos(b), y - 7 * s * MathF.Sin(b), x + 7 * s * MathF.Cos(b), y + 7 * s * MathF.Sin(b), 3.4f * s, Vertical(OctoPink, OctoDark, y - 4, y + 4), 1.6f);
        c.FillCircle(x, y + 1.5f * s, 1.2f * s, Color.FromHex("#F6C7D9"));
    }

    /// <summary>
    /// Sine drives x and cosine drives y, the reverse of Tentacle, so a stick stands upright with a
    /// lean of at most half a radian instead of lying flat.
    /// </summary>
    public static void FrySticks(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        var b = r.Range(-0.5f, 0.5f);
        Capsule(c, x - 8 * s * MathF.Sin(b), y - 8 * s * MathF.Cos(b), x + 8 * s * MathF.Sin(b), y + 8 * s * MathF.Cos(b), 2.6f * s, Vertical(Color.FromHex("#FFE070"), Color.FromHex("#E0A02A"), y - 8, y + 8), 1.4f);
    }

    // ---- What the stations cook. ----

    /// <summary>A fish, side on, its tail to one side.</summary>
    public static void Fish(ArtCanvas c, D.eLook eLook, float cx, float cy, float s, bool bFlip = false)
    {
        // Look picks the light and dark shade for the state. Only raw and cooked pairs are passed
        // in, so the burnt shades are Look's own.
        var (cL, cD) = S.Look(eLook, Silver, Color.FromHex("#5E8FA6"), Color.FromHex("#E9A85A"), Color.FromHex("#9C5A24"));
        // Multiplying the x offsets of tail, body, gill, eye and shine by f mirrors the fish about
        // cx without a second set of numbers.
        var f = bFlip ? -1f : 1f;
        Polygon(c, [cx + f * 20 * s, cy, cx + f * 32 * s, cy - 11 * s, cx + f * 32 * s, cy + 11 * s], Vertical(cL, cD, cy - 11 * s, cy + 11 * s), 2f);
        Oval(c, cx - f * 2 * s, cy, 24 * s, 11 * s, Vertical(Color.Lerp(cL, Color.White, 0.2f), cD, cy - 11 * s, cy + 11 * s), 2.5f);
        c.FillCircle(cx - f * 16 * s, cy - 3 * s, 2.4f * s, ArtPalette.Charcoal);
        Line(c, cx - f * 8 * s, cy - 8 * s, cx - f * 6 * s, cy + 8 * s, 1.2f, cD);
        if (eLook == D.eLook.Cooked)
            for (var i = 0; i < 3; i++) Line(c, cx - 2 * s + i * 7 * s, cy - 8 * s, cx - 6 * s + i * 7 * s, cy + 8 * s, 1.8f, Color.FromHex("#4A2614"));
        if (eLook != D.eLook.Burnt) c.FillEllipse(cx - f * 4 * s, cy - 6 * s, 9 * s, 2.2f * s, 0, new Color(1f, 1f, 1f, 0.45f));
    }

    /// <summary>An octopus: a round head over curling arms.</summary>
    public static void Octopus(ArtCanvas c, D.eLook eLook, float cx, float cy, float s)
    {
        var (cL, cD) = S.Look(eLook, Color.FromHex("#E79AB8"), OctoDark, Color.FromHex("#E0633E"), Color.FromHex("#8E2E1E"));
        for (var i = 0; i < 5; i++)
        {
            var fx = cx - 20 * s + i * 10 * s;
            // Even arms curl right and odd ones left, so neighbours meet in pairs. At s = 1 the
            // arms rooted at -20 and -10 both end at -15.
            var fCurl = (i % 2 == 0 ? 1 : -1) * 5 * s;
            Capsule(c, fx, cy, fx + fCurl, cy + 13 * s, 3.6f * s, Vertical(cL, cD, cy, cy + 16 * s), 1.8f);
        }
        // Painted after the arms so that the head hides the roots of the middle three.
        Oval(c, cx, cy - 6 * s, 17 * s, 14 * s, Radial(Color.Lerp(cL, Color.White, 0.25f), cD, cx - 6 * s, cy - 12 * s, 24 * s), 2.5f);
        foreach (var sx in new[] { -1f, 1f })
        {
            c.FillCircle(cx + sx * 6 * s, cy - 6 * s, 3.4f * s, Color.White);
            c.FillCircle(cx + sx * 6 * s, cy - 5.5f * s, 1.8f * s, ArtPalette.Charcoal);
        }
        if (eLook == D.eLook.Cooked) Line(c, cx - 10 * s, cy - 14 * s, cx + 4 * s, cy - 16 * s, 1.6f, Color.FromHex("#5A2010"));
    }

    /// <summary>
    /// Takes a canvas and a look, the shape AddLooks needs to draw the raw, cooked and burnt
    /// pictures with one method. The embers go on after the fish and so lie over it.
    /// </summary>
    public static void GrillFish(ArtCanvas c, D.eLook eLook)
    {
        Fish(c, eLook, D.ItemWidth / 2f, D.ItemHeight / 2f, 0.95f);
        S.Embers(c, eLook);
    }

    public static void GrillOctopus(ArtCanvas c, D.eLook eLook)
    {
        // The octopus reaches 20 above its centre and about 17 below, so 2 pixels down sets it in
        // the middle of the item.
        Octopus(c, eLook, D.ItemWidth / 2f, D.ItemHeight / 2f + 2, 1f);
        S.Embers(c, eLook);
    }

    /// <summary>The iron cauldron of fish soup, water going to broth.</summary>
    public static void Cauldron(ArtCanvas c, D.eLook eLook)
        => S.PotItem(c, eLook, Color.FromHex("#5A5E60"), Color.FromHex("#26292B"), Color.FromHex("#9FD3E0"), Color.FromHex("#4E9BB3"), P.Broth, Color.FromHex("#9C7428"), bSteam: true);

    public static void RicePot(ArtCanvas c, D.eLook eLook)
        => S.PotItem(c, eLook, P.Rope, P.RopeDark, Color.FromHex("#F2EEE2"), Color.FromHex("#CFC6AE"), Color.White, Color.FromHex("#E5DDCB"), bSteam: true);

    // ---- Served. ----

    private static void Trencher(ArtCanvas c) => S.Plate(c, P.RopeLight, P.RopeDark, P.TarLight.WithAlpha(0.7f));

    public static void FishPlate(ArtCanvas c)
    {
        Trencher(c);
        // The fish reaches further behind its centre than before it, by 3 units at scale 1. At 1.3
        // that is about 4 pixels, which the shift to the left takes back.
        Fish(c, D.eLook.Cooked, S.ItemX - 4, S.ItemY + 6, 1.3f);
    }

    public static void OctopusPlate(ArtCanvas c)
    {
        Trencher(c);
        Octopus(c, D.eLook.Cooked, S.ItemX, S.ItemY + 2, 1.35f);
    }

    public static void SoupBowl(ArtCanvas c)
    {
        S.Bowl(c, P.TarLight, P.TarDark, P.Teal, P.Broth);
        // A fixed seed keeps the five flecks in the same places on each build. They stay within 3
        // pixels of BowlSurfaceY, the height SoupCrab also uses to lie in the broth.
        var r = new ArtRandom(5);
        for (var i = 0; i < 5; i++) c.FillEllipse(S.ItemX + r.Range(-26, 26), S.BowlSurfaceY + r.Range(-3, 3), 4, 2, 0, Color.FromHex("#E8C77A"));
    }

    /// <summary>Pieces of a side, heaped to one end of a trencher (left or right of the main item).</summary>
    public static void Side(ArtCanvas c, ThemeFoodBits.Bit kBit, uint uSeed, float fSide, float fScale = 1f)
    {
        // One source feeds all five pieces, so they vary within the heap while the whole heap
        // repeats for the same seed. fSide is -1 for left and 1 for right, which puts the heap 36
        // pixels to that side of ItemX.
        var r = new ArtRandom(uSeed);
        foreach (var (dx, dy) in new[] { (0f, 0f), (-9f, 3f), (9f, 3f), (-4f, -6f), (5f, -6f) })
            kBit(c, S.ItemX + fSide * 36 + dx * fScale, S.ItemY + 16 + dy * fScale, fScale, r);
    }

    /// <summary>
    /// An overlay for SoupBowl: it paints the claws alone, placed by ItemX and BowlSurfaceY, so it
    /// has to be drawn on a canvas of the same size and pivot as the soup.
    /// </summary>
    public static void SoupCrab(ArtCanvas c)
    {
        var r = new ArtRandom(8);
        foreach (var (dx, dy) in new[] { (-14f, 0f), (12f, -2f), (0f, -6f) }) Crab(c, S.ItemX + dx, S.BowlSurfaceY + dy, 1f, r);
    }

    /// <summary>
    /// Placed in the drink's frame, not the dish's: 6 pixels right of the middle of DrinkWidth, so
    /// it fits over the served grog.
    /// </summary>
    public static void GrogUmbrella(ArtCanvas c) => S.Pick(c, D.DrinkWidth / 2f + 6, 46, 30, P.Teal, P.Gold, bUmbrella: true);

    /// <summary>A row slot's cooked side, ready to go on a dish.</summary>
    public static void RowScoop(ArtCanvas c, ThemeFoodBits.Bit kBit, uint uSeed)
    {
        // This centre is fixed for the 72 by 56 canvas that PiratesKitchenArt adds: 36 is half its
        // width, and the shadow ends at 34 + 12 + 5 = 51. Change the two together.
        const float cx = 36, cy = 34;
        c.FillEllipse(cx, cy + 12, 26, 5, 0, ArtPalette.Shadow);
        Oval(c, cx, cy + 8, 26, 8, Vertical(P.RopeLight, P.RopeDark, cy, cy + 16), 2f);
        var r = new ArtRandom(uSeed);
        // The two raised pieces come last, so they lie on top of the three at the base.
        foreach (var (dx, dy) in new[] { (-10f, 2f), (10f, 2f), (0f, 0f), (-5f, -6f), (5f, -7f) }) kBit(c, cx + dx, cy + dy, 1f, r);
    }
}
