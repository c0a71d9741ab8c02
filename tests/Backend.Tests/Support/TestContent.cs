/*
 * Writes a minimal content folder below the given one and returns its path, which TestBackend uses
 * as content root unless a test passes its own.
 */
namespace Crustovania.Backend.Tests.Support;

/// <summary>A small content folder of the tests' own, so economy rules do not hang on the shipped prices.</summary>
internal static class TestContent
{
    /// <summary>
    /// Prices are round for easy sums: VC_Boost costs 100 CO and bundles one Boost, which has two
    /// uses.
    /// </summary>
    public const string Catalog = """
        {
          "Catalog": [
            { "ItemId": "Boost", "ItemClass": "Booster", "IsStackable": true, "Consumable": { "UsageCount": 2 } },
            { "ItemId": "VC_Boost", "ItemClass": "VCPurchase", "VirtualCurrencyPrices": { "CO": 100 }, "Bundle": { "BundledItems": [ "Boost" ] } },
            { "ItemId": "Bonus", "ItemClass": "Bonus", "IsStackable": true, "VirtualCurrencyPrices": { "CO": 10 }, "Consumable": { "UsagePeriodSeconds": 3600 } },
            { "ItemId": "Ticket", "ItemClass": "GoldenTicket", "VirtualCurrencyPrices": { "CO": 5 } },
            { "ItemId": "Free", "ItemClass": "Bundle" }
          ]
        }
        """;

    public static string Create(string folder)
    {
        var content = Path.Combine(folder, "content");
        // Creates the parent folders too, so the writes below need no further setup.
        Directory.CreateDirectory(Path.Combine(content, "TitleData", "Catalogs"));
        // The padding is deliberate test input: tests expect the served value to be exactly false.
        File.WriteAllText(Path.Combine(content, "TitleData", "IsServerDown.txt"), " false \n");
        File.WriteAllText(Path.Combine(content, "TitleData", "GameSettings.json"), "{ \"MaxLevel\": 100,\n \"PBMin\": 1000 }");
        File.WriteAllText(Path.Combine(content, "TitleData", "Catalogs", "main.json"), Catalog);
        return content;
    }
}
