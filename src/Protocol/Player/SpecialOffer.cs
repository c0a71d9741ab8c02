using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A pending special offer of the player. It stays in the record after it expires, no longer valid.</summary>
public sealed class SpecialOffer
{
    private DateTime? m_dtExpirationDate;

    [JsonPropertyName("IID")]
    [JsonConverter(typeof(NumberOrNameEnumConverter<eShopIAPSpecialOffer>))]
    public eShopIAPSpecialOffer ItemId { get; set; } = eShopIAPSpecialOffer.INVALID;

    /// <summary>Expiry in milliseconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("VU")]
    public long ValidUntil { get; set; } = -1;

    /// <summary>Computed on first use and kept.</summary>
    [JsonIgnore]
    public DateTime ExpirationDate => m_dtExpirationDate ??= DateTime.UnixEpoch.AddMilliseconds(ValidUntil);

    public bool IsValidAt(DateTime dtUtcNow) => ExpirationDate > dtUtcNow;
}
