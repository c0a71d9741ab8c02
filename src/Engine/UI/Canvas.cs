using System.Numerics;

namespace Crustovania.Engine;

public enum CanvasRenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// Root of an interface tree. A screen-space canvas covers the screen: its rectangle is the screen
/// divided by <see cref="ScaleFactor"/>, which fits the reference resolution to the screen (matching
/// width, height or a log blend between), in canvas units centred on the screen with y up. A
/// world-space canvas keeps its own rectangle and is seen through its camera (the main one by
/// default), sorting with the world by its sorting layer and order. Children draw in hierarchy
/// order: later siblings on top. A canvas inside another canvas draws as part of it.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>
    /// Makes room in the current runtime's interface walks (drawing and pointer routing) for
    /// <paramref name="graphics"/> graphics, so a scene whose busiest screens list that many never grows them in play.
    /// </summary>
    public static void ReserveGraphics(int graphics)
    {
        var reg = RenderRegistry.ForCurrent();
        if (reg != null && reg.UIEntries < graphics) reg.UIEntries = graphics;
    }

    internal override void OnAttached(Runtime runtime) => RenderRegistry.For(runtime).Canvases.Add(this);

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>Screen-space canvases draw in ascending order, above the world; world-space ones use it as their order in layer.</summary>
    public int SortingOrder { get; set; }
    /// <summary>Sorting layer of a world-space canvas.</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;
    /// <summary>Camera of a world-space canvas; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>0 fits the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Root-local coordinates to screen pixels, as of the last layout.</summary>
    internal Matrix3x2 RootToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>False when a world-space canvas has no camera to be seen through.</summary>
    internal bool HasView { get; private set; } = true;

    internal DrawKey SortKey => RenderMode == CanvasRenderMode.WorldSpace
        ? DrawKey.World(SortingLayers.ValueOf(SortingLayer), SortingOrder, Transform.WorldDepth)
        : DrawKey.Overlay(SortingOrder);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            // Up the parents in a loop, asked of every canvas at each layout.
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var list = t.GameObject.ComponentList;
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is Canvas && !list[i].IsDestroyed) return false;
            }
            return true;
        }
    }

    /// <summary>The scale that fits a reference resolution to a screen: 2^lerp(log2(w/rw), log2(h/rh), match).</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        var t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * t);
    }

    // The last fit's inputs and scale (none yet: a NaN match equals nothing).
    private Vector2 _fitScreen, _fitReference;
    private float _fitMatch = float.NaN, _fitScale = 1f;

    /// <summary>Fits the root to the screen (screen space) and computes the mapping to screen pixels.</summary>
    internal void UpdateLayout(ScreenState screen)
    {
        var rt = Transform as RectTransform;
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            if (rt != null) rt.RootSize = null;
            ScaleFactor = 1f;
            var cam = WorldCamera != null ? WorldCamera : Camera.Main;
            HasView = cam != null;
            RootToScreen = cam != null ? Transform.LocalToWorld * cam.WorldToScreenMatrix : Matrix3x2.Identity;
            return;
        }

        HasView = true;
        var screenSize = new Vector2(screen.Width, screen.Height);
        var reference = ReferenceResolution;
        var match = MatchWidthOrHeight;
        // Laid out twice a frame on a screen that seldom changes: the logarithms only when an input did.
        if (screenSize != _fitScreen || reference != _fitReference || match != _fitMatch)
        {
            _fitScale = ComputeScaleFactor(screenSize, reference, match);
            _fitScreen = screenSize;
            _fitReference = reference;
            _fitMatch = match;
        }
        var s = _fitScale;
        ScaleFactor = s;
        var size = new Vector2(screen.Width / s, screen.Height / s);
        Rect r;
        if (rt != null)
        {
            rt.RootSize = size;
            r = rt.Rect;
        }
        else r = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        RootToScreen = new Matrix3x2(s, 0, 0, -s, -r.X * s, screen.Height + r.Y * s);
    }

    /// <summary>A point of this canvas's tree (world coordinates of its transforms) to screen pixels.</summary>
    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        UpdateLayout(Runtime.Screen);
        return Vector2.Transform(Transform.InverseTransformPoint(world), RootToScreen);
    }

    /// <summary>Screen pixels to a point of this canvas's tree (world coordinates of its transforms).</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        UpdateLayout(Runtime.Screen);
        Matrix3x2.Invert(RootToScreen, out var inv);
        return Transform.TransformPoint(Vector2.Transform(screen, inv));
    }
}
