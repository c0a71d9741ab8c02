/*
 * Turns a sprite, or a flat colour when there is none, into quads or a triangle fan for the draw
 * context. The draw phase enters through OnPopulate, which takes the transform's rectangle, may
 * shrink it to the sprite's aspect, then emits one quad itself or hands over to the sliced or
 * filled path. No geometry is kept between calls, so each populate reads the properties as they
 * stand. Local coordinates grow upwards while sprite rows grow downwards, so the sliced, vertical
 * and radial cuts have to flip the vertical axis.
 */
using System.Numerics;

namespace Crustovania.Engine;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>A sprite (or a plain colour when it has none) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    // Canvas units per sprite pixel at 100 pixels per unit, as interface art is authored.
    private const float ReferencePixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>
    /// Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial90: 0 bottom-left, 1 top-left,
    /// 2 top-right, 3 bottom-right. Radial180: 0 bottom, 1 left, 2 top, 3 right. Radial360: 0 bottom,
    /// 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }
    /// <summary>
    /// Held as set and clamped to 0..1 only while drawing; it has no effect unless Type is Filled.
    /// </summary>
    public float FillAmount { get; set; } = 1f;
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        var rt = RectTransform;
        if (rt == null || Sprite == null) return;
        // A 64 by 32 pixel sprite at 50 pixels per unit gives k = 2 and a size of 128 by 64.
        var k = ReferencePixelsPerUnit / Sprite.PixelsPerUnit;
        rt.SizeDelta = new Vector2(Sprite.Rect.Width * k, Sprite.Rect.Height * k);
        // With both anchors at one point, the parent's size no longer adds to SizeDelta, so the
        // size set above is the final one.
        rt.AnchorMax = rt.AnchorMin;
    }

    protected internal override void OnPopulate(UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null) return;
        var rect = rt.Rect;
        var sprite = Sprite;
        if (sprite != null && PreserveAspect && Type != ImageType.Sliced) rect = FitAspect(rect, sprite.Rect, rt.Pivot);
        switch (Type)
        {
            // A sliced image without a sprite or with an all-zero border falls through to the
            // default case and is stretched as one quad.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                PopulateSliced(context, rect, sprite);
                break;
            case ImageType.Filled:
                PopulateFilled(context, rect, sprite);
                break;
            default:
                // Testing OwnMaterial rather than Material keeps the shared default out of this
                // branch; only a material set on this graphic can change the source area and
                // multiply the colour.
                if (sprite != null && OwnMaterial is { } m) context.AddQuad(rect, sprite.Texture, m.MainTextureSource(sprite.Rect, sprite.Texture), Color * m.Color);
                else context.AddQuad(rect, sprite?.Texture, sprite?.Rect ?? default, Color);
                break;
        }
    }

    // Shrinks the rectangle to the sprite's aspect, keeping the pivot point where it was.
    private static Rect FitAspect(Rect rect, Rect spriteRect, Vector2 pivot)
    {
        // An empty side would make a ratio zero or divide by zero, so the rectangle is returned as
        // it came.
        if (spriteRect.Width <= 0 || spriteRect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var spriteRatio = spriteRect.Width / spriteRect.Height;
        var rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            var h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        // A square sprite in a 200 by 100 rectangle gets w = 100; the spare 100 is split by the
        // pivot, so at 0.5 the left edge moves in by 50.
        var w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    private void PopulateSliced(UIDrawContext context, Rect rect, Sprite sprite)
    {
        // Border: left, bottom, right, top in sprite pixels.
        var b = sprite.Border;
        var k = ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        float l = b.X * k, bo = b.Y * k, r = b.Z * k, t = b.W * k;
        // Borders wider than the rectangle shrink together.
        if (l + r > rect.Width && l + r > 0) { var f = rect.Width / (l + r); l *= f; r *= f; }
        // Borders of 30 and 10 in a height of 20 scale by 0.5 to 15 and 5, leaving a middle row of
        // no height that the loop skips. The source cuts stay unscaled, so the border art is
        // squeezed, not cropped.
        if (bo + t > rect.Height && bo + t > 0) { var f = rect.Height / (bo + t); bo *= f; t *= f; }

        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bo, rect.YMax - t, rect.YMax };
        var s = sprite.Rect;
        // Source columns left to right; rows bottom to top (texture rows run from the top).
        Span<float> sx = stackalloc float[] { s.X, s.X + b.X, s.XMax - b.Z, s.XMax };
        Span<float> sy = stackalloc float[] { s.YMax, s.YMax - b.Y, s.Y + b.W, s.Y };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var local = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                // The row edges in sy descend, so the next entry is the top of the source cell and
                // the difference stays positive.
                var src = new Rect(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                if (local.Width <= 0 || local.Height <= 0 || src.Width <= 0 || src.Height <= 0) continue;
                context.AddQuad(local, sprite.Texture, src, Color);
            }
        }
    }

    private void PopulateFilled(UIDrawContext context, Rect rect, Sprite? sprite)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var tex = sprite?.Texture;
        var src = sprite?.Rect ?? default;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = FillOrigin == 1;
                var local = new Rect(fromRight ? rect.XMax - rect.Width * amount : rect.X, rect.Y, rect.Width * amount, rect.Height);
                // The source is cut by the same fraction as the rectangle, so the art is revealed,
                // not squeezed: a quarter of 64 pixels from the right takes 48 to 64.
                var s = new Rect(fromRight ? src.XMax - src.Width * amount : src.X, src.Y, src.Width * amount, src.Height);
                context.AddQuad(local, tex, s, Color);
                return;
            }
            case FillMethod.Vertical:
            {
                var fromTop = FillOrigin == 1;
                var local = new Rect(rect.X, fromTop ? rect.YMax - rect.Height * amount : rect.Y, rect.Width, rect.Height * amount);
                var s = new Rect(src.X, fromTop ? src.Y : src.YMax - src.Height * amount, src.Width, src.Height * amount);
                context.AddQuad(local, tex, s, Color);
                return;
            }
        }

        // Only the radial methods get here; a full one covers the whole rectangle, so a plain quad
        // replaces the fan.
        if (amount >= 1f)
        {
            context.AddQuad(rect, tex, src, Color);
            return;
        }
        Span<Vector2> unit = stackalloc Vector2[FillGeometry.MaxPoints];
        var n = FillGeometry.Radial(FillMethod, FillOrigin, FillClockwise, amount, unit);
        if (n < 3) return;
        Span<Vector2> local2 = stackalloc Vector2[FillGeometry.MaxPoints];
        Span<Vector2> uv = stackalloc Vector2[FillGeometry.MaxPoints];
        // Unlike AddQuad, which takes source pixels, the fan takes coordinates divided by the
        // texture size; 1 stands in without a texture to avoid dividing by zero.
        float tw = tex?.Width ?? 1, th = tex?.Height ?? 1;
        for (var i = 0; i < n; i++)
        {
            var u = unit[i];
            local2[i] = new Vector2(rect.X + u.X * rect.Width, rect.Y + u.Y * rect.Height);
            uv[i] = new Vector2((src.X + u.X * src.Width) / tw, (src.Y + (1f - u.Y) * src.Height) / th);
        }
        context.AddFan(local2[..n], uv[..n], tex, Color);
    }
}
