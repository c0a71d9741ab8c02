namespace Crustovania.Protocol;

/// <summary>The granted items as they now stand (a stacked item with its new total of uses).</summary>
public sealed class PurchaseItemResult
{
    public List<ItemInstance> Items { get; set; } = new();
    public Dictionary<string, int> VirtualCurrency { get; set; } = new();
}
