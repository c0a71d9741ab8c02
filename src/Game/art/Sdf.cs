namespace Crustovania;

/// <summary>Signed distances of simple shapes centred on the origin (negative inside).</summary>
internal static class Sdf
{
    public static float Circle(float x, float y, float fRadius) => MathF.Sqrt(x * x + y * y) - fRadius;

    public static float RoundedBox(float x, float y, float fHalfW, float fHalfH, float fRadius)
    {
        var qx = MathF.Abs(x) - fHalfW + fRadius;
        var qy = MathF.Abs(y) - fHalfH + fRadius;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - fRadius;
    }

    /// <summary>A ring between two radii.</summary>
    public static float Ring(float x, float y, float fInner, float fOuter)
    {
        var d = MathF.Sqrt(x * x + y * y);
        return MathF.Max(d - fOuter, fInner - d);
    }
}
