namespace Crustovania.Engine;

/// <summary>
/// Where a command sorts. Commands sort by band (world, then screen-space canvases), layer, order,
/// then depth with the farther (greater z) first; ties keep the order they were added in.
/// </summary>
public readonly record struct DrawKey(int Band, int Layer, int Order, float Depth)
{
    public const int WorldBand = 0;
    public const int OverlayBand = 1;

    public static DrawKey World(int layer, int order, float depth) => new(WorldBand, layer, order, depth);
    public static DrawKey Overlay(int canvasOrder) => new(OverlayBand, canvasOrder, 0, 0f);
}
