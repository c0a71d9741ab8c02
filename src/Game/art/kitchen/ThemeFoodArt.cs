/*
 * Draws the food, drinks and cooking items procedurally onto an ArtCanvas from coordinates, signed
 * distance shapes and colours, keeping no state between calls. Drinks go through Cup, which
 * CupFilling and DrinkServed call with their own rim and foot heights. DishItem draws a dish's
 * main item both for the cooking looks in Item and for most of the plates in Dish, while fries and
 * the burger have separate served drawings. The overlay methods draw no base of their own: they
 * rely on the positions fixed in DrinkServed, Dish and Burger, so moving a base means moving its
 * overlays too. Within a method later calls paint over earlier ones, so the order of calls decides
 * what is hidden.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using B = Crustovania.ThemeFoodBits;

namespace Crustovania;

/// <summary>
/// The restaurants' served food and what cooks on their stations. Products built up by toppings come
/// as a base and overlays drawn in the base's frame (a slice and its salami, a burger and its
/// lettuce), so any set of toppings is the base with its overlays on top. Cooking items have raw,
/// cooked and burnt looks with one silhouette, so the station's timers fade one into the next.
/// </summary>
internal static class ThemeFoodArt
{
    /// <summary>
    /// Burnt is the fallback case in LookOf, so a new look would take the burnt colours until it
    /// gets a case there.
    /// </summary>
    public enum eLook { Raw, Cooked, Burnt }

    /// <summary>
    /// Cone is the fallback in CupShape and in the body colouring of Cup, but the swirl and the
    /// early return test for Cone by name. A new cup would therefore get the cone's outline and
    /// pattern with the ordinary rim drawn on top.
    /// </summary>
    public enum eCup { Paper, Tankard, Tumbler, Cone }

    /// <summary>
    /// Steak is the fallback in DishItem and Dish, and it shares the fallback of DishTopAt with
    /// Roast, so a new dish needs a case in all three.
    /// </summary>
    public enum eDish { Fries, Roast, Skewer, Burger, Sausage, Steak }

    /// <summary>
    /// Taken from the house slice so that the overlays and the slice share one frame and line up
    /// when stacked.
    /// </summary>
    public const int SliceSize = TruckFoodArt.SliceSize;
    public const int CupWidth = 60, CupHeight = 80;
    public const int DrinkWidth = 72, DrinkHeight = 108;
    public const int DishWidth = 120, DishHeight = 90;
    public const int ItemWidth = 64, ItemHeight = 48;

    // ---- Overlays in the slice's frame (the slice itself is the house slice). ----

    /// <summary>Pieces of a topping on a slice, at places that stay on the cheese.</summary>
    public static void SliceBits(ArtCanvas c, B.Bit kBit, uint uSeed, float fScale = 1f)
    {
        var kRandom = new ArtRandom(uSeed);
        // The places are listed from the wide part of the slice towards its narrow end, at the
        // smallest y.
        foreach (var (fx, fy) in new[] { (36f, 60f), (60f, 58f), (48f, 38f), (48f, 24f) })
        {
            // The narrow end has room only for small pieces: a scale of 1 gives three pieces, 0.9
            // or less gives four. That place comes last, so skipping it leaves the random numbers
            // of the other three unchanged.
            if (fy < 30 && fScale > 0.9f) continue;
            kBit(c, fx, fy, fScale, kRandom);
        }
    }

    /// <summary>A sauce squeezed over the slice in two wavy lines.</summary>
    public static void SliceDrizzle(ArtCanvas c, Color cColour, bool bGlow)
    {
        // The glow goes down first so the sauce lines stay crisp on top of it.
        if (bGlow) Glow(c, 48, 50, 40, cColour.WithAlpha(0.35f));
        B.Drizzle(c, 36, 60, 34, 2.5f, 2.6f, cColour);
        B.Drizzle(c, 26, 70, 54, 3f, 2.8f, cColour, 1.3f);
    }

    // ---- Drinks: the cup filling under a spout, and the drink served. ----

    private static float CupShape(eCup eCup, float x, float y, float cx, float fTop, float fBottom)
    {
        // Runs from 0 at the rim to 1 at the foot, so fBottom must be greater than fTop. The clamp
        // holds the width steady beyond both ends, where the limits in the return value do the
        // cutting.
        var t = Math.Clamp((y - fTop) / (fBottom - fTop), 0f, 1f);
        var (fTopHalf, fBottomHalf) = eCup switch
        {
            eCup.Paper => (20f, 14f),
            eCup.Tankard => (18f, 19f),
            eCup.Tumbler => (19f, 16f),
            _ => (18f, 3f),
        };
        // Half the width at this height: a paper cup halfway down has 20 + (14 - 20) * 0.5 = 17.
        var fHalf = fTopHalf + (fBottomHalf - fTopHalf) * t;
        // Negative inside and positive outside. A point must lie within the sides, below the rim
        // and above the foot, so the largest of the three distances decides.
        return Sdf.Intersect(MathF.Abs(x - cx) - fHalf, Sdf.Intersect(fTop - y, y - fBottom));
    }

    /// <summary>A cup or cone standing on its bottom centre at (cx, fBottom), empty or filled.</summary>
    public static void Cup(ArtCanvas c, KitchenTheme t, eCup eCup, float cx, float fTop, float fBottom, Color cDrink, bool bFull)
    {
        c.FillEllipse(cx, fBottom + 1, 20, 3, 0, ArtPalette.Shadow);
        // The absolute value turns a rounded box into a ring 7 pixels thick. Its left part lies
        // under the body, which is drawn next and leaves just the loop showing.
        if (eCup == eCup.Tankard)
        {
            // The handle, behind the body's edge.
            c.FillOutlined(cx + 10, fTop + 6, cx + 32, fBottom - 6, (x, y) => MathF.Abs(Sdf.RoundedBox(x - cx - 18, y - (fTop + fBottom) / 2f, 10, (fBottom - fTop) / 2f - 12, 8)) - 3.5f,
                Flat(t.TrimDark), ArtPalette.Charcoal, 2f);
        }
        var bGlass = eCup == eCup.Tumbler;
        c.FillOutlined(cx - 22, fTop - 1, cx + 22, fBottom + 1, (x, y) => CupShape(eCup, x, y, cx, fTop, fBottom), (x, y) =>
        {
            // Called for the points of the body, so each case works out its pattern from x and y
            // alone.
            switch (eCup)
            {
                case eCup.Paper:
                    // The 40 keeps the number positive across the cup, since a cast to int rounds
                    // towards zero and would make a double-width stripe around the middle. The
                    // white stripes stop short of rim and foot, leaving plain accent bands.
                    return ((int)((x - cx + 40) / 7f)) % 2 == 0 && y > fTop + 10 && y < fBottom - 8 ? Color.White : t.Accent;
                case eCup.Tankard:
                    // Staves of wood with two metal hoops.
                    if (MathF.Abs(y - (fTop + 10)) < 3 || MathF.Abs(y - (fBottom - 10)) < 3) return t.Metal;
                    // Staves 8 pixels wide, with the same offset of 40 to keep the cast from
                    // rounding both ways around the centre.
                    return ((int)((x - cx + 40) / 8f)) % 2 == 0 ? t.TrimLight : t.Trim;
                case eCup.Tumbler:
                    // A full tumbler is filled to 35% below its rim: served, with rim 54 and foot
                    // 102, the surface is at 70.8. An empty one still shows 6 pixels of drink at
                    // the foot.
                    var fLevel = bFull ? fTop + (fBottom - fTop) * 0.35f : fBottom - 6;
                    // The drink darkens slowly with depth, reaching about a quarter black at the
                    // foot of a served tumbler; above the surface the glass is half transparent.
                    return y > fLevel ? Color.Lerp(cDrink, Color.Black, (y - fLevel) / 120f) : new Color(0.85f, 0.93f, 0.98f, 0.55f);
                default:
                    // Adding the two diagonal cell numbers gives a chequered pattern turned by 45
                    // degrees. The 200 keeps x - y positive on these canvases, which are at most
                    // 108 pixels high.
                    var bGrid = (((int)((x + y) / 6f)) + ((int)((x - y + 200) / 6f))) % 2 == 0;
                    return bGrid ? Color.FromHex("#E7B36A") : Color.FromHex("#C98A3E");
            }
        }, ArtPalette.Charcoal, 2.5f);
        if (bGlass) Line(c, cx - 13, fTop + 6, cx - 11, fBottom - 6, 2f, new Color(1f, 1f, 1f, 0.55f));
        // A cone has no open rim to show, so it leaves before the rim, foam and highlight; when
        // full, the swirl covers its top edge.
        if (eCup == eCup.Cone)
        {
            if (bFull) SoftServe(c, cx, fTop, cDrink);
            return;
        }
        if (eCup != eCup.Tumbler)
        {
            // The ellipse shows what is seen through the opening: the drink, or dark trim when
            // empty. The tumbler skips this because its glass already shows the level.
            c.FillEllipse(cx, fTop + 1, 18, 4, 0, bFull ? cDrink : Color.Lerp(t.TrimDark, Color.Black, 0.3f));
            if (bFull && eCup == eCup.Tankard)
            {
                // A head of foam spilling over the rim.
                foreach (var (dx, dy, r) in new[] { (-12f, -2f, 8f), (0f, -5f, 10f), (12f, -2f, 8f), (17f, 4f, 5f) })
                    Disc(c, cx + dx, fTop + dy, r, Radial(Color.White, Color.FromHex("#F2E6C9"), cx + dx - 3, fTop + dy - 3, r * 1.5f), 2f);
            }
            else if (bFull) for (var i = 0; i < 4; i++) c.FillCircle(cx - 10 + i * 7, fTop + i % 2, 1.6f, Color.Lerp(cDrink, Color.White, 0.7f));
        }
        Line(c, cx - 14, fTop + 10, cx - 12, fBottom - 8, 1.5f, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void SoftServe(ArtCanvas c, float cx, float fTop, Color cCream)
    {
        // Three tiers from the bottom up, each narrower and overlapping the one below, then a
        // small ball as the tip. The tip's box starts 40 pixels above fTop, so callers must leave
        // that much room; ConeSprinkles and ConeIcing follow these tiers.
        foreach (var (dy, r) in new[] { (0f, 20f), (-12f, 15f), (-22f, 10f) })
            c.FillOutlined(cx - r - 2, fTop + dy - 10, cx + r + 2, fTop + dy + 8, (x, y) => Sdf.Ellipse(x - cx, y - fTop - dy, r, 8), Radial(Color.Lerp(cCream, Color.White, 0.6f), cCream, cx - 6, fTop + dy - 4, r * 1.6f), ArtPalette.Charcoal, 2f);
        c.FillOutlined(cx - 5, fTop - 40, cx + 5, fTop - 24, (x, y) => Sdf.Circle(x - cx, y - fTop + 32, 4.5f), Flat(Color.Lerp(cCream, Color.White, 0.4f)), ArtPalette.Charcoal, 2f);
    }

    /// <summary>The cup under the spout while it fills (pivot on its bottom).</summary>
    public static void CupFilling(ArtCanvas c, KitchenTheme t, eCup eCup, Color cDrink, bool bFull)
        => Cup(c, t, eCup, CupWidth / 2f, eCup == eCup.Cone ? 40 : 16, CupHeight - 6, cDrink, bFull);

    /// <summary>The drink as served (pivot on its bottom): a paper cup gets its lid and straw.</summary>
    public static void DrinkServed(ArtCanvas c, KitchenTheme t, eCup eCup, Color cDrink)
    {
        const float cx = DrinkWidth / 2f;
        // The overlays count on these heights: the cone's 54 must equal ConeTop, and TumblerIce
        // places its cubes for a rim at 54.
        var fTop = eCup switch { eCup.Paper => 40f, eCup.Cone => 54f, eCup.Tumbler => 54f, _ => 40f };
        // A paper cup is drawn as not full because its lid hides the opening anyway.
        Cup(c, t, eCup, cx, fTop, DrinkHeight - 6, cDrink, bFull: eCup != eCup.Paper);
        if (eCup != eCup.Paper) return;
        // The straw comes before the lid, so the lid covers its lower end and it seems to go
        // through.
        c.FillOutlined(cx - 4, 2, cx + 22, 44, (x, y) => Sdf.Segment(x, y, cx + 4, 40, cx + 14, 8, 3.5f),
            (x, y) => ((int)((y + x * 0.3f) / 5f)) % 2 == 0 ? t.Accent2 : Color.White, ArtPalette.Charcoal, 2f);
        // The lid is a flat brim joined to the upper half of an ellipse; intersecting with y - 38
        // cuts the lower half away.
        c.FillOutlined(cx - 25, 26, cx + 25, 46, (x, y) => Sdf.Union(Sdf.RoundedBox(x - cx, y - 40, 24, 4, 3), Sdf.Intersect(Sdf.Ellipse(x - cx, y - 38, 19, 11), y - 38)),
            Vertical(Color.White, Color.Lerp(t.TrimLight, Color.White, 0.4f), 26, 46), ArtPalette.Charcoal, 2.5f);
        Line(c, cx - 12, 33, cx - 4, 30, 1.5f, new Color(1f, 1f, 1f, 0.7f));
    }

    // ---- Cooking items, seen from the front, raw / cooked / burnt. ----

    private static (Color Light, Color Dark) LookOf(eLook eLook, Color cRawLight, Color cRawDark, Color cCookedLight, Color cCookedDark)
        => eLook switch
        {
            eLook.Raw => (cRawLight, cRawDark),
            eLook.Cooked => (cCookedLight, cCookedDark),
            _ => (Color.FromHex("#4A2E22"), Color.FromHex("#1E110C")),
        };

    /// <summary>One dish's item as it cooks, centred in its frame.</summary>
    public static void Item(ArtCanvas c, eDish eDish, eLook eLook)
    {
        const float cx = ItemWidth / 2f, cy = ItemHeight / 2f;
        DishItem(c, eDish, eLook, cx, cy, 1f);
        // Embers across the item, at x 18, 32 and 46. They belong to the cooking look only, as
        // served plates call DishItem directly.
        if (eLook == eLook.Burnt)
            for (var i = 0; i < 3; i++) Glow(c, cx - 14 + i * 14, cy + 2, 6, ArtPalette.Flame.WithAlpha(0.5f));
    }

    /// <summary>A dish's main item drawn round a point (shared by the cooking look and the served plate).</summary>
    public static void DishItem(ArtCanvas c, eDish eDish, eLook eLook, float cx, float cy, float s)
    {
        // s scales the item about (cx, cy), but outline widths stay in pixels so that the lines
        // keep their weight. The looks change just colours and inner marks, never the outer
        // shapes.
        switch (eDish)
        {
            case eDish.Fries:
            {
                // A wire basket of fries.
                var (cL, cD) = LookOf(eLook, Color.FromHex("#FFF2B8"), Color.FromHex("#E9D27E"), Color.FromHex("#FFD24A"), Color.FromHex("#D9901E"));
                // Seven sticks 6 apart, their tops stepping down by 0, 3 and 6. They are drawn
                // before the basket, which hides their lower ends.
                for (var i = 0; i < 7; i++) Box(c, cx - 20 * s + i * 6 * s, cy - 16 * s + (i % 3) * 3 * s, 6 * s, 22 * s, 2, Vertical(cL, cD, cy - 16 * s, cy + 8 * s), 1.5f);
                // Cells of 5 pixels alternate in both directions to suggest wire mesh. The offsets
                // of 40 keep both casts on positive numbers, and the cells do not grow with s.
                c.FillOutlined(cx - 26 * s, cy - 2 * s, cx + 26 * s, cy + 18 * s, (x, y) => Sdf.RoundedBox(x - cx, y - cy - 8 * s, 24 * s, 9 * s, 4 * s),
                    (x, y) => ((int)((x - cx + 40) / 5f) + (int)((y + 40) / 5f)) % 2 == 0 ? Color.FromHex("#C9D2DA") : Color.FromHex("#6F7D8A"), ArtPalette.Charcoal, 2f);
                Capsule(c, cx + 24 * s, cy + 4 * s, cx + 31 * s, cy - 6 * s, 2.5f * s, Color.FromHex("#3A2117"), 1.5f);
                break;
            }
            case eDish.Roast:
            {
                var (cL, cD) = LookOf(eLook, Color.FromHex("#F6C2AE"), Color.FromHex("#D88E7A"), Color.FromHex("#D98A3C"), Color.FromHex("#8E4A1C"));
                // A roast bird: the body and two drumsticks with bone ends.
                foreach (var sx in new[] { -1f, 1f })
                {
                    // The legs are mirrored by sx and start inside the body's outline, so the body
                    // drawn afterwards covers their joints.
                    Capsule(c, cx + sx * 14 * s, cy + 4 * s, cx + sx * 24 * s, cy + 12 * s, 6 * s, Radial(cL, cD, cx + sx * 14 * s, cy, 14 * s), 2f);
                    Disc(c, cx + sx * 27 * s, cy + 14 * s, 3.5f * s, Color.FromHex("#FFF4E0"), 1.5f);
                }
                Oval(c, cx, cy, 22 * s, 15 * s, Radial(Color.Lerp(cL, Color.White, 0.2f), cD, cx - 7 * s, cy - 7 * s, 28 * s), 2.5f);
                if (eLook != eLook.Burnt) c.FillEllipse(cx - 7 * s, cy - 7 * s, 7 * s, 3 * s, -20, new Color(1f, 1f, 1f, 0.45f));
                break;
            }
            case eDish.Skewer:
            {
                var (cL, cD) = LookOf(eLook, Color.FromHex("#EE8A86"), Color.FromHex("#B64C50"), Color.FromHex("#B8673A"), Color.FromHex("#6E3618"));
                Capsule(c, cx - 30 * s, cy, cx + 30 * s, cy, 1.8f * s, Color.FromHex("#D9B27A"), 1.2f);
                for (var i = 0; i < 4; i++)
                {
                    // Chunk centres lie at -18, -6, 6 and 18 from the middle; being 11 wide, they
                    // leave a gap of 1 where the stick shows.
                    var fx = cx - 18 * s + i * 12 * s;
                    Box(c, fx - 5.5f * s, cy - 7 * s, 11 * s, 14 * s, 3 * s, Radial(cL, cD, fx - 2, cy - 3, 11 * s), 2f);
                    if (eLook == eLook.Cooked) Line(c, fx - 3 * s, cy - 2 * s, fx + 3 * s, cy - 5 * s, 1.2f, Color.FromHex("#4A2614"));
                }
                break;
            }
            case eDish.Burger:
            {
                // The patty on the hot plate.
                var (cL, cD) = LookOf(eLook, Color.FromHex("#E88A8C"), Color.FromHex("#B0505A"), Color.FromHex("#9C5A32"), Color.FromHex("#5A2E18"));
                Box(c, cx - 24 * s, cy - 8 * s, 48 * s, 16 * s, 8 * s, Vertical(cL, cD, cy - 8 * s, cy + 8 * s), 2.5f);
                for (var i = 0; i < 5; i++) c.FillCircle(cx - 16 * s + i * 8 * s, cy - 3 * s + (i % 2) * 3 * s, 1.3f * s, Color.Lerp(cD, Color.Black, 0.3f));
                break;
            }
            case eDish.Sausage:
            {
                var (cL, cD) = LookOf(eLook, Color.FromHex("#F0A5A0"), Color.FromHex("#C06A6A"), Color.FromHex("#C2603A"), Color.FromHex("#7A2E1A"));
                Capsule(c, cx - 22 * s, cy, cx + 22 * s, cy - 2 * s, 8 * s, Vertical(cL, cD, cy - 8 * s, cy + 8 * s), 2.5f);
                if (eLook == eLook.Cooked) for (var i = 0; i < 4; i++) Line(c, cx - 14 * s + i * 9 * s, cy - 6 * s, cx - 10 * s + i * 9 * s, cy + 5 * s, 1.3f, Color.FromHex("#5A2010"));
                // The shine nearly vanishes on a burnt sausage, which looks dry and matt.
                Line(c, cx - 16 * s, cy - 4 * s, cx + 8 * s, cy - 5 * s, 1.5f, new Color(1f, 1f, 1f, eLook == eLook.Burnt ? 0.1f : 0.45f));
                break;
            }
            default:
            {
                // A thick steak with its fat rim.
                var (cL, cD) = LookOf(eLook, Color.FromHex("#E25A62"), Color.FromHex("#9C2632"), Color.FromHex("#A8572E"), Color.FromHex("#5E2A14"));
                // A circle up and to the left of the centre joins the ellipse, giving an uneven
                // cut of meat with a single outline round both.
                c.FillOutlined(cx - 28 * s, cy - 16 * s, cx + 28 * s, cy + 16 * s, (x, y) => Sdf.Union(Sdf.Ellipse(x - cx, y - cy, 26 * s, 13 * s), Sdf.Circle(x - cx + 16 * s, y - cy + 4 * s, 10 * s)),
                    Radial(cL, cD, cx - 8 * s, cy - 6 * s, 32 * s), ArtPalette.Charcoal, 2.5f);
                // The absolute value keeps just a band around a smaller ellipse: the fat, pale
                // when raw and a lighter tone of the meat afterwards.
                c.FillSdf(cx - 28 * s, cy - 16 * s, cx + 28 * s, cy + 16 * s, (x, y) => MathF.Abs(Sdf.Ellipse(x - cx, y - cy, 22 * s, 10 * s)) - 1.2f * s, eLook == eLook.Raw ? Color.FromHex("#F6E0D6") : Color.Lerp(cL, Color.White, 0.3f));
                if (eLook == eLook.Cooked) for (var i = 0; i < 3; i++) Line(c, cx - 14 * s + i * 11 * s, cy - 8 * s, cx - 6 * s + i * 11 * s, cy + 8 * s, 2f, Color.FromHex("#3A1A0C"));
                break;
            }
        }
    }

    // ---- Served dishes (pivot on the bottom centre, standing on a shelf). ----

    private static void Plate(ArtCanvas c, KitchenTheme t, float cx, float cy)
    {
        c.FillEllipse(cx, cy + 6, 52, 9, 0, ArtPalette.Shadow);
        Oval(c, cx, cy, 52, 14, Vertical(Color.White, Color.Lerp(t.TrimLight, Color.White, 0.5f), cy - 14, cy + 14), 2.5f);
        // A thin ring in the accent colour inside the plate's edge, made by taking the absolute
        // distance to a smaller ellipse.
        c.FillSdf(cx - 50, cy - 12, cx + 50, cy + 12, (x, y) => MathF.Abs(Sdf.Ellipse(x - cx, y - cy, 44, 10)) - 1.2f, t.Accent.WithAlpha(0.8f));
    }

    public static void Dish(ArtCanvas c, KitchenTheme t, eDish eDish)
    {
        const float cx = DishWidth / 2f;
        // Fries stand in their own paper cone, so they return before the plate is drawn.
        if (eDish == eDish.Fries)
        {
            // A paper cone of fries.
            for (var i = 0; i < 8; i++)
            {
                var fx = cx - 21 + i * 6;
                // The remainder scatters the heights without random numbers: the tops drop by 0,
                // 6, 12, 3, 9, 0, 6 and 12. Even the highest stick ends at y 54, well below the
                // cone's rim at 38, so no lower end shows.
                Box(c, fx - 3, 14 + (i * 37 % 5) * 3, 7, 40, 2, Vertical(Color.FromHex("#FFE070"), Color.FromHex("#E0A02A"), 14, 54), 1.5f);
            }
            c.FillOutlined(cx - 28, 36, cx + 28, 86, (x, y) => Sdf.Polygon(x, y, [cx - 27, 38, cx + 27, 38, cx + 18, 84, cx - 18, 84]),
                (x, _) => ((int)((x - cx + 60) / 9f)) % 2 == 0 ? t.Accent : Color.White, ArtPalette.Charcoal, 2.5f);
            Line(c, cx - 27, 40, cx + 27, 40, 2f, t.AccentDark);
            return;
        }
        // The plate comes first so the food sits on it; it spans y 56 to 84.
        Plate(c, t, cx, 70);
        switch (eDish)
        {
            case eDish.Roast: DishItem(c, eDish, eLook.Cooked, cx, 54, 1.2f); break;
            case eDish.Skewer:
                DishItem(c, eDish, eLook.Cooked, cx, 60, 1.3f);
                break;
            case eDish.Burger:
                Burger(c, cx);
                break;
            case eDish.Sausage:
                // Moved left to leave room on the plate for the toppings, which DishTopAt puts 28
                // to the right of the middle. The steak below is moved for the same reason.
                DishItem(c, eDish, eLook.Cooked, cx - 8, 62, 1.05f);
                break;
            default:
                DishItem(c, eDish, eLook.Cooked, cx - 6, 60, 0.95f);
                break;
        }
    }

    // A burger on its plate: bun, patty, cheese, bun top.
    private static void Burger(ArtCanvas c, float cx)
    {
        // The layers go from bottom to top, each overlapping the last. BurgerSauce, BurgerLettuce
        // and DishTopAt use heights matched to these, so they must change together.
        Box(c, cx - 34, 58, 68, 12, 6, Vertical(Color.FromHex("#E9A55A"), Color.FromHex("#B96D24"), 58, 70));
        // The same two browns as the cooked patty in DishItem, so the meat keeps its colour when
        // it moves from hot plate to bun.
        Box(c, cx - 36, 46, 72, 14, 7, Vertical(Color.FromHex("#9C5A32"), Color.FromHex("#5A2E18"), 46, 60));
        Polygon(c, [cx - 34, 44, cx + 34, 44, cx + 28, 54, cx + 14, 48, cx, 56, cx - 14, 48, cx - 28, 54], Color.FromHex("#FFD24A"), 2f);
        // Only the upper half of the ellipse is kept, giving a domed bun with a flat underside at
        // y 44.
        c.FillOutlined(cx - 36, 12, cx + 36, 46, (x, y) => Sdf.Intersect(Sdf.Ellipse(x - cx, y - 44, 35, 30), y - 44), Radial(Color.FromHex("#F6BE6E"), Color.FromHex("#B96D24"), cx - 10, 22, 46), ArtPalette.Charcoal, 2.5f);
        var kRandom = new ArtRandom(9);
        for (var i = 0; i < 9; i++) c.FillEllipse(cx + kRandom.Range(-24, 24), kRandom.Range(22, 38), 2, 1.1f, kRandom.Range(-30, 30), Color.FromHex("#FFF4D6"));
    }

    /// <summary>A topping's pieces heaped on a served dish, in the dish's frame.</summary>
    public static void DishBits(ArtCanvas c, eDish eDish, B.Bit kBit, uint uSeed, int iCount = 5, float fScale = 1f)
    {
        var (x, y) = DishTopAt(eDish);
        var kRandom = new ArtRandom(uSeed);
        for (var i = 0; i < iCount; i++)
        {
            // Each step turns 2.4 radians, about 137 degrees, so neighbouring pieces in the count
            // land far apart.
            var a = i * 2.4f;
            // The first piece lies in the middle and the rest move outwards: 8.6 for the second,
            // 13.4 for the fifth. A larger iCount therefore widens the heap.
            var r = i == 0 ? 0f : 7f + i * 1.6f;
            // Stretching x by 1.4 and squashing y to 0.6 flattens the spiral to the plate's
            // perspective: the fifth piece lies within about 19 sideways and 8 up or down.
            kBit(c, x + MathF.Cos(a) * r * 1.4f, y + MathF.Sin(a) * r * 0.6f, fScale, kRandom);
        }
    }

    /// <summary>Dollops of a sauce on a served dish, in the dish's frame.</summary>
    public static void DishBlobs(ArtCanvas c, eDish eDish, Color cLight, Color cDark)
    {
        var (x, y) = DishTopAt(eDish);
        foreach (var (dx, dy, s) in new[] { (-10f, 2f, 1.1f), (9f, -3f, 1f), (2f, 8f, 0.8f) }) B.Blob(c, x + dx, y + dy, s, cLight, cDark);
    }

    // ---- Overlays in the served drink's frame. ----

    private const float ConeTop = 54f;

    /// <summary>Icing poured over a served cone's swirl.</summary>
    public static void ConeIcing(ArtCanvas c, Color cIcing)
    {
        const float cx = DrinkWidth / 2f;
        // The two rows sit on the lowest and middle tiers of SoftServe and stay inside their half
        // widths of 20 and 15. The drips afterwards run from the lower row onto the cone.
        B.Drizzle(c, cx - 18, cx + 18, ConeTop - 4, 2.5f, 3f, cIcing);
        B.Drizzle(c, cx - 12, cx + 12, ConeTop - 17, 2f, 2.8f, cIcing, 1.1f);
        foreach (var fx in new[] { cx - 14, cx + 6 }) Capsule(c, fx, ConeTop - 2, fx + 1, ConeTop + 6, 2.4f, cIcing, 1.5f);
    }

    /// <summary>Sprinkles over a served cone's swirl.</summary>
    public static void ConeSprinkles(ArtCanvas c)
    {
        const float cx = DrinkWidth / 2f;
        var kRandom = new ArtRandom(77);
        // One row for each tier of SoftServe, set 2 above its centre and narrower than the tier by
        // 3 or 4, so the sideways scatter stays on the cream.
        foreach (var (dy, fHalf) in new[] { (-2f, 16f), (-14f, 12f), (-24f, 7f) })
            for (var i = 0; i < 5; i++) B.Sprinkle(c, cx + kRandom.Range(-fHalf, fHalf), ConeTop + dy + kRandom.Range(-3, 3), 1f, kRandom);
    }

    /// <summary>Ice cubes in a served tumbler.</summary>
    public static void TumblerIce(ArtCanvas c)
    {
        const float cx = DrinkWidth / 2f;
        var kRandom = new ArtRandom(3);
        // The y values are absolute and sit around the surface of a full served tumbler at 70.8,
        // so the cubes appear to float and stick out.
        foreach (var (dx, dy) in new[] { (-7f, 70f), (7f, 66f), (0f, 58f) }) B.IceCube(c, cx + dx, dy, 0.85f, kRandom);
    }

    /// <summary>A sauce under a served burger's top bun.</summary>
    public static void BurgerSauce(ArtCanvas c, Color cSauce)
    {
        const float cx = DishWidth / 2f;
        // A band 6 pixels thick whose middle waves 2.5 up and down around y 46, just below the
        // bun's flat edge; the other limit cuts it off 34 to each side.
        c.FillOutlined(cx - 36, 40, cx + 36, 56, (x, y) => Sdf.Intersect(MathF.Abs(x - cx) - 34, MathF.Abs(y - 46 - 2.5f * MathF.Sin(x / 5f)) - 3f), Flat(cSauce), ArtPalette.Charcoal, 1.5f);
        foreach (var fx in new[] { cx - 20, cx + 4, cx + 24 }) Capsule(c, fx, 48, fx, 54, 2.5f, cSauce, 1.5f);
    }

    /// <summary>A frill of lettuce between a served burger's patty and its bottom bun.</summary>
    public static void BurgerLettuce(ArtCanvas c, Color cLight, Color cDark)
    {
        const float cx = DishWidth / 2f;
        var af = new List<float> { cx - 38, 56 };
        // The lower edge runs left to right through 13 points, alternating between y 64 and 58.
        // Twelve steps of 6.33 make 75.96, which ends almost exactly at cx + 38.
        for (var i = 0; i <= 12; i++) af.AddRange([cx - 38 + i * 6.33f, i % 2 == 0 ? 64f : 58f]);
        // The outline returns along the top from right to left; another order would make the
        // polygon cross itself.
        af.AddRange([cx + 38, 56, cx + 36, 52, cx - 36, 52]);
        Polygon(c, af.ToArray(), Vertical(cLight, cDark, 52, 64), 2f);
    }

    /// <summary>Where a served dish's toppings go in its frame (for overlays).</summary>
    public static (float X, float Y) DishTopAt(eDish eDish) => eDish switch
    {
        eDish.Fries => (DishWidth / 2f, 26f),
        eDish.Burger => (DishWidth / 2f, 45f),
        eDish.Skewer => (DishWidth / 2f, 60f),
        eDish.Sausage => (DishWidth / 2f + 28, 68f),
        _ => (DishWidth / 2f + 30, 66f),
    };
}
