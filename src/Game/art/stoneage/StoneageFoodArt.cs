/*
 * Paints the stone-age food onto canvases supplied by the caller, keeping no state beyond a few
 * fixed colours. The small bits share the signature of ThemeFoodBits.Bit, centre, scale and random
 * source, so they can be passed to bowls, slice toppings and Side alike. Cooking items take a look
 * (raw, cooked or burnt) and choose colours and details from it. Served food is either a base on a
 * slab or an overlay without one. Since y grows downwards and later shapes cover earlier ones,
 * call order decides what lies in front.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using D = Crustovania.ThemeFoodArt;
using P = Crustovania.StoneagePalette;
using S = Crustovania.ThemeServingArt;

namespace Crustovania;

/// <summary>
/// The cave's food: fruit and lizards for the pizza, mushrooms and pebbles for the juice, a big egg
/// cooked in the volcano, a bone-in steak grilled on both sides, steamed roots, toast and pot-boiled
/// eyes, served on stone slabs; every side an overlay in the slab's frame at its own place.
/// </summary>
internal static class StoneageFoodArt
{
    private static readonly Color Berry = Color.FromHex("#C2306A"), BerryDark = Color.FromHex("#7E1846");
    private static readonly Color Lizard = Color.FromHex("#7FC24A"), LizardDark = Color.FromHex("#3E7A24");
    private static readonly Color Cap = Color.FromHex("#D9472E"), CapDark = Color.FromHex("#8E2414");

    // ---- Bits. ----

    public static void Fruit(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // Nothing is drawn from r here; the parameter is there so that the method fits the Bit
        // delegate.
        Disc(c, x, y, 6 * s, Radial(Color.FromHex("#F06A9C"), BerryDark, x - 2 * s, y - 2 * s, 8 * s), 1.6f);
        Disc(c, x + 6 * s, y + 2 * s, 5 * s, Radial(Color.FromHex("#FFB347"), Color.FromHex("#C66A12"), x + 4 * s, y, 7 * s), 1.6f);
        c.FillCircle(x - 2 * s, y - 2.5f * s, 1.4f * s, new Color(1f, 1f, 1f, 0.6f));
    }

    public static void LizardBit(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // One random draw picks the facing, and f then flips the x offsets of tail, body and head
        // together. With f = 1 and s = 1 the head sits at x + 9 and the tail runs from x - 10 to x
        // - 16. The legs are symmetric, so they need no f, and the body painted after them covers
        // their inner ends.
        var f = r.Next() > 0.5f ? 1f : -1f;
        Capsule(c, x - f * 10 * s, y + 2 * s, x - f * 16 * s, y - 3 * s, 1.6f * s, LizardDark, 1.2f);
        foreach (var (dx, dy) in new[] { (-4f, 4f), (4f, 4f), (-4f, -4f), (4f, -4f) })
            Line(c, x + dx * s, y, x + dx * 1.6f * s, y + dy * 1.3f * s, 1.3f * s, LizardDark);
        Capsule(c, x - f * 8 * s, y + 1 * s, x + f * 6 * s, y, 3.6f * s, Vertical(Lizard, LizardDark, y - 4, y + 4), 1.6f);
        Disc(c, x + f * 9 * s, y - 0.5f * s, 3.2f * s, Lizard, 1.4f);
        c.FillCircle(x + f * 10 * s, y - 1.5f * s, 1f * s, ArtPalette.Charcoal);
    }

    public static void Mushroom(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Box(c, x - 2.5f * s, y - 1 * s, 5 * s, 8 * s, 2, P.Bone, 1.4f);
        // Intersecting the ellipse with py - y keeps only points above y, which gives a dome with
        // a flat underside. The stem was painted first and starts 1 * s above that edge, so the
        // cap hides its top.
        c.FillOutlined(x - 9 * s, y - 9 * s, x + 9 * s, y + 1 * s, (px, py) => Sdf.Intersect(Sdf.Ellipse(px - x, py - y, 8 * s, 7 * s), py - y), Radial(Cap, CapDark, x - 3 * s, y - 5 * s, 10 * s), ArtPalette.Charcoal, 1.6f);
        c.FillCircle(x - 3 * s, y - 4 * s, 1.3f * s, Color.White);
        c.FillCircle(x + 3 * s, y - 3 * s, 1f * s, Color.White);
    }

    /// <summary>
    /// Each call takes two values from r, width radius first and then height, so pebbles sharing
    /// one source differ in shape and depend on the order in which they are drawn.
    /// </summary>
    public static void Pebble(ArtCanvas c, float x, float y, float s, ArtRandom r)
        => Oval(c, x, y, r.Range(5, 7) * s, r.Range(3.5f, 5) * s, Radial(P.RockLight, P.RockDark, x - 2 * s, y - 2 * s, 9 * s), 1.6f);

    public static void EggBit(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Oval(c, x, y, 6 * s, 8 * s, Radial(Color.White, Color.FromHex("#D8CDB0"), x - 2 * s, y - 3 * s, 10 * s), 1.6f);
        c.FillCircle(x + 2 * s, y + 1 * s, 1.2f * s, Color.FromHex("#9FB86A"));
    }

    public static void Root(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // A tilt of up to 0.6 radians, about 34 degrees, either way. Both ends lie 7 * s from the
        // centre along it, so the length stays the same: at 0.6 with s = 1 they fall near (-5.8,
        // -4) and (5.8, 4). The leaf uses the same angle at 8 * s, just past the left end.
        var b = r.Range(-0.6f, 0.6f);
        Capsule(c, x - 7 * s * MathF.Cos(b), y - 7 * s * MathF.Sin(b), x + 7 * s * MathF.Cos(b), y + 7 * s * MathF.Sin(b), 3.4f * s, Vertical(Color.FromHex("#FFA040"), Color.FromHex("#C8601A"), y - 4, y + 4), 1.5f);
        ThemeFoodBits.LeafIn(c, x - 8 * s * MathF.Cos(b), y - 8 * s * MathF.Sin(b) - 2, 0.45f * s, -60, P.Leaf, Color.FromHex("#3A5E1C"));
    }

    public static void Eye(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Disc(c, x, y, 6 * s, Radial(Color.White, Color.FromHex("#E6D8C8"), x - 2 * s, y - 2 * s, 8 * s), 1.5f);
        // Iris and pupil share one angle, so the eye looks in a single direction. The iris reaches
        // at most 1.8 + 2.8 = 4.6 times s from the centre, inside the eyeball's 6, and the pupil's
        // centre is only 0.4 * s further out, so it stays within the iris.
        var a = r.Range(0, MathF.PI * 2);
        c.FillCircle(x + MathF.Cos(a) * 1.8f * s, y + MathF.Sin(a) * 1.8f * s, 2.8f * s, Color.FromHex("#4FA35A"));
        c.FillCircle(x + MathF.Cos(a) * 2.2f * s, y + MathF.Sin(a) * 2.2f * s, 1.3f * s, ArtPalette.Charcoal);
    }

    public static void Bread(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Box(c, x - 8 * s, y - 6 * s, 16 * s, 12 * s, 5 * s, Vertical(Color.FromHex("#E8B466"), Color.FromHex("#A8682A"), y - 6 * s, y + 6 * s), 1.6f);
        Line(c, x - 4 * s, y - 3 * s, x + 4 * s, y - 4 * s, 1.2f, Color.FromHex("#8E4E1A"));
    }

    /// <summary>
    /// The raw steak shrunk to bowl size and never turned; r is needed only for the delegate's
    /// signature.
    /// </summary>
    public static void Meat(ArtCanvas c, float x, float y, float s, ArtRandom r) => Steak(c, D.eLook.Raw, x, y, 0.4f * s, false);

    // ---- Cooking items. ----

    /// <summary>A bone-in steak; the turned side is mirrored and carries the first side's grill marks.</summary>
    public static void Steak(ArtCanvas c, D.eLook eLook, float cx, float cy, float s, bool bTurned)
    {
        // Mirroring is done by f on the x offsets alone: the bone points right at 1 and left at
        // -1, with the meat shifted 4 * s the other way. The bone goes first so that the meat
        // covers its inner end.
        var f = bTurned ? -1f : 1f;
        Capsule(c, cx + f * 14 * s, cy, cx + f * 30 * s, cy - 4 * s, 3.5f * s, P.Bone, 2f);
        foreach (var dy in new[] { -3.5f, 3.5f }) Disc(c, cx + f * 31 * s, cy - 4 * s + dy * s, 4 * s, P.Bone, 1.6f);
        D.DishItem(c, D.eDish.Steak, eLook, cx - f * 4 * s, cy, s * 0.85f);
        // The marks start at -16, -7 and 2 times s from the centre. They are fainter on raw meat,
        // and a burnt steak gets none.
        if (bTurned && eLook != D.eLook.Burnt)
            for (var i = 0; i < 3; i++) Line(c, cx - 16 * s + i * 9 * s, cy + 6 * s, cx - 10 * s + i * 9 * s, cy - 6 * s, 1.8f, Color.FromHex("#3A1A0C").WithAlpha(eLook == D.eLook.Raw ? 0.6f : 1f));
    }

    public static void GrillSteak(ArtCanvas c, D.eLook eLook, bool bTurned)
    {
        Steak(c, eLook, D.ItemWidth / 2f, D.ItemHeight / 2f, 0.8f, bTurned);
        S.Embers(c, eLook);
    }

    /// <summary>The big spotted egg in the volcano's crater, going from shell to fried.</summary>
    public static void VolcanoEgg(ArtCanvas c, D.eLook eLook)
    {
        const float cx = D.ItemWidth / 2f, cy = D.ItemHeight / 2f;
        // The raw egg is still whole, so it returns before the fried shape and the embers; cooked
        // and burnt continue below.
        if (eLook == D.eLook.Raw)
        {
            Oval(c, cx, cy, 14, 19, Radial(Color.White, Color.FromHex("#D8CDB0"), cx - 4, cy - 6, 22), 2.5f);
            foreach (var (dx, dy) in new[] { (-5f, -6f), (4f, 2f), (-2f, 9f) }) c.FillCircle(cx + dx, cy + dy, 2.4f, Color.FromHex("#9FB86A"));
            return;
        }
        FriedEgg(c, eLook, cx, cy + 4, 1f);
        S.Embers(c, eLook);
    }

    public static void FriedEgg(ArtCanvas c, D.eLook eLook, float cx, float cy, float s)
    {
        var bBurnt = eLook == D.eLook.Burnt;
        // Adding 2.5 * sin(5 * angle) to the distance gives the white five soft lobes, since a
        // positive value pulls the edge in and a negative one lets it out. At the top the sine is
        // -1, so with s = 1 the edge rises from 13 to about 15.5, still inside the 16 given as the
        // bound. A larger wobble needs larger bounds or the edge is cut off.
        c.FillOutlined(cx - 28 * s, cy - 16 * s, cx + 28 * s, cy + 16 * s, (x, y) => Sdf.Ellipse(x - cx, y - cy, 26 * s, 13 * s) + 2.5f * MathF.Sin(MathF.Atan2(y - cy, x - cx) * 5),
            Vertical(bBurnt ? Color.FromHex("#4A2E22") : Color.White, bBurnt ? Color.FromHex("#1E110C") : Color.FromHex("#EFE3CC"), cy - 13 * s, cy + 13 * s), ArtPalette.Charcoal, 2f);
        Disc(c, cx + 2 * s, cy - 2 * s, 9 * s, Radial(bBurnt ? Color.FromHex("#5A3A22") : Color.FromHex("#FFD64A"), bBurnt ? Color.FromHex("#2A160C") : Color.FromHex("#F29A1E"), cx - 1 * s, cy - 5 * s, 12 * s), 2f);
        if (!bBurnt) c.FillCircle(cx - 1 * s, cy - 5 * s, 2.2f * s, new Color(1f, 1f, 1f, 0.7f));
    }

    public static void SteamBasket(ArtCanvas c, D.eLook eLook)
    {
        const float cx = D.ItemWidth / 2f;
        var r = new ArtRandom(41);
        var (cL, cD) = S.Look(eLook, Color.FromHex("#F2B06A"), Color.FromHex("#C8803A"), Color.FromHex("#FF9A2E"), Color.FromHex("#C85A12"));
        // The roots go in before the basket. They run from y 14 to 24 and the basket starts at 22,
        // so only their tops show above the rim.
        for (var i = 0; i < 4; i++) Capsule(c, cx - 14 + i * 9, 14, cx - 12 + i * 9, 24, 3.4f, Vertical(cL, cD, 12, 26), 1.5f);
        // Diagonal weave: x + y is cut into bands of 5 and even bands take BoneDark. A sum of 52
        // gives band 10 and BoneDark, while 57 gives band 11 and the other shade.
        Box(c, cx - 26, 22, 52, 22, 6, (x, y) => ((int)((x + y) / 5f)) % 2 == 0 ? P.BoneDark : Color.FromHex("#A8956E"), 2.5f);
        Line(c, cx - 24, 30, cx + 24, 30, 1.5f, Color.FromHex("#7A6848"));
        if (eLook != D.eLook.Raw) for (var i = 0; i < 2; i++) Line(c, cx - 8 + i * 16, 10, cx - 5 + i * 16, 1, 1.6f, new Color(1f, 1f, 1f, 0.55f));
        S.Embers(c, eLook);
    }

    public static void ToastSlab(ArtCanvas c, D.eLook eLook)
    {
        const float cx = D.ItemWidth / 2f, cy = D.ItemHeight / 2f;
        var (cL, cD) = S.Look(eLook, Color.FromHex("#F6E2B0"), Color.FromHex("#D8B878"), Color.FromHex("#E0A24A"), Color.FromHex("#9C5A1E"));
        Box(c, cx - 24, cy - 14, 48, 28, 10, Vertical(cL, cD, cy - 14, cy + 14), 2.5f);
        c.FillSdf(cx - 24, cy - 14, cx + 24, cy + 14, (x, y) => MathF.Abs(Sdf.RoundedBox(x - cx, y - cy, 18, 9, 6)) - 1.2f, Color.Lerp(cD, Color.Black, 0.25f));
        S.Embers(c, eLook);
    }

    public static void EyesPot(ArtCanvas c, D.eLook eLook)
        => S.PotItem(c, eLook, P.RockLight, P.RockDark, Color.FromHex("#BFD8B8"), Color.FromHex("#7FA07A"), Color.FromHex("#9BC46A"), Color.FromHex("#5E8A3A"), bSteam: true);

    // ---- Served, on stone slabs. ----

    private static void Slab(ArtCanvas c) => S.Plate(c, P.RockLight, P.RockDark, P.Bone.WithAlpha(0.6f));

    /// <summary>
    /// Only the base is painted here. Sides are separate overlays made by Side, which must not draw
    /// a slab or they would cover the steak.
    /// </summary>
    public static void SteakSlab(ArtCanvas c)
    {
        Slab(c);
        Steak(c, D.eLook.Cooked, S.ItemX, S.ItemY + 8, 1.1f, false);
    }

    public static void EggSlab(ArtCanvas c)
    {
        Slab(c);
        FriedEgg(c, D.eLook.Cooked, S.ItemX, S.ItemY + 12, 1.35f);
    }

    /// <summary>A side's pieces at its own place on the slab: left, front or right, so all three can share one.</summary>
    public static void Side(ArtCanvas c, ThemeFoodBits.Bit kBit, uint uSeed, float fX, float fY)
    {
        // One source serves the four pieces, so bits that use it vary within the group, while a
        // fresh one per call keeps the side independent of whatever was painted before. The last
        // piece sits 6 higher and overlaps the others.
        var r = new ArtRandom(uSeed);
        foreach (var (dx, dy) in new[] { (0f, 0f), (-8f, 3f), (8f, 3f), (0f, -6f) }) kBit(c, fX + dx, fY + dy, 1f, r);
    }

    /// <summary>
    /// Mushroom takes nothing from its random source, so the seed has no effect on this picture.
    /// </summary>
    public static void JuiceMushroom(ArtCanvas c) => Mushroom(c, D.DrinkWidth / 2f + 14, 50, 1.6f, new ArtRandom(3));

    public static void JuiceRock(ArtCanvas c)
    {
        // Both pebbles draw from the same source, so the second gets different proportions;
        // swapping the calls would change both shapes.
        var r = new ArtRandom(7);
        Pebble(c, D.DrinkWidth / 2f - 8, 56, 1.4f, r);
        Pebble(c, D.DrinkWidth / 2f + 4, 52, 1.1f, r);
    }
}
