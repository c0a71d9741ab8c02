namespace Crustovania.Engine;

/// <summary>What one frame draws, sorted for the renderer.</summary>
public sealed class DrawList
{
    public void Clear() { }
    public void Sort() { }
}
