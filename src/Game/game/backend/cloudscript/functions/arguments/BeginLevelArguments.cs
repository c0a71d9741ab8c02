namespace Crustovania;

/// <summary>"beginLevel": the restaurant, the level, the bonus flag and one booster instance id per booster kind ("" when not chosen).</summary>
public sealed class BeginLevelArguments
{
    public int P { get; init; }
    public int L { get; init; }
    public bool BL { get; init; }
    public string?[] Boosters { get; init; } = Array.Empty<string?>();
}
