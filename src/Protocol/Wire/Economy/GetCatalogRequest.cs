namespace Crustovania.Protocol;

public sealed class GetCatalogRequest
{
    public string CatalogVersion { get; set; } = EconomyCodes.MainCatalog;
}
