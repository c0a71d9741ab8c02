using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// A mask made of its sprite's shape: a pixel of the sprite covers when its alpha is above
/// <see cref="AlphaCutoff"/> (so 0 covers every pixel that is not clear and 1 covers nothing), and
/// moving the cut-off over a sprite with graded alpha reveals or hides a picture bit by bit. It draws
/// nothing itself; sprite renderers with a <see cref="SpriteRenderer.MaskInteraction"/> are drawn
/// inside or outside the covered area of every active mask whose range holds them. Without a custom
/// range a mask touches every masking renderer; with one, those sorting after the back bound (layer,
/// then order) and up to and including the front bound. The draw phase reads it; it has no hooks.
/// </summary>
public sealed class SpriteMask : Component
{
    private float _alphaCutoff = 0.2f;

    public SpriteMask()
    {
        RenderRegistry.ForCurrent()?.Masks.Add(this);
    }

    public Sprite? Sprite { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float AlphaCutoff
    {
        get => _alphaCutoff;
        set => _alphaCutoff = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool IsCustomRangeActive { get; set; }
    public string FrontSortingLayer { get; set; } = SortingLayers.Default;
    public int FrontSortingOrder { get; set; }
    public string BackSortingLayer { get; set; } = SortingLayers.Default;
    public int BackSortingOrder { get; set; }

    /// <summary>Whether a renderer at this sorting layer value and order is masked by this mask.</summary>
    public bool Affects(int layerValue, int order)
    {
        if (!IsCustomRangeActive) return true;
        var back = SortingLayers.ValueOf(BackSortingLayer);
        var front = SortingLayers.ValueOf(FrontSortingLayer);
        var afterBack = layerValue > back || (layerValue == back && order > BackSortingOrder);
        var upToFront = layerValue < front || (layerValue == front && order <= FrontSortingOrder);
        return afterBack && upToFront;
    }

    /// <summary>The mask as the draw list carries it, through a camera; false without a sprite.</summary>
    internal bool TryGetScreenMask(Camera camera, out DrawMask mask)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            mask = default;
            return false;
        }
        var size = sprite.WorldSize;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var m = Transform.LocalToWorld * camera.WorldToScreenMatrix;
        var topLeft = Vector2.Transform(new Vector2(x0, y0 + size.Y), m);
        mask = new DrawMask
        {
            Texture = sprite.Texture,
            Source = sprite.Rect,
            TopLeft = topLeft,
            AxisX = Vector2.Transform(new Vector2(x0 + size.X, y0 + size.Y), m) - topLeft,
            AxisY = Vector2.Transform(new Vector2(x0, y0), m) - topLeft,
            Cutoff = _alphaCutoff,
        };
        return true;
    }
}
