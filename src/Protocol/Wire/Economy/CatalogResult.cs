namespace Crustovania.Protocol;

public sealed class CatalogResult
{
    public List<CatalogItem> Catalog { get; set; } = new();
}
