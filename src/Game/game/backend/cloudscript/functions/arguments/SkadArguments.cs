namespace Crustovania;

/// <summary>"updateSKAD": the new ad-attribution conversion value.</summary>
public sealed class SkadArguments
{
    public int SKAD { get; init; }
}
