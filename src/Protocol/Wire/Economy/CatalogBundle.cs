namespace Crustovania.Protocol;

/// <summary>What buying the item grants beside the item itself.</summary>
public sealed class CatalogBundle
{
    public List<string>? BundledItems { get; set; }
    public Dictionary<string, int>? BundledVirtualCurrencies { get; set; }
}
