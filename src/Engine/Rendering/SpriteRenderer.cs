using System.Numerics;

namespace Crustovania.Engine;

/// <summary>Draws a sprite at its object's transform; size is the sprite's pixels over its pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Whether sprite masks cut this sprite, and which side of them it shows on.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    protected internal override void Render(Camera camera, in Matrix3x2 worldToScreen, DrawList list)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var size = sprite.WorldSize;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var m = Transform.LocalToWorld * worldToScreen;
        list.AddQuad(sprite.Texture, SourceOf(sprite),
            Vector2.Transform(new Vector2(x0, y0 + size.Y), m),
            Vector2.Transform(new Vector2(x0 + size.X, y0 + size.Y), m),
            Vector2.Transform(new Vector2(x0, y0), m),
            Tinted(Color), FlipX, FlipY);
    }
}
