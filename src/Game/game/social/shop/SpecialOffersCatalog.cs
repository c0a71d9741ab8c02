using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>The special-offer packs title data describes ("SpecialOffersCatalog").</summary>
public sealed class SpecialOffersCatalog : PlayFabTitleData<SpecialOffersCatalog>
{
    [JsonPropertyName("OFF")]
    public SpecialOfferData[]? Offers { get; set; }

    /// <summary>The first entry of that pack; none when there is none or no list.</summary>
    public SpecialOfferData? FindById(eShopIAPSpecialOffer eItemId)
    {
        if (Offers is null) return null;
        foreach (var kOffer in Offers)
        {
            if (kOffer != null && kOffer.ItemId == eItemId) return kOffer;
        }
        return null;
    }

    /// <summary>As <see cref="FindById(eShopIAPSpecialOffer)"/> for a product id; none when the text names no pack.</summary>
    public SpecialOfferData? FindById(string? sItemId)
        => NumberOrNameEnumConverter<eShopIAPSpecialOffer>.TryParseName(sItemId, out var eItemId) ? FindById(eItemId) : null;
}
