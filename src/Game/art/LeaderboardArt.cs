using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The pictures of each leaderboard score kind, drawn on first use: a medal in the kind's colour with
/// a star (artwork, icon and small icon at their sizes) and a ribbon banner carrying the medal.
/// </summary>
public static class LeaderboardArt
{
    private static readonly Color[] ms_acScores =
    {
        Color.FromHex("#E4572E"), Color.FromHex("#C98236"), Color.FromHex("#F7D468"),
        Color.FromHex("#3E8E41"), Color.FromHex("#A32A17"), Color.FromHex("#FFC857"),
        Color.FromHex("#E0609A"), Color.FromHex("#3A9AD9"), Color.FromHex("#7B3FA0"),
    };

    [KeptAcrossRuns("pictures drawn from fixed colours; the same in every run")]
    private static readonly Dictionary<(eLeaderboardScore, eLeaderboardSprite), Sprite> ms_dSprites = new();

    /// <summary>None for a score kind outside the table.</summary>
    public static Sprite? Get(eLeaderboardScore eScore, eLeaderboardSprite eSlot)
    {
        if ((int)eScore < 0 || (int)eScore >= ms_acScores.Length) return null;
        lock (ms_dSprites)
        {
            if (!ms_dSprites.TryGetValue((eScore, eSlot), out var kSprite))
            {
                kSprite = Build(eScore, eSlot);
                ms_dSprites[(eScore, eSlot)] = kSprite;
            }
            return kSprite;
        }
    }

    private static Sprite Build(eLeaderboardScore eScore, eLeaderboardSprite eSlot)
    {
        var cFace = ms_acScores[(int)eScore];
        var sName = "Leaderboard" + eScore + eSlot;
        if (eSlot == eLeaderboardSprite.Banner)
        {
            var kBanner = new ArtCanvas(512, 128);
            kBanner.FillRoundedRect(8, 22, 496, 84, 24, ArtPalette.Charcoal);
            kBanner.FillRoundedRect(14, 28, 484, 72, 20, cFace);
            kBanner.FillRect(14, 28, 484, 10, new Color(1f, 1f, 1f, 0.2f));
            Medal(kBanner, 70, 64, 56, cFace);
            return new Sprite(kBanner.ToTexture(sName), name: sName);
        }
        var iSize = eSlot switch { eLeaderboardSprite.Artwork => 256, eLeaderboardSprite.Icon => 128, _ => 64 };
        var k = new ArtCanvas(iSize, iSize);
        Medal(k, iSize / 2f, iSize / 2f, iSize * 0.46f, cFace);
        return new Sprite(k.ToTexture(sName), name: sName);
    }

    private static void Medal(ArtCanvas k, float fCx, float fCy, float fR, Color cFace)
    {
        k.FillCircle(fCx + fR * 0.05f, fCy + fR * 0.08f, fR, ArtPalette.Shadow);
        k.FillCircle(fCx, fCy, fR, ArtPalette.Charcoal);
        k.FillCircle(fCx, fCy, fR * 0.9f, ArtPalette.Gold);
        k.FillCircle(fCx, fCy, fR * 0.74f, cFace);
        var fOuter = fR * 0.55f;
        var fInner = fOuter * 0.45f;
        k.FillShape(fCx - fOuter, fCy - fOuter, fCx + fOuter, fCy + fOuter, (x, y) => InStar(x - fCx, y - fCy, fOuter, fInner), ArtPalette.Cream);
    }

    // A five-pointed star: a point is inside when its radius is within the star's edge at its angle.
    private static bool InStar(float x, float y, float fOuter, float fInner)
    {
        var fAngle = MathF.Atan2(y, x) + MathF.PI / 2f;
        var fSector = MathF.PI * 2f / 5f;
        var t = ((fAngle % fSector) + fSector) % fSector / fSector;
        var fEdge = t < 0.5f ? Lerp(fOuter, fInner, t * 2f) : Lerp(fInner, fOuter, (t - 0.5f) * 2f);
        return MathF.Sqrt(x * x + y * y) <= fEdge;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
