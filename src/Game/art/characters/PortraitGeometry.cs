/*
 * Turns a look's head shape and eye type into the coordinates that the head and face code share,
 * with y growing downwards. For computes the stored values together, while HeadShape, Top and Chin
 * are worked out on each read. A copy with a changed Hy would therefore move the head but leave
 * eyes, nose and mouth behind.
 */
namespace Crustovania;

/// <summary>Where a portrait's head and face features sit, from the look's head shape and eyes.</summary>
internal readonly record struct PortraitGeometry
{
    public const int Width = 256;
    public const int Height = 288;
    public const float Cx = Width / 2f;
    /// <summary>The shoulder line: the top of the torso.</summary>
    public const float ShoulderY = 196f;

    public float Hx { get; init; }
    public float Hy { get; init; }
    public float Rx { get; init; }
    public float Ry { get; init; }
    public bool IsSquare { get; init; }
    /// <summary>Offset of each eye from the middle, and the eyes' height.</summary>
    public float EyeDx { get; init; }
    public float EyeY { get; init; }
    public float EyeScale { get; init; }
    public float BrowY { get; init; }
    public float NoseY { get; init; }
    public float MouthY { get; init; }

    public PortraitShape HeadShape => IsSquare ? PortraitShape.Box(Hx, Hy, Rx, Ry, 26f) : PortraitShape.Ellipse(Hx, Hy, Rx, Ry);
    public float Top => Hy - Ry;
    public float Chin => Hy + Ry;

    public static PortraitGeometry For(CharacterLook k)
    {
        // Centre height and half sizes. Hy + Ry stays between 178 and 184, so each chin ends 12 to
        // 18 above ShoulderY.
        var (hy, rx, ry) = k.Head switch
        {
            ePortraitHead.Oval => (114f, 58f, 68f),
            ePortraitHead.Square => (118f, 60f, 60f),
            ePortraitHead.Long => (110f, 50f, 74f),
            ePortraitHead.Wide => (120f, 72f, 60f),
            ePortraitHead.Small => (128f, 60f, 56f),
            _ => (118f, 64f, 62f),
        };
        var fScale = k.Eyes switch
        {
            ePortraitEyes.Big => 1.55f,
            ePortraitEyes.Beads => 0.75f,
            ePortraitEyes.Screen => 1.1f,
            _ => k.Head == ePortraitHead.Small ? 1.12f : 1f,
        };
        var fEyeY = hy + 4f;
        // EyeDx has a floor so that large eyes do not meet on narrow heads: Long with Big eyes
        // gives max(18.5, 23.5) = 23.5.
        return new PortraitGeometry
        {
            Hx = Cx,
            Hy = hy,
            Rx = rx,
            Ry = ry,
            IsSquare = k.Head == ePortraitHead.Square,
            EyeDx = MathF.Max(rx * 0.37f, 10f * fScale + 8f),
            EyeY = fEyeY,
            EyeScale = fScale,
            BrowY = fEyeY - 13f - 8f * fScale,
            NoseY = hy + 19f,
            MouthY = hy + ry * 0.58f,
        };
    }
}
