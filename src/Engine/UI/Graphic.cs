using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Base of everything drawn on a canvas. With <see cref="RaycastTarget"/> it receives pointer events
/// inside its rectangle (and its masks). In the draw phase the interface system calls
/// <see cref="OnPopulate"/> in hierarchy order.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The root canvas above this graphic, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Draw phase: adds this graphic's commands through the context (already placed, clipped and faded).</summary>
    protected internal virtual void OnPopulate(UIDrawContext context) { }

    /// <summary>Whether a point in local coordinates hits this graphic; the rectangle by default.</summary>
    public virtual bool IsRaycastHit(Vector2 localPoint) => RectTransform is { } rt && rt.Rect.Contains(localPoint);
}
