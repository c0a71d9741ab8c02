using System.Numerics;
using Crustovania.Engine;
using static Crustovania.ArtShapes;

namespace Crustovania;

/// <summary>
/// What every restaurant's customers share around their portraits: the order bubble (a white body
/// that stretches by its nine slices with the width of the order, and its tail), the patience gauge
/// (a dark track and a white fill that the gauge tints and fills from the left) and the two particle
/// pictures of a delivery, a gold sparkle and a heart. Drawn once, kept for the run.
/// </summary>
internal static class CustomerArt
{
    public const int BubbleSize = 96, BubbleSlice = 40;
    public const int TailWidth = 44, TailHeight = 30;
    public const int GaugeWidth = 168, GaugeHeight = 24, GaugeInset = 5;
    public const int ParticleSize = 40;

    private static readonly Lazy<Sprite> ms_kBubble = new(BuildBubble);
    private static readonly Lazy<Sprite> ms_kTail = new(() => Piece("CustomerBubbleTail", TailWidth, TailHeight, DrawTail));
    private static readonly Lazy<Sprite> ms_kGaugeBack = new(() => Piece("CustomerGaugeBack", GaugeWidth, GaugeHeight, DrawGaugeBack));
    private static readonly Lazy<Sprite> ms_kGaugeFill = new(() => Piece("CustomerGaugeFill", GaugeWidth - 2 * GaugeInset, GaugeHeight - 2 * GaugeInset, DrawGaugeFill));
    private static readonly Lazy<Sprite> ms_kSparkle = new(() => Piece("CustomerSparkle", ParticleSize, ParticleSize, DrawSparkle));
    private static readonly Lazy<Sprite> ms_kHeart = new(() => Piece("CustomerHeart", ParticleSize, ParticleSize, DrawHeart));

    public static Sprite Bubble => ms_kBubble.Value;
    public static Sprite BubbleTail => ms_kTail.Value;
    public static Sprite GaugeBack => ms_kGaugeBack.Value;
    public static Sprite GaugeFill => ms_kGaugeFill.Value;
    public static Sprite Sparkle => ms_kSparkle.Value;
    public static Sprite Heart => ms_kHeart.Value;

    private static Sprite Piece(string sName, int iWidth, int iHeight, Action<ArtCanvas> kDraw)
    {
        var c = new ArtCanvas(iWidth, iHeight);
        kDraw(c);
        return new Sprite(c.ToTexture(sName), name: sName);
    }

    private static Sprite BuildBubble()
    {
        var c = new ArtCanvas(BubbleSize, BubbleSize);
        // A soft drop shadow under the body, then the body with a faint shade at its foot.
        c.FillRoundedRect(3, 6, BubbleSize - 5, BubbleSize - 7, 30, ArtPalette.Shadow.WithAlpha(0.22f));
        Box(c, 2, 2, BubbleSize - 5, BubbleSize - 8, 30, Vertical(Color.White, Color.FromHex("#F1E9DC"), 2, BubbleSize - 6));
        return new Sprite(c.ToTexture("CustomerBubble"), name: "CustomerBubble") { Border = new Vector4(BubbleSlice, BubbleSlice, BubbleSlice, BubbleSlice) };
    }

    // Pointing down; its top edge lies outside the canvas so only the slanted sides are outlined, and
    // it covers the body's bottom outline where the two meet.
    private static void DrawTail(ArtCanvas c)
    {
        Polygon(c, [2, -8, TailWidth - 2, -8, TailWidth / 2f + 2, TailHeight - 3], Color.FromHex("#F1E9DC"));
    }

    private static void DrawGaugeBack(ArtCanvas c)
    {
        Box(c, 1.5f, 1.5f, GaugeWidth - 3, GaugeHeight - 3, GaugeHeight / 2f, Color.FromHex("#4A3A33"), 2.5f);
    }

    private static void DrawGaugeFill(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillRoundedRect(0, 0, w, h, h / 2f, Color.White);
    }

    private static void DrawSparkle(ArtCanvas c)
    {
        const float m = ParticleSize / 2f;
        Glow(c, m, m, 16, ArtPalette.Gold.WithAlpha(0.5f));
        Polygon(c, Star(m, m, 18, 6, 4), ArtPalette.FlameCore, 2f);
        c.FillCircle(m, m, 4, Color.White);
    }

    private static void DrawHeart(ArtCanvas c)
    {
        const float m = ParticleSize / 2f;
        c.FillSdf(0, 0, ParticleSize, ParticleSize, (x, y) => HeartSdf(x - m, y - m) - 2.5f, ArtPalette.Charcoal);
        c.FillSdf(0, 0, ParticleSize, ParticleSize, (x, y) => HeartSdf(x - m, y - m), Color.FromHex("#F0506E"));
        c.FillCircle(m - 7, m - 6, 3, Color.White.WithAlpha(0.7f));
    }

    // Two discs over a point: a heart, y down.
    private static float HeartSdf(float x, float y)
    {
        var fLobes = Sdf.Union(Sdf.Circle(x + 7, y - 4 + 8, 9), Sdf.Circle(x - 7, y - 4 + 8, 9));
        var fPoint = Sdf.Polygon(x, y, [-15.5f, -1, 15.5f, -1, 0, 16]);
        return Sdf.Union(fLobes, fPoint);
    }
}
