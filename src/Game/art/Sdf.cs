/*
 * Computes how far a sample point lies from an outline, using pure functions with no shared state.
 * Callers subtract the shape's centre first, except for the segment and polygon, whose points
 * share the sample's coordinates. The last three methods combine such distances by minimum and
 * maximum; the sign stays right, but the size may then be only a bound.
 */
namespace Crustovania;

/// <summary>Signed distances of simple shapes centred on the origin (negative inside).</summary>
internal static class Sdf
{
    public static float Circle(float x, float y, float fRadius) => MathF.Sqrt(x * x + y * y) - fRadius;

    public static float RoundedBox(float x, float y, float fHalfW, float fHalfH, float fRadius)
    {
        // Folds the point into one quadrant and measures from a box shrunk by the radius. For half
        // sizes 10 and 5, radius 2 and point (13, 0), qx is 5 and qy is -3, giving 5 + 0 - 2 = 3.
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

    /// <summary>A capsule: the segment from a to b thickened by the radius.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float fRadius)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        var fLen = dx * dx + dy * dy;
        // Here fLen is the squared length; when both ends coincide, t stays 0 and the capsule
        // becomes a circle.
        var t = fLen > 0f ? Math.Clamp((px * dx + py * dy) / fLen, 0f, 1f) : 0f;
        var ex = px - dx * t;
        var ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - fRadius;
    }

    /// <summary>An ellipse (a close bound, exact on the axes).</summary>
    public static float Ellipse(float x, float y, float fRx, float fRy)
    {
        var u = x / fRx;
        var v = y / fRy;
        return (MathF.Sqrt(u * u + v * v) - 1f) * MathF.Min(fRx, fRy);
    }

    /// <summary>A closed polygon given as x, y pairs, in either winding.</summary>
    public static float Polygon(float x, float y, float[] afPoints)
    {
        var n = afPoints.Length / 2;
        var d = float.MaxValue;
        var bInside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = afPoints[i * 2], yi = afPoints[i * 2 + 1], xj = afPoints[j * 2], yj = afPoints[j * 2 + 1];
            float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
            // The floor of 1e-6 avoids dividing by zero when a point is repeated.
            var t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0f, 1f);
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            // Each edge crossed to the right flips the parity. Horizontal edges fail the first
            // test, so yj - yi is never zero in the division.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) bInside = !bInside;
        }
        return bInside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
