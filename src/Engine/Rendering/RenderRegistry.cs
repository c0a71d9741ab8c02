using System.Runtime.CompilerServices;

namespace Crustovania.Engine;

/// <summary>
/// The cameras, renderers, colliders, canvases and sprite masks of one runtime, in creation order. Components join
/// when constructed (so no hook of theirs has to call a base) and leave once destroyed; whether one
/// takes part in a frame is read from its active and enabled state at that time.
/// </summary>
internal sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<Runtime, RenderRegistry> s_registries = new();

    public readonly List<Camera> Cameras = new();
    /// <summary>Every renderer made; the destroyed ones are dropped when the list fills.</summary>
    public readonly List<Renderer> Renderers = new();
    /// <summary>The renderers whose enable hook ran (and no disable hook since), in creation order: the ones a frame draws.</summary>
    public readonly List<Renderer> ShownRenderers = new();
    private long _rendererOrder;
    public readonly List<Collider2D> Colliders = new();
    public readonly List<Canvas> Canvases = new();
    public readonly List<SpriteMask> Masks = new();
    /// <summary>The most interface entries a walk of this runtime has listed: every walker makes that much room.</summary>
    public int UIEntries;

    public static RenderRegistry For(Runtime runtime)
    {
        if (s_registries.TryGetValue(runtime, out var r)) return r;
        return s_registries.GetValue(runtime, static _ => new RenderRegistry());
    }

    public static RenderRegistry? ForCurrent() => Runtime.HasCurrent ? For(Runtime.Current) : null;

    public void Attach(Renderer renderer)
    {
        renderer.RegistryOrder = ++_rendererOrder;
        if (Renderers.Count == Renderers.Capacity)
        {
            Prune(Renderers);
            // Mostly live: grow now rather than sweep again after a few more.
            if (Renderers.Count > Renderers.Capacity * 3 / 4) Renderers.Capacity = Math.Max(16, Renderers.Capacity * 2);
        }
        Renderers.Add(renderer);
        // Room for every renderer there is, made while one is made: showing one in play never grows the list.
        if (ShownRenderers.Capacity < Renderers.Count) ShownRenderers.Capacity = Math.Max(Renderers.Count, ShownRenderers.Capacity * 2);
    }

    public void Show(Renderer renderer)
    {
        var list = ShownRenderers;
        var i = list.Count;
        // Most renderers shown are the newest one; an older one takes its place in creation order.
        if (i > 0 && list[i - 1].RegistryOrder > renderer.RegistryOrder) i = PlaceOf(list, renderer.RegistryOrder);
        list.Insert(i, renderer);
    }

    public void Hide(Renderer renderer)
    {
        var list = ShownRenderers;
        var i = PlaceOf(list, renderer.RegistryOrder);
        if (i < list.Count && ReferenceEquals(list[i], renderer)) list.RemoveAt(i);
    }

    // The first place whose renderer came at or after the order.
    private static int PlaceOf(List<Renderer> list, long order)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].RegistryOrder < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Drops destroyed members, keeping the order of the rest.</summary>
    public static void Prune<T>(List<T> list) where T : Component
    {
        // Most frames drop nothing: nothing is written until the first destroyed member.
        var n = list.Count;
        var w = 0;
        while (w < n && !list[w].IsDestroyed) w++;
        if (w == n) return;
        for (var r = w + 1; r < n; r++)
        {
            var c = list[r];
            if (c.IsDestroyed) continue;
            list[w++] = c;
        }
        list.RemoveRange(w, n - w);
    }
}
