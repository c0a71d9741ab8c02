using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// A plain shape in world units: a rectangle of <see cref="Size"/> centred on the object, a circle
/// (an ellipse when the size is uneven) of that size, or a line from the object to <see cref="LineEnd"/>
/// (local coordinates).
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 LineEnd { get; set; } = Vector2.UnitX;
    /// <summary>Line width in world units.</summary>
    public float Thickness { get; set; } = 0.05f;

    protected internal override void Render(Camera camera, in Matrix3x2 worldToScreen, DrawList list)
    {
        var m = Transform.LocalToWorld * worldToScreen;
        var hx = Size.X * 0.5f;
        var hy = Size.Y * 0.5f;
        var color = Tinted(Color);
        switch (Shape)
        {
            case ShapeKind.Rectangle:
                list.AddQuad(null, default,
                    Vector2.Transform(new Vector2(-hx, hy), m),
                    Vector2.Transform(new Vector2(hx, hy), m),
                    Vector2.Transform(new Vector2(-hx, -hy), m),
                    color);
                break;
            case ShapeKind.Circle:
            {
                // Rotation does not show on a circle; an ellipse keeps its axes upright.
                var c = Vector2.Transform(Vector2.Zero, m);
                var rx = (Vector2.Transform(new Vector2(hx, 0), m) - c).Length();
                var ry = (Vector2.Transform(new Vector2(0, hy), m) - c).Length();
                list.AddEllipse(new Rect(c.X - rx, c.Y - ry, rx * 2, ry * 2), color);
                break;
            }
            case ShapeKind.Line:
            {
                var scale = Transform.LossyScale;
                var thickness = Thickness * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * camera.PixelsPerUnit;
                list.AddLine(Vector2.Transform(Vector2.Zero, m), Vector2.Transform(LineEnd, m), MathF.Max(1f, thickness), color);
                break;
            }
        }
    }
}
