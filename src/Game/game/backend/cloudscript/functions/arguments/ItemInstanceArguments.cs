namespace Crustovania;

/// <summary>The inventory item a redeem call opens.</summary>
public sealed class ItemInstanceArguments
{
    public string? ItemInstanceId { get; init; }
}
