namespace Crustovania;

/// <summary>
/// A shape of the portrait generator: a signed distance in pixels (negative inside) with the box it
/// stays in, so drawing only visits the pixels it can touch. Shapes combine by union, intersection
/// and cut, and grow or shrink by an offset.
/// </summary>
internal readonly struct PortraitShape(Func<float, float, float> kDistance, float fMinX, float fMinY, float fMaxX, float fMaxY)
{
    public Func<float, float, float> Distance { get; } = kDistance;
    public float MinX { get; } = fMinX;
    public float MinY { get; } = fMinY;
    public float MaxX { get; } = fMaxX;
    public float MaxY { get; } = fMaxY;

    public static PortraitShape Circle(float cx, float cy, float r)
        => new((x, y) => Sdf.Circle(x - cx, y - cy, r), cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse; the distance is scaled from the unit circle, close enough for soft edges.</summary>
    public static PortraitShape Ellipse(float cx, float cy, float rx, float ry)
    {
        var fMin = MathF.Min(rx, ry);
        return new((x, y) =>
        {
            var u = (x - cx) / rx;
            var v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1f) * fMin;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    public static PortraitShape Box(float cx, float cy, float hw, float hh, float r)
    {
        var fR = MathF.Min(r, MathF.Min(hw, hh));
        return new((x, y) => Sdf.RoundedBox(x - cx, y - cy, hw, hh, fR), cx - hw, cy - hh, cx + hw, cy + hh);
    }

    /// <summary>A thick segment with round ends.</summary>
    public static PortraitShape Capsule(float ax, float ay, float bx, float by, float r)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var fLen2 = MathF.Max(ex * ex + ey * ey, 1e-6f);
        return new((x, y) =>
        {
            var wx = x - ax;
            var wy = y - ay;
            var t = Math.Clamp((wx * ex + wy * ey) / fLen2, 0f, 1f);
            var dx = wx - ex * t;
            var dy = wy - ey * t;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, ...).</summary>
    public static PortraitShape Polygon(params float[] afPoints)
    {
        var n = afPoints.Length / 2;
        float fMinX = float.MaxValue, fMinY = float.MaxValue, fMaxX = float.MinValue, fMaxY = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            fMinX = MathF.Min(fMinX, afPoints[2 * i]);
            fMaxX = MathF.Max(fMaxX, afPoints[2 * i]);
            fMinY = MathF.Min(fMinY, afPoints[2 * i + 1]);
            fMaxY = MathF.Max(fMaxY, afPoints[2 * i + 1]);
        }
        return new((x, y) =>
        {
            var dx0 = x - afPoints[0];
            var dy0 = y - afPoints[1];
            var d = dx0 * dx0 + dy0 * dy0;
            var s = 1f;
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                float vix = afPoints[2 * i], viy = afPoints[2 * i + 1], vjx = afPoints[2 * j], vjy = afPoints[2 * j + 1];
                float ex = vjx - vix, ey = vjy - viy, wx = x - vix, wy = y - viy;
                var t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0f, 1f);
                float bx = wx - ex * t, by = wy - ey * t;
                d = MathF.Min(d, bx * bx + by * by);
                bool c1 = y >= viy, c2 = y < vjy, c3 = ex * wy > ey * wx;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, fMinX, fMinY, fMaxX, fMaxY);
    }

    /// <summary>A ring of that radius and thickness; cut it with a half plane for arcs.</summary>
    public static PortraitShape Ring(float cx, float cy, float r, float fThickness)
    {
        var h = fThickness / 2f;
        return new((x, y) => MathF.Abs(Sdf.Circle(x - cx, y - cy, r)) - h, cx - r - h, cy - r - h, cx + r + h, cy + r + h);
    }

    /// <summary>Everything on the side of the line through (px, py) that the normal (nx, ny) points to.</summary>
    public static PortraitShape HalfPlane(float px, float py, float nx, float ny)
    {
        var fLen = MathF.Sqrt(nx * nx + ny * ny);
        nx /= fLen;
        ny /= fLen;
        return new((x, y) => -((x - px) * nx + (y - py) * ny), -1e4f, -1e4f, 1e4f, 1e4f);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static PortraitShape Sparkle(float cx, float cy, float r)
    {
        var w = r * 0.28f;
        return Polygon(cx, cy - r, cx + w, cy - w, cx + r, cy, cx + w, cy + w, cx, cy + r, cx - w, cy + w, cx - r, cy, cx - w, cy - w);
    }

    /// <summary>A five-pointed star.</summary>
    public static PortraitShape Star(float cx, float cy, float r)
    {
        var af = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var fA = -MathF.PI / 2f + i * MathF.PI / 5f;
            var fR = i % 2 == 0 ? r : r * 0.45f;
            af[2 * i] = cx + MathF.Cos(fA) * fR;
            af[2 * i + 1] = cy + MathF.Sin(fA) * fR;
        }
        return Polygon(af);
    }

    /// <summary>A falling drop, round at the bottom.</summary>
    public static PortraitShape Drop(float cx, float cy, float r)
        => Circle(cx, cy, r) | Polygon(cx - r * 0.86f, cy - r * 0.5f, cx, cy - r * 2.3f, cx + r * 0.86f, cy - r * 0.5f);

    public static PortraitShape Heart(float cx, float cy, float r)
        => Circle(cx - r * 0.5f, cy - r * 0.2f, r * 0.55f) | Circle(cx + r * 0.5f, cy - r * 0.2f, r * 0.55f)
         | Polygon(cx - r * 1.02f, cy, cx + r * 1.02f, cy, cx, cy + r * 1.05f);

    public static PortraitShape operator |(PortraitShape a, PortraitShape b)
    {
        var da = a.Distance;
        var db = b.Distance;
        return new((x, y) => MathF.Min(da(x, y), db(x, y)), MathF.Min(a.MinX, b.MinX), MathF.Min(a.MinY, b.MinY), MathF.Max(a.MaxX, b.MaxX), MathF.Max(a.MaxY, b.MaxY));
    }

    public static PortraitShape operator &(PortraitShape a, PortraitShape b)
    {
        var da = a.Distance;
        var db = b.Distance;
        return new((x, y) => MathF.Max(da(x, y), db(x, y)), MathF.Max(a.MinX, b.MinX), MathF.Max(a.MinY, b.MinY), MathF.Min(a.MaxX, b.MaxX), MathF.Min(a.MaxY, b.MaxY));
    }

    /// <summary>The first shape with the second cut out of it.</summary>
    public static PortraitShape operator -(PortraitShape a, PortraitShape b)
    {
        var da = a.Distance;
        var db = b.Distance;
        return new((x, y) => MathF.Max(da(x, y), -db(x, y)), a.MinX, a.MinY, a.MaxX, a.MaxY);
    }

    /// <summary>Grown by <paramref name="f"/> pixels (shrunk when negative).</summary>
    public PortraitShape Grow(float f)
    {
        var d = Distance;
        return new((x, y) => d(x, y) - f, MinX - f, MinY - f, MaxX + f, MaxY + f);
    }

    public PortraitShape Move(float dx, float dy)
    {
        var d = Distance;
        return new((x, y) => d(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);
    }

    /// <summary>Mirrored about the vertical line x = <paramref name="fAxis"/>.</summary>
    public PortraitShape Mirror(float fAxis)
    {
        var d = Distance;
        return new((x, y) => d(2f * fAxis - x, y), 2f * fAxis - MaxX, MinY, 2f * fAxis - MinX, MaxY);
    }

    /// <summary>The shape and its mirror image, for everything a face has twice.</summary>
    public PortraitShape Both(float fAxis) => this | Mirror(fAxis);
}
