/*
 * Draws one expression onto a finished head, with positions taken from PortraitGeometry and
 * colours from the look. Draw runs cheeks, eyes, brows and mouth in that order, so later parts lie
 * over earlier ones, and each step switches on the pose by itself. Nothing is kept between calls.
 * Paired features are described for the left side and mirrored about g.Hx, so an offset that adds
 * to x points towards the middle on both sides. Screen eyes change the palette in each step: glow
 * colours replace ink, and the cheeks are left out.
 */
using Crustovania.Engine;
using static Crustovania.PortraitShape;

namespace Crustovania;

/// <summary>The face of one expression: cheeks, eyes, brows and mouth. Each mood reads at a glance.</summary>
internal static class PortraitFace
{
    public static void Draw(PortraitPen p, CharacterLook k, PortraitGeometry g, eStoryCharacterPose ePose)
    {
        Cheeks(p, k, g, ePose);
        Eyes(p, k, g, ePose);
        Brows(p, k, g, ePose);
        // A look that hides its mouth still gets cheeks, eyes and brows, so those must carry the
        // mood without it.
        if (!k.HidesMouth) Mouth(p, k, g, ePose);
    }

    private static void Cheeks(PortraitPen p, CharacterLook k, PortraitGeometry g, eStoryCharacterPose ePose)
    {
        if (k.Eyes == ePortraitEyes.Screen) return;
        // With the default head the eyes are at 122, which puts the cheeks at 140.
        var fY = g.EyeY + 18f;
        var kCheek = Ellipse(g.Hx - g.EyeDx - 8, fY, 11, 6.5f).Both(g.Hx);
        switch (ePose)
        {
            case eStoryCharacterPose.Happy:
            case eStoryCharacterPose.Very_Happy:
            case eStoryCharacterPose.Eureka:
                p.Fill(kCheek, PortraitColors.Blush.WithAlpha(0.6f));
                break;
            case eStoryCharacterPose.Impatient:
                // One wide flush across the face rather than two spots; the cut with HeadShape
                // keeps it from spilling past the head's edge.
                p.Fill(Ellipse(g.Hx, fY - 4, g.Rx * 0.8f, 12) & g.HeadShape, ArtPalette.Tomato.WithAlpha(0.28f));
                break;
            default:
                // The cheerful poses above blush whatever the look says, at 0.6; here the feature
                // decides, and the tint is weaker.
                if (k.Has(ePortraitFeature.Blush)) p.Fill(kCheek, PortraitColors.Blush.WithAlpha(0.35f));
                break;
        }
    }

    private static Color EyeFill(CharacterLook k) => k.Eyes == ePortraitEyes.Screen ? PortraitColors.EyeGlow : k.EyeColor;

    private static void Eyes(PortraitPen p, CharacterLook k, PortraitGeometry g, eStoryCharacterPose ePose)
    {
        var s = g.EyeScale;
        var ex = g.Hx - g.EyeDx;
        var ey = g.EyeY;
        var cEye = EyeFill(k);
        var bGlow = k.Eyes == ePortraitEyes.Screen;
        float rx = 7.5f * s, ry = 10f * s;
        // Big eyes have scale 1.55, so the usual height would be 15.5 against a half width of
        // 11.6. This brings it down to about 13.2 and makes them rounder.
        if (k.Eyes == ePortraitEyes.Big) ry = 8.5f * s;
        var cShine = Color.White;
        switch (ePose)
        {
            case eStoryCharacterPose.Happy:
                // Keeps the upper part of a ring, which reads as an eye closed in a smile. The
                // cutting line is level, so its x of 0 has no effect and the same line serves the
                // mirrored eye.
                p.Fill(Ring(ex, ey + 4 * s, 8.5f * s, 4.5f) & HalfPlane(0, ey + 3 * s, 0, -1), bGlow ? cEye : PortraitPen.Ink);
                p.Fill(Ring(ex, ey + 4 * s, 8.5f * s, 4.5f).Mirror(g.Hx) & HalfPlane(0, ey + 3 * s, 0, -1), bGlow ? cEye : PortraitPen.Ink);
                return;
            case eStoryCharacterPose.Very_Happy:
            {
                var kEye = Ellipse(ex, ey - 1, rx * 1.22f, ry * 1.18f).Both(g.Hx);
                // The outline goes down before the fill, so the fill covers whatever part of it
                // falls inside the eye.
                if (!bGlow) p.Outline(kEye, 1.5f);
                p.Fill(kEye, cEye);
                p.Fill(Sparkle(ex + 0.5f, ey - 3 * s, 7.5f * s).Both(g.Hx), cShine);
                p.Fill(Circle(ex + 3.5f * s, ey + 5 * s, 1.8f * s).Both(g.Hx), cShine);
                return;
            }
            case eStoryCharacterPose.Impatient:
            {
                // The direction (-5, 14) tilts the lid so that it drops 5 for each 14 towards the
                // nose, which gives the glare. The cut is made before Both; made after it, the
                // right eye would slant the same way as the left.
                var kLid = HalfPlane(ex, ey - 1 * s, -5, 14);
                var kEye = (Ellipse(ex, ey + 1, rx, ry * 0.9f) & kLid).Both(g.Hx);
                p.Fill(kEye, cEye);
                // The lid line follows roughly the same slope and covers the cut edge of the eye.
                p.Fill(Capsule(ex - rx - 1, ey - 4 * s, ex + rx + 1, ey + 0.5f * s, 2.2f).Both(g.Hx), bGlow ? cEye : PortraitPen.Ink);
                p.Fill(Circle(ex - 1, ey + 3 * s, 2.2f * s).Both(g.Hx), cShine);
                return;
            }
            case eStoryCharacterPose.Sad:
            {
                var kEye = Ellipse(ex, ey + 1, rx, ry).Both(g.Hx);
                p.Fill(kEye, cEye);
                // Tear water fills the eye below this line. It goes over the eye colour but under
                // the shines, which therefore stay bright.
                p.Fill(kEye & HalfPlane(0, ey + 3 * s, 0, 1), PortraitColors.Tear.WithAlpha(0.85f));
                p.Fill(Circle(ex - 2 * s, ey - 3 * s, 3.4f * s).Both(g.Hx), cShine);
                p.Fill(Circle(ex + 2.5f * s, ey + 1 * s, 1.8f * s).Both(g.Hx), cShine);
                // The tear starts at the eye's lower edge, so it follows the eye size. With the
                // default head and eye scale 1 it runs from 132 to 162 and its drop is centred at
                // 170, still above the chin at 180.
                var kTear = Capsule(ex - 1, ey + ry, ex - 4, ey + ry + 30, 3.6f) | Drop(ex - 5, ey + ry + 38, 5.5f);
                p.Paint(kTear.Both(g.Hx), PortraitColors.Tear, 0.85f, 2f);
                p.Fill(Capsule(ex - 2, ey + ry + 4, ex - 3.5f, ey + ry + 22, 1.2f).Both(g.Hx), Color.White.WithAlpha(0.8f));
                return;
            }
            case eStoryCharacterPose.Eureka:
            {
                var kWhite = Ellipse(ex, ey - 1, rx * 1.45f, ry * 1.3f).Both(g.Hx);
                // The one pose with a white around the iris. A screen has no iris, so the whole
                // enlarged shape glows instead.
                if (!bGlow)
                {
                    p.Paint(kWhite, Color.White, 0.92f, 2f, 3f);
                    p.Fill(Circle(ex + 1, ey - 2, rx * 0.95f).Both(g.Hx), cEye);
                }
                else p.Fill(kWhite, cEye);
                p.Fill(Circle(ex - 1.5f, ey - 5 * s, 2.8f * s).Both(g.Hx), cShine);
                p.Fill(Circle(ex + 3f, ey + 1 * s, 1.4f * s).Both(g.Hx), cShine);
                return;
            }
            case eStoryCharacterPose.Thinking:
            {
                // The eye moves 2 towards the middle and loses its top, and the lid line below
                // reaches 2 further inwards to match the move.
                var kEye = (Ellipse(ex + 2, ey, rx, ry) & HalfPlane(0, ey - 2 * s, 0, 1)).Both(g.Hx);
                p.Fill(kEye, cEye);
                p.Fill(Capsule(ex - rx - 1, ey - 2 * s, ex + rx + 3, ey - 2 * s, 2f).Both(g.Hx), bGlow ? cEye : PortraitPen.Ink);
                p.Fill(Circle(ex + 4 * s, ey + 2 * s, 2f * s).Both(g.Hx), cShine);
                return;
            }
            default:
            {
                var kEye = Ellipse(ex, ey, rx, ry).Both(g.Hx);
                p.Fill(kEye, cEye);
                p.Fill(Circle(ex - 2 * s, ey - 3.5f * s, 2.8f * s).Both(g.Hx), cShine);
                p.Fill(Circle(ex + 2.5f * s, ey + 3 * s, 1.4f * s).Both(g.Hx), cShine);
                // Lashes appear in this pose alone, because each case above returns first.
                if (k.Has(ePortraitFeature.Lashes))
                    p.Fill(Capsule(ex - rx + 1, ey - ry * 0.6f, ex - rx - 6, ey - ry * 0.9f, 1.8f).Both(g.Hx), PortraitPen.Ink);
                return;
            }
        }
    }

    private static void Brows(PortraitPen p, CharacterLook k, PortraitGeometry g, eStoryCharacterPose ePose)
    {
        // The pattern reads as "Idle or Happy" together, so both poses need screen eyes to skip
        // the brows; a Happy face with other eyes keeps them.
        if (k.Eyes == ePortraitEyes.Screen && ePose is eStoryCharacterPose.Idle or eStoryCharacterPose.Happy) return;
        var c = k.Eyes == ePortraitEyes.Screen ? PortraitColors.EyeGlow : PortraitPen.Darker(k.HairColor, 0.7f);
        // With no hair to take a colour from, the brows use a strongly darkened skin tone. This
        // overrides the line above, except on screens, which stay glowing.
        if (k.Hair == ePortraitHair.None && k.Eyes != ePortraitEyes.Screen) c = PortraitPen.Darker(k.Skin, 0.45f);
        var ex = g.Hx - g.EyeDx;
        var by = g.BrowY;
        const float w = 9f;
        // (outer dy, inner dy) of the left brow; inner is towards the middle.
        var (o, i) = ePose switch
        {
            eStoryCharacterPose.Happy => (-3f, -4f),
            eStoryCharacterPose.Very_Happy => (-6f, -8f),
            eStoryCharacterPose.Impatient => (-5f, 6f),
            eStoryCharacterPose.Sad => (4f, -7f),
            eStoryCharacterPose.Eureka => (-9f, -10f),
            _ => (1f, -1f),
        };
        // The beard and hair tests are joined before the choice is made, so either one thickens
        // the brow from 2.6 to 3.6. Stubble counts as a beard here.
        var r = 2.6f + (k.Beard != ePortraitBeard.None || k.Hair == ePortraitHair.Wild ? 1f : 0f);
        // Positive offsets lower an end. Impatient gives -5 outside and 6 inside, so with BrowY at
        // 101 the brow falls from 96 to 107 towards the nose; Sad slopes the other way.
        var kLeft = Capsule(ex - w, by + o, ex + w, by + i, r);
        // Thinking raises the right brow alone; the left one keeps the default offsets.
        var kRight = ePose == eStoryCharacterPose.Thinking ? Capsule(ex - w, by - 11, ex + w, by - 5, r).Mirror(g.Hx) : kLeft.Mirror(g.Hx);
        p.Fill(kLeft | kRight, c);
    }

    private static void Mouth(PortraitPen p, CharacterLook k, PortraitGeometry g, eStoryCharacterPose ePose)
    {
        float mx = g.Hx, my = g.MouthY;
        var bGlow = k.Eyes == ePortraitEyes.Screen;
        var cLine = bGlow ? PortraitColors.EyeGlow : PortraitPen.Ink;
        var cInside = bGlow ? PortraitColors.EyeGlow.WithAlpha(0.55f) : PortraitColors.MouthDark;
        // Lipstick wins over the glow colour as well as over ink.
        var cLips = k.Has(ePortraitFeature.Lipstick) ? PortraitColors.Crimson : cLine;
        switch (ePose)
        {
            case eStoryCharacterPose.Happy:
            {
                var kMouth = Circle(mx, my - 6, 15) & HalfPlane(0, my - 5, 0, 1);
                // The tongue is centred on the mouth's lowest point (my - 6 + 15 = my + 9), so the
                // cut in OpenMouth leaves its upper half showing.
                OpenMouth(p, kMouth, Circle(mx, my + 9, 9), cInside, bGlow, cLips);
                break;
            }
            case eStoryCharacterPose.Very_Happy:
            {
                var kMouth = Ellipse(mx, my - 8, 22, 21) & HalfPlane(0, my - 8, 0, 1);
                OpenMouth(p, kMouth, Ellipse(mx, my + 12, 12, 8), cInside, bGlow, cLips);
                // Teeth fill the top 6 units of the mouth, from my - 8 to my - 2. They must follow
                // OpenMouth, whose inside colour would cover them.
                if (!bGlow) p.Fill(kMouth & HalfPlane(0, my - 2, 0, -1), Color.White);
                break;
            }
            case eStoryCharacterPose.Impatient:
            {
                var kTeeth = Box(mx, my, 15, 7, 4);
                p.Outline(kTeeth, 2.5f);
                p.Fill(kTeeth, bGlow ? cInside : Color.White);
                p.Fill(Capsule(mx - 14, my, mx + 14, my, 1f), cLine);
                // Three upright lines and the level one above split the box into two rows of four
                // teeth.
                for (var t = -1; t <= 1; t++) p.Fill(Capsule(mx + t * 7, my - 6, mx + t * 7, my + 6, 0.9f), cLine);
                break;
            }
            case eStoryCharacterPose.Sad:
            {
                var kMouth = Ellipse(mx, my + 6, 13, 12) & HalfPlane(0, my + 6, 0, -1);
                OpenMouth(p, kMouth, Circle(mx, my + 8, 6), cInside, bGlow, cLips);
                break;
            }
            case eStoryCharacterPose.Eureka:
            {
                var kMouth = Ellipse(mx, my, 11, 12);
                OpenMouth(p, kMouth, Circle(mx, my + 9, 7), cInside, bGlow, cLips);
                break;
            }
            case eStoryCharacterPose.Thinking:
                p.Fill(Capsule(mx - 4, my + 1, mx + 12, my - 3, 2.4f), cLips);
                break;
            default:
                p.Fill(Ring(mx, my - 10, 12, 4.2f) & HalfPlane(0, my - 4, 0, 1), cLips);
                break;
        }
    }

    private static void OpenMouth(PortraitPen p, PortraitShape kMouth, PortraitShape kTongue, Color cInside, bool bGlow, Color cLips)
    {
        // The rim is the mouth grown by 2.5, painted first so that the inside covers all but its
        // edge. It is crimson for lipstick and ink otherwise, on screens too.
        p.Fill(kMouth.Grow(2.5f), cLips == PortraitColors.Crimson ? cLips : PortraitPen.Ink);
        p.Fill(kMouth, cInside);
        if (!bGlow) p.Fill(kTongue & kMouth, PortraitColors.Tongue);
    }
}
