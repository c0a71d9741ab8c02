using Crustovania.Engine;

namespace Crustovania;

/// <summary>A white four-pointed twinkle for sparkles and small bursts; images and particles tint it.</summary>
internal static class SparkleArt
{
    private const int Size = 24;

    private static readonly Lazy<Sprite> ms_kSparkle = new(Build);

    public static Sprite Sparkle => ms_kSparkle.Value;

    private static Sprite Build()
    {
        var kCanvas = new ArtCanvas(Size, Size);
        const float fCentre = Size / 2f;
        // An astroid: thin arms along the axes, a full centre.
        kCanvas.FillShape(0, 0, Size, Size, (x, y) => MathF.Sqrt(MathF.Abs(x - fCentre)) + MathF.Sqrt(MathF.Abs(y - fCentre)) < 3.2f, Color.White);
        return new Sprite(kCanvas.ToTexture("Sparkle"), name: "Sparkle");
    }
}
