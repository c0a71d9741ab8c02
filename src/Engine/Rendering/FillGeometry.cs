using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// The shape of a radial fill on the unit square (y up): a fan whose first point is the hub. The
/// angle grows linearly with the fill amount in the square's own coordinates, so a stretched image
/// gets a stretched sweep, matching how the art is authored.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most points a radial fill needs: hub, start, four corners, end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the fan of a radial fill and returns the number of points (0 when nothing shows).
    /// Origins: Radial90 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; Radial180 and
    /// Radial360 0 bottom, then 1 left/right, 2 top, 3 right/left (180 goes bottom, left, top, right;
    /// 360 goes bottom, right, top, left).
    /// </summary>
    public static int Radial(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException("Needs room for seven points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        origin &= 3;

        Vector2 hub;
        float start, total;
        var dir = clockwise ? -1f : 1f;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                total = 90f;
                hub = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                var inward = origin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                start = inward - dir * total * 0.5f;
                break;
            }
            case FillMethod.Radial180:
            {
                total = 180f;
                hub = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                var inward = origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                start = inward - dir * total * 0.5f;
                break;
            }
            case FillMethod.Radial360:
                total = 360f;
                hub = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
            default:
                return 0;
        }

        var sweep = total * amount;
        var n = 0;
        points[n++] = hub;
        points[n++] = EdgePoint(hub, start);

        // Corners strictly inside the sweep, in sweep order.
        Span<float> rel = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var k = 0;
        for (var i = 0; i < 4; i++)
        {
            var c = new Vector2(i == 1 || i == 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = c - hub;
            if (d.LengthSquared() < 1e-10f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            var r = ((angle - start) * dir) % 360f;
            if (r < 0) r += 360f;
            if (r <= 1e-3f || r >= sweep - 1e-3f) continue;
            var j = k++;
            while (j > 0 && rel[j - 1] > r)
            {
                rel[j] = rel[j - 1];
                corners[j] = corners[j - 1];
                j--;
            }
            rel[j] = r;
            corners[j] = c;
        }
        for (var i = 0; i < k; i++) points[n++] = corners[i];
        points[n++] = EdgePoint(hub, start + dir * sweep);
        return n;
    }

    // Where a ray from the hub at an angle (degrees) leaves the unit square.
    private static Vector2 EdgePoint(Vector2 hub, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        const float eps = 1e-6f;
        var t = float.MaxValue;
        if (d.X > eps) t = MathF.Min(t, (1f - hub.X) / d.X);
        else if (d.X < -eps) t = MathF.Min(t, -hub.X / d.X);
        if (d.Y > eps) t = MathF.Min(t, (1f - hub.Y) / d.Y);
        else if (d.Y < -eps) t = MathF.Min(t, -hub.Y / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        var p = hub + d * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
