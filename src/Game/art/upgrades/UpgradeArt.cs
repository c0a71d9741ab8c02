/*
 * Paints each picture in code when its property is first read, and a Lazy hands the same sprite to
 * later readers. The builders fill shapes on an ArtCanvas from back to front, so the order of the
 * fills decides what covers what. A shared last step turns the canvas into a named sprite.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The upgrade scene's pictures, drawn once and kept: a gold star and its empty socket for the
/// restaurant's upgrade stars, the green up-arrow badge of the recommended element, and a white
/// sparkle for the upgrade burst. Outlined flat shapes with a soft highlight, as the rest of the game.
/// </summary>
public static class UpgradeArt
{
    private const int Size = 128;

    /// <summary>
    /// Lazy also keeps an exception its builder throws: later reads throw it again without another
    /// try at drawing.
    /// </summary>
    private static readonly Lazy<Sprite> ms_kStar = new(() => BuildStar("UpgradeStar", true));
    private static readonly Lazy<Sprite> ms_kStarSocket = new(() => BuildStar("UpgradeStarSocket", false));
    private static readonly Lazy<Sprite> ms_kArrow = new(BuildArrow);
    private static readonly Lazy<Sprite> ms_kBurst = new(BuildBurst);

    public static Sprite Star => ms_kStar.Value;
    public static Sprite StarSocket => ms_kStarSocket.Value;
    public static Sprite Arrow => ms_kArrow.Value;
    public static Sprite Burst => ms_kBurst.Value;

    /// <summary>
    /// Returns x, y pairs for ten corners 36 degrees apart, outer and inner radius in turn. The 4
    /// added to y balances the star, which reaches 56 up but only about 45 down: with c = 64 it
    /// spans y 12 to about 113.
    /// </summary>
    private static float[] StarPoints(float c, float fOuter, float fInner)
    {
        var af = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var fR = i % 2 == 0 ? fOuter : fInner;
            // The first point straight up (the canvas' y grows downwards).
            var fA = -MathF.PI / 2f + i * MathF.PI / 5f;
            af[i * 2] = c + MathF.Cos(fA) * fR;
            af[i * 2 + 1] = c + 4 + MathF.Sin(fA) * fR;
        }
        return af;
    }

    private static Sprite BuildStar(string sName, bool bLit)
    {
        var k = new ArtCanvas(Size, Size);
        const float c = Size / 2f;
        // c moves both axes, so the shadow lies 3 right and, with the 4 the loop adds to the y
        // values, 7 down.
        var afShadow = StarPoints(c + 3, 56, 24);
        for (var i = 1; i < afShadow.Length; i += 2) afShadow[i] += 4;
        k.FillSdf((x, y) => Sdf.Polygon(x, y, afShadow), ArtPalette.Shadow);
        var af = StarPoints(c, 56, 24);
        var afInner = StarPoints(c, 46, 19);
        // Subtracting from the signed distance grows the rim by 1.5 pixels. Star and socket share
        // it, so they line up when swapped.
        k.FillSdf((x, y) => Sdf.Polygon(x, y, af) - 1.5f, ArtPalette.BurntRed);
        if (bLit)
        {
            k.FillSdf((x, y) => Sdf.Polygon(x, y, afInner), ArtPalette.Gold);
            k.FillEllipse(c - 14, c - 10, 10, 5, -30, new Color(1f, 1f, 1f, 0.6f));
        }
        else k.FillSdf((x, y) => Sdf.Polygon(x, y, afInner), Color.FromHex("#6B4A3A"));
        return Sprite(k, sName);
    }

    private static Sprite BuildArrow()
    {
        var k = new ArtCanvas(Size, Size);
        const float c = Size / 2f;
        k.FillCircle(c + 3, c + 5, 54, ArtPalette.Shadow);
        k.FillCircle(c, c, 54, Color.FromHex("#1E4D20"));
        k.FillCircle(c, c, 48, ArtPalette.Basil);
        float[] afArrow = [c, c - 34, c + 30, c + 2, c + 12, c + 2, c + 12, c + 32, c - 12, c + 32, c - 12, c + 2, c - 30, c + 2];
        k.FillSdf((x, y) => Sdf.Polygon(x, y, afArrow) - 1f, ArtPalette.Cream);
        k.FillEllipse(c - 22, c - 26, 12, 6, -35, new Color(1f, 1f, 1f, 0.4f));
        return Sprite(k, "UpgradeArrow");
    }

    private static Sprite BuildBurst()
    {
        var k = new ArtCanvas(64, 64);
        const float c = 32f;
        // Tips lie 28 from the centre and notches about 10, so the disc of radius 8 stays inside.
        float[] afSpark = [c, 4, c + 7, c - 7, 60, c, c + 7, c + 7, c, 60, c - 7, c + 7, 4, c, c - 7, c - 7];
        k.FillSdf((x, y) => Sdf.Polygon(x, y, afSpark), ArtPalette.FlameCore);
        k.FillCircle(c, c, 8, ArtPalette.Cream);
        return Sprite(k, "UpgradeBurst");
    }

    private static Sprite Sprite(ArtCanvas k, string sName) => new(k.ToTexture(sName), name: sName);
}
