namespace Crustovania.Engine;

/// <summary>Draw phase: lays out every active, enabled root canvas and draws its graphics, clipped by masks and faded by canvas groups.</summary>
public sealed class UISystem : IFrameSystem
{
    private readonly CanvasWalker _walker = new();
    private readonly UIDrawContext _context = new();

    public void OnDraw(Runtime runtime, DrawList list)
    {
        _walker.Collect(runtime);
        for (var i = 0; i < _walker.Count; i++)
        {
            ref var e = ref _walker[i];
            if (e.Alpha <= 0f) continue;
            var g = e.Graphic;
            list.SetState(e.Key, e.HasClip ? e.Clip : null, g);
            _context.Begin(list, e.Canvas, e.ToScreen, e.Alpha, g.TintColor);
            try { g.OnPopulate(_context); }
            catch (Exception ex) { Log.Exception($"[{g.GetType().Name}] OnPopulate", ex); }
        }
        list.SetState(default);
    }
}
