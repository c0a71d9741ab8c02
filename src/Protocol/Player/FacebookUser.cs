using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>Sender or receiver of a social-network app request.</summary>
public sealed class FacebookUser
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }
}
