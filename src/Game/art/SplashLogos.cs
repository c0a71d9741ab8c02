/*
 * Paints two splash logos in code, each on its own canvas that becomes a named sprite when its
 * property is first read. Within a logo the order of drawing is the layering: shadows and rims go
 * down first and brighter shapes cover them. The oven is joined from distance shapes laid out in a
 * 180-unit design, the flames come from a point-by-point inside test, and the lettering comes from
 * the bitmap font. Y grows downwards throughout.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The publisher mark (an oven with its flame beside "OVENLIGHT") and the studio mark "QUORVEL", drawn once per run.</summary>
internal static class SplashLogos
{
    private static readonly Lazy<Sprite> ms_kPublisher = new(BuildPublisher);
    private static readonly Lazy<Sprite> ms_kStudio = new(BuildStudio);

    public static Sprite Publisher => ms_kPublisher.Value;
    public static Sprite Studio => ms_kStudio.Value;

    private static Sprite BuildPublisher()
    {
        var kCanvas = new ArtCanvas(840, 220);
        DrawOven(kCanvas, 20f, 20f, 180f);

        const string sName = "OVENLIGHT";
        const float fCell = 11f;
        var fTextY = (kCanvas.Height - BitmapFont.GlyphHeight * fCell) / 2f;
        BitmapFont.Draw(kCanvas, sName, 234f, fTextY + 4f, fCell, ArtPalette.Shadow);
        BitmapFont.Draw(kCanvas, sName, 230f, fTextY, fCell, ArtPalette.Cream);
        return new Sprite(kCanvas.ToTexture("PublisherLogo"), name: "PublisherLogo");
    }

    /// <summary>A domed brick oven on its slab, with a flame in its mouth, inside a square of side <paramref name="fSize"/>.</summary>
    private static void DrawOven(ArtCanvas kCanvas, float fX, float fY, float fSize)
    {
        var fS = fSize / 180f;
        var fCx = fX + 90f * fS;
        var fDomeCy = fY + 95f * fS;
        var fDomeR = 80f * fS;
        var fBottom = fY + 160f * fS;

        // Joins the upper half of a circle to a box running from the dome's centre down to the
        // bottom. Both use the same half width, so the walls continue the dome without a step.
        // Below the centre the circle is replaced by MaxValue, which leaves the minimum to the
        // box. A positive fGrow pushes the whole outline outwards.
        float Body(float x, float y, float fGrow)
        {
            var fDome = Sdf.Circle(x - fCx, y - fDomeCy, fDomeR + fGrow);
            var fHalfH = (fBottom - fDomeCy) / 2f + fGrow;
            var fBox = Sdf.RoundedBox(x - fCx, y - (fDomeCy + fBottom) / 2f, fDomeR + fGrow, fHalfH, 0f);
            return MathF.Min(y <= fDomeCy ? fDome : float.MaxValue, fBox);
        }

        // The grown body must come first: the brick body then covers all but a rim of 6 units. The
        // fill area reaches 8 units below the bottom to leave room for that rim.
        kCanvas.FillSdf(fX, fY, fX + fSize, fBottom + 8f * fS, (x, y) => Body(x, y, 6f * fS), ArtPalette.BurntRed);
        kCanvas.FillSdf(fX, fY, fX + fSize, fBottom + 8f * fS, (x, y) => Body(x, y, 0f), ArtPalette.Brick);

        // A few darker brick joints across the dome.
        for (var iRow = 0; iRow < 3; iRow++)
        {
            var fJointY = fDomeCy - 50f * fS + iRow * 26f * fS;
            // Half the dome's chord at this height, less 10 units so the joint stops short of the
            // edge. At scale 1 the top row lies 50 above the centre: sqrt(6400 - 2500) - 10 is
            // about 52. The Max keeps the root's argument from going negative.
            var fHalf = MathF.Sqrt(MathF.Max(0f, fDomeR * fDomeR - (fJointY - fDomeCy) * (fJointY - fDomeCy))) - 10f * fS;
            kCanvas.FillRoundedRect(fCx - fHalf, fJointY, fHalf * 2f, 3f * fS, 1.5f * fS, ArtPalette.BurntRed.WithAlpha(0.55f));
        }

        // The slab starts 4 units above the bottom, so it hides the lower edge of the body and its
        // rim.
        kCanvas.FillRoundedRect(fX - 2f * fS, fBottom - 4f * fS, fSize + 4f * fS, 20f * fS, 6f * fS, ArtPalette.BurntRed);

        var fMouthCy = fY + 122f * fS;
        var fMouthR = 40f * fS;
        kCanvas.FillSdf(fCx - fMouthR - 2, fMouthCy - fMouthR - 2, fCx + fMouthR + 2, fBottom, (x, y) =>
        {
            var fArch = y <= fMouthCy ? Sdf.Circle(x - fCx, y - fMouthCy, fMouthR) : float.MaxValue;
            var fBox = Sdf.RoundedBox(x - fCx, y - (fMouthCy + fBottom) / 2f, fMouthR, (fBottom - fMouthCy) / 2f, 0f);
            return MathF.Min(fArch, fBox);
        }, ArtPalette.Ember);

        // The larger flame goes first so that the core shows on top of it, inside the mouth just
        // filled.
        DrawFlame(kCanvas, fCx, fBottom - 16f * fS, 18f * fS, 50f * fS, ArtPalette.Flame);
        DrawFlame(kCanvas, fCx, fBottom - 12f * fS, 10f * fS, 28f * fS, ArtPalette.FlameCore);
    }

    /// <summary>A teardrop: a round base of radius <paramref name="fRadius"/> narrowing to a tip <paramref name="fHeight"/> above its centre.</summary>
    private static void DrawFlame(ArtCanvas kCanvas, float fCx, float fCy, float fRadius, float fHeight, Color cColor)
    {
        var fTipY = fCy - fHeight;
        kCanvas.FillShape(fCx - fRadius - 1, fTipY - 1, fCx + fRadius + 1, fCy + fRadius + 1, (x, y) =>
        {
            var dx = x - fCx;
            var dy = y - fCy;
            if (dx * dx + dy * dy <= fRadius * fRadius) return true;
            // Limits the taper to the span from tip to base centre, which also keeps t between 0
            // and 1 for Pow. At t = 1 the half width equals the radius and the sideways shift is
            // nearly zero, so the flanks meet the round base.
            if (y < fTipY || y > fCy) return false;
            var t = (y - fTipY) / fHeight;
            // Curved flanks so the tip leans into a flame rather than a cone.
            return MathF.Abs(dx + 4f * MathF.Sin(t * MathF.PI) * fRadius / 18f) <= fRadius * MathF.Pow(t, 0.8f);
        }, cColor);
    }

    private static Sprite BuildStudio()
    {
        var kCanvas = new ArtCanvas(720, 280);

        const string sName = "QUORVEL";
        const float fCell = 15f;
        var fNameW = BitmapFont.Measure(sName, fCell);
        var fNameX = (kCanvas.Width - fNameW) / 2f;
        // The offset copy goes down first so that the gold letters cover it and only its right and
        // lower edges show.
        BitmapFont.Draw(kCanvas, sName, fNameX + 5f, 46f, fCell, ArtPalette.BurntRed);
        BitmapFont.Draw(kCanvas, sName, fNameX, 40f, fCell, ArtPalette.Gold);

        kCanvas.FillRoundedRect(fNameX, 172f, fNameW, 12f, 6f, ArtPalette.Tomato);

        const string sTag = "STUDIO";
        const float fTagCell = 6f;
        var fTagW = BitmapFont.Measure(sTag, fTagCell);
        var fTagX = (kCanvas.Width - fTagW) / 2f;
        BitmapFont.Draw(kCanvas, sTag, fTagX, 204f, fTagCell, ArtPalette.Cream);
        kCanvas.FillCircle(fTagX - 30f, 225f, 6f, ArtPalette.Tomato);
        kCanvas.FillCircle(fTagX + fTagW + 30f, 225f, 6f, ArtPalette.Tomato);
        return new Sprite(kCanvas.ToTexture("StudioLogo"), name: "StudioLogo");
    }
}
