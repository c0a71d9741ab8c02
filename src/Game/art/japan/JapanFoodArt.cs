/*
 * Draws the izakaya's food in three groups. The small bits take a centre, a scale and the caller's
 * random source, so one source can scatter many of them differently. The cooking pictures show an
 * item on its station, and the served ones are layers sharing a dish's frame: SushiBoard, then
 * SushiRice, SushiTopping and SushiWasabi, with takoyaki and miso likewise keeping their topping
 * apart. Layers line up only because their methods use the same coordinates, so move them
 * together.
 */
using Crustovania.Engine;
using static Crustovania.ArtShapes;
using D = Crustovania.ThemeFoodArt;
using P = Crustovania.JapanPalette;
using S = Crustovania.ThemeServingArt;

namespace Crustovania;

/// <summary>
/// The izakaya's food: egg and shrimp for the pizza, green tea with its spoon, takoyaki with bonito
/// flakes, miso soup with tofu, and three sushi (thin rolls of tuna, salmon nigiri, inside-out avocado
/// rolls) as a board, the sushi's rice shape and its fish in one frame, wasabi an overlay on the board.
/// </summary>
internal static class JapanFoodArt
{
    /// <summary>
    /// The drawing switches name Osomaki and Nigiri and leave Huramaki to their default case, so a
    /// new member would be drawn as Huramaki until it gets its own case.
    /// </summary>
    public enum eSushi { Osomaki, Nigiri, Huramaki }

    private static readonly Color Shrimp = Color.FromHex("#FF8A5C"), ShrimpDark = Color.FromHex("#C8502E");

    // ---- Bits. ----

    public static void Tamago(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        Box(c, x - 8 * s, y - 5 * s, 16 * s, 10 * s, 3 * s, Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#E8B030"), y - 5 * s, y + 5 * s), 1.6f);
        Line(c, x - 6 * s, y, x + 6 * s, y, 0.9f, Color.FromHex("#D09020"));
    }

    public static void ShrimpBit(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // Cuts the ring with a slanted half-plane, keeping its lower part as the curled body. At s
        // = 1 the point 6 below the centre gives -6 - 1 = -7 and stays; the one 6 above gives 6 -
        // 1 = 5 and is cut.
        c.FillOutlined(x - 10 * s, y - 10 * s, x + 10 * s, y + 10 * s, (px, py) => Sdf.Intersect(Sdf.Ring(px - x, py - y, 4 * s, 9 * s), -(py - y) - 0.35f * (px - x) - 1 * s),
            Radial(Color.FromHex("#FFC0A0"), ShrimpDark, x - 3 * s, y - 5 * s, 12 * s), ArtPalette.Charcoal, 1.6f);
        Polygon(c, [x + 5 * s, y - 4 * s, x + 11 * s, y - 8 * s, x + 10 * s, y - 1 * s], Shrimp, 1.2f);
        for (var i = 0; i < 3; i++) c.FillCircle(x - 6 * s + i * 4 * s, y - 3 * s - i * 0.8f * s, 0.9f * s, Color.White.WithAlpha(0.7f));
    }

    public static void Spoon(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // Tilt in radians, at most about 40 degrees either way. The handle runs 14 forward along
        // it and the bowl's centre sits 4 back, so x, y is where they join.
        var b = r.Range(-0.7f, 0.7f);
        float ca = MathF.Cos(b), sa = MathF.Sin(b);
        Capsule(c, x, y, x + ca * 14 * s, y + sa * 14 * s, 2 * s, P.Paper, 1.4f);
        Oval(c, x - ca * 4 * s, y - sa * 4 * s, 6 * s, 4.5f * s, Radial(Color.White, P.PaperShade, x - 6 * s, y - 2 * s, 8 * s), 1.6f);
    }

    public static void Bonito(ArtCanvas c, float x, float y, float s, ArtRandom r)
    {
        // One angle is drawn and shared by the three ellipses, so the dark rim, the flake and its
        // shine stay aligned.
        var a = r.Range(-40, 40);
        c.FillEllipse(x, y, 5.5f * s, 3f * s, a, ArtPalette.Charcoal);
        c.FillEllipse(x, y, 4.5f * s, 2.2f * s, a, Color.FromHex("#E9B08A"));
        c.FillEllipse(x - 1 * s, y - 0.5f * s, 2f * s, 0.8f * s, a, Color.FromHex("#F6D4BA"));
    }

    public static void Tofu(ArtCanvas c, float x, float y, float s, ArtRandom r)
        => Box(c, x - 5 * s, y - 5 * s, 10 * s, 10 * s, 2 * s, Vertical(Color.White, Color.FromHex("#EDE6D2"), y - 5 * s, y + 5 * s), 1.5f);

    public static void WasabiBit(ArtCanvas c, float x, float y, float s, ArtRandom r) => ThemeFoodBits.Blob(c, x, y, s, Color.FromHex("#C6EA7A"), P.Wasabi);

    // ---- Cooking. ----

    /// <summary>Takoyaki in their pan's hollows: batter going golden.</summary>
    public static void TakoyakiPan(ArtCanvas c, D.eLook eLook)
    {
        const float cx = D.ItemWidth / 2f;
        var (cL, cD) = S.Look(eLook, Color.FromHex("#FFF0C0"), Color.FromHex("#E8D08A"), Color.FromHex("#E8A04A"), Color.FromHex("#A8601E"));
        Box(c, cx - 28, 26, 56, 16, 6, Vertical(Color.FromHex("#55565C"), Color.FromHex("#26272B"), 26, 42), 2.5f);
        // Centres are 17 apart and the radius is 8.5, so neighbours just touch. They come after
        // the pan, whose top is at y 26, to cover its edge.
        for (var i = 0; i < 3; i++) Disc(c, cx - 17 + i * 17, 24, 8.5f, Radial(Color.Lerp(cL, Color.White, 0.3f), cD, cx - 20 + i * 17, 20, 11), 2f);
        S.Embers(c, eLook);
    }

    public static void MisoPot(ArtCanvas c, D.eLook eLook)
        => S.PotItem(c, eLook, P.Frame, Color.FromHex("#1A120E"), Color.FromHex("#E8DCC0"), Color.FromHex("#C8B890"), P.Miso, Color.FromHex("#8E5A24"), bSteam: true);

    /// <summary>The piece the sushi station makes for a preparation, before it goes to the counter.</summary>
    public static void Roll(ArtCanvas c, eSushi eSushi)
    {
        const float cx = D.ItemWidth / 2f, cy = D.ItemHeight / 2f;
        // Goes through Piece, not the PieceRice and PieceTopping used on the board, so a change to
        // a sushi's look has to be made in both.
        Piece(c, eSushi, cx, cy, 1.1f);
    }

    // One sushi piece: the rice shape and its fish.
    private static void Piece(ArtCanvas c, eSushi eSushi, float cx, float cy, float s)
    {
        var r = new ArtRandom(3);
        switch (eSushi)
        {
            case eSushi.Osomaki:
                // Nested discs, largest first, each leaving a rim of the one before: at s = 1 the
                // radii 12, 9 and 4.5 leave 3 of nori and 4.5 of rice.
                Disc(c, cx, cy, 12 * s, P.Nori, 2f);
                Disc(c, cx, cy, 9 * s, Radial(Color.White, Color.FromHex("#E5DDCB"), cx - 3 * s, cy - 3 * s, 12 * s), 0f);
                Disc(c, cx, cy, 4.5f * s, P.Tuna, 1.2f);
                break;
            case eSushi.Nigiri:
                Oval(c, cx, cy + 3 * s, 15 * s, 7 * s, Radial(Color.White, Color.FromHex("#E5DDCB"), cx - 4 * s, cy, 16 * s), 2f);
                // The fish is centred 5 * s above the rice and painted over it. At s = 1 it ends
                // at cy + 4 and the rice at cy + 10, so a strip of rice shows below.
                c.FillOutlined(cx - 18 * s, cy - 10 * s, cx + 18 * s, cy + 4 * s, (x, y) => Sdf.Ellipse(x - cx, y - cy + 2 * s, 17 * s, 6 * s), Vertical(Color.FromHex("#FFB08A"), Color.FromHex("#D8602E"), cy - 8 * s, cy + 4 * s), ArtPalette.Charcoal, 2f);
                for (var i = -1; i <= 1; i++) Line(c, cx + i * 8 * s - 2 * s, cy - 6 * s, cx + i * 8 * s + 2 * s, cy + 2 * s, 1.1f, Color.White.WithAlpha(0.8f));
                break;
            default:
                Disc(c, cx, cy, 12 * s, Radial(Color.White, Color.FromHex("#E5DDCB"), cx - 3 * s, cy - 3 * s, 14 * s), 2f);
                // Specks go on before the nori, which hides those that land near the centre.
                for (var i = 0; i < 6; i++) c.FillCircle(cx + r.Range(-9, 9) * s, cy + r.Range(-9, 9) * s, 1f * s, ArtPalette.Charcoal);
                Disc(c, cx, cy, 6.5f * s, P.Nori, 1f);
                c.FillCircle(cx, cy, 3.8f * s, P.Avocado);
                break;
        }
    }

    // ---- Served. ----

    /// <summary>The wooden board sushi is served on.</summary>
    public static void SushiBoard(ArtCanvas c)
    {
        const float cx = D.DishWidth / 2f;
        c.FillEllipse(cx, 84, 52, 6, 0, ArtPalette.Shadow);
        // The legs start at y 74 and the board ends at 76, so they must come first for the board
        // to hide their tops.
        foreach (var fx in new[] { cx - 36, cx + 30 }) Box(c, fx, 74, 8, 12, 2, P.BambooDark, 2f);
        Box(c, cx - 50, 58, 100, 18, 5, ThemeSurface.Fill(KitchenTheme.eSurface.Planks, P.Bamboo, P.BambooDark, Color.FromHex("#7A6430"), 58, 76));
        c.FillEllipse(cx + 34, 58, 9, 3, 0, Color.FromHex("#7FC242"));
    }

    /// <summary>The sushi's rice shape on the board: three rolls or two nigiri.</summary>
    public static void SushiRice(ArtCanvas c, eSushi eSushi)
    {
        // Places and the y of 50 must match SushiTopping, or the fish slides off its rice. Pieces
        // reach down to 50 + 12 = 62, past the board's top edge at 58, so they appear to stand on
        // it.
        foreach (var fx in Places(eSushi)) PieceRice(c, eSushi, fx, 50);
    }

    /// <summary>The sushi's fish or avocado, in the board's frame over its rice.</summary>
    public static void SushiTopping(ArtCanvas c, eSushi eSushi)
    {
        foreach (var fx in Places(eSushi)) PieceTopping(c, eSushi, fx, 50);
    }

    /// <summary>
    /// Centred beyond the last piece's right edge, which is 22 + 12 = 34 from the middle for rolls
    /// and 14 + 19 = 33 for nigiri, so one overlay suits every kind.
    /// </summary>
    public static void SushiWasabi(ArtCanvas c) => ThemeFoodBits.Blob(c, D.DishWidth / 2f + 36, 64, 1.1f, Color.FromHex("#C6EA7A"), P.Wasabi);

    /// <summary>
    /// Rolls are 24 wide and stand 26 apart, leaving gaps of 2; nigiri fish is 36 wide, so only two
    /// fit, 34 apart.
    /// </summary>
    private static float[] Places(eSushi eSushi) => eSushi == eSushi.Nigiri ? [D.DishWidth / 2f - 20, D.DishWidth / 2f + 14] : [D.DishWidth / 2f - 30, D.DishWidth / 2f - 4, D.DishWidth / 2f + 22];

    private static void PieceRice(ArtCanvas c, eSushi eSushi, float cx, float cy)
    {
        switch (eSushi)
        {
            case eSushi.Osomaki:
                // Seen from the side: the box is the roll's wall and the oval at cy - 10 its open
                // top, where PieceTopping puts the filling.
                Box(c, cx - 12, cy - 12, 24, 24, 6, Vertical(P.Nori, Color.FromHex("#101A14"), cy - 12, cy + 12), 2f);
                Oval(c, cx, cy - 10, 11, 4, Radial(Color.White, Color.FromHex("#E5DDCB"), cx - 3, cy - 12, 12), 1.2f);
                break;
            case eSushi.Nigiri:
                Oval(c, cx, cy + 4, 16, 8, Radial(Color.White, Color.FromHex("#E5DDCB"), cx - 4, cy, 18), 2f);
                break;
            default:
                Box(c, cx - 12, cy - 12, 24, 24, 8, Vertical(Color.White, Color.FromHex("#E5DDCB"), cy - 12, cy + 12), 2f);
                // Seeding by position gives each roll its own scatter and still repeats it on
                // every redraw.
                var r = new ArtRandom((uint)cx);
                for (var i = 0; i < 7; i++) c.FillCircle(cx + r.Range(-9, 9), cy + r.Range(-9, 9), 1f, ArtPalette.Charcoal);
                Oval(c, cx, cy - 10, 7, 2.6f, P.Nori, 1f);
                break;
        }
    }

    private static void PieceTopping(ArtCanvas c, eSushi eSushi, float cx, float cy)
    {
        switch (eSushi)
        {
            case eSushi.Osomaki:
                // Centred on the rice's oval; the radius of 3.6 stays inside that oval's
                // half-height of 4.
                Disc(c, cx, cy - 10, 3.6f, P.Tuna, 1.2f);
                break;
            case eSushi.Nigiri:
                c.FillOutlined(cx - 19, cy - 8, cx + 19, cy + 6, (x, y) => Sdf.Ellipse(x - cx, y - cy + 1, 18, 6), Vertical(Color.FromHex("#FFB08A"), Color.FromHex("#D8602E"), cy - 7, cy + 5), ArtPalette.Charcoal, 2f);
                for (var i = -1; i <= 1; i++) Line(c, cx + i * 8 - 2, cy - 5, cx + i * 8 + 2, cy + 3, 1.1f, Color.White.WithAlpha(0.8f));
                break;
            default:
                // Fills the nori oval, whose half-height is 2.6; the larger slice that follows
                // lies on top of the roll, centred 5 higher.
                c.FillCircle(cx, cy - 10, 2.2f, P.Avocado);
                c.FillOutlined(cx - 12, cy - 20, cx + 12, cy - 12, (x, y) => Sdf.Ellipse(x - cx, y - cy + 15, 10, 3.5f), Horizontal(Color.FromHex("#E8F0A0"), P.Avocado, cx - 10, cx + 10), ArtPalette.Charcoal, 1.5f);
                break;
        }
    }

    public static void TakoyakiBoat(ArtCanvas c)
    {
        const float cx = D.DishWidth / 2f;
        c.FillEllipse(cx, 84, 50, 6, 0, ArtPalette.Shadow);
        for (var i = 0; i < 4; i++)
        {
            // Balls sit at -27, -9, 9 and 27 from the middle. Odd ones are raised by 3, and the
            // sauce below repeats that offset to stay on its ball.
            var fx = cx - 27 + i * 18;
            Disc(c, fx, 58 - (i % 2) * 3, 10, Radial(Color.FromHex("#F2B868"), Color.FromHex("#A8601E"), fx - 3, 54, 13), 2f);
            ThemeFoodBits.Drizzle(c, fx - 7, fx + 7, 55 - (i % 2) * 3, 1.5f, 1.4f, Color.FromHex("#5A2E14"));
        }
        // Painted after the balls so the hull, from y 62, hides their undersides, which reach 68,
        // and they seem to sit inside.
        c.FillOutlined(cx - 48, 60, cx + 48, 84, (x, y) => Sdf.Polygon(x, y, [cx - 48, 62, cx + 48, 62, cx + 38, 82, cx - 38, 82]), Vertical(P.Bamboo, P.BambooDark, 60, 84), ArtPalette.Charcoal, 2.5f);
        Line(c, cx - 44, 66, cx + 44, 66, 1.5f, P.BambooDark);
    }

    public static void TakoyakiBonito(ArtCanvas c)
    {
        var r = new ArtRandom(19);
        // The flakes span -28 to 28 from the middle, with y cycling through 48, 50 and 52. They
        // share r so that each gets its own angle; a fresh source with the same seed per flake
        // would turn them all alike.
        for (var i = 0; i < 8; i++) Bonito(c, D.DishWidth / 2f - 28 + i * 8, 48 + (i % 3) * 2, 1f, r);
    }

    public static void MisoBowl(ArtCanvas c)
    {
        S.Bowl(c, P.LacquerLight, P.LacquerDark, P.Frame, P.Miso);
        var r = new ArtRandom(4);
        // Must follow the bowl, which would otherwise cover the leaves.
        for (var i = 0; i < 4; i++) ThemeFoodBits.LeafIn(c, S.ItemX + r.Range(-24, 24), S.BowlSurfaceY + r.Range(-2, 2), 0.35f, r.Range(-30, 30), Color.FromHex("#7FC242"), Color.FromHex("#3E7A24"));
    }

    public static void MisoTofu(ArtCanvas c)
    {
        var r = new ArtRandom(5);
        // Offsets are taken from the same ItemX and BowlSurfaceY as the leaves in MisoBowl, so the
        // tofu lands on the soup when laid over it.
        foreach (var (dx, dy) in new[] { (-16f, -1f), (0f, 2f), (14f, -2f), (-6f, -4f) }) Tofu(c, S.ItemX + dx, S.BowlSurfaceY + dy, 0.9f, r);
    }

    /// <summary>
    /// Spoon picks its tilt at random, so the fixed seed is what keeps this picture the same;
    /// another seed would tilt it differently.
    /// </summary>
    public static void TeaSpoon(ArtCanvas c) => Spoon(c, D.DrinkWidth / 2f + 10, 50, 1.5f, new ArtRandom(2));
}
