namespace Crustovania.Engine;

/// <summary>Clips its descendants' drawing and pointer hits to its rectangle (on screen, upright); nested masks intersect.</summary>
public sealed class RectMask : Component
{
}
