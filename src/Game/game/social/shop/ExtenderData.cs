using System.Globalization;
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// One time extension offered after a lost level: the item bought, the seconds it adds to the time
/// limit and its price in coins. The campaign's offers are read from the backend's "main" catalogue
/// file, so the price the game asks is the one the backend charges.
/// </summary>
public sealed class ExtenderData
{
    public const string ExtenderItemClass = "Extender";
    public const string ExtraTimeKey = "ExtraTime";
    public const string CatalogPath = "TitleData/Catalogs/" + PlayFabManager.mk_sCatalogVersion + ".json";

    public eExtender m_eExtender = eExtender.INVALID;
    public float m_fExtraTime;
    public int m_iPrice;

    public eExtender eExtender => m_eExtender;
    public float ExtraTime => m_fExtraTime;
    public int Price => m_iPrice;

    /// <summary>The campaign offers in extender order, one per extension the catalogue sells; empty (logged) when the file cannot be read.</summary>
    public static ExtenderData[] LoadCampaign(ContentStore kContent)
    {
        ArgumentNullException.ThrowIfNull(kContent);
        var kFile = kContent.Load<TextAsset>(CatalogPath);
        if (kFile == null)
        {
            Log.Error("[ExtenderData] No catalogue at " + CatalogPath);
            return Array.Empty<ExtenderData>();
        }
        try
        {
            return FromCatalog(BackendJson.Read<CatalogResult>(kFile.Text)?.Catalog);
        }
        catch (JsonException e)
        {
            Log.Error("[ExtenderData] Unreadable catalogue " + CatalogPath + ": " + e.Message);
            return Array.Empty<ExtenderData>();
        }
    }

    /// <summary>Every extension of the list priced in coins, in extender order; items of other classes and unpriced ones are left out.</summary>
    public static ExtenderData[] FromCatalog(IReadOnlyList<CatalogItem>? lItems)
    {
        var lOffers = new List<ExtenderData>();
        for (var e = 0; e < (int)eExtender.COUNT && lItems != null; e++)
        {
            var sId = ((eExtender)e).ToString();
            foreach (var kItem in lItems)
            {
                if (kItem.ItemId != sId || kItem.ItemClass != ExtenderItemClass) continue;
                if (kItem.VirtualCurrencyPrices == null || !kItem.VirtualCurrencyPrices.TryGetValue(PlayFabManager.VirtualCurrencyCode_Coins, out var iPrice))
                {
                    Log.Error("[ExtenderData] " + sId + " has no coin price");
                    break;
                }
                var fExtra = 0f;
                if (kItem.CustomData != null && kItem.CustomData.TryGetValue(ExtraTimeKey, out var sExtra)
                    && !float.TryParse(sExtra, NumberStyles.Float, CultureInfo.InvariantCulture, out fExtra))
                    Log.Error("[ExtenderData] " + sId + " has an unreadable extra time: " + sExtra);
                lOffers.Add(new ExtenderData { m_eExtender = (eExtender)e, m_fExtraTime = fExtra, m_iPrice = iPrice });
                break;
            }
        }
        return lOffers.ToArray();
    }
}
