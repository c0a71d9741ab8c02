namespace Crustovania.Engine.Tests.Core;

/// <summary>A component with no hooks, for search tests.</summary>
public sealed class Marker : Component
{
    public int Id;
}
