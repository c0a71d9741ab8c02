using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// What a graphic draws through: the mapping from its local rectangle coordinates (canvas units, y
/// up) to screen pixels, and the alpha of the canvas groups above it. The draw list already carries
/// the graphic's sort key and mask clip.
/// </summary>
public sealed class UIDrawContext
{
    private DrawVertex[] _fan = new DrawVertex[16];

    public DrawList List { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    /// <summary>Local coordinates of the graphic to screen pixels.</summary>
    public Matrix3x2 ToScreen { get; private set; }
    /// <summary>Product of the canvas group alphas above the graphic.</summary>
    public float Alpha { get; private set; } = 1f;
    /// <summary>The graphic's renderer tint, multiplied into every colour drawn.</summary>
    public Color Tint { get; private set; } = Color.White;

    /// <summary>Screen pixels per local unit (vertical).</summary>
    public float PixelScale
    {
        get
        {
            var m = ToScreen;
            return MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        }
    }

    internal void Begin(DrawList list, Canvas canvas, in Matrix3x2 toScreen, float alpha, Color tint)
    {
        List = list;
        Canvas = canvas;
        ToScreen = toScreen;
        Alpha = alpha;
        Tint = tint;
    }

    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    private Color Faded(Color c) => new(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A * Alpha);

    /// <summary>A local rectangle filled with a texture region (texture pixels), or solid without a texture.</summary>
    public void AddQuad(Rect local, Texture2D? texture, Rect source, Color color)
    {
        var m = ToScreen;
        List.AddQuad(texture, source,
            Vector2.Transform(new Vector2(local.X, local.YMax), m),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
            Vector2.Transform(new Vector2(local.X, local.Y), m),
            Faded(color));
    }

    /// <summary>A fan of local points (hub first) with texture coordinates (0..1, origin top-left).</summary>
    public void AddFan(ReadOnlySpan<Vector2> local, ReadOnlySpan<Vector2> uv, Texture2D? texture, Color color)
    {
        if (_fan.Length < local.Length) _fan = new DrawVertex[Math.Max(local.Length, _fan.Length * 2)];
        var m = ToScreen;
        for (var i = 0; i < local.Length; i++)
            _fan[i] = new DrawVertex(Vector2.Transform(local[i], m), i < uv.Length ? uv[i] : Vector2.Zero);
        List.AddFan(texture, _fan.AsSpan(0, local.Length), Faded(color));
    }

    /// <summary>
    /// Triangles of local points, three per triangle, with texture coordinates (0..1, origin top-left)
    /// and a tint per vertex (none: white).
    /// </summary>
    public void AddTriangles(ReadOnlySpan<Vector2> local, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> tints, Texture2D? texture, Color color)
    {
        if (_fan.Length < local.Length) _fan = new DrawVertex[Math.Max(local.Length, _fan.Length * 2)];
        var m = ToScreen;
        for (var i = 0; i < local.Length; i++)
            _fan[i] = new DrawVertex(Vector2.Transform(local[i], m), i < uv.Length ? uv[i] : Vector2.Zero, i < tints.Length ? tints[i] : Color.White);
        List.AddTriangles(texture, _fan.AsSpan(0, local.Length), Faded(color));
    }

    /// <summary>A text in a local rectangle; <paramref name="size"/> is in local units.</summary>
    public void AddText(Rect local, string text, Font font, float size, Color color, TextAnchor alignment, bool wrap, float lineSpacing, int visibleCharacters = -1)
    {
        var m = ToScreen;
        var tl = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var tr = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var bl = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var w = (tr - tl).Length();
        var h = (bl - tl).Length();
        var rotation = MathF.Atan2(tr.Y - tl.Y, tr.X - tl.X) * (180f / MathF.PI);
        List.AddText(text, font, size * PixelScale, Faded(color), new Rect(tl.X, tl.Y, w, h), alignment, wrap, lineSpacing, rotation, tl, visibleCharacters);
    }
}
