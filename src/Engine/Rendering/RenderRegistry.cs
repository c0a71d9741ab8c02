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
    public readonly List<Renderer> Renderers = new();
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
