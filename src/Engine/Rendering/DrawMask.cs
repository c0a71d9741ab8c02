using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// One sprite mask as a command carries it: the texture region, the screen parallelogram it covers
/// (the top-left corner and the edges to the top-right and bottom-left corners, in screen pixels) and
/// the alpha cut-off.
/// </summary>
public struct DrawMask
{
    public Texture2D? Texture;
    /// <summary>Texture pixels, origin top-left.</summary>
    public Rect Source;
    public Vector2 TopLeft;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public float Cutoff;

    /// <summary>Where a screen point falls on the mask: (0,0) top-left, (1,1) bottom-right; null when the mask is degenerate.</summary>
    public readonly Vector2? ToMask(Vector2 screen)
    {
        var det = AxisX.X * AxisY.Y - AxisX.Y * AxisY.X;
        if (MathF.Abs(det) < 1e-6f) return null;
        var d = screen - TopLeft;
        return new Vector2((d.X * AxisY.Y - d.Y * AxisY.X) / det, (AxisX.X * d.Y - AxisX.Y * d.X) / det);
    }

    /// <summary>The screen rectangle holding the mask.</summary>
    public readonly Rect Bounds
    {
        get
        {
            var a = TopLeft;
            var b = TopLeft + AxisX;
            var c = TopLeft + AxisY;
            var d = b + AxisY;
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether the mask covers a screen point, read from the texture's pixels (what the window's shader does per fragment).</summary>
    public readonly bool Covers(Vector2 screen)
    {
        if (Texture == null || ToMask(screen) is not { } uv) return false;
        if (uv.X < 0f || uv.Y < 0f || uv.X >= 1f || uv.Y >= 1f) return false;
        var x = (int)(Source.X + uv.X * Source.Width);
        var y = (int)(Source.Y + uv.Y * Source.Height);
        return Texture.GetPixel(x, y).A > Cutoff;
    }
}
