/*
 * Reduces a world-space text box to one screen-space text command, measuring its position, width,
 * height, font pixels and rotation from three transformed corners.
 */
using System.Numerics;

namespace Crustovania.Engine;

/// <summary>A text in world space, laid out in a box of <see cref="Size"/> world units centred on the object.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = string.Empty;
    public Font? Font { get; set; }
    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; }
    public float LineSpacing { get; set; } = 1f;
    public Vector2 Size { get; set; } = new(4, 1);

    protected internal override void Render(Camera camera, in Matrix3x2 worldToScreen, DrawList list)
    {
        if (string.IsNullOrEmpty(Text)) return;
        // Row-vector order: the left matrix applies first, so points go from local to world, then
        // to screen.
        var m = Transform.LocalToWorld * worldToScreen;
        var hx = Size.X * 0.5f;
        var hy = Size.Y * 0.5f;
        var tl = Vector2.Transform(new Vector2(-hx, hy), m);
        var tr = Vector2.Transform(new Vector2(hx, hy), m);
        var bl = Vector2.Transform(new Vector2(-hx, -hy), m);
        var w = (tr - tl).Length();
        var h = (bl - tl).Length();
        // The box's on-screen height per world unit scales the font: a 1-unit box spanning 100
        // pixels turns 0.5 into 50. The floor keeps a zero-height box from dividing by zero.
        var px = FontSize * (h / MathF.Max(Size.Y, 1e-6f));
        // Degrees of the transformed top edge, since the rectangle below carries only unrotated
        // edge lengths.
        var rotation = MathF.Atan2(tr.Y - tl.Y, tr.X - tl.X) * (180f / MathF.PI);
        list.AddText(Text, Font ?? Font.Default, px, Color, new Rect(tl.X, tl.Y, w, h), Alignment, Wrap, LineSpacing, rotation, tl);
    }
}
