/*
 * Paints the Truck's pizzas, slices, sodas and work-board props onto a canvas the caller supplies,
 * in fixed coordinates. Many shapes are signed distance functions, negative inside, so Intersect
 * clips and subtracting a number fattens. Later calls cover earlier ones, which makes statement
 * order part of the picture. The slice methods share one frame, both sodas go through Cup, and
 * Mushroom and Leaf serve slices as well as bowls. Nothing is kept between calls: a method that
 * scatters bits starts a new ArtRandom, so adding or reordering draws moves the bits that follow.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using P = Crustovania.TruckPalette;

namespace Crustovania;

/// <summary>
/// The Truck's food: the pizza in the oven (raw, cooked, burnt, one silhouette so they fade into each
/// other), slices with their topping overlays, soda cups, and the board's pizza from dough ball to
/// ready pizza. Scattered bits come from a fixed seed, so the pictures are the same every run.
/// </summary>
internal static class TruckFoodArt
{
    public enum eOvenLook { Raw, Cooked, Burnt }

    public const int OvenPizzaWidth = 150, OvenPizzaHeight = 64;
    public const int SliceSize = 96;
    public const int CupWidth = 52, CupHeight = 72;
    public const int SodaWidth = 64, SodaHeight = 104;
    public const int LayerSize = 200;

    // ---- The pizza in the oven: seen from the front, flattened. ----

    public static void OvenPizza(ArtCanvas c, eOvenLook eLook)
    {
        const float cx = 75, cy = 34;
        // A value other than Raw or Cooked gets the burnt colours here and the burnt details in
        // the switch below, so a new look needs an arm in both.
        var (cCrust, cCrustDark, cTop, cSpot) = eLook switch
        {
            eOvenLook.Raw => (P.DoughRaw, P.DoughShade, ArtPalette.Sauce, P.Mozzarella),
            eOvenLook.Cooked => (ArtPalette.CrustTop, ArtPalette.Crust, P.Melted, P.MeltedBrown),
            _ => (P.Char, P.CharDeep, Color.FromHex("#4A2A1A"), P.CharDeep),
        };
        c.FillEllipse(cx, cy + 12, 70, 14, 0, ArtPalette.Shadow);
        Oval(c, cx, cy, 70, 26, Vertical(cCrust, cCrustDark, cy - 26, cy + 26));
        // The topping is centred 2 above the crust, which leaves 5 of crust at the back (26 - 2 -
        // 19) and 9 at the front (26 + 2 - 19), so the flattened pizza seems tilted towards the
        // viewer.
        c.FillSdf(cx - 60, cy - 22, cx + 60, cy + 20, (x, y) => Sdf.Ellipse(x - cx, y - cy + 2, 58, 19), Vertical(cTop, Color.Lerp(cTop, Color.Black, 0.18f), cy - 20, cy + 18));
        var kRandom = new ArtRandom(7);
        switch (eLook)
        {
            case eOvenLook.Raw:
                for (var i = 0; i < 16; i++)
                {
                    float fx = cx + kRandom.Range(-48, 48), fy = cy - 2 + kRandom.Range(-12, 12);
                    // Positions come from a rectangle whose corners lie off the cheese: a draw of
                    // 48, 12 gives (48/52) squared + (12/16) squared = 1.41, above 1, and is
                    // dropped. The 16 is thus an upper limit, and a dropped shred also skips its
                    // rotation draw, which shifts the numbers later ones get.
                    if (Sdf.Ellipse(fx - cx, fy - cy + 2, 52, 16) > 0) continue;
                    c.FillEllipse(fx, fy, 7, 4, kRandom.Range(-30, 30), P.MozzarellaShade);
                    c.FillEllipse(fx - 1, fy - 1, 5.5f, 3, 0, cSpot);
                }
                break;
            // Scaling x by 19/58 squeezes the topping's ellipse into a circle of radius 19, so a
            // plain ring test draws an oval band: 16.5 to 19.5 vertically becomes about 50 to 60
            // sideways.
            case eOvenLook.Cooked:
                // Sauce showing at the rim, browned bubbles on the cheese.
                c.FillSdf(cx - 60, cy - 22, cx + 60, cy + 20, (x, y) => Sdf.Ring((x - cx) / 58f * 19f, (y - cy + 2), 16.5f, 19.5f), ArtPalette.Sauce);
                for (var i = 0; i < 18; i++)
                {
                    float fx = cx + kRandom.Range(-46, 46), fy = cy - 2 + kRandom.Range(-11, 11);
                    if (Sdf.Ellipse(fx - cx, fy - cy + 2, 50, 15) > 0) continue;
                    var fr = kRandom.Range(3, 6.5f);
                    c.FillEllipse(fx, fy, fr, fr * 0.5f, 0, cSpot.WithAlpha(0.85f));
                    c.FillEllipse(fx - fr * 0.3f, fy - fr * 0.15f, fr * 0.45f, fr * 0.2f, 0, Color.FromHex("#FFE9A0"));
                }
                c.FillEllipse(cx - 18, cy - 10, 22, 4, -6, new Color(1f, 1f, 1f, 0.35f));
                break;
            default:
                // Scorch marks need no edge test: the farthest start, 44 across and 10 down, still
                // has its middle on the topping, whose half-axes are 58 and 19.
                for (var i = 0; i < 7; i++)
                {
                    float fx = cx + kRandom.Range(-44, 44), fy = cy - 2 + kRandom.Range(-10, 10);
                    Line(c, fx - 6, fy, fx + 6, fy + kRandom.Range(-3, 3), 1.5f, cSpot);
                }
                for (var i = 0; i < 5; i++) Glow(c, cx + kRandom.Range(-40, 40), cy + kRandom.Range(-8, 8), 6, ArtPalette.Flame.WithAlpha(0.55f));
                break;
        }
        Line(c, cx - 52, cy - 18, cx - 20, cy - 24, 2f, new Color(1f, 1f, 1f, eLook == eOvenLook.Burnt ? 0.1f : 0.3f));
    }

    // ---- Slices: tip up, crust towards the player; the overlays share the slice's frame. ----

    private const float SliceTipX = 48, SliceTipY = 6, SliceRadius = 80;

    /// <summary>
    /// Cuts a pizza sector: a triangle from the tip, wider than the canvas, is clipped by a circle
    /// of radius 80 round that same tip, which gives the curved crust. The corners land near x 6
    /// and 90 at y 74 and the arc's lowest point at y 86, so the slice fits its 96 square. The
    /// sauce and cheese are insets of this value, so reshaping it here reshapes them too.
    /// </summary>
    private static float SliceDistance(float x, float y)
    {
        var fWedge = Sdf.Polygon(x, y, [SliceTipX, SliceTipY, SliceTipX - 62, SliceTipY + 100, SliceTipX + 62, SliceTipY + 100]);
        return Sdf.Intersect(fWedge, Sdf.Circle(x - SliceTipX, y - SliceTipY, SliceRadius));
    }

    /// <summary>
    /// True where a small spot can lie on the cheese: more than 6 from the slice's edge and less
    /// than 58 from the tip (80 - 18 - 4). The cheese in Slice ends between 58.5 and 63.5, so a
    /// smaller cheese radius or a bigger wave must be matched here.
    /// </summary>
    private static bool InSliceTop(float x, float y) => SliceDistance(x, y) < -6 && Sdf.Circle(x - SliceTipX, y - SliceTipY, SliceRadius - 18) < -4;

    public static void Slice(ArtCanvas c)
    {
        // Sampling at x - 2, y - 3 moves the shape 2 right and 3 down, so the shadow peeps out at
        // the lower right.
        c.FillSdf(0, 0, SliceSize, SliceSize, (x, y) => SliceDistance(x - 2, y - 3), ArtPalette.Shadow);
        c.FillOutlined(0, 0, SliceSize, SliceSize, SliceDistance, Vertical(ArtPalette.CrustTop, ArtPalette.Crust, 62, 88), ArtPalette.Charcoal, Outline);
        // Sauce showing under the cheese by the crust, then the melted cheese.
        c.FillSdf(0, 0, SliceSize, SliceSize, (x, y) => Sdf.Intersect(SliceDistance(x, y) + 4, Sdf.Circle(x - SliceTipX, y - SliceTipY, SliceRadius - 14)), ArtPalette.Sauce);
        c.FillSdf(0, 0, SliceSize, SliceSize, (x, y) =>
        {
            // The sine moves the cheese's edge between 58.5 and 63.5 from the tip. The sauce
            // beneath ends at 66, so a red band 2.5 to 7.5 wide stays uncovered.
            var fWave = 2.5f * MathF.Sin(x * 0.45f);
            return Sdf.Intersect(SliceDistance(x, y) + 5, Sdf.Circle(x - SliceTipX, y - SliceTipY, SliceRadius - 19 + fWave));
        }, Vertical(P.Melted, Color.FromHex("#F4BF45"), 8, 72));
        var kRandom = new ArtRandom(11);
        for (var i = 0; i < 6; i++)
        {
            // Both coordinates are drawn before the test, so a rejected spot does not shift the
            // later ones; six is the upper limit.
            float fx = kRandom.Range(26, 70), fy = kRandom.Range(26, 66);
            if (InSliceTop(fx, fy)) c.FillEllipse(fx, fy, 3.5f, 2, 0, P.MeltedBrown.WithAlpha(0.7f));
        }
        Line(c, 40, 22, 30, 50, 2f, new Color(1f, 1f, 1f, 0.35f));
    }

    public static void SliceHam(ArtCanvas c)
    {
        // Pieces are placed by hand in the slice's coordinates without asking InSliceTop, so
        // moving the tip or shrinking the radius would leave them behind, as it would the
        // mushrooms and spinach below.
        foreach (var (fx, fy, fA) in new[] { (36f, 60f, 12f), (60f, 58f, -20f), (48f, 38f, 30f) })
        {
            c.FillEllipse(fx + 1.5f, fy + 2, 10, 9, fA, ArtPalette.Shadow);
            Box(c, fx - 9, fy - 8, 18, 16, 5, Radial(P.Ham, P.HamDark, fx - 3, fy - 3, 14), 2f);
            Line(c, fx - 4, fy - 2, fx + 3, fy - 4, 1.2f, new Color(1f, 1f, 1f, 0.55f));
        }
    }

    public static void SliceMushroom(ArtCanvas c)
    {
        foreach (var (fx, fy) in new[] { (35f, 58f), (61f, 58f), (48f, 36f) }) Mushroom(c, fx, fy, 1f);
    }

    /// <summary>
    /// The point fx, fy is the middle of the cap's circle, not of the whole mushroom. At scale 1
    /// the cap is kept down to fy + 1 and the stem runs from fy - 1 to fy + 11; that overlap of 2
    /// joins them into one shape with one outline.
    /// </summary>
    private static void Mushroom(ArtCanvas c, float fx, float fy, float fScale)
    {
        float r = 9 * fScale;
        c.FillOutlined(fx - r - 1, fy - r - 1, fx + r + 1, fy + 12 * fScale, (x, y) => Sdf.Union(
                Sdf.Intersect(Sdf.Circle(x - fx, y - fy, r), y - fy - 1 * fScale),
                Sdf.RoundedBox(x - fx, y - fy - 5 * fScale, 4 * fScale, 6 * fScale, 2 * fScale)),
            Vertical(P.Mushroom, P.MushroomDark, fy - r, fy + 12 * fScale), ArtPalette.Charcoal, 2f);
        Line(c, fx - r + 3, fy - 1, fx + r - 3, fy - 1, 1f, P.MushroomDark);
    }

    public static void SliceSpinach(ArtCanvas c)
    {
        foreach (var (fx, fy, fA) in new[] { (35f, 62f, 35f), (61f, 60f, -40f), (47f, 44f, -100f), (50f, 26f, 70f) }) Leaf(c, fx, fy, fA, 1f);
    }

    private static void Leaf(ArtCanvas c, float fx, float fy, float fAngle, float fScale)
    {
        var a = fAngle * MathF.PI / 180f;
        float dx = MathF.Cos(a) * 9 * fScale, dy = MathF.Sin(a) * 9 * fScale;
        // The square reaches 12 from the centre against the leaf's half-length of 10, so the leaf
        // fits at whatever angle, with 2 to spare for the outline.
        c.FillOutlined(fx - 12 * fScale, fy - 12 * fScale, fx + 12 * fScale, fy + 12 * fScale,
            (x, y) =>
            {
                // Turns the canvas point into the leaf's own frame, u along it and v across, so an
                // untilted ellipse test draws a tilted leaf. At 90 degrees a point 8 below the
                // centre becomes u = 8, v = 0, which is inside.
                float u = (x - fx) * MathF.Cos(a) + (y - fy) * MathF.Sin(a), v = -(x - fx) * MathF.Sin(a) + (y - fy) * MathF.Cos(a);
                return Sdf.Ellipse(u, v, 10 * fScale, 5 * fScale);
            }, Radial(P.Spinach, P.SpinachDark, fx - dx * 0.4f, fy - dy * 0.4f, 13 * fScale), ArtPalette.Charcoal, 2f);
        Line(c, fx - dx * 0.8f, fy - dy * 0.8f, fx + dx * 0.8f, fy + dy * 0.8f, 0.8f, P.SpinachDark);
    }

    // ---- Soda: the cup being filled (empty, full) and the served soda with lid and straw. ----

    private static float CupDistance(float x, float y, float cx, float fTop, float fBottom, float fTopHalf, float fBottomHalf)
    {
        // Here t goes from 0 at the top to 1 at the bottom and blends the half-widths:
        // SodaCupFilling's cup, 20 to 14 over y 8 to 66, has 17 at y 37. The clamp stops the taper
        // beyond the ends. fBottom must be greater than fTop, since their difference is the
        // divisor.
        var t = Math.Clamp((y - fTop) / (fBottom - fTop), 0f, 1f);
        var fHalf = fTopHalf + (fBottomHalf - fTopHalf) * t;
        return Sdf.Intersect(MathF.Abs(x - cx) - fHalf, Sdf.Intersect(fTop - y, y - fBottom));
    }

    private static void Cup(ArtCanvas c, float cx, float fTop, float fBottom, float fTopHalf, float fBottomHalf, bool bFull)
    {
        c.FillEllipse(cx, fBottom + 1, fBottomHalf + 4, 3, 0, ArtPalette.Shadow);
        c.FillOutlined(cx - fTopHalf - 1, fTop - 1, cx + fTopHalf + 1, fBottom + 1, (x, y) => CupDistance(x, y, cx, fTop, fBottom, fTopHalf, fBottomHalf),
            (x, y) =>
            {
                // Adding 40 keeps the value positive across the cup; the cast drops fractions
                // towards zero, so without it the stripe round the middle would be twice as wide.
                // At x = cx, 40 / 7 gives 5, which is red; at cx + 3, 43 / 7 gives 6, which is
                // cream.
                var bStripe = ((int)((x - cx + 40) / 7f)) % 2 == 0 && y > fTop + 12 && y < fBottom - 8;
                // Only the right half darkens, up to 0.2 black, reached at 0.8 of the top
                // half-width: 16 out for a half-width of 20.
                return Color.Lerp(bStripe ? P.Cream : P.Red, Color.Black, Math.Clamp((x - cx) / (fTopHalf * 4f), 0f, 0.2f));
            }, ArtPalette.Charcoal, 2.5f);
        // The rim, and inside it the paper with its far wall in shade, or the cola once it is full.
        c.FillEllipse(cx, fTop + 1, fTopHalf - 1, 4, 0, bFull ? P.Cola : Color.FromHex("#F6EBDC"));
        if (!bFull) c.FillEllipse(cx, fTop - 0.5f, fTopHalf - 4, 2, 0, Color.FromHex("#CDB79C"));
        if (bFull)
        {
            c.FillEllipse(cx - 3, fTop, fTopHalf - 6, 2, 0, P.ColaLight);
            for (var i = 0; i < 4; i++) c.FillCircle(cx - 10 + i * 7, fTop - 1 + i % 2, 1.6f, P.Fizz);
        }
        Line(c, cx - fTopHalf + 5, fTop + 10, cx - fBottomHalf + 5, fBottom - 6, 1.5f, new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>
    /// Empty and full use the same measurements, so one picture can replace the other without the
    /// cup moving.
    /// </summary>
    public static void SodaCupFilling(ArtCanvas c, bool bFull) => Cup(c, CupWidth / 2f, 8, CupHeight - 6, 20, 14, bFull);

    public static void SodaServed(ArtCanvas c)
    {
        const float cx = SodaWidth / 2f;
        // Drawn empty because the lid is painted over the mouth afterwards. The straw comes
        // between the two, so its foot at y 36 disappears behind the lid.
        Cup(c, cx, 36, SodaHeight - 6, 22, 16, bFull: false);
        // Straw with red and cream stripes, then the dome lid.
        c.FillOutlined(cx - 4, 2, cx + 22, 40, (x, y) => Sdf.Segment(x, y, cx + 4, 36, cx + 14, 6, 3.5f),
            (x, y) => ((int)((y + x * 0.3f) / 5f)) % 2 == 0 ? P.Red : P.Cream, ArtPalette.Charcoal, 2f);
        // The ellipse is kept only above y 34, a dome rising to y 23; the brim spans y 32 to 40
        // and overlaps it, so they merge under one outline.
        c.FillOutlined(cx - 25, 22, cx + 25, 42, (x, y) => Sdf.Union(Sdf.RoundedBox(x - cx, y - 36, 24, 4, 3), Sdf.Intersect(Sdf.Ellipse(x - cx, y - 34, 19, 11), y - 34)),
            Vertical(P.ChromeLight, P.CreamShade, 22, 42), ArtPalette.Charcoal, 2.5f);
        Line(c, cx - 12, 29, cx - 4, 26, 1.5f, new Color(1f, 1f, 1f, 0.7f));
    }

    // ---- The board's pizza, seen from above. ----

    public static void DoughBall(ArtCanvas c)
    {
        c.FillEllipse(62, 66, 50, 18, 0, ArtPalette.Shadow);
        Oval(c, 60, 52, 50, 38, Radial(Color.FromHex("#FFF0D0"), P.DoughShade, 44, 36, 70));
        Line(c, 36, 34, 52, 28, 3f, new Color(1f, 1f, 1f, 0.55f));
        var kRandom = new ArtRandom(3);
        // Arguments are evaluated left to right, so a fleck draws x, then y, then radius; swapping
        // them would change the whole scatter.
        for (var i = 0; i < 10; i++) c.FillCircle(kRandom.Range(26, 94), kRandom.Range(30, 76), kRandom.Range(0.8f, 1.8f), P.Flour);
    }

    public static void DoughRolled(ArtCanvas c)
    {
        const float m = LayerSize / 2f;
        c.FillCircle(m + 3, m + 5, 94, ArtPalette.Shadow);
        Disc(c, m, m, 94, Radial(Color.FromHex("#FCEBC6"), P.DoughRaw, m - 30, m - 30, 130));
        c.FillSdf(0, 0, LayerSize, LayerSize, (x, y) => Sdf.Ring(x - m, y - m, 80, 92), Radial(P.DoughRaw, P.DoughShade, m - 30, m - 30, 140));
        var kRandom = new ArtRandom(5);
        for (var i = 0; i < 30; i++)
        {
            var a = kRandom.Range(0, MathF.Tau);
            // The square root spreads flecks evenly over the area instead of crowding the middle:
            // a draw of 0.25 gives radius 38, half of 76, and that inner circle holds a quarter of
            // the area.
            var r = MathF.Sqrt(kRandom.Next()) * 76;
            c.FillCircle(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r, kRandom.Range(0.8f, 2f), P.Flour.WithAlpha(0.9f));
        }
        for (var i = 0; i < 6; i++)
        {
            var a = kRandom.Range(0, MathF.Tau);
            var r = kRandom.Range(20, 65);
            // 57.3 turns radians into degrees, and the extra 90 lays the dent along the circle
            // rather than pointing at the centre.
            c.FillEllipse(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r, 6, 2.5f, a * 57.3f + 90, P.DoughShade.WithAlpha(0.6f));
        }
    }

    public static void SauceLayer(ArtCanvas c)
    {
        const float m = LayerSize / 2f;
        static float Edge(float x, float y)
        {
            // The angle jumps from pi to -pi on the left side. The factors 9 and 15 are whole
            // numbers, so both sines agree across that jump and the edge closes; a fraction would
            // leave a step. The radius stays between 75 and 83, short of the outer end of the
            // rolled dough's rim at 92.
            var a = MathF.Atan2(y - m, x - m);
            return MathF.Sqrt((x - m) * (x - m) + (y - m) * (y - m)) - (79 + 2.5f * MathF.Sin(9 * a) + 1.5f * MathF.Sin(15 * a + 1));
        }
        c.FillSdf(0, 0, LayerSize, LayerSize, Edge, Radial(Color.FromHex("#D84A2A"), ArtPalette.Sauce, m - 25, m - 25, 110));
        // The ladle's spiral.
        for (var t = 0f; t < 5.6f * MathF.PI; t += 0.05f)
        {
            // The radius grows from 6 to about 74.6 over 2.8 turns, some 24.5 per turn. Steps of
            // 0.05 put even the outermost dots under 4 apart, less than their width of 5.2, so
            // they merge into a line.
            var r = 6 + t * 3.9f;
            c.FillCircle(m + MathF.Cos(t) * r, m + MathF.Sin(t) * r, 2.6f, Color.FromHex("#E8633C").WithAlpha(0.45f));
        }
        c.FillEllipse(m - 36, m - 40, 14, 5, -40, new Color(1f, 1f, 1f, 0.28f));
    }

    public static void CheeseLayer(ArtCanvas c)
    {
        const float m = LayerSize / 2f;
        // Shred centres stay within 70 of the middle and reach 6 to either side, so the cheese
        // ends close to SauceLayer's rippled edge and leaves the dough's rim free.
        CheeseShreds(c, m, 70, 90, 6, 3.6f, 9);
    }

    /// <summary>The assembled pizza on its peel, waiting to be put into the oven.</summary>
    public static void PizzaReady(ArtCanvas c)
    {
        const float m = LayerSize / 2f;
        // The handle goes first: it starts about 85 from the centre, and the peel's disc of radius
        // 90 then hides that end.
        Capsule(c, m + 60, m + 60, m + 92, m + 92, 9, Vertical(P.WoodLight, P.WoodDark, m + 50, m + 100));
        Disc(c, m, m, 90, Vertical(P.WoodLight, P.Wood, m - 90, m + 90));
        Disc(c, m, m, 80, Radial(Color.FromHex("#FCEBC6"), P.DoughShade, m - 30, m - 30, 120));
        // The layers shrink inwards, dough 80, sauce 68 and cheese 58, so a rim of the one below
        // shows. Changing one radius means checking its neighbours.
        SauceLayerAt(c, m, 68);
        CheeseShreds(c, m, 58, 55, 5, 3f, 13);
        c.FillEllipse(m - 30, m - 44, 16, 5, -35, new Color(1f, 1f, 1f, 0.35f));
    }

    // Shreds of mozzarella scattered over a disc, each a shaded stroke.
    private static void CheeseShreds(ArtCanvas c, float m, float fRadius, int iCount, float fLength, float fWidth, uint uSeed)
    {
        // A shred uses three draws, for angle, distance and direction, and none is rejected, so
        // raising iCount adds shreds on top without moving the earlier ones. The square root keeps
        // them evenly spread over the disc.
        var kRandom = new ArtRandom(uSeed);
        for (var i = 0; i < iCount; i++)
        {
            var a = kRandom.Range(0, MathF.Tau);
            var r = MathF.Sqrt(kRandom.Next()) * fRadius;
            float fx = m + MathF.Cos(a) * r, fy = m + MathF.Sin(a) * r;
            var b = kRandom.Range(0, MathF.Tau);
            float dx = MathF.Cos(b) * fLength, dy = MathF.Sin(b) * fLength;
            // Half the side of the square to fill: length plus thickness plus 1 holds the stroke
            // in whatever direction it points.
            var fBox = fLength + fWidth + 1;
            c.FillSdf(fx - fBox, fy - fBox, fx + fBox, fy + fBox, (x, y) => Sdf.Segment(x, y, fx - dx, fy - dy, fx + dx, fy + dy, fWidth), P.MozzarellaShade);
            // The light stroke is thinner by 1 and raised by 0.8, which leaves the darker one
            // showing along the lower edge. fWidth therefore has to be above 1.
            c.FillSdf(fx - fBox, fy - fBox, fx + fBox, fy + fBox, (x, y) => Sdf.Segment(x, y, fx - dx, fy - dy - 0.8f, fx + dx, fy + dy - 0.8f, fWidth - 1f), P.Mozzarella);
        }
    }

    /// <summary>
    /// A plainer SauceLayer for a chosen radius, without the spiral. The ripple adds at most 2, so
    /// the margin of 4 round the box does not cut it off.
    /// </summary>
    private static void SauceLayerAt(ArtCanvas c, float m, float fRadius)
        => c.FillSdf(m - fRadius - 4, m - fRadius - 4, m + fRadius + 4, m + fRadius + 4, (x, y) =>
        {
            var a = MathF.Atan2(y - m, x - m);
            return MathF.Sqrt((x - m) * (x - m) + (y - m) * (y - m)) - (fRadius + 2 * MathF.Sin(9 * a));
        }, ArtPalette.Sauce);

    // ---- The board, the sauce pot and the ingredient bowls, by upgrade level. ----

    public const int BoardWidth = 300, BoardHeight = 240;

    /// <summary>
    /// Level 1 or lower is a wooden board. From level 2 a marble slab lies in a frame, wooden at 2
    /// and chrome from 3, where studs and a star are added.
    /// </summary>
    public static void Board(ArtCanvas c, int iLevel)
    {
        c.FillRoundedRect(14, 18, 280, 220, 26, ArtPalette.Shadow);
        switch (iLevel)
        {
            case <= 1:
                Box(c, 8, 8, 280, 220, 26, Vertical(P.WoodLight, P.Wood, 8, 228));
                for (var i = 0; i < 7; i++)
                {
                    var fy = 34 + i * 28f;
                    // The wave swings 2.5 and the line is 0.9 to either side, so 3.4 in total fits
                    // the strip of 6 above and below fy. Adding i shifts the wave, so neighbouring
                    // grain lines differ.
                    c.FillSdf(20, fy - 6, 276, fy + 6, (x, y) => MathF.Abs(y - fy - 2.5f * MathF.Sin(x / 23f + i)) - 0.9f, P.WoodDark.WithAlpha(0.45f));
                }
                break;
            default:
                Box(c, 8, 8, 280, 220, 24, iLevel >= 3 ? Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 8, 228) : Vertical(P.WoodLight, P.WoodDark, 8, 228));
                Box(c, 22, 22, 252, 192, 16, Vertical(Color.White, P.Marble, 22, 214), 2.5f);
                // Soft veins wandering across the slab.
                for (var v = 0; v < 3; v++)
                {
                    var fPhase = v * 2.1f;
                    var fBase = 50 + v * 60f;
                    // Distance to a sloping sine curve, clipped to a rounded box inside the
                    // marble. The clip matters for the lowest vein: it starts near y 170 and drops
                    // about 85 by the right side, well past the slab. The two fills subtract 2.2
                    // and 0.7 to get a soft wide vein with a thin dark core.
                    float Vein(float x, float y) => Sdf.Intersect(MathF.Abs(y - fBase - 0.35f * (x - 26) - 10 * MathF.Sin(x / 31f + fPhase)), Sdf.RoundedBox(x - 148, y - 118, 122, 92, 14));
                    c.FillSdf(26, 26, 270, 210, (x, y) => Vein(x, y) - 2.2f, P.MarbleVein.WithAlpha(0.45f));
                    c.FillSdf(26, 26, 270, 210, (x, y) => Vein(x, y) - 0.7f, P.MarbleVein);
                }
                Line(c, 36, 32, 140, 32, 2.5f, new Color(1f, 1f, 1f, 0.8f));
                if (iLevel >= 3)
                {
                    foreach (var (fx, fy) in new[] { (16f, 16f), (280f, 16f), (16f, 220f), (280f, 220f) })
                        Disc(c, fx, fy, 8, Radial(Color.FromHex("#FFE39A"), P.GoldDark, fx - 3, fy - 3, 11), 2f);
                    Polygon(c, Star(148, 220, 9, 4), P.Gold, 2f);
                }
                break;
        }
        // A dusting of flour.
        var kRandom = new ArtRandom(21);
        // The seed does not depend on the level, so the flour keeps its pattern when the board is
        // upgraded.
        for (var i = 0; i < 40; i++) c.FillCircle(kRandom.Range(40, 256), kRandom.Range(40, 200), kRandom.Range(0.6f, 1.6f), P.Flour.WithAlpha(0.8f));
    }

    public enum eBowlContent { Ham, Mushroom, Spinach, Mozzarella }

    public const int BowlWidth = 130, BowlHeight = 104;

    public static void Bowl(ArtCanvas c, eBowlContent eContent, int iLevel)
    {
        const float cx = 65, fRim = 50, rx = 54, ry = 15;
        c.FillEllipse(cx, 96, 50, 7, 0, ArtPalette.Shadow);
        // Inside of the bowl, then the heap (higher at higher levels), then the front of the bowl over it.
        c.FillEllipse(cx, fRim, rx, ry, 0, Color.Lerp(BowlColour(iLevel), Color.Black, 0.35f));
        var fHeap = 16 + iLevel * 6;
        // The seed depends on the content, giving 31 for Ham and 38 for Mushroom, so bowls side by
        // side do not repeat one arrangement.
        var kRandom = new ArtRandom((uint)(31 + (int)eContent * 7));
        var iItems = 14 + iLevel * 6;
        for (var i = 0; i < iItems; i++)
        {
            var fx = cx + kRandom.Range(-40, 40);
            // The heap's top is a parabola: at level 1 it is 22 high in the middle, reaching y 28,
            // and about 5 high at 40 out. Because 40 is less than 46 it stays above the rim, which
            // keeps the range on the next line in order.
            var fTopAt = fRim - fHeap * (1f - MathF.Pow((fx - cx) / 46f, 2));
            var fy = kRandom.Range(fTopAt, fRim + 4);
            switch (eContent)
            {
                case eBowlContent.Ham:
                    Box(c, fx - 7, fy - 6, 14, 12, 4, Radial(P.Ham, P.HamDark, fx - 3, fy - 3, 12), 1.8f);
                    break;
                case eBowlContent.Mushroom:
                    Mushroom(c, fx, fy, 0.8f);
                    break;
                case eBowlContent.Spinach:
                    Leaf(c, fx, fy, kRandom.Range(-80, 80), 0.9f);
                    break;
                default:
                    var b = kRandom.Range(-0.8f, 0.8f);
                    Capsule(c, fx - 6 * MathF.Cos(b), fy - 6 * MathF.Sin(b), fx + 6 * MathF.Cos(b), fy + 6 * MathF.Sin(b), 3.2f, Vertical(P.Mozzarella, P.MozzarellaShade, fy - 4, fy + 4), 1.5f);
                    break;
            }
        }
        // Painted after the heap, the front covers everything in its shape below y 52, so items
        // placed down to fRim + 4 look sunk into the bowl.
        c.FillOutlined(cx - rx - 1, fRim - 1, cx + rx + 1, 96, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - cx, y - fRim, rx, 42), fRim + 2 - y),
            BowlFill(iLevel), ArtPalette.Charcoal, Outline);
        // Rim.
        c.FillSdf(cx - rx - 3, fRim - 4, cx + rx + 3, fRim + 8, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - cx, y - fRim, rx + 2, ry * 0.45f + 2), fRim - 1 - y),
            iLevel >= 3 ? P.Gold : iLevel == 2 ? P.ChromeLight : P.Red);
        if (iLevel <= 1) c.FillSdf(cx - rx, 62, cx + rx, 80, (x, y) => Sdf.Intersect(Sdf.Intersect(Sdf.Ellipse(x - cx, y - fRim, rx - 1, 41), fRim + 2 - y), MathF.Abs(y - 70) - 4), P.Red);
        if (iLevel >= 3) Polygon(c, Star(cx, 74, 8, 3.5f), P.Gold, 1.8f);
        Line(c, cx - 38, 62, cx - 30, 80, 2f, new Color(1f, 1f, 1f, 0.4f));
    }

    /// <summary>
    /// Colours the inside of the bowl, while BowlFill colours the front; both switch at level 2 and
    /// have to change together.
    /// </summary>
    private static Color BowlColour(int iLevel) => iLevel >= 2 ? P.Chrome : P.Cream;

    private static Func<float, float, Color> BowlFill(int iLevel)
        => iLevel >= 2 ? Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 50, 96) : Vertical(P.Cream, P.CreamShade, 50, 96);

    public const int PotWidth = 130, PotHeight = 110;

    public static void SaucePot(ArtCanvas c, int iLevel)
    {
        const float cx = 65, fRim = 40;
        c.FillEllipse(cx, 102, 48, 7, 0, ArtPalette.Shadow);
        // Ladle handle behind the pot's front, sauce surface, pot body.
        Capsule(c, cx + 14, fRim + 4, cx + 46, 8, 4.5f, iLevel >= 2 ? Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, 4, 44) : Vertical(P.WoodLight, P.WoodDark, 4, 44), 2f);
        // These ellipses cover the ladle's lower end at y 44, so it seems to stand in the sauce.
        c.FillEllipse(cx, fRim, 46, 12, 0, P.Char);
        c.FillEllipse(cx, fRim + 1, 42, 10, 0, ArtPalette.Sauce);
        c.FillEllipse(cx - 12, fRim - 2, 12, 3, 0, Color.FromHex("#E8633C"));
        var cBody = iLevel switch
        {
            <= 1 => Vertical(P.ChromeLight, P.ChromeDark, fRim, 100),
            2 => Vertical(P.Cream, P.CreamShade, fRim, 100),
            _ => Chrome(P.ChromeLight, P.Chrome, P.ChromeDark, fRim, 100),
        };
        // Subtracting the ellipse hollows the body's top edge, which begins at y 51 in the middle,
        // just where the sauce surface ends. Without it the body would hide the front half of the
        // sauce.
        c.FillOutlined(cx - 47, fRim, cx + 47, 101, (x, y) => Sdf.Subtract(Sdf.Intersect(Sdf.RoundedBox(x - cx, y - 70, 44, 30, 14), fRim - y), Sdf.Ellipse(x - cx, y - fRim, 44, 11)), cBody, ArtPalette.Charcoal, Outline);
        if (iLevel <= 1)
        {
            // A tin with a label.
            c.FillRect(cx - 43, 60, 86, 26, P.Red);
            // The cream panel is 8 shorter than the red one beneath, which leaves a red stripe of
            // 4 above and below it.
            c.FillRect(cx - 43, 64, 86, 18, P.Cream);
            Disc(c, cx, 74, 8, Radial(P.RedLight, ArtPalette.Sauce, cx - 3, 71, 10), 1.5f);
            Polygon(c, Star(cx, 66, 4.5f, 1.8f), P.Spinach, 1f);
        }
        else
        {
            c.FillRect(cx - 43, 64, 86, 8, iLevel >= 3 ? P.Gold : P.Red);
            Capsule(c, cx - 54, 58, cx - 46, 58, 5, iLevel >= 3 ? Flat(P.Gold) : Flat(P.Red), 2f);
            Capsule(c, cx + 46, 58, cx + 54, 58, 5, iLevel >= 3 ? Flat(P.Gold) : Flat(P.Red), 2f);
        }
        // Drawn after the body, so the basil-like garnish lies over the rim instead of sinking
        // behind it.
        if (iLevel >= 3) Leaf(c, cx + 20, fRim, 20, 0.9f);
        Line(c, cx - 34, 52, cx - 32, 90, 2f, new Color(1f, 1f, 1f, 0.4f));
    }
}
