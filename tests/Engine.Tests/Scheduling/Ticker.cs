namespace Crustovania.Engine.Tests.Scheduling;

/// <summary>A per-frame hook that does a little work and allocates nothing.</summary>
public sealed class Ticker : Component
{
    public int Updates;
    public int Wakes;

    protected internal override void Update() => Updates++;
}
