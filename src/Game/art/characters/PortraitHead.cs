/*
 * Draws everything of the head except the expression, in layers that the caller must order.
 * DrawBack goes down before the body, DrawHead paints ears and growths and then the head over
 * their roots, and DrawHair covers the forehead and ends by drawing the hat. DrawBeard belongs
 * before the mouth and DrawMoustache after it. The layers share no state but must agree: some hair
 * styles and the witch hat are split between DrawBack and DrawHair, and a full or long beard
 * between the two beard methods. Coordinates are offsets from the head's centre and half sizes, so
 * parts follow the head shape.
 */
using Crustovania.Engine;
using static Crustovania.PortraitShape;

namespace Crustovania;

/// <summary>The head of a portrait: what lies behind it, ears, the head itself, nose, hair, beard and headwear.</summary>
internal static class PortraitHead
{
    /// <summary>Long hair, tails and spines: drawn before the body so the shoulders overlap them.</summary>
    public static void DrawBack(PortraitPen p, CharacterLook k, PortraitGeometry g)
    {
        float hx = g.Hx, hy = g.Hy, rx = g.Rx, ry = g.Ry;
        var c = k.HairColor;
        // Styles not listed here have nothing behind the head and are drawn by DrawHair alone.
        switch (k.Hair)
        {
            case ePortraitHair.Long:
                p.Paint(Box(hx, hy + 40, rx + 14, ry + 34, 40), c, 0.8f);
                break;
            case ePortraitHair.Hime:
                p.Paint(Box(hx, hy + 46, rx + 12, ry + 42, 18), c, 0.8f);
                break;
            case ePortraitHair.Wavy:
                var kWaves = Box(hx, hy + 30, rx + 10, ry + 26, 40);
                for (var i = 0; i < 6; i++)
                {
                    // Six curls run down each side, 20 apart, with every other one moved 6 towards
                    // the head so that the edge waves. They join one shape first, so they are
                    // painted as a single mass.
                    kWaves |= Circle(hx - rx - 6 + (i % 2) * 6, hy + 8 + i * 20, 16);
                    kWaves |= Circle(hx + rx + 6 - (i % 2) * 6, hy + 8 + i * 20, 16);
                }
                p.Paint(kWaves, c, 0.8f);
                break;
            case ePortraitHair.Ponytail:
                p.Paint(Capsule(hx + rx - 6, hy - ry + 20, hx + rx + 26, hy + 40, 16) | Circle(hx + rx + 24, hy + 54, 14), c, 0.8f);
                break;
            case ePortraitHair.Curly:
                var kCurls = Circle(hx, hy - 10, rx + 10);
                for (var i = 0; i < 12; i++)
                {
                    // The angle runs from 162 to 378 degrees. With y growing downwards that passes
                    // over the top of the head, and both ends stop a little below its middle.
                    var a = MathF.PI * (0.9f + 1.2f * i / 11f);
                    kCurls |= Circle(hx + MathF.Cos(a) * (rx + 12), hy - 6 + MathF.Sin(a) * (ry + 10), 18);
                }
                p.Paint(kCurls, c, 0.8f);
                break;
            case ePortraitHair.Wild:
                // Eighteen points stored as x, y pairs. Even points reach 1.32 of the head size
                // and odd ones 1.08, giving nine spikes; the point count must stay even for the
                // zigzag to close properly.
                var af = new float[36];
                for (var i = 0; i < 18; i++)
                {
                    var a = MathF.PI * 2f * i / 18f;
                    var r = (i % 2 == 0 ? 1.32f : 1.08f);
                    af[2 * i] = hx + MathF.Cos(a) * rx * r;
                    // Points well below the centre are pulled in to 0.9 so that the mane hangs
                    // less far under the head.
                    af[2 * i + 1] = hy - 4 + MathF.Sin(a) * ry * r * (MathF.Sin(a) > 0.3f ? 0.9f : 1f);
                }
                p.Paint(Polygon(af), c, 0.8f);
                break;
            case ePortraitHair.Pigtails:
                p.Paint(Capsule(hx - rx - 8, hy - 10, hx - rx - 20, hy + 40, 17), c, 0.8f);
                p.Paint(Capsule(hx + rx + 8, hy - 10, hx + rx + 20, hy + 40, 17), c, 0.8f);
                // The bands come after both tails so that they lie over the place where each tail
                // starts.
                p.Paint(Circle(hx - rx - 4, hy - 16, 7), k.HairAccent, 0.8f, 2f);
                p.Paint(Circle(hx + rx + 4, hy - 16, 7), k.HairAccent, 0.8f, 2f);
                break;
        }
        if (k.Has(ePortraitFeature.Spikes))
            for (var i = 0; i < 5; i++)
            {
                // Five spines fan from 189 to 351 degrees. The third is at 270 degrees, straight
                // up, with its tip 26 above the head.
                var a = MathF.PI * (1.05f + 0.9f * i / 4f);
                float bx = hx + MathF.Cos(a) * (rx - 6), by = hy + MathF.Sin(a) * (ry - 6);
                float tx = hx + MathF.Cos(a) * (rx + 26), ty = hy + MathF.Sin(a) * (ry + 26);
                // This vector is at right angles to the spine and 14 long, so the base is 28 wide
                // whatever the angle. The base lies 6 inside the head, which is painted over it
                // later.
                float nx = -MathF.Sin(a) * 14, ny = MathF.Cos(a) * 14;
                p.Paint(Polygon(bx - nx, by - ny, tx, ty, bx + nx, by + ny), k.FeatureColor, 0.8f);
            }
        // Just the brim of the witch hat: it has to lie behind the head, while DrawHat adds the
        // cone in front.
        if (k.Hat == ePortraitHat.Witch) p.Paint(Ellipse(hx, hy - ry + 22, rx + 52, 16), k.HatColor, 0.8f);
    }

    public static void DrawHead(PortraitPen p, CharacterLook k, PortraitGeometry g)
    {
        float hx = g.Hx, hy = g.Hy, rx = g.Rx, ry = g.Ry;
        var cEar = k.Skin;
        // Ears come before the head, which then hides their inner part; their centres lie close to
        // the head's edge.
        switch (k.Ears)
        {
            case ePortraitEars.Human:
                p.Paint(Ellipse(hx - rx + 2, hy + 8, 12, 16).Both(hx), cEar, 0.82f);
                p.Fill(Ellipse(hx - rx + 2, hy + 9, 5, 8).Both(hx), PortraitPen.Darker(cEar, 0.86f));
                break;
            case ePortraitEars.Pointy:
                p.Paint(Polygon(hx - rx + 8, hy - 4, hx - rx - 26, hy - 26, hx - rx + 6, hy + 22).Both(hx), cEar, 0.82f);
                break;
            case ePortraitEars.Fins:
                p.Paint(Polygon(hx - rx + 8, hy - 14, hx - rx - 24, hy - 26, hx - rx - 16, hy + 4, hx - rx - 24, hy + 24, hx - rx + 8, hy + 18).Both(hx), k.FeatureColor, 0.8f);
                break;
            case ePortraitEars.Bear:
                p.PaintRound(Circle(hx - rx + 12, hy - ry + 12, 22).Both(hx), cEar, 0.8f);
                p.Fill(Circle(hx - rx + 12, hy - ry + 12, 11).Both(hx), PortraitPen.Darker(cEar, 0.85f));
                break;
        }
        // The fin, horns and antennae start below the top of the head, so painting the head
        // afterwards hides their roots and makes them seem to grow out of it.
        if (k.Has(ePortraitFeature.HeadFin))
        {
            p.Paint(Polygon(hx - 30, hy - ry + 10, hx - 10, hy - ry - 34, hx + 10, hy - ry - 22, hx + 24, hy - ry - 36, hx + 34, hy - ry + 12), k.FeatureColor, 0.8f);
        }
        if (k.Has(ePortraitFeature.Horns))
        {
            var kHorn = Polygon(hx - 36, hy - ry + 22, hx - 50, hy - ry - 34, hx - 14, hy - ry + 12);
            p.Paint(kHorn.Both(hx), k.FeatureColor, 0.78f);
        }
        if (k.Has(ePortraitFeature.Antennae))
        {
            p.Paint(Capsule(hx - 22, hy - ry + 6, hx - 40, hy - ry - 38, 3.5f).Both(hx), k.Skin, 0.85f, 2.5f);
            // The knob is painted after the stalk to cover its end.
            p.PaintRound(Circle(hx - 40, hy - ry - 40, 9).Both(hx), k.FeatureColor, 0.8f);
        }
        if (k.Has(ePortraitFeature.Antenna))
        {
            p.Paint(Capsule(hx, hy - ry + 4, hx, hy - ry - 30, 3.5f), PortraitColors.Steel, 0.8f, 2.5f);
            p.PaintRound(Circle(hx, hy - ry - 34, 9), k.FeatureColor, 0.8f);
        }

        var kHead = g.HeadShape;
        // The snout joins the head before painting, so one outline runs round both. It ends at hy
        // + 0.45 ry + 0.55 ry, exactly the chin, so it widens the jaw without lengthening it.
        // HeadShape itself is unchanged, and hair, hats and beards still follow the plain head.
        if (k.Nose == ePortraitNose.Snout) kHead |= Ellipse(hx, hy + ry * 0.45f, rx * 0.92f, ry * 0.55f);
        // What is painted after this lies on the face; what came before shows only where it sticks
        // out past the head.
        p.Paint(kHead, k.Skin, 0.86f, PortraitPen.Line, 9f);
        p.Shade(kHead, PortraitPen.Lighter(k.Skin, 0.4f).WithAlpha(0.5f), -7f, -7f, 0.5f);
        if (k.Eyes == ePortraitEyes.Screen)
        {
            // The panel is centred at hy + 4, the same height as the eyes, and gives
            // PortraitFace's glowing features a dark ground. For the default head it reaches down
            // to about 160, past the mouth line at 154.
            p.Paint(Box(hx, hy + 4, rx - 12, ry * 0.62f, 18), PortraitColors.Navy, 0.85f, 2.5f);
            p.Fill(Box(hx - rx * 0.35f, hy - ry * 0.18f, 10, 4, 4), Color.White.WithAlpha(0.25f));
        }
        if (k.Has(ePortraitFeature.Bolts))
            p.PaintRound(Circle(hx - rx - 2, hy + 4, 8).Both(hx), PortraitColors.Steel, 0.75f);
        if (k.Has(ePortraitFeature.Wrinkles))
        {
            var cLine = PortraitPen.Darker(k.Skin, 0.72f);
            // The ring is cut to its top arc and then to a narrow box, which leaves one short
            // crease on the forehead.
            p.Fill(Ring(hx, hy - 4, 34, 2f) & HalfPlane(hx, hy - 30, 0, -1) & Box(hx, hy - 34, 20, 8, 0), cLine);
            // Creases at the outer corners of the eyes. The cut comes after Both, so it needs a
            // half plane for each side; with just one of them the crease on the other side would
            // vanish.
            p.Fill(Ring(hx - g.EyeDx - 18, g.EyeY, 8, 1.6f).Both(hx) & Box(hx, g.EyeY, rx, 6, 0) & (HalfPlane(hx - g.EyeDx - 20, 0, -1, 0) | HalfPlane(hx + g.EyeDx + 20, 0, 1, 0)), cLine);
        }
        // Five offsets around a point under the left eye, mirrored, give ten freckles.
        if (k.Has(ePortraitFeature.Freckles))
            foreach (var (dx, dy) in new[] { (-8f, 0f), (0f, 4f), (8f, 0f), (-4f, 8f), (5f, 8f) })
                p.Fill(Circle(hx - g.EyeDx + dx, g.EyeY + 20 + dy, 1.8f).Both(hx), PortraitPen.Darker(k.Skin, 0.7f));
        if (k.Has(ePortraitFeature.Scar))
        {
            // The scar is not mirrored: it marks the right cheek alone.
            p.Fill(Capsule(hx + g.EyeDx - 6, g.EyeY + 14, hx + g.EyeDx + 16, g.EyeY + 30, 1.8f), PortraitPen.Darker(k.Skin, 0.65f));
            // Each stitch moves 7 across and 5 down, close to the scar's own slope of 16 in 22, so
            // the stitches keep crossing it near their middles.
            for (var i = 0; i < 3; i++) p.Fill(Capsule(hx + g.EyeDx - 2 + i * 7, g.EyeY + 24 + i * 5, hx + g.EyeDx + 6 + i * 7, g.EyeY + 16 + i * 5, 1.4f), PortraitPen.Darker(k.Skin, 0.65f));
        }
        if (k.Has(ePortraitFeature.Mole)) p.Fill(Circle(hx + 26, g.MouthY - 6, 2.6f), PortraitPen.Darker(k.Skin, 0.45f));
        DrawNose(p, k, g);
        // The rings hang from the lobe of a human ear: that ear ends at hy + 24 and the ring's top
        // is near hy + 23. Other ear shapes have no lobe there, so they get none.
        if (k.Has(ePortraitFeature.Earrings) && k.Ears == ePortraitEars.Human)
            p.Fill(Ring(hx - rx + 2, hy + 30, 7, 3).Both(hx), k.Trim);
    }

    private static void DrawNose(PortraitPen p, CharacterLook k, PortraitGeometry g)
    {
        var cNose = PortraitPen.Darker(k.Skin, 0.8f);
        float hx = g.Hx, ny = g.NoseY;
        // Noses in plain skin colour stand out by their outline and shading, while the button nose
        // is a darker spot without one.
        switch (k.Nose)
        {
            case ePortraitNose.Button:
                p.Fill(Ellipse(hx, ny, 5.5f, 4f), cNose);
                p.Fill(Circle(hx - 1.5f, ny - 1.5f, 1.6f), Color.White.WithAlpha(0.6f));
                break;
            case ePortraitNose.Big:
                p.PaintRound(Ellipse(hx, ny, 12, 10), k.Skin, 0.84f, 2.5f);
                break;
            case ePortraitNose.Long:
                p.Paint(Polygon(hx - 4, ny - 18, hx + 20, ny + 6, hx - 4, ny + 8), k.Skin, 0.84f, 2.5f);
                break;
            case ePortraitNose.Hook:
                p.Paint(Polygon(hx - 6, ny - 16, hx + 6, ny - 6, hx + 10, ny + 12, hx - 4, ny + 6), k.Skin, 0.84f, 2.5f);
                // The bump is green whatever the skin colour.
                p.PaintRound(Circle(hx + 10, ny + 4, 2.6f), PortraitColors.OrcGreen, 0.8f, 1.5f);
                break;
            case ePortraitNose.Snout:
                // Nostrils alone, because DrawHead has already built the snout into the head.
                p.Fill(Ellipse(hx - 12, ny + 2, 4, 3).Both(hx), PortraitPen.Darker(k.Skin, 0.55f));
                break;
        }
    }

    /// <summary>The front of the hair and what is worn on the head, over the forehead.</summary>
    public static void DrawHair(PortraitPen p, CharacterLook k, PortraitGeometry g)
    {
        float hx = g.Hx, hy = g.Hy, rx = g.Rx, ry = g.Ry;
        var c = k.HairColor;
        // The base of most styles: the head grown by 5 and cut off above the brows. On the default
        // head the hairline is at about 98 and the brows are at 101.
        var kCap = g.HeadShape.Grow(5f) & HalfPlane(hx, hy - ry * 0.32f, 0, -1);
        // Short cuts get a little volume on top, so that square heads do not wear a box.
        var kVolume = k.Hat == ePortraitHat.None ? kCap | Ellipse(hx, g.Top + 6f, rx * 0.9f, 20f) : kCap;
        // A style that is not listed, such as None, paints nothing here, yet the hat below is
        // still drawn.
        switch (k.Hair)
        {
            case ePortraitHair.Short:
                p.Paint(kVolume | Circle(hx - 28, hy - ry * 0.34f, 14) | Circle(hx, hy - ry * 0.38f, 14) | Circle(hx + 28, hy - ry * 0.34f, 14), c, 0.8f);
                break;
            case ePortraitHair.SidePart:
                p.Paint(kVolume | Polygon(hx - rx - 4, hy - 10, hx - rx + 6, hy - ry * 0.5f, hx + 10, hy - ry * 0.55f, hx + rx + 2, hy - ry * 0.2f, hx + rx - 4, hy - ry * 0.55f, hx - 10, hy - ry - 8), c, 0.8f);
                // The parting is a darker line over the hair, so it must follow the paint call.
                p.Fill(Capsule(hx - 18, hy - ry + 2, hx - 12, hy - ry * 0.55f, 1.6f), PortraitPen.Darker(c, 0.7f));
                break;
            case ePortraitHair.Spiky:
                var kSpikes = kCap;
                for (var i = 0; i < 6; i++)
                {
                    // Six spikes spread from 198 to 342 degrees. Their bases lie at 0.8 of the
                    // head's size, inside the cap, so the joined shape has no gaps between them.
                    var a = MathF.PI * (1.1f + 0.8f * i / 5f);
                    float bx = hx + MathF.Cos(a) * rx * 0.8f, by = hy + MathF.Sin(a) * ry * 0.8f;
                    kSpikes |= Polygon(bx - 14, by + 6, hx + MathF.Cos(a) * (rx + 22), hy + MathF.Sin(a) * (ry + 22), bx + 14, by + 6);
                }
                p.Paint(kSpikes, c, 0.8f);
                break;
            case ePortraitHair.Bun:
                // The bun goes first so that the cap overlaps its lower part, and the accent band
                // then covers the seam.
                p.Paint(Circle(hx, hy - ry - 6, 22), c, 0.8f);
                p.Paint(kCap, c, 0.8f);
                p.Fill(Capsule(hx - 14, hy - ry + 2, hx + 14, hy - ry + 2, 3), k.HairAccent);
                break;
            case ePortraitHair.Long:
            case ePortraitHair.Wavy:
                // One lock falling down the left side; the rest of the length was painted by
                // DrawBack.
                p.Paint(kCap | Polygon(hx - rx - 8, hy + 30, hx - rx + 6, hy - ry * 0.4f, hx - 4, hy - ry * 0.5f, hx - rx + 20, hy - 6), c, 0.8f);
                break;
            case ePortraitHair.Ponytail:
                p.Paint(kCap | Polygon(hx - rx - 4, hy - 6, hx - rx + 8, hy - ry * 0.5f, hx + 20, hy - ry * 0.46f, hx - 20, hy - ry * 0.2f), c, 0.8f);
                break;
            case ePortraitHair.Curly:
                var kFringe = kCap;
                for (var i = 0; i < 5; i++) kFringe |= Circle(hx - 40 + i * 20, hy - ry * 0.38f, 13);
                p.Paint(kFringe, c, 0.8f);
                // Small darker rings, one for each fringe curl and using the same 20 step, so the
                // two loops must change together.
                for (var i = 0; i < 5; i++) p.Fill(Ring(hx - 40 + i * 20, hy - ry * 0.42f, 6, 1.8f), PortraitPen.Darker(c, 0.72f));
                break;
            case ePortraitHair.Bob:
                // A box with the face cut out of it. The opening is 18 narrower on each side,
                // which leaves the side strands, and reaches lower than the hair, so the bob stays
                // open at the bottom.
                p.Paint(Box(hx, hy - 6, rx + 10, ry * 0.78f, 30) - Box(hx, hy + 26, rx - 8, ry * 0.7f, 8), c, 0.8f);
                break;
            case ePortraitHair.Wild:
                p.Paint(kCap | Polygon(hx - rx, hy - 14, hx - 30, hy - ry * 0.5f, hx - 16, hy - 18, hx, hy - ry * 0.5f, hx + 18, hy - 16, hx + 30, hy - ry * 0.5f, hx + rx, hy - 14, hx + rx, hy - ry), c, 0.8f);
                break;
            case ePortraitHair.Pigtails:
            case ePortraitHair.Hime:
                p.Paint(kCap | Box(hx, hy - ry * 0.42f, rx - 4, 12, 2), c, 0.8f);
                // Both styles share the straight fringe, and Hime adds a lock on each side of the
                // face.
                if (k.Hair == ePortraitHair.Hime)
                {
                    p.Paint(Box(hx - rx + 4, hy + 10, 9, 34, 3).Both(hx), c, 0.8f);
                }
                break;
            case ePortraitHair.Mohawk:
                // The cap is not used here, so the sides of the head stay bare.
                p.Paint(Polygon(hx - 12, hy - ry + 16, hx - 20, hy - ry - 10, hx - 8, hy - ry - 30, hx + 4, hy - ry - 38, hx + 16, hy - ry - 26, hx + 18, hy - ry + 4, hx + 12, hy - ry + 20), c, 0.8f);
                break;
            case ePortraitHair.Topknot:
                p.Paint(kCap, c, 0.8f);
                p.Paint(Capsule(hx, hy - ry - 4, hx + 6, hy - ry - 24, 8), c, 0.8f);
                p.Fill(Capsule(hx - 6, hy - ry - 6, hx + 10, hy - ry - 10, 2.6f), k.HairAccent);
                break;
            case ePortraitHair.Swoop:
                p.Paint(kCap | Polygon(hx - rx - 6, hy - ry * 0.2f, hx - rx + 8, hy + 10, hx - 10, hy - ry * 0.3f, hx + rx + 6, hy - ry * 0.1f, hx + rx, hy - ry), c, 0.8f);
                // The accent repeats the swoop's outline and cuts it with a box, so the coloured
                // streak stays within the hair's own shape.
                p.Fill((kCap | Polygon(hx - rx, hy + 4, hx - 10, hy - ry * 0.3f, hx + 40, hy - ry * 0.3f)) & Box(hx + 20, hy - ry, 22, ry, 0), k.HairAccent);
                break;
            case ePortraitHair.Slick:
                // The higher cut sets the hairline further back than in other styles.
                p.Paint(kCap & HalfPlane(hx, hy - ry * 0.42f, 0, -1), c, 0.8f);
                // The streaks are arcs of widening rings around a point to the right. Cutting them
                // with a cap shrunk by 3 keeps them off the hair's outline.
                for (var i = 0; i < 3; i++) p.Fill(Ring(hx + 60, hy + 10, 72 + i * 9, 2f) & kCap.Grow(-3f), PortraitPen.Lighter(c, 0.3f));
                break;
            case ePortraitHair.Sides:
                // Tufts above the ears, which stay in sight.
                p.Paint(Ellipse(hx - rx + 8, hy - 16, 11, 15).Both(hx), c, 0.8f);
                break;
        }
        // Smooth styles alone get the sheen, and it must come after the switch because it lies
        // over the painted hair.
        if (k.Hair is ePortraitHair.Long or ePortraitHair.Wavy or ePortraitHair.Hime or ePortraitHair.Bob or ePortraitHair.Ponytail or ePortraitHair.Swoop)
            p.Shade(kCap.Grow(-2f), PortraitPen.Lighter(c, 0.3f).WithAlpha(0.7f), -4f, -6f, 0.4f);
        // The hat comes last so that it covers the hair, and it is drawn for bald heads too.
        DrawHat(p, k, g);
    }

    private static void DrawHat(PortraitPen p, CharacterLook k, PortraitGeometry g)
    {
        float hx = g.Hx, hy = g.Hy, rx = g.Rx, ry = g.Ry;
        var c = k.HatColor;
        var c2 = k.HatAccent;
        var fTop = hy - ry;
        // The dome is grown by 7 against 5 for the hair, so no hair shows around its top. It ends
        // slightly higher than the hairline, which lets a thin strip of hair show below it.
        var kDome = g.HeadShape.Grow(7f) & HalfPlane(hx, hy - ry * 0.36f, 0, -1);
        switch (k.Hat)
        {
            case ePortraitHat.Cap:
                p.Paint(kDome, c, 0.8f);
                p.Paint(Ellipse(hx + 36, hy - ry * 0.38f, 46, 9), PortraitPen.Darker(c, 0.85f), 0.85f);
                p.PaintRound(Circle(hx, fTop - 6, 5), c2, 0.8f, 2f);
                p.Fill(Circle(hx - 14, fTop + 22, 10), c2);
                break;
            case ePortraitHat.ChefHat:
                // The puffs are painted first, so the band overlaps their lower edge.
                p.Paint(Circle(hx - 28, fTop - 22, 24) | Circle(hx + 28, fTop - 22, 24) | Circle(hx, fTop - 36, 30) | Box(hx, fTop - 8, 44, 20, 8), c, 0.88f);
                p.Paint(Box(hx, fTop + 10, rx - 2, 12, 6), c, 0.85f);
                break;
            case ePortraitHat.Cowboy:
            {
                // The brim sits above the brows so that the eyes keep their say.
                var fBrim = hy - ry * 0.62f;
                // Cutting a second ellipse from the underside leaves a curved brim that rises over
                // the forehead.
                p.Paint(Ellipse(hx, fBrim, rx + 44, 14) - Ellipse(hx, fBrim + 26, rx - 4, 16), c, 0.8f);
                p.Paint(Polygon(hx - 42, fBrim, hx - 38, fTop - 40, hx - 10, fTop - 34, hx, fTop - 26, hx + 10, fTop - 34, hx + 38, fTop - 40, hx + 42, fBrim), c, 0.8f);
                p.Fill(Box(hx, fBrim - 9, 42, 6, 2), c2);
                break;
            }
            case ePortraitHat.Witch:
                // This is the cone with its bent tip; the brim is already in place from DrawBack.
                p.Paint(Polygon(hx - 54, fTop + 24, hx + 30, fTop - 96, hx + 54, fTop - 70, hx + 40, fTop - 60, hx + 54, fTop + 24), c, 0.8f);
                p.Fill(Polygon(hx - 48, fTop + 20, hx + 52, fTop + 20, hx + 50, fTop + 6, hx - 44, fTop + 6), c2);
                // Taking a smaller box out of a larger one leaves a buckle frame through which the
                // hat band shows.
                p.Paint(Box(hx, fTop + 13, 9, 8, 2) - Box(hx, fTop + 13, 4, 3, 1), ArtPalette.Gold, 0.8f, 2f);
                break;
            case ePortraitHat.Tricorn:
                var kTricorn = Polygon(hx - rx - 30, hy - ry * 0.3f, hx - 30, fTop - 34, hx, fTop - 20, hx + 30, fTop - 34, hx + rx + 30, hy - ry * 0.3f, hx, hy - ry * 0.45f);
                p.Paint(kTricorn, c, 0.8f);
                // Takes away a copy shrunk by 4 and moved up by 5. Level lower edges keep a trim
                // of about 9, while level upper edges keep none.
                p.Fill(kTricorn - kTricorn.Grow(-4f).Move(0f, -5f), c2);
                p.PaintRound(Circle(hx, fTop - 6, 10), PortraitColors.White, 0.85f, 2f);
                p.Fill(Circle(hx - 4, fTop - 8, 2.2f) | Circle(hx + 4, fTop - 8, 2.2f), PortraitPen.Ink);
                break;
            case ePortraitHat.KnightHelm:
                // The opening runs from about 95 to 185 on the default head, so the brows, eyes
                // and mouth stay free.
                var kHelm = g.HeadShape.Grow(12f) - Box(hx, hy + 22, rx - 10, ry * 0.72f, 20);
                p.PaintRound(kHelm, c, 0.75f);
                p.Fill(Capsule(hx, fTop - 10, hx, hy - ry * 0.3f, 2f), PortraitPen.Darker(c, 0.7f));
                p.Paint(Polygon(hx - 6, fTop - 10, hx + 40, fTop - 50, hx + 60, fTop - 30, hx + 6, fTop - 2), c2, 0.8f);
                break;
            case ePortraitHat.Basin:
                // The circle near the right end bites a notch out of the rim.
                p.Paint(Ellipse(hx, hy - ry * 0.48f, rx + 30, 12) - Circle(hx + rx + 26, hy - ry * 0.48f, 14), c, 0.78f);
                p.PaintRound(Ellipse(hx, hy - ry * 0.56f, rx - 6, ry * 0.56f) & HalfPlane(hx, hy - ry * 0.5f, 0, -1), c, 0.75f);
                break;
            case ePortraitHat.Bandana:
                p.Paint(kDome, c, 0.8f);
                // The dots come before the knot, which therefore stays plain.
                Dots(p, kDome, c2);
                p.Paint(Polygon(hx + rx - 6, hy - 12, hx + rx + 30, hy - 2, hx + rx + 22, hy + 20, hx + rx - 2, hy - 2), c, 0.8f);
                break;
            case ePortraitHat.Headband:
                var kBand = (g.HeadShape.Grow(4f) & Box(hx, hy - ry * 0.42f, rx + 10, 8, 0));
                p.Paint(kBand, c, 0.85f, 2.5f);
                p.Fill(kBand & Box(hx, hy - ry * 0.42f, rx + 10, 2, 0), c2);
                break;
            case ePortraitHat.Feathers:
                for (var i = -2; i <= 2; i++)
                {
                    // Five feathers fan around straight up, 0.38 radians (about 22 degrees) apart.
                    var a = -MathF.PI / 2f + i * 0.38f;
                    float fx = hx + MathF.Cos(a) * 52, fy = fTop + 14 + MathF.Sin(a) * 52;
                    // For i = -1 the remainder is -1 and not 1, so the test is against 0; the
                    // outer two and the middle feather take the main colour.
                    p.Paint(Capsule(hx + i * 6, fTop + 6, fx, fy, 9) | Circle(fx, fy, 13), i % 2 == 0 ? c : c2, 0.8f);
                }
                p.Paint(g.HeadShape.Grow(4f) & Box(hx, hy - ry * 0.5f, rx + 10, 7, 0), ArtPalette.Gold, 0.8f, 2.5f);
                p.PaintRound(Circle(hx, hy - ry * 0.5f, 9), PortraitColors.Sky, 0.8f, 2.5f);
                break;
            case ePortraitHat.Safari:
                p.Paint(Ellipse(hx, hy - ry * 0.4f, rx + 28, 13), c, 0.82f);
                p.PaintRound(Ellipse(hx, hy - ry * 0.48f, rx - 2, ry * 0.62f) & HalfPlane(hx, hy - ry * 0.44f, 0, -1), c, 0.82f);
                // The ribbon is cut with the crown's ellipse so that its ends follow the rounded
                // sides.
                p.Fill(Box(hx, hy - ry * 0.5f, rx - 4, 4, 0) & Ellipse(hx, hy - ry * 0.48f, rx - 2, ry * 0.62f), c2);
                break;
            case ePortraitHat.Kanzashi:
                p.Paint(Capsule(hx + 20, fTop + 6, hx + 60, fTop - 24, 3), ArtPalette.Gold, 0.8f, 2f);
                // Here dx and dy are full positions of the flower centres, not offsets as in the
                // freckles loop.
                foreach (var (dx, dy, r) in new[] { (hx + 46, fTop + 12, 12f), (hx + 26, fTop - 2, 9f), (hx - 44, fTop + 16, 10f) })
                {
                    var kFlower = Circle(dx - r * 0.5f, dy, r * 0.55f) | Circle(dx + r * 0.5f, dy, r * 0.55f) | Circle(dx, dy - r * 0.5f, r * 0.55f) | Circle(dx, dy + r * 0.5f, r * 0.55f);
                    p.Paint(kFlower, c, 0.85f, 2f);
                    p.Fill(Circle(dx, dy, r * 0.28f), ArtPalette.Gold);
                }
                p.Fill(Capsule(hx + 50, fTop + 20, hx + 54, fTop + 44, 1.5f) | Capsule(hx + 42, fTop + 22, hx + 42, fTop + 48, 1.5f), c2);
                break;
            case ePortraitHat.CaptainCap:
                p.Paint(Ellipse(hx, hy - ry * 0.52f, rx + 14, ry * 0.5f) & HalfPlane(hx, hy - ry * 0.36f, 0, -1), c, 0.8f);
                p.Paint(Ellipse(hx, hy - ry * 0.36f, rx - 4, 8) & HalfPlane(hx, hy - ry * 0.4f, 0, 1), PortraitPen.Ink, 0.9f, 1f);
                p.Fill(Box(hx, hy - ry * 0.44f, rx + 4, 3.5f, 1) & Ellipse(hx, hy - ry * 0.52f, rx + 14, ry * 0.5f), c2);
                p.Paint(Polygon(hx, fTop - 6, hx + 10, fTop + 16, hx, fTop + 10, hx - 10, fTop + 16), c2, 0.8f, 2f);
                break;
            case ePortraitHat.FeatherCap:
                p.Paint(Capsule(hx + 18, fTop + 4, hx + 84, fTop - 28, 7), c2, 0.8f);
                // The cut binds before the join, so the level line trims the ellipse alone and the
                // band below it stays whole.
                p.Paint(Ellipse(hx - 4, fTop + 6, rx + 8, 22) & HalfPlane(hx, fTop + 18, 0, -1) | Box(hx, fTop + 16, rx + 4, 6, 4), c, 0.8f);
                break;
            case ePortraitHat.Bone:
                p.Paint(Capsule(hx - 44, fTop + 4, hx + 44, fTop - 14, 5) | Circle(hx - 48, fTop + 0, 7) | Circle(hx - 44, fTop + 10, 7) | Circle(hx + 48, fTop - 20, 7) | Circle(hx + 44, fTop - 8, 7), c, 0.85f, 2.5f);
                break;
            case ePortraitHat.Kabuto:
                p.PaintRound(kDome.Grow(3f), c, 0.75f);
                p.Paint(Polygon(hx - rx - 16, hy - 20, hx - rx + 4, hy - ry * 0.4f, hx - rx + 10, hy + 8, hx - rx - 10, hy + 24).Both(hx), c, 0.78f);
                p.Paint(Ring(hx, fTop - 20, 30, 7) & HalfPlane(hx, fTop - 20, 0, -1) | Box(hx, fTop - 6, 7, 12, 2), c2, 0.8f);
                break;
            case ePortraitHat.Curlers:
                for (var i = 0; i < 4; i++)
                {
                    var x = hx - 42 + i * 28;
                    // The four curlers sit 28 apart. The distance from 1.5 lowers the outer two by
                    // 12 and the inner two by 4, so the row follows the curve of the head.
                    p.PaintRound(Box(x, fTop + 6 + MathF.Abs(i - 1.5f) * 8, 11, 8, 7), i % 2 == 0 ? c : c2, 0.8f, 2.5f);
                }
                break;
            case ePortraitHat.Shell:
                p.Paint(Ellipse(hx - rx + 12, hy - ry * 0.4f, 18, 16) & HalfPlane(0, hy - ry * 0.4f + 6, 0, -1), c, 0.82f, 2.5f);
                // Five ribs spread from one point at the shell's lower edge.
                for (var r = -2; r <= 2; r++) p.Fill(Capsule(hx - rx + 12, hy - ry * 0.4f + 6, hx - rx + 12 + r * 7, hy - ry * 0.4f - 8, 0.9f), PortraitPen.Darker(c, 0.8f));
                p.PaintRound(Star(hx + rx - 10, hy - ry * 0.44f, 14), c2, 0.8f, 2.5f);
                break;
            case ePortraitHat.Beret:
                p.Paint(Ellipse(hx - 10, fTop + 8, rx + 10, 24), c, 0.8f);
                p.Paint(Capsule(hx - 10, fTop - 16, hx - 8, fTop - 24, 3), c, 0.85f, 2f);
                break;
            case ePortraitHat.TopHat:
                p.Paint(Ellipse(hx, hy - ry * 0.46f, rx + 20, 10), c, 0.8f);
                p.Paint(Box(hx, fTop - 22, 40, 40, 6), c, 0.8f);
                p.Fill(Box(hx, fTop + 6, 40, 6, 0), c2);
                break;
        }
    }

    private static void Dots(PortraitPen p, PortraitShape kArea, Color c)
    {
        for (var y = kArea.MinY; y < kArea.MaxY; y += 14f)
            for (var x = kArea.MinX + ((int)(y / 14f) % 2) * 7f; x < kArea.MaxX; x += 14f)
                p.Fill(Circle(x, y, 2.6f) & kArea.Grow(-3f), c);
    }

    /// <summary>Facial hair under the mouth: the mouth is drawn over it.</summary>
    public static void DrawBeard(PortraitPen p, CharacterLook k, PortraitGeometry g)
    {
        float hx = g.Hx, rx = g.Rx;
        var c = k.HairColor;
        // Moustache and Handlebar have no case here, as they lie wholly over the mouth and are
        // left to DrawMoustache.
        switch (k.Beard)
        {
            case ePortraitBeard.Full:
                // The head is cut below the nose first, and the chin tuft is then added whole.
                p.Paint(g.HeadShape.Grow(5f) & HalfPlane(hx, g.NoseY + 4, 0, 1) | Ellipse(hx, g.Chin + 2, rx * 0.6f, 20), c, 0.82f);
                break;
            case ePortraitBeard.Long:
                // Falls 74 below the chin, to 254 on the default head, so it hangs well past the
                // shoulder line at 196.
                p.Paint(Polygon(hx - rx + 2, g.NoseY, hx + rx - 2, g.NoseY, hx + rx * 0.6f, g.Chin + 30, hx + 14, g.Chin + 60, hx, g.Chin + 74, hx - 14, g.Chin + 60, hx - rx * 0.6f, g.Chin + 30) | (g.HeadShape.Grow(4f) & HalfPlane(hx, g.NoseY + 2, 0, 1)), c, 0.84f);
                // The strands shorten towards the sides, 40, 30 and 20 long, to stay within the
                // tapering beard.
                for (var i = -2; i <= 2; i++) p.Fill(Capsule(hx + i * 12, g.Chin, hx + i * 9, g.Chin + 40 - MathF.Abs(i) * 10, 1.3f), PortraitPen.Darker(c, 0.8f));
                break;
            case ePortraitBeard.Goatee:
                p.Paint(Polygon(hx - 14, g.MouthY + 10, hx + 14, g.MouthY + 10, hx + 4, g.Chin + 18, hx - 4, g.Chin + 18), c, 0.82f, 2.5f);
                break;
            case ePortraitBeard.Stubble:
                // A see-through tint of the skin and not of the hair, so it works for bald looks;
                // it keeps to the head's exact edge and has no outline.
                p.Fill(g.HeadShape & HalfPlane(hx, g.NoseY + 8, 0, 1), PortraitPen.Darker(k.Skin, 0.7f).WithAlpha(0.35f));
                break;
        }
    }

    /// <summary>Moustaches sit over the mouth.</summary>
    public static void DrawMoustache(PortraitPen p, CharacterLook k, PortraitGeometry g)
    {
        float hx = g.Hx;
        // Just under the midpoint of nose and mouth: (137 + 153.96) / 2 + 2 is about 147.5 on the
        // default head.
        var fY = (g.NoseY + g.MouthY) / 2f + 2f;
        var c = k.HairColor;
        switch (k.Beard)
        {
            case ePortraitBeard.Moustache:
            // Full and long beards come here as well, because DrawBeard gave them just the part
            // beneath the mouth.
            case ePortraitBeard.Full:
            case ePortraitBeard.Long:
                p.Paint(Ellipse(hx - 12, fY, 15, 8).Both(hx), c, 0.8f, 2.5f);
                break;
            case ePortraitBeard.Handlebar:
                // The capsule rises 12 as it goes outwards, which turns up the tips; it joins the
                // ellipse before mirroring so that each half is one shape.
                p.Paint((Ellipse(hx - 13, fY, 15, 7) | Capsule(hx - 26, fY + 2, hx - 38, fY - 10, 4)).Both(hx), c, 0.8f, 2.5f);
                break;
        }
    }
}
