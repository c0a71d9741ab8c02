using System.Numerics;

namespace Crustovania.Engine;

/// <summary>One graphic as placed this frame: its mapping to the screen, clip, faded alpha and gates.</summary>
internal struct UIEntry
{
    public Graphic Graphic;
    public Canvas Canvas;
    public Matrix3x2 ToScreen;
    public DrawKey Key;
    public bool HasClip;
    public Rect Clip;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;

    /// <summary>Whether a pointer at a screen point hits the graphic: a live raycast target, not blocked, inside the clip and its shape.</summary>
    public readonly bool Hits(Vector2 screen)
    {
        var g = Graphic;
        if (!g.RaycastTarget || !BlocksRaycasts || g.IsDestroyed || !g.IsActiveAndEnabled) return false;
        if (HasClip && !Clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        return g.IsRaycastHit(Vector2.Transform(screen, inv));
    }
}
