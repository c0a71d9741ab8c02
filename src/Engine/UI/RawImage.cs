namespace Crustovania.Engine;

/// <summary>
/// A texture (no sprite) filling its rectangle; <see cref="UVRect"/> picks the part shown in texture
/// units (0..1, origin bottom-left). The texture's filtering decides how a tiny texture (a gradient
/// one pixel wide) blends when stretched. Without a texture it draws its plain colour.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
    public Rect UVRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void OnPopulate(UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null) return;
        var texture = Texture;
        if (texture is { IsReleased: true }) return;
        if (texture == null)
        {
            context.AddQuad(rt.Rect, null, default, Color);
            return;
        }
        var uv = UVRect;
        var source = new Rect(uv.X * texture.Width, (1f - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        var color = OwnMaterial is { } m ? Color * m.Color : Color;
        context.AddQuad(rt.Rect, texture, source, color);
    }
}
