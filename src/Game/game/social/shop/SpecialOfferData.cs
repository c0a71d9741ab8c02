using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A special-offer pack's lives and infinite lives; its coins and boosters come from the pack's display record.</summary>
public sealed class SpecialOfferData
{
    [JsonPropertyName("IID")]
    public eShopIAPSpecialOffer ItemId { get; set; } = eShopIAPSpecialOffer.INVALID;

    [JsonPropertyName("LIV")]
    public int Lives { get; set; }

    /// <summary>Milliseconds of infinite lives (15 minutes = 900000).</summary>
    [JsonPropertyName("ILF")]
    public long InfiniteLivesFor { get; set; }
}
