/*
 * Layers the details of a character portrait that sit in front of an already drawn face, then the
 * signs of its mood beside or over the head. PortraitPainter calls DrawOverFace and then DrawMood
 * on a copy of the base picture, after PortraitFace has drawn the expression, so whatever is
 * painted later hides what came before. Positions are pixel offsets from the head centre, radii
 * and facial landmarks in PortraitGeometry, with y growing downwards. Hand serves the moods that
 * show a gesture. No state is kept between calls; the canvas behind the pen is the only thing
 * changed.
 */
using Crustovania.Engine;
using static Crustovania.PortraitShape;

namespace Crustovania;

/// <summary>What lies over the face (moustaches, tusks, glasses, patches, masks, hoods and helmets) and the marks of each mood around the head.</summary>
internal static class PortraitOverlays
{
    /// <summary>
    /// Calls run from the innermost layer to the outermost: moustache and tusks, glasses, eyepatch,
    /// mask, then hood or helmet, so moving a block changes what covers what. The pose matters here
    /// only for sunglasses.
    /// </summary>
    public static void DrawOverFace(PortraitPen p, CharacterLook k, PortraitGeometry g, eStoryCharacterPose ePose)
    {
        float hx = g.Hx, hy = g.Hy, rx = g.Rx, ry = g.Ry;
        PortraitHead.DrawMoustache(p, k, g);
        if (k.Has(ePortraitFeature.Tusks))
            p.Paint(Polygon(hx - 20, g.MouthY + 6, hx - 26, g.MouthY - 14, hx - 14, g.MouthY + 4).Both(hx), PortraitColors.White, 0.85f, 2.5f);
        // The left eye's x; Both(hx) mirrors a shape built here onto the right eye, so only the
        // bridges name both sides.
        var ex = hx - g.EyeDx;
        switch (k.Glasses)
        {
            case ePortraitGlasses.Round:
                p.Fill(Ring(ex, g.EyeY, 15 * g.EyeScale, 3.4f).Both(hx) | Capsule(ex + 15, g.EyeY - 2, hx + g.EyeDx - 15, g.EyeY - 2, 1.8f), k.Trim);
                p.Fill(Circle(ex, g.EyeY, 13.5f * g.EyeScale).Both(hx), Color.White.WithAlpha(0.16f));
                break;
            case ePortraitGlasses.Sun:
                if (ePose is eStoryCharacterPose.Eureka or eStoryCharacterPose.Very_Happy)
                {
                    // Pushed up on the forehead: the eyes show their joy.
                    var kUp = Box(ex, g.BrowY - 16, 18, 9, 6).Both(hx) | Capsule(ex + 14, g.BrowY - 18, hx + g.EyeDx - 14, g.BrowY - 18, 2f);
                    p.Paint(kUp, k.Trim, 0.8f, 2.5f);
                    break;
                }
                var kLens = Box(ex, g.EyeY, 19, 12, 7).Both(hx) | Capsule(ex + 15, g.EyeY - 5, hx + g.EyeDx - 15, g.EyeY - 5, 2.5f);
                p.Paint(kLens, k.Trim, 0.85f, 2.5f);
                p.Fill(Capsule(ex - 10, g.EyeY - 2, ex - 3, g.EyeY - 8, 2.2f).Both(hx), Color.White.WithAlpha(0.6f));
                break;
            case ePortraitGlasses.Visor:
                p.Fill(Box(hx, g.EyeY, rx - 4, 13, 10), k.Trim.WithAlpha(0.45f));
                // Cutting the smaller box out leaves a 3 pixel frame, which Outline grows by 1 on
                // each side to 5. Outlining the whole box instead would ink over the tinted glass,
                // because Outline fills the entire grown shape.
                p.Outline(Box(hx, g.EyeY, rx - 4, 13, 10) - Box(hx, g.EyeY, rx - 7, 10, 8), 1f);
                break;
        }
        if (k.Has(ePortraitFeature.Eyepatch))
        {
            var ex2 = hx + g.EyeDx;
            // The slanted strap is clipped to the head grown by 2, so its ends follow the skull
            // instead of sticking out.
            p.Fill(Capsule(hx - rx, g.EyeY - 26, hx + rx, g.EyeY + 4, 2.2f) & g.HeadShape.Grow(2f), PortraitPen.Ink);
            p.Paint(Ellipse(ex2, g.EyeY, 14, 12), PortraitColors.HairBlack, 0.85f, 2f);
        }
        if (k.Has(ePortraitFeature.Mask))
        {
            // & binds tighter than |, so this is the head below the nose line, joined to a cloth
            // tip hanging 26 pixels under the chin. The tip is deliberately outside the head clip.
            var kMask = g.HeadShape.Grow(4f) & HalfPlane(hx, g.NoseY - 6, 0, 1) | Polygon(hx - rx * 0.6f, g.Chin - 6, hx + rx * 0.6f, g.Chin - 6, hx, g.Chin + 26);
            p.Paint(kMask, k.FeatureColor, 0.8f);
            for (var i = 0; i < 3; i++) p.Fill(Circle(hx - 24 + i * 24, g.NoseY + 20 + (i % 2) * 10, 3), PortraitColors.White.WithAlpha(0.8f));
        }
        if (k.Hat == ePortraitHat.NinjaHood)
        {
            // The slit is cut out of the shape rather than painted, so the eyes drawn earlier stay
            // visible through it.
            var kHood = g.HeadShape.Grow(8f) - Box(hx, g.EyeY - 2, rx - 2, 18, 12);
            p.Paint(kHood, k.HatColor, 0.78f);
            p.Paint(Polygon(hx + rx - 2, hy - 30, hx + rx + 34, hy - 40, hx + rx + 26, hy - 18), k.HatColor, 0.8f);
            // The band spans EyeY - 25.5 to EyeY - 18.5 and so covers the slit's upper edge at
            // EyeY - 20.
            p.Fill(Box(hx, g.EyeY - 22, rx + 2, 3.5f, 1) & g.HeadShape.Grow(8f), k.HatAccent);
        }
        if (k.Hat == ePortraitHat.SpaceHelmet)
        {
            var kGlass = Circle(hx, hy + 4, MathF.Max(rx, ry) + 20);
            p.Fill(kGlass, PortraitColors.Sky.WithAlpha(0.22f));
            p.Fill(Ring(hx, hy + 4, MathF.Max(rx, ry) + 20, 5f), PortraitColors.White.WithAlpha(0.9f));
            p.Outline(Ring(hx, hy + 4, MathF.Max(rx, ry) + 20, 5f), 1.5f);
            // The half plane faces up and left, towards the light, and keeps just that arc of the
            // inner ring as a glint.
            p.Fill(Ring(hx, hy + 4, MathF.Max(rx, ry) + 8, 6f) & HalfPlane(hx - 30, hy - 30, -1, -1.2f), Color.White.WithAlpha(0.7f));
            p.PaintRound(Box(hx, hy + ry + 22, rx + 16, 10, 8), k.HatColor, 0.78f);
        }
    }

    /// <summary>The marks of a mood: sparkles, a heart, sweat, tears' gloom, the bright idea, the hand at the chin.</summary>
    public static void DrawMood(PortraitPen p, CharacterLook k, PortraitGeometry g, eStoryCharacterPose ePose)
    {
        float hx = g.Hx, hy = g.Hy, rx = g.Rx, ry = g.Ry;
        // A pose without a case adds no marks.
        switch (ePose)
        {
            case eStoryCharacterPose.Happy:
                p.PaintRound(Heart(hx + rx + 30, hy - ry + 8, 15), ArtPalette.Tomato, 0.8f, 2.5f);
                break;
            case eStoryCharacterPose.Very_Happy:
                foreach (var (x, y, r) in new[] { (hx - rx - 26, hy - ry + 4, 18f), (hx + rx + 28, hy - ry - 6, 15f), (hx + rx + 20, hy + 30, 10f), (hx - rx - 18, hy + 40, 9f) })
                {
                    // Ink goes first because Outline fills the whole grown star; the gold then
                    // leaves a 2 pixel rim, and the small white star forms the core.
                    p.Outline(Sparkle(x, y, r), 2f);
                    p.Fill(Sparkle(x, y, r), ArtPalette.Gold);
                    p.Fill(Sparkle(x, y, r * 0.45f), PortraitColors.White);
                }
                break;
            case eStoryCharacterPose.Impatient:
                p.Paint(Drop(hx + rx - 4, hy - ry * 0.35f, 8), PortraitColors.Tear, 0.85f, 2.5f);
                p.Fill(Circle(hx + rx - 6, hy - ry * 0.35f - 1, 2.2f), Color.White);
                var ax = hx - rx - 14;
                var ay = hy - ry + 6;
                foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    // Each ring sits diagonally off the centre and keeps only the half facing it.
                    // For (-1, -1) the ring is at the upper left and its lower right half remains,
                    // giving four arcs that bulge inwards.
                    var kTick = Ring(ax + sx * 13, ay + sy * 13, 9, 4.5f) & HalfPlane(ax + sx * 13, ay + sy * 13, -sx, -sy);
                    p.Outline(kTick, 1.8f);
                    p.Fill(kTick, ArtPalette.Tomato);
                }
                break;
            case eStoryCharacterPose.Sad:
                var kGloom = g.HeadShape & HalfPlane(hx, hy - ry * 0.15f, 0, -1);
                p.Fill(kGloom, PortraitColors.Purple.WithAlpha(0.22f));
                // The outer strokes (i = -1 and 1) end 4 pixels higher than the middle one, and
                // all are clipped to the shaded upper part of the head.
                for (var i = -1; i <= 1; i++) p.Fill(Capsule(hx + i * 16, hy - ry * 0.55f, hx + i * 16, hy - ry * 0.25f - MathF.Abs(i) * 4, 2.2f) & kGloom, PortraitColors.Purple.WithAlpha(0.55f));
                p.Paint(Drop(hx - rx - 22, hy - ry + 30, 7), PortraitColors.Tear, 0.85f, 2f);
                break;
            case eStoryCharacterPose.Eureka:
                var bx = hx + rx + 34;
                var by = hy - ry - 2;
                for (var i = 0; i < 7; i++)
                {
                    // Rays fan from 171° (i = 0) through 270°, straight up, at i = 3 to 369° at i
                    // = 6, in steps of 33°. The gap below is left for the bulb's socket.
                    var a = MathF.PI * (0.95f + 1.1f * i / 6f);
                    p.Fill(Capsule(bx + MathF.Cos(a) * 25, by + MathF.Sin(a) * 25, bx + MathF.Cos(a) * 35, by + MathF.Sin(a) * 35, 2.6f), ArtPalette.Gold);
                }
                p.PaintRound(Circle(bx, by, 17), ArtPalette.FlameCore, 0.85f);
                p.Paint(Box(bx, by + 21, 8, 6, 2), PortraitColors.Steel, 0.8f, 2.5f);
                p.Fill(Ring(bx, by + 2, 6, 2) & HalfPlane(bx, by + 2, 0, 1), ArtPalette.Flame);
                Hand(p, k, hx + rx + 20, PortraitGeometry.ShoulderY + 14, bPointUp: true);
                break;
            case eStoryCharacterPose.Thinking:
                Hand(p, k, hx + 28, g.Chin + 14, bPointUp: false);
                var qx = hx - rx - 20;
                var qy = hy - ry + 4;
                // The ring keeps its upper and right halves, so only the lower left quarter is
                // open; the stem starts at the ring's bottom, giving a question mark.
                var kMark = (Ring(qx, qy, 10, 6) & (HalfPlane(qx, qy, 0, -1) | HalfPlane(qx, qy, 1, 0))) | Capsule(qx, qy + 10, qx, qy + 18, 3) ;
                p.Outline(kMark, 2f);
                p.Outline(Circle(qx, qy + 28, 4), 2f);
                p.Fill(kMark | Circle(qx, qy + 28, 4), PortraitColors.Sky);
                p.PaintRound(Circle(qx + 22, qy + 40, 5), PortraitColors.White, 0.85f, 2f);
                p.PaintRound(Circle(qx + 30, qy + 54, 3.5f), PortraitColors.White, 0.85f, 2f);
                break;
        }
    }

    /// <summary>A mitten hand coming up from below with its sleeve: a raised finger, or a finger along the chin.</summary>
    private static void Hand(PortraitPen p, CharacterLook k, float x, float y, bool bPointUp)
    {
        // Outfits listed here show a bare arm in the skin colour; any other gets a cloth sleeve.
        var cSleeve = k.Outfit switch
        {
            ePortraitOutfit.TankTop or ePortraitOutfit.Jersey or ePortraitOutfit.Shells or ePortraitOutfit.Fur or ePortraitOutfit.TigerSkin
                or ePortraitOutfit.Corset or ePortraitOutfit.Scaly or ePortraitOutfit.Gummy or ePortraitOutfit.Scales => k.Skin,
            _ => k.Cloth,
        };
        var cHand = k.Outfit switch
        {
            ePortraitOutfit.Robot => PortraitColors.Steel,
            ePortraitOutfit.Spacesuit or ePortraitOutfit.Armor => k.ClothAccent,
            _ => k.Skin,
        };
        // The arm starts 30 pixels below the canvas, so its round lower end stays out of view. Arm
        // and finger are painted before the palm, which hides where they join.
        p.Paint(Capsule(x + 10, PortraitGeometry.Height + 30, x + 2, y + 18, 15), cSleeve, 0.82f);
        if (bPointUp) p.Paint(Capsule(x - 3, y - 8, x - 3, y - 34, 5.5f), cHand, 0.84f, 2.5f);
        else p.Paint(Capsule(x - 6, y - 6, x - 18, y - 28, 5.5f), cHand, 0.84f, 2.5f);
        p.PaintRound(Ellipse(x, y, 15, 14), cHand, 0.84f);
        p.Fill(Capsule(x - 8, y + 3, x + 6, y + 3, 1.3f), PortraitPen.Darker(cHand, 0.7f));
    }
}
