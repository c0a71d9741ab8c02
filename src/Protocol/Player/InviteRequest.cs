using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>An invitation sent to one friend.</summary>
public sealed class InviteRequest
{
    /// <summary>Milliseconds since 1970-01-01 UTC from which the friend may be invited again.</summary>
    [JsonPropertyName("T")]
    public long Timestamp { get; set; } = -1;

    [JsonPropertyName("A")]
    public bool Accepted { get; set; }
}
