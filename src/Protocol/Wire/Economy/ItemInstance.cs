namespace Crustovania.Protocol;

/// <summary>One item the player owns.</summary>
public sealed class ItemInstance
{
    public string ItemId { get; set; } = "";
    public string ItemInstanceId { get; set; } = "";
    public string? ItemClass { get; set; }
    public string CatalogVersion { get; set; } = EconomyCodes.MainCatalog;
    public int? RemainingUses { get; set; }
    /// <summary>Set only in the items a grant or purchase answers with: how many uses it added.</summary>
    public int? UsesIncrementedBy { get; set; }
    public DateTime? Expiration { get; set; }
    public DateTime? PurchaseDate { get; set; }
    public string? UnitCurrency { get; set; }
    public int? UnitPrice { get; set; }
    public Dictionary<string, string>? CustomData { get; set; }
}
