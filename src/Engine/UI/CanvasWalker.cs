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
        {
            var root = new Node { ToScreen = canvas.RootToScreen, Alpha = 1f, Interactable = true, Blocks = true };
            Walk(canvas.Transform, canvas, canvas.SortKey, true, root);
        }
        if (_entries.Length > reg.UIEntries) reg.UIEntries = _entries.Length;
    }

    // The laid-out root canvases in draw order.
    private RenderRegistry LayOutSorted(Runtime runtime)
    {
        var reg = LayOut(runtime);
        CollectionsMarshal.AsSpan(Canvases).Sort(s_canvasOrder);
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
    /// front (the last canvas, the last child, a graphic after the children drawn over it), ends at the first
    /// hit, and passes over subtrees that block no raycasts.
    /// </summary>
    public Graphic? RaycastFront(Runtime runtime, Vector2 screen)
    {
        LayOutSorted(runtime);
        for (var i = Canvases.Count - 1; i >= 0; i--)
        {
            var canvas = Canvases[i];
            var root = new Node { ToScreen = canvas.RootToScreen, Alpha = 1f, Interactable = true, Blocks = true };
            var hit = Front(canvas.Transform, canvas, true, ref root, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    // What a walk carries down the tree: the parent's mapping to the screen, its rectangle, the clip and
    // the canvas groups' gates.
    private struct Node
    {
        public Matrix3x2 ToScreen;
        public bool IsRect;
        public Rect Rect;
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool HasClip;
        public Rect Clip;
    }

    // A node under its parent's state: false when neither it nor anything under it is walked. The clip
    // given to the node's children is set apart (its own graphics keep the parent's).
    private static bool Enter(Transform t, bool isRoot, in Node parent, out Node node, out bool childClip, out Rect childRect)
    {
        node = parent;
        childClip = false;
        childRect = default;
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return false;
        var rt = t as RectTransform;
        Rect rect = default;
        if (isRoot)
        {
            node.ToScreen = parent.ToScreen;
            if (rt != null) rect = rt.Rect;
        }
        else if (rt != null && parent.IsRect) node.ToScreen = rt.LocalMatrixIn(parent.Rect, out rect) * parent.ToScreen;
        else
        {
            node.ToScreen = t.LocalMatrix * parent.ToScreen;
            if (rt != null) rect = rt.Rect;
        }
        node.IsRect = rt != null;
        node.Rect = rect;
        var list = go.ComponentList;

        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case CanvasGroup g when g.Enabled && !g.IsDestroyed:
                    node.Alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                    node.Interactable &= g.Interactable;
                    node.Blocks &= g.BlocksRaycasts;
                    break;
                case Canvas c when !isRoot && !c.Enabled:
                    return false;
            }
        }

        if (rt != null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not RectMask mask || !mask.Enabled || mask.IsDestroyed) continue;
                var bounds = ScreenBounds(rect, node.ToScreen);
                childRect = node.HasClip ? Rect.Intersect(node.Clip, bounds) : bounds;
                childClip = true;
                break;
            }
        }
        return true;
    }

    private void Walk(Transform t, Canvas canvas, DrawKey key, bool isRoot, in Node parent)
    {
        if (!Enter(t, isRoot, parent, out var node, out var masked, out var mask)) return;
        var list = t.GameObject.ComponentList;

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Graphic gr || !gr.Enabled || gr.IsDestroyed) continue;
            if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
            _entries[_count++] = Entry(gr, canvas, key, node);
        }

        if (masked)
        {
            node.HasClip = true;
            node.Clip = mask;
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], canvas, key, false, node);
    }

    private static Graphic? Front(Transform t, Canvas canvas, bool isRoot, ref Node parent, Vector2 screen)
    {
        if (!Enter(t, isRoot, parent, out var node, out var masked, out var mask)) return null;
        // Blocking only narrows down the tree: nothing in a subtree that blocks nothing can be hit.
        if (!node.Blocks) return null;
        var own = node;
        if (masked)
        {
            node.HasClip = true;
            node.Clip = mask;
        }
        var children = t.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Front(children[i], canvas, false, ref node, screen);
            if (hit != null) return hit;
        }

        var list = t.GameObject.ComponentList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not Graphic gr || !gr.Enabled || gr.IsDestroyed) continue;
            var entry = Entry(gr, canvas, default, own);
            if (entry.Hits(screen)) return gr;
        }
        return null;
    }

    private static UIEntry Entry(Graphic gr, Canvas canvas, DrawKey key, in Node node) => new()
    {
        Graphic = gr,
        Canvas = canvas,
        ToScreen = node.ToScreen,
        Key = key,
        HasClip = node.HasClip,
        Clip = node.Clip,
        Alpha = node.Alpha,
        Interactable = node.Interactable,
        BlocksRaycasts = node.Blocks,
    };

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

    // A cached delegate: a comparer object would be wrapped in a new delegate on every sort.
    private static readonly Comparison<Canvas> s_canvasOrder = CompareCanvases;

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var x = a.SortKey;
        var y = b.SortKey;
        if (x.Band != y.Band) return x.Band < y.Band ? -1 : 1;
        if (x.Layer != y.Layer) return x.Layer < y.Layer ? -1 : 1;
        if (x.Order != y.Order) return x.Order < y.Order ? -1 : 1;
        if (x.Depth != y.Depth) return x.Depth > y.Depth ? -1 : 1;
        return a.GameObject.Sequence.CompareTo(b.GameObject.Sequence);
    }
}
