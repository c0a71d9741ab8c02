namespace Crustovania.Protocol;

public sealed class InventoryResult
{
    public List<ItemInstance> Inventory { get; set; } = new();
    public Dictionary<string, int> VirtualCurrency { get; set; } = new();
}
