namespace Crustovania.Protocol;

/// <summary>The price is the one the client shows; the service refuses a price that is not the catalogue's.</summary>
public sealed class PurchaseItemRequest
{
    public string CatalogVersion { get; set; } = EconomyCodes.MainCatalog;
    public string ItemId { get; set; } = "";
    public string VirtualCurrency { get; set; } = EconomyCodes.Coins;
    public int Price { get; set; }
}
