/*
 * Builds the CatalogSet from the content folder, taking each file's name without its extension as
 * the version. A missing root or folder gives an empty set. A file that cannot be read or parsed,
 * or that CatalogSet refuses, is logged and skipped, so the other catalogues still load.
 */
using System.Text.Json;
using Crustovania.Protocol;

namespace Crustovania.Backend;

/// <summary>Reads "{content}/TitleData/Catalogs/{version}.json", each a {"Catalog":[...]} list.</summary>
internal static class CatalogLoader
{
    public static CatalogSet Load(string? contentRoot, IServiceLog log)
    {
        var set = new CatalogSet();
        if (contentRoot is null) return set;
        var folder = Path.Combine(contentRoot, "TitleData", "Catalogs");
        if (!Directory.Exists(folder)) return set;

        // GetFiles promises no order; sorting keeps the load and log order stable.
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var version = Path.GetFileNameWithoutExtension(file);
            try
            {
                // JSON null or a null Catalog becomes an empty list, so that version exists with 0
                // items.
                var items = BackendJson.Read<CatalogResult>(File.ReadAllText(file))?.Catalog ?? new List<CatalogItem>();
                if (set.TryAdd(version, items, out var reason))
                    log.Write(ServiceLogLevel.Info, $"[CatalogLoader] Catalogue {version}: {items.Count} items");
                else
                    log.Write(ServiceLogLevel.Error, $"[CatalogLoader] Catalogue {version} skipped: {reason}");
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                log.Write(ServiceLogLevel.Error, $"[CatalogLoader] Catalogue {version} skipped: {e.GetType().Name}: {e.Message}");
            }
        }
        return set;
    }
}
