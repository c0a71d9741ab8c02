using System.Numerics;

namespace Crustovania.Engine;

public enum CanvasRenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// Root of an interface tree drawn in screen space. Its rectangle is the screen divided by the scale
/// factor, which fits the reference resolution to the screen (matching width, height or between).
/// Children draw in hierarchy order: later siblings on top.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>Canvases draw in ascending order, above the world.</summary>
    public int SortingOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>0 fits the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
}

/// <summary>Clips its children's drawing and raycasts to its rectangle.</summary>
public sealed class RectMask : Component
{
}
