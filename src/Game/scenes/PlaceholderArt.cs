/*
 * Paints simple scenery in code and hands it out as sprites that callers share. Four fixed
 * pictures are drawn on the first read of their property, while awnings are drawn on demand for
 * each stripe colour. Every builder works alone: it fills shapes on its own canvas from back to
 * front, so the order of the fills decides what stays visible, then wraps the resulting texture in
 * a sprite. Coordinates are canvas pixels with y growing downwards.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The stand-in scenes' scenery, drawn once per look and kept: a striped shop awning with a scalloped
/// edge, a wooden serving counter, rolling hills, a cloud and a sun for the city.
/// </summary>
internal static class PlaceholderArt
{
    /// <summary>
    /// Filled only by Awning, under its lock. Entries are never removed, so each new stripe colour
    /// keeps one more texture.
    /// </summary>
    [KeptAcrossRuns("pictures drawn from fixed colours; the same in every run")]
    private static readonly Dictionary<Color, Sprite> ms_dAwnings = new();
    /// <summary>
    /// Lazy lets one thread run the builder while others wait. If the builder throws, the exception
    /// is kept and thrown again on each later read.
    /// </summary>
    private static readonly Lazy<Sprite> ms_kCounter = new(BuildCounter);
    private static readonly Lazy<Sprite> ms_kHills = new(BuildHills);
    private static readonly Lazy<Sprite> ms_kCloud = new(BuildCloud);
    private static readonly Lazy<Sprite> ms_kSun = new(BuildSun);

    public static Sprite Counter => ms_kCounter.Value;
    public static Sprite Hills => ms_kHills.Value;
    public static Sprite Cloud => ms_kCloud.Value;
    public static Sprite Sun => ms_kSun.Value;

    /// <summary>Cream stripes between stripes of the given colour; one texture per colour.</summary>
    public static Sprite Awning(Color cStripe)
    {
        // The lock is held while drawing too, so two callers asking for one colour cannot both
        // build it. A build that throws stores nothing, and the next call tries again.
        lock (ms_dAwnings)
        {
            if (!ms_dAwnings.TryGetValue(cStripe, out var kSprite))
            {
                kSprite = BuildAwning(cStripe);
                ms_dAwnings[cStripe] = kSprite;
            }
            return kSprite;
        }
    }

    private static Sprite BuildAwning(Color cStripe)
    {
        const int iWidth = 640;
        const int iHeight = 120;
        const float fStripe = 40f;
        const float fRail = 14f;
        const float fBody = 84f;
        var kCanvas = new ArtCanvas(iWidth, iHeight);

        // Shadow of the scallops on the wall, then the cloth, then the rail it hangs from.
        for (var i = 0; i < iWidth / fStripe; i++)
        {
            // 640 / 40 gives 16 scallops. Each shadow reaches y 110 and its cloth only 104, which
            // leaves a 6 pixel rim showing.
            var fCx = (i + 0.5f) * fStripe;
            kCanvas.FillCircle(fCx, fBody + 6f, fStripe / 2f, ArtPalette.Shadow);
        }
        for (var i = 0; i < iWidth / fStripe; i++)
        {
            var fX = i * fStripe;
            var cColor = i % 2 == 0 ? cStripe : ArtPalette.Cream;
            kCanvas.FillRect(fX, fRail, fStripe, fBody - fRail, cColor);
            // Centred on the cloth's lower edge, so only the bottom half of the circle hangs out
            // as the scallop.
            kCanvas.FillCircle(fX + fStripe / 2f, fBody, fStripe / 2f, cColor);
        }
        // A fold shadow under the rail gives the cloth some depth.
        kCanvas.FillRect(0f, fRail, iWidth, 8f, new Color(0f, 0f, 0f, 0.18f));
        kCanvas.FillRect(0f, 0f, iWidth, fRail, ArtPalette.Charcoal);
        kCanvas.FillRect(0f, fRail - 3f, iWidth, 3f, ArtPalette.Gold);
        return new Sprite(kCanvas.ToTexture("Awning"), name: "Awning");
    }

    private static Sprite BuildCounter()
    {
        const int iWidth = 640;
        const int iHeight = 200;
        const float fTop = 30f;
        var kCanvas = new ArtCanvas(iWidth, iHeight);
        var cWood = Color.FromHex("#9A5B2E");
        var cSeam = Color.FromHex("#6E3E1C");
        var cGrain = Color.FromHex("#8A4F26");

        kCanvas.FillRect(0f, fTop, iWidth, iHeight - fTop, cWood);
        for (var x = 0f; x < iWidth; x += 64f)
        {
            kCanvas.FillRect(x, fTop, 4f, iHeight - fTop, cSeam);
            kCanvas.FillRect(x + 22f, fTop + 30f, 3f, 70f, cGrain);
            kCanvas.FillRect(x + 44f, fTop + 80f, 3f, 60f, cGrain);
        }
        // The worktop: a lighter board with a rounded front edge and its shadow on the planks.
        kCanvas.FillRect(0f, fTop, iWidth, 12f, new Color(0f, 0f, 0f, 0.25f));
        // Starts 8 pixels outside each side, as much as the corner radius, so the board spans the
        // full width without curved ends. It ends at y 34 and leaves the shadow visible from there
        // to 42.
        kCanvas.FillRoundedRect(-8f, 0f, iWidth + 16f, fTop + 4f, 8f, ArtPalette.CrustTop);
        kCanvas.FillRect(0f, 4f, iWidth, 5f, Color.FromHex("#F0C07A"));
        return new Sprite(kCanvas.ToTexture("Counter"), name: "Counter");
    }

    private static Sprite BuildHills()
    {
        const int iWidth = 640;
        const int iHeight = 200;
        var kCanvas = new ArtCanvas(iWidth, iHeight);
        // The far ridge moves between y 44 and 96 and the near one between 98 and 142, so a far
        // strip shows everywhere.
        kCanvas.FillShape(0f, 0f, iWidth, iHeight, (x, y) => y > 70f + 26f * MathF.Sin(x / iWidth * MathF.PI * 3f + 0.6f), Color.FromHex("#6DBB5A"));
        kCanvas.FillShape(0f, 0f, iWidth, iHeight, (x, y) => y > 120f + 22f * MathF.Sin(x / iWidth * MathF.PI * 4f + 2.1f), ArtPalette.Basil);
        kCanvas.FillRect(0f, 176f, iWidth, 24f, Color.FromHex("#2F6E33"));
        return new Sprite(kCanvas.ToTexture("Hills"), name: "Hills");
    }

    private static Sprite BuildCloud()
    {
        var kCanvas = new ArtCanvas(256, 128);
        var cCloud = new Color(1f, 1f, 1f, 0.92f);
        // A radius of half the height makes the base a pill; the puffs overlap its top and rise to
        // y 6.
        kCanvas.FillRoundedRect(28f, 62f, 200f, 48f, 24f, cCloud);
        kCanvas.FillCircle(88f, 62f, 38f, cCloud);
        kCanvas.FillCircle(150f, 52f, 46f, cCloud);
        kCanvas.FillCircle(198f, 72f, 28f, cCloud);
        return new Sprite(kCanvas.ToTexture("Cloud"), name: "Cloud");
    }

    private static Sprite BuildSun()
    {
        const float c = 64f;
        var kCanvas = new ArtCanvas(128, 128);
        for (var i = 0; i < 12; i++)
        {
            var fAngle = i * MathF.PI / 6f;
            // The angle is in radians for the position and in degrees for the tilt, and both must
            // step alike: i = 3 gives (64, 116) and 90.
            kCanvas.FillEllipse(c + 52f * MathF.Cos(fAngle), c + 52f * MathF.Sin(fAngle), 10f, 4f, i * 30f, ArtPalette.FlameCore);
        }
        kCanvas.FillCircle(c, c, 40f, ArtPalette.Gold);
        kCanvas.FillCircle(c - 10f, c - 10f, 20f, new Color(1f, 1f, 1f, 0.25f));
        return new Sprite(kCanvas.ToTexture("Sun"), name: "Sun");
    }
}
