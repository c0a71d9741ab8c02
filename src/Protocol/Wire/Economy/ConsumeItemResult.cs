namespace Crustovania.Protocol;

/// <summary>An item used up to 0 is removed from the inventory.</summary>
public sealed class ConsumeItemResult
{
    public string ItemInstanceId { get; set; } = "";
    public int RemainingUses { get; set; }
}
