namespace Crustovania;

/// <summary>"redeemSpecialOffer": the bought offer's item id.</summary>
public sealed class ItemIdArguments
{
    public string? ItemId { get; init; }
}
