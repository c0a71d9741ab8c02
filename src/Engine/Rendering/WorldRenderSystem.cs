namespace Crustovania.Engine;

/// <summary>
/// Draw phase: every active, enabled world renderer through the main camera (when the frame collects
/// its draw list), and the camera's background colour. The active sprite masks are read first; a masking sprite renderer's commands
/// carry those whose range holds it.
/// </summary>
public sealed class WorldRenderSystem : IFrameSystem
{
    private SpriteMask?[] _masks = new SpriteMask?[8];
    private DrawMask[] _screenMasks = new DrawMask[8];
    private int _maskCount;

    public void OnDraw(Runtime runtime, DrawList list)
    {
        var camera = Camera.Main;
        list.ClearColor = camera != null ? camera.BackgroundColor : Color.Black;
        if (camera == null) return;
        if (!runtime.CollectsDrawList) return;
        var registry = RenderRegistry.For(runtime);
        CollectMasks(registry.Masks, camera);
        var toScreen = camera.WorldToScreenMatrix;
        // Only the renderers whose enable hook ran: most renderers of a kitchen sit in inactive pools.
        var renderers = registry.ShownRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed) continue;
            list.SetState(r.SortKey, null, r);
            if (r is SpriteRenderer { MaskInteraction: not SpriteMaskInteraction.None } sr) AddMasks(list, sr);
            try { r.Render(camera, toScreen, list); }
            catch (Exception e) { Log.Exception($"[{r.GetType().Name}] Render", e); }
        }
        list.SetState(default);
        Array.Clear(_masks, 0, _maskCount);
        _maskCount = 0;
    }

    private void CollectMasks(List<SpriteMask> masks, Camera camera)
    {
        RenderRegistry.Prune(masks);
        _maskCount = 0;
        for (var i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (!m.IsActiveAndEnabled || !m.TryGetScreenMask(camera, out var screen)) continue;
            if (_maskCount == _masks.Length)
            {
                Array.Resize(ref _masks, _maskCount * 2);
                Array.Resize(ref _screenMasks, _maskCount * 2);
            }
            _masks[_maskCount] = m;
            _screenMasks[_maskCount] = screen;
            _maskCount++;
        }
    }

    private void AddMasks(DrawList list, SpriteRenderer renderer)
    {
        list.BeginMasking(renderer.MaskInteraction);
        var layer = renderer.SortingLayerValue;
        var order = renderer.SortingOrder;
        for (var i = 0; i < _maskCount; i++)
            if (_masks[i]!.Affects(layer, order)) list.AddMask(_screenMasks[i]);
    }
}
