/*
 * Keeps each catalogue twice: as a list in file order and as an index by item id. TryAdd is the
 * only way in and checks the whole list before storing either form, so both always hold the same
 * versions. Lookups are case-sensitive, and an unknown version gives an empty list or false, not
 * an exception.
 */
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>The catalogues by version, read once at start; read-only afterwards, so calls share it freely.</summary>
public sealed class CatalogSet
{
    private readonly Dictionary<string, List<CatalogItem>> _lists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, CatalogItem>> _byId = new(StringComparer.Ordinal);

    public IEnumerable<string> Versions => _lists.Keys;

    public bool Has(string version) => _lists.ContainsKey(version);

    public IReadOnlyList<CatalogItem> Items(string version)
        => _lists.TryGetValue(version, out var items) ? items : Array.Empty<CatalogItem>();

    public bool TryGet(string version, string itemId, out CatalogItem item)
    {
        // The item is null whenever this returns false, whether the version or the id is unknown.
        item = null!;
        return _byId.TryGetValue(version, out var items) && items.TryGetValue(itemId, out item!);
    }

    /// <summary>False, with the reason, when the items contradict themselves; nothing is added then.</summary>
    internal bool TryAdd(string version, List<CatalogItem> items, out string reason)
    {
        var byId = new Dictionary<string, CatalogItem>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (!RequestReader.IsName(item.ItemId, 64)) { reason = "an item id is not 1 to 64 letters, digits or '_'"; return false; }
            if (!byId.TryAdd(item.ItemId, item)) { reason = "item " + item.ItemId + " is listed twice"; return false; }
            // A price of 0 is accepted; only negative ones are refused.
            if (item.VirtualCurrencyPrices is { } prices && prices.Values.Any(p => p < 0)) { reason = "item " + item.ItemId + " has a negative price"; return false; }
            if (item.Consumable is { } c && (c.UsageCount <= 0 || c.UsagePeriodSeconds <= 0)) { reason = "item " + item.ItemId + " has a usage that is not positive"; return false; }
        }
        // Bundles need a second pass, since an item may bundle one listed after it: with A
        // bundling B and B listed second, B is in byId only once the first loop ends.
        foreach (var item in items)
        {
            foreach (var bundled in item.Bundle?.BundledItems ?? new List<string>())
            {
                if (!byId.ContainsKey(bundled)) { reason = "item " + item.ItemId + " bundles unknown item " + bundled; return false; }
            }
            if (item.Bundle?.BundledVirtualCurrencies is { } currencies && currencies.Values.Any(a => a < 0))
            {
                reason = "item " + item.ItemId + " bundles a negative amount";
                return false;
            }
        }
        // Nothing is stored before this point, so a refused catalogue leaves the set unchanged.
        // Both maps must be set together.
        _lists[version] = items;
        _byId[version] = byId;
        reason = "";
        return true;
    }
}
