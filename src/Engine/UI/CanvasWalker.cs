using System.Numerics;
using System.Runtime.InteropServices;

namespace Crustovania.Engine;

/// <summary>
/// Lays out the root canvases of a runtime and lists their enabled graphics in draw order:
/// world-space canvases first (by layer, order, depth), then screen-space canvases by ascending
/// sorting order; inside a canvas, parents before children and earlier siblings first.
/// </summary>
internal sealed class CanvasWalker
{
    private UIEntry[] _entries = new UIEntry[64];
    private int _count;

    public readonly List<Canvas> Canvases = new();

    public int Count => _count;
    public ref UIEntry this[int index] => ref _entries[index];

    public void Collect(Runtime runtime)
    {
        var reg = LayOutSorted(runtime);
        Array.Clear(_entries, 0, _count);
        _count = 0;
        foreach (var canvas in Canvases)
            Walk(canvas.Transform, canvas, canvas.SortKey, canvas.RootToScreen, true, false, default, 1f, true, true, false, default);
        if (_entries.Length > reg.UIEntries) reg.UIEntries = _entries.Length;
    }

    private DrawKey[] _keys = new DrawKey[16];

    // The laid-out root canvases in draw order: each canvas's key is read once, and the few canvases,
    // in much the same order every frame, are put in place one by one.
    private RenderRegistry LayOutSorted(Runtime runtime)
    {
        var reg = LayOut(runtime);
        var canvases = CollectionsMarshal.AsSpan(Canvases);
        if (_keys.Length < canvases.Length) Array.Resize(ref _keys, Math.Max(canvases.Length, _keys.Length * 2));
        var keys = _keys;
        for (var i = 0; i < canvases.Length; i++)
        {
            var canvas = canvases[i];
            var key = canvas.SortKey;
            var j = i;
            for (; j > 0 && CompareCanvases(key, canvas, keys[j - 1], canvases[j - 1]) < 0; j--)
            {
                canvases[j] = canvases[j - 1];
                keys[j] = keys[j - 1];
            }
            canvases[j] = canvas;
            keys[j] = key;
        }
        return reg;
    }

    /// <summary>Lays out every active, enabled root canvas for the screen as it is and lists those with a view, unsorted.</summary>
    public RenderRegistry LayOut(Runtime runtime)
    {
        var reg = RenderRegistry.For(runtime);
        RenderRegistry.Prune(reg.Canvases);
        Canvases.Clear();
        Reserve(reg);
        foreach (var canvas in reg.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvas.UpdateLayout(runtime.Screen);
            if (canvas.HasView) Canvases.Add(canvas);
        }
        return reg;
    }

    /// <summary>
    /// Makes room for every canvas of the runtime, active or not, and for as many entries as any walk of it
    /// has listed, so a canvas shown later, or this walker's first walk (the event system's, at the first
    /// touch), allocates nothing.
    /// </summary>
    public void Reserve(Runtime runtime) => Reserve(RenderRegistry.For(runtime));

    private void Reserve(RenderRegistry reg)
    {
        if (Canvases.Capacity < reg.Canvases.Count) Canvases.Capacity = reg.Canvases.Count;
        if (_entries.Length < reg.UIEntries) Array.Resize(ref _entries, reg.UIEntries);
    }

    /// <summary>
    /// The graphic that a pointer at <paramref name="screen"/> hits: the one the last entry of
    /// <see cref="Collect"/>'s list that <see cref="UIEntry.Hits"/> accepts would hold. The walk goes from the
    /// front (the last canvas, the last child, a graphic after the children drawn over it) and ends at the
    /// first hit; it passes over subtrees without active raycast targets or that block no raycasts, and places
    /// an element on the screen only when a raycast target at or under it is tested.
    /// </summary>
    public Graphic? RaycastFront(Runtime runtime, Vector2 screen)
    {
        LayOutSorted(runtime);
        for (var i = Canvases.Count - 1; i >= 0; i--)
        {
            var canvas = Canvases[i];
            var hit = Front(canvas.Transform, canvas, 0, true, false, default, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    // The front walk's path from the canvas root down to the element it stands on, each placed once asked.
    private struct PathStep
    {
        public Transform Transform;
        public bool Placed;
        public bool IsRect;
        public Matrix3x2 ToScreen;
        public Rect Rect;
    }

    private PathStep[] _path = new PathStep[16];

    private Graphic? Front(Transform t, Canvas canvas, int depth, bool blocks, bool hasClip, Rect clip, Vector2 screen)
    {
        var go = t.GameObject;
        if (go.RaycastTargets == 0 || !go.ActiveSelf || go.IsDestroyed) return null;
        // A hit asks nothing of the fade and the lock.
        var alpha = 1f;
        var interactable = true;
        if (!Gates(t, depth == 0, ref alpha, ref interactable, ref blocks, out var masked, out var targets)) return null;
        // Blocking only narrows down the tree: nothing in a subtree that blocks nothing can be hit.
        if (!blocks) return null;

        if (depth == _path.Length) Array.Resize(ref _path, depth * 2);
        _path[depth] = new PathStep { Transform = t };
        var children = t.ChildList;
        if (children.Count > 0)
        {
            var childClip = hasClip;
            var childRect = clip;
            if (masked)
            {
                ref var step = ref Placed(canvas, depth);
                childRect = MaskClip(step.Rect, step.ToScreen, hasClip, clip);
                childClip = true;
            }
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = Front(children[i], canvas, depth + 1, blocks, childClip, childRect, screen);
                if (hit != null) return hit;
            }
        }
        if (!targets) return null;

        var list = go.ComponentList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not Graphic gr || !gr.Enabled || gr.IsDestroyed || !gr.RaycastTarget) continue;
            ref var step = ref Placed(canvas, depth);
            var entry = new UIEntry { Graphic = gr, Canvas = canvas, ToScreen = step.ToScreen, HasClip = hasClip, Clip = clip, BlocksRaycasts = blocks };
            if (entry.Hits(screen)) return gr;
        }
        return null;
    }

    // The path's element at depth placed on the screen, its parents first when they are not yet.
    private ref PathStep Placed(Canvas canvas, int depth)
    {
        ref var step = ref _path[depth];
        if (step.Placed) return ref step;
        if (depth == 0) step.ToScreen = Place(step.Transform, true, canvas.RootToScreen, false, default, out step.IsRect, out step.Rect);
        else
        {
            ref var parent = ref Placed(canvas, depth - 1);
            step.ToScreen = Place(step.Transform, false, parent.ToScreen, parent.IsRect, parent.Rect, out step.IsRect, out step.Rect);
        }
        step.Placed = true;
        return ref step;
    }

    // An element's mapping to the screen and its rectangle, from its parent's; a canvas root maps as its canvas lays it out.
    private static Matrix3x2 Place(Transform t, bool isRoot, in Matrix3x2 parentToScreen, bool parentIsRect, in Rect parentRect, out bool isRect, out Rect rect)
    {
        var rt = t as RectTransform;
        isRect = rt != null;
        rect = default;
        if (rt != null && parentIsRect && !isRoot) return rt.LocalMatrixIn(parentRect, out rect) * parentToScreen;
        if (rt != null) rect = rt.Rect;
        return isRoot ? parentToScreen : t.LocalMatrix * parentToScreen;
    }

    // An element's own gates: its canvas groups fade, lock and let raycasts through what is under them, and
    // a disabled inner canvas hides it all (false). Also whether it masks its children and carries a target.
    private static bool Gates(Transform t, bool isRoot, ref float alpha, ref bool interactable, ref bool blocks, out bool masked, out bool targets)
    {
        var list = t.GameObject.ComponentList;
        masked = false;
        targets = false;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case CanvasGroup g when g.Enabled && !g.IsDestroyed:
                    alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                    break;
                case Canvas c when !isRoot && !c.Enabled:
                    return false;
                case RectMask m when m.Enabled && !m.IsDestroyed:
                    masked = true;
                    break;
                case Graphic gr when gr.RaycastTarget:
                    targets = true;
                    break;
            }
        }
        masked &= t is RectTransform;
        return true;
    }

    // The clip of a masking element's children: its screen bounds, inside the clip it is under.
    private static Rect MaskClip(in Rect rect, in Matrix3x2 toScreen, bool hasClip, in Rect clip)
    {
        var bounds = ScreenBounds(rect, toScreen);
        return hasClip ? Rect.Intersect(clip, bounds) : bounds;
    }

    private void Walk(Transform t, Canvas canvas, DrawKey key, in Matrix3x2 parentToScreen, bool isRoot, bool parentIsRect, in Rect parentRect,
        float alpha, bool interactable, bool blocks, bool hasClip, Rect clip)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (!Gates(t, isRoot, ref alpha, ref interactable, ref blocks, out var masked, out _)) return;
        var m = Place(t, isRoot, parentToScreen, parentIsRect, parentRect, out var isRect, out var rect);

        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Graphic gr || !gr.Enabled || gr.IsDestroyed) continue;
            if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
            _entries[_count++] = new UIEntry
            {
                Graphic = gr,
                Canvas = canvas,
                ToScreen = m,
                Key = key,
                HasClip = hasClip,
                Clip = clip,
                Alpha = alpha,
                Interactable = interactable,
                BlocksRaycasts = blocks,
            };
        }

        if (masked)
        {
            clip = MaskClip(rect, m, hasClip, clip);
            hasClip = true;
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], canvas, key, m, false, isRect, rect, alpha, interactable, blocks, hasClip, clip);
    }

    /// <summary>The upright screen rectangle around a local rectangle.</summary>
    public static Rect ScreenBounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static int CompareCanvases(in DrawKey x, Canvas a, in DrawKey y, Canvas b)
    {
        if (x.Band != y.Band) return x.Band < y.Band ? -1 : 1;
        if (x.Layer != y.Layer) return x.Layer < y.Layer ? -1 : 1;
        if (x.Order != y.Order) return x.Order < y.Order ? -1 : 1;
        if (x.Depth != y.Depth) return x.Depth > y.Depth ? -1 : 1;
        return a.GameObject.Sequence.CompareTo(b.GameObject.Sequence);
    }
}
