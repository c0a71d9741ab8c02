using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Base of everything drawn on a canvas. With <see cref="RaycastTarget"/> it receives pointer events
/// inside its rectangle (and its masks). In the draw phase the interface system calls
/// <see cref="OnPopulate"/> in hierarchy order. What is drawn is <see cref="Color"/> times the
/// renderer's <see cref="TintColor"/>, which the cross-fades drive, so a fade never touches the colour
/// that game code sets.
/// </summary>
public abstract class Graphic : Component
{
    [NonSerialized] private GraphicTintFade? _tintFade;
    private Material? _material;

    public Color Color { get; set; } = Color.White;
    private bool _raycastTarget = true;
    // Counted in the raycast targets of its object and the objects above it.
    [NonSerialized] private bool _countedTarget;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            _raycastTarget = value;
            CountTarget();
        }
    }

    internal override void OnAttached(Runtime runtime) => CountTarget();
    internal override void OnCloned() => CountTarget();
    internal override void OnRemoved() => CountTarget();

    // A live target on an object counts in it and every object above it.
    private void CountTarget()
    {
        var go = GameObjectOrNull;
        var counted = _raycastTarget && go != null && !IsDestroyed;
        if (counted == _countedTarget) return;
        _countedTarget = counted;
        go!.AddRaycastTargets(counted ? 1 : -1);
    }

    /// <summary>The material drawn with: the graphic's own, else the shared locked <see cref="Material.DefaultUI"/>; null restores the default.</summary>
    public Material Material
    {
        get => _material ?? Material.DefaultUI;
        set => _material = value;
    }

    /// <summary>The graphic's own material; null when it draws with the default.</summary>
    internal Material? OwnMaterial => _material;

    /// <summary>The graphic's own material when it names a shader for the host to draw with; else null.</summary>
    internal Material? EffectMaterial => _material is { Shader: not null } m && m.Shader.Name != MaterialShader.DefaultUIName ? m : null;

    /// <summary>The material the graphic is drawn with this frame.</summary>
    public Material MaterialForRendering => Material;

    /// <summary>The renderer's tint, multiplied into <see cref="Color"/> when drawn; white by default.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The alpha the graphic is rendered with besides its colour's: the tint's.</summary>
    public float TintAlpha => TintColor.A;

    /// <summary>
    /// Fades the tint linearly to <paramref name="target"/> over <paramref name="duration"/> seconds, in
    /// real time with <paramref name="ignoreTimeScale"/>, else in game time; only the alpha, only the
    /// red, green and blue, or all four. A new fade replaces a running one. Without time to run (no
    /// duration, or the graphic is not active and enabled) the tint jumps to the target.
    /// </summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        if (!useRgb && !useAlpha) return;
        (_tintFade ??= new GraphicTintFade(this)).Start(target, duration, ignoreTimeScale, useAlpha, useRgb);
    }

    /// <summary>Fades only the tint's alpha; see <see cref="CrossFadeColor"/>.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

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
