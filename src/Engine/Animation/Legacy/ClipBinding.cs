/*
 * Poses an object tree from a clip by evaluating each curve at the given time and writing the
 * value to the transform its path names. Apply keeps _targets parallel to the clip's curves,
 * refilling it through Find when the binding is stale, then hands each value to ApplyValue, which
 * writes the transform, a canvas group or, through SetColor, a graphic or sprite. The time goes to
 * the curves as given, so wrapping and clamping are left to the caller.
 */
namespace Crustovania.Engine;

/// <summary>
/// The objects one clip's curves drive under one animated root, found once per clip version and
/// looked up again only when a target went away; applies the clip's pose at a time.
/// </summary>
internal sealed class ClipBinding
{
    private Transform?[] _targets;
    private AnimationClip? _clip;
    private Transform? _root;
    /// <summary>
    /// Clip versions count up from 0, so -1 matches none of them.
    /// </summary>
    private int _version = -1;

    // Sized for the clip when its play state is made, so the first pose applied in play allocates nothing.
    public ClipBinding(AnimationClip clip) => _targets = new Transform?[clip.Curves.Count];

    public void Apply(Transform root, AnimationClip clip, float time)
    {
        var curves = clip.Curves;
        // SetCurve also bumps the version when it replaces a curve in place, so an equal count
        // alone does not prove that the cached targets still fit.
        if (!ReferenceEquals(_clip, clip) || !ReferenceEquals(_root, root) || _version != clip.Version || _targets.Length != curves.Count)
        {
            _clip = clip;
            _root = root;
            _version = clip.Version;
            if (_targets.Length != curves.Count) _targets = new Transform?[curves.Count];
            for (var i = 0; i < curves.Count; i++) _targets[i] = Find(root, curves[i].Path);
        }
        for (var i = 0; i < curves.Count; i++)
        {
            var target = _targets[i];
            if (target == null)
            {
                // Destroyed or renamed since: look again.
                target = _targets[i] = Find(root, curves[i].Path);
                // A path without a match leaves null in its slot, so the curve is skipped now and
                // searched for again on the next call.
                if (target == null) continue;
            }
            // Curves apply in list order and the later one wins: Scale 2 followed by ScaleX 3
            // gives x 3, y 2, while the reverse order gives 2 for both.
            ApplyValue(target, curves[i].Property, curves[i].Curve.Evaluate(time));
        }
    }

    private static Transform? Find(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    private static void ApplyValue(Transform t, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX:
                if (t is RectTransform rx) rx.AnchoredPosition = rx.AnchoredPosition with { X = v };
                else t.LocalPosition = t.LocalPosition with { X = v };
                return;
            case AnimatedProperty.PositionY:
                if (t is RectTransform ry) ry.AnchoredPosition = ry.AnchoredPosition with { Y = v };
                else t.LocalPosition = t.LocalPosition with { Y = v };
                return;
            case AnimatedProperty.PositionZ:
                if (t is RectTransform rz) rz.Depth = v;
                else t.LocalPosition = t.LocalPosition with { Z = v };
                return;
            case AnimatedProperty.Rotation:
                t.LocalRotation = v;
                return;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = v };
                return;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = v };
                return;
            case AnimatedProperty.Scale:
                t.LocalScale = t.LocalScale with { X = v, Y = v };
                return;
            case AnimatedProperty.Alpha:
            {
                // Looked up on each call, so a group added later takes over; the graphic's or
                // sprite's own alpha is then left alone.
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group != null) { group.Alpha = v; return; }
                SetColor(t.GameObject, 3, v);
                return;
            }
            case AnimatedProperty.ColorR: SetColor(t.GameObject, 0, v); return;
            case AnimatedProperty.ColorG: SetColor(t.GameObject, 1, v); return;
            case AnimatedProperty.ColorB: SetColor(t.GameObject, 2, v); return;
        }
    }

    private static void SetColor(GameObject go, int channel, float v)
    {
        // A graphic takes precedence over a sprite; with neither, the value is dropped.
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null)
        {
            graphic.Color = With(graphic.Color, channel, v);
            return;
        }
        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = With(sprite.Color, channel, v);
    }

    /// <summary>
    /// Replaces one channel and keeps the other three; alpha, passed as 3, falls to the default
    /// arm.
    /// </summary>
    private static Color With(Color c, int channel, float v) => channel switch
    {
        0 => c with { R = v },
        1 => c with { G = v },
        2 => c with { B = v },
        _ => c with { A = v },
    };
}
