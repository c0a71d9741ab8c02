namespace Crustovania.Engine;

/// <summary>
/// A component drawn in world space. Each frame, in the draw phase, every renderer on an active object
/// that is enabled gets <see cref="Render"/> with the main camera; it sorts by sorting layer, then
/// <see cref="SortingOrder"/>, then depth (greater z behind).
/// </summary>
public abstract class Renderer : Component
{
    protected Renderer()
    {
        RenderRegistry.ForCurrent()?.Renderers.Add(this);
    }

    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }
    public int SortingLayerValue => SortingLayers.ValueOf(SortingLayer);

    /// <summary>The key this renderer's commands sort by.</summary>
    public DrawKey SortKey => DrawKey.World(SortingLayerValue, SortingOrder, Transform.Position.Z);

    /// <summary>Draw phase: adds this renderer's commands. The list's key and owner are already set.</summary>
    protected internal abstract void Render(Camera camera, DrawList list);
}
