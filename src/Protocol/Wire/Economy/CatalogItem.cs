namespace Crustovania.Protocol;

public sealed class CatalogItem
{
    public string ItemId { get; set; } = "";
    public string? ItemClass { get; set; }
    public string? DisplayName { get; set; }
    /// <summary>Currency code to price; an item without a price cannot be bought.</summary>
    public Dictionary<string, int>? VirtualCurrencyPrices { get; set; }
    public CatalogConsumable? Consumable { get; set; }
    /// <summary>A stackable item is one instance per player whose uses (or expiry) grow with each grant.</summary>
    public bool IsStackable { get; set; }
    public CatalogBundle? Bundle { get; set; }
    public Dictionary<string, string>? CustomData { get; set; }
}
