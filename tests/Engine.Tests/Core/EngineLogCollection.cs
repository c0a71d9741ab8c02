namespace Crustovania.Engine.Tests.Core;

/// <summary>
/// The log sink is process-wide, so tests that read log lines run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLogCollection
{
    public const string Name = "Engine log";
}
