namespace Crustovania.Engine;

/// <summary>Draw phase: every active, enabled world renderer through the main camera, and the camera's background colour.</summary>
public sealed class WorldRenderSystem : IFrameSystem
{
    public void OnDraw(Runtime runtime, DrawList list)
    {
        var camera = Camera.Main;
        list.ClearColor = camera != null ? camera.BackgroundColor : Color.Black;
        if (camera == null) return;
        var renderers = RenderRegistry.For(runtime).Renderers;
        RenderRegistry.Prune(renderers);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            list.SetState(r.SortKey, null, r);
            try { r.Render(camera, list); }
            catch (Exception e) { Log.Exception($"[{r.GetType().Name}] Render", e); }
        }
        list.SetState(default);
    }
}
