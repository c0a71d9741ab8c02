using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A life asked of one friend.</summary>
public sealed class LifeRequest
{
    /// <summary>Milliseconds since 1970-01-01 UTC from which the friend may be asked again.</summary>
    [JsonPropertyName("T")]
    public long Timestamp { get; set; } = -1;

    [JsonPropertyName("R")]
    public bool Redeemed { get; set; }
}
