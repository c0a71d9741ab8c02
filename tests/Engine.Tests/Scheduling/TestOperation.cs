namespace Crustovania.Engine.Tests.Scheduling;

/// <summary>An operation a test finishes by hand.</summary>
public sealed class TestOperation : AsyncOperation
{
    public void Finish() => Complete();
}
