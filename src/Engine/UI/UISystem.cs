namespace Crustovania.Engine;

/// <summary>Draw phase: lays out every active, enabled root canvas and, when the frame collects its draw list, draws its graphics, clipped by masks and faded by canvas groups.</summary>
public sealed class UISystem : IFrameSystem
{
    private readonly CanvasWalker _walker = new();
    private readonly UIDrawContext _context = new();

    /// <summary>Raised at the start of each draw phase, before any canvas is laid out or drawn: graphics that build their geometry from other systems (baked particles) update here.</summary>
    public event Action? WillRenderCanvases;

    public void OnDraw(Runtime runtime, DrawList list)
    {
        try { WillRenderCanvases?.Invoke(); }
        catch (Exception ex) { Log.Exception("[UISystem] WillRenderCanvases", ex); }
        if (!runtime.CollectsDrawList)
        {
            // Nobody sees the frame: the layout is all its logic can observe of this phase.
            _walker.LayOut(runtime);
            return;
        }
        _walker.Collect(runtime);
        for (var i = 0; i < _walker.Count; i++)
        {
            ref var e = ref _walker[i];
            if (e.Alpha <= 0f) continue;
            var g = e.Graphic;
            list.SetState(e.Key, e.HasClip ? e.Clip : null, g);
            list.Effect = g.EffectMaterial;
            _context.Begin(list, e.Canvas, e.ToScreen, e.Alpha, g.TintColor);
            try { g.OnPopulate(_context); }
            catch (Exception ex) { Log.Exception($"[{g.GetType().Name}] OnPopulate", ex); }
        }
        list.SetState(default);
    }
}
