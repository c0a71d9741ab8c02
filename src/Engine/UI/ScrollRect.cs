using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// A scroll view: a content rectangle seen through a viewport (the scroll view's own rectangle when
/// none is set). A normalised position says which part of the content shows along an axis: 0 its
/// left or bottom edge, 1 its right or top edge. Setting one moves the content's anchored position;
/// values outside 0..1 are kept (the content is pulled past its edge). The content is expected to be
/// a child of the viewport.
/// </summary>
public sealed class ScrollRect : Component
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(Axis.Horizontal);
        set => SetNormalizedPosition(value, Axis.Horizontal);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(Axis.Vertical);
        set => SetNormalizedPosition(value, Axis.Vertical);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, Axis.Horizontal);
            SetNormalizedPosition(value.Y, Axis.Vertical);
        }
    }

    private RectTransform? View => Viewport != null ? Viewport : Transform as RectTransform;

    /// <summary>0 with the content's near edge in view, 1 with its far edge; for content no larger than the view, 0 or 1 by which side it sticks out.</summary>
    public float GetNormalizedPosition(Axis axis)
    {
        if (!TryBounds(out var view, out var content)) return 0f;
        var i = (int)axis;
        var hidden = Size(content, i) - Size(view, i);
        var viewMin = Min(view, i);
        var contentMin = Min(content, i);
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    public void SetNormalizedPosition(float value, Axis axis)
    {
        if (!TryBounds(out var view, out var content)) return;
        var i = (int)axis;
        var hidden = Size(content, i) - Size(view, i);
        var wantedMin = Min(view, i) - value * hidden;
        var offset = wantedMin - Min(content, i);
        if (MathF.Abs(offset) <= 0.001f) return;
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = i == 0 ? p with { X = p.X + offset } : p with { Y = p.Y + offset };
    }

    // The viewport's rectangle and the content's, both in the viewport's local coordinates.
    private bool TryBounds(out Rect view, out Rect content)
    {
        var v = View;
        var c = Content;
        if (v == null || c == null)
        {
            view = content = default;
            return false;
        }
        view = v.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        c.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = 0; k < 4; k++)
        {
            var p = v.InverseTransformPoint(corners[k]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        content = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    private static float Min(Rect r, int axis) => axis == 0 ? r.X : r.Y;
    private static float Size(Rect r, int axis) => axis == 0 ? r.Width : r.Height;
}
