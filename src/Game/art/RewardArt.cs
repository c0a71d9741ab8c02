using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The reward icons, drawn once and kept: a gold coin, a red heart for a life, a heart in a clock ring
/// for infinite lives, and one round badge per booster (a snowflake-blue drop against burning, a pink
/// smile for kind customers, green double bars for double income, an orange bolt for instant cooking,
/// a violet plate for table service). Outlined flat shapes with a soft highlight.
/// </summary>
public static class RewardArt
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> ms_kCoin = new(BuildCoin);
    private static readonly Lazy<Sprite> ms_kLife = new(() => BuildHeart("Life", false));
    private static readonly Lazy<Sprite> ms_kInfiniteLives = new(() => BuildHeart("InfiniteLives", true));
    private static readonly Lazy<Sprite>[] ms_akBoosters =
    {
        new(() => BuildBooster(eBooster.AntiBurn)),
        new(() => BuildBooster(eBooster.KindCustomers)),
        new(() => BuildBooster(eBooster.DoubleIncome)),
        new(() => BuildBooster(eBooster.InstantCooking)),
        new(() => BuildBooster(eBooster.TableService)),
    };

    private static readonly Color[] ms_acBoosters =
    {
        Color.FromHex("#3A9AD9"),
        Color.FromHex("#E0609A"),
        Color.FromHex("#3E8E41"),
        Color.FromHex("#FF8A1F"),
        Color.FromHex("#7B3FA0"),
    };

    public static Sprite Coin => ms_kCoin.Value;
    public static Sprite Life => ms_kLife.Value;
    public static Sprite InfiniteLives => ms_kInfiniteLives.Value;

    /// <summary>The badge of a booster; the first booster's for a value outside the five.</summary>
    public static Sprite Booster(eBooster eBooster)
        => ms_akBoosters[(int)eBooster is >= 0 and < BaseReward.BoosterCount ? (int)eBooster : 0].Value;

    public static Color BoosterColor(eBooster eBooster) => ms_acBoosters[(int)eBooster is >= 0 and < BaseReward.BoosterCount ? (int)eBooster : 0];

    private static Sprite BuildCoin()
    {
        var k = new ArtCanvas(Size, Size);
        const float c = Size / 2f;
        k.FillCircle(c + 3, c + 5, 54, ArtPalette.Shadow);
        k.FillCircle(c, c, 54, ArtPalette.BurntRed);
        k.FillCircle(c, c, 49, ArtPalette.Gold);
        k.FillCircle(c, c, 36, Color.FromHex("#E9A93A"));
        k.FillCircle(c, c, 31, ArtPalette.Gold);
        // A stamped crust ring in the middle, and a shine on the upper left.
        k.FillRoundedRect(c - 6, c - 20, 12, 40, 6, Color.FromHex("#E9A93A"));
        k.FillEllipse(c - 22, c - 26, 12, 6, -35, new Color(1f, 1f, 1f, 0.55f));
        return Sprite(k, "RewardCoin");
    }

    private static Sprite BuildHeart(string sName, bool bClock)
    {
        var k = new ArtCanvas(Size, Size);
        const float c = Size / 2f;
        if (bClock)
        {
            k.FillCircle(c, c, 60, ArtPalette.BurntRed);
            k.FillCircle(c, c, 55, ArtPalette.Cream);
            for (var i = 0; i < 12; i++)
            {
                var fA = i * MathF.PI / 6f;
                k.FillCircle(c + MathF.Cos(fA) * 48, c + MathF.Sin(fA) * 48, i % 3 == 0 ? 4 : 2.5f, ArtPalette.BurntRed);
            }
        }
        var fScale = bClock ? 0.72f : 1f;
        Heart(k, c + 3, c + 5, 50 * fScale, ArtPalette.Shadow);
        Heart(k, c, c, 50 * fScale, ArtPalette.BurntRed);
        Heart(k, c, c, 44 * fScale, ArtPalette.Tomato);
        k.FillEllipse(c - 20 * fScale, c - 16 * fScale, 10 * fScale, 6 * fScale, -35, new Color(1f, 1f, 1f, 0.55f));
        return Sprite(k, sName);
    }

    // A heart as the union of two circles and the triangle below them.
    private static void Heart(ArtCanvas k, float fCx, float fCy, float fR, Color cColor)
    {
        var fLobe = fR * 0.52f;
        k.FillShape(fCx - fR - 2, fCy - fR - 2, fCx + fR + 2, fCy + fR + 2, (x, y) =>
        {
            var dx = x - fCx;
            var dy = y - fCy;
            var l = (dx + fLobe * 0.9f) * (dx + fLobe * 0.9f) + (dy + fR * 0.28f) * (dy + fR * 0.28f) <= fLobe * fLobe;
            var r = (dx - fLobe * 0.9f) * (dx - fLobe * 0.9f) + (dy + fR * 0.28f) * (dy + fR * 0.28f) <= fLobe * fLobe;
            var t = dy >= -fR * 0.3f && dy <= fR * 0.95f && MathF.Abs(dx) <= (fR * 0.95f - dy) * 1.0f * (fLobe * 1.85f) / (fR * 1.25f);
            return l || r || t;
        }, cColor);
    }

    private static Sprite BuildBooster(eBooster eBooster)
    {
        var k = new ArtCanvas(Size, Size);
        const float c = Size / 2f;
        var cFace = ms_acBoosters[(int)eBooster];
        k.FillCircle(c + 3, c + 5, 56, ArtPalette.Shadow);
        k.FillCircle(c, c, 56, ArtPalette.Charcoal);
        k.FillCircle(c, c, 51, cFace);
        k.FillCircle(c, c, 40, new Color(1f, 1f, 1f, 0.16f));
        var cMark = ArtPalette.Cream;
        switch (eBooster)
        {
            case eBooster.AntiBurn:
                // A cooling drop.
                k.FillCircle(c, c + 10, 20, cMark);
                k.FillShape(c - 20, c - 34, c + 20, c + 10, (x, y) => MathF.Abs(x - c) <= (y - (c - 32)) * 0.48f, cMark);
                break;
            case eBooster.KindCustomers:
                // A smile: two eyes and a curved mouth.
                k.FillCircle(c - 15, c - 10, 7, cMark);
                k.FillCircle(c + 15, c - 10, 7, cMark);
                k.FillShape(c - 30, c, c + 30, c + 30, (x, y) =>
                {
                    var d = MathF.Sqrt((x - c) * (x - c) + (y - (c - 4)) * (y - (c - 4)));
                    return y > c + 4 && d >= 18 && d <= 27;
                }, cMark);
                break;
            case eBooster.DoubleIncome:
                // Two stacked coins.
                k.FillEllipse(c - 11, c + 8, 17, 17, 0, ArtPalette.Gold);
                k.FillEllipse(c + 11, c - 8, 17, 17, 0, ArtPalette.Gold);
                k.FillCircle(c + 11, c - 8, 10, Color.FromHex("#E9A93A"));
                break;
            case eBooster.InstantCooking:
                // A lightning bolt.
                k.FillShape(c - 30, c - 36, c + 30, c + 36, (x, y) =>
                {
                    var u = x - c;
                    var v = y - c;
                    var bUpper = v >= -34 && v <= 4 && u >= -16 - v * 0.25f && u <= 10 - v * 0.55f - 8;
                    var bLower = v >= -4 && v <= 34 && u >= -10 + (v + 4) * 0.55f - 10 && u <= 16 - (v - 4) * 0.1f - (v + 4) * 0.55f + 4;
                    return bUpper || bLower;
                }, cMark);
                break;
            default:
                // A plate seen from above with a cloche dome.
                k.FillEllipse(c, c + 16, 32, 10, 0, cMark);
                k.FillShape(c - 26, c - 22, c + 26, c + 14, (x, y) => (x - c) * (x - c) + (y - (c + 12)) * (y - (c + 12)) <= 26 * 26 && y <= c + 12, cMark);
                k.FillCircle(c, c - 18, 5, cMark);
                break;
        }
        k.FillEllipse(c - 24, c - 30, 12, 6, -35, new Color(1f, 1f, 1f, 0.4f));
        return Sprite(k, "RewardBooster" + eBooster);
    }

    private static Sprite Sprite(ArtCanvas k, string sName) => new(k.ToTexture(sName), name: sName);
}
