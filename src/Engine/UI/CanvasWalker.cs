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
        var reg = LayOut(runtime);
        CollectionsMarshal.AsSpan(Canvases).Sort(s_canvasOrder);

        Array.Clear(_entries, 0, _count);
        _count = 0;
        foreach (var canvas in Canvases)
        {
            var m = canvas.RootToScreen;
            Walk(canvas.Transform, canvas, canvas.SortKey, m, true, 1f, true, true, false, default);
        }
        if (_entries.Length > reg.UIEntries) reg.UIEntries = _entries.Length;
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

    private void Walk(Transform t, Canvas canvas, DrawKey key, Matrix3x2 parentToScreen, bool isRoot,
        float alpha, bool interactable, bool blocks, bool hasClip, Rect clip)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var m = isRoot ? parentToScreen : t.LocalMatrix * parentToScreen;
        var list = go.ComponentList;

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
                    return;
            }
        }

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

        if (t is RectTransform rt)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not RectMask mask || !mask.Enabled || mask.IsDestroyed) continue;
                var bounds = ScreenBounds(rt.Rect, m);
                clip = hasClip ? Rect.Intersect(clip, bounds) : bounds;
                hasClip = true;
                break;
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], canvas, key, m, false, alpha, interactable, blocks, hasClip, clip);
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
