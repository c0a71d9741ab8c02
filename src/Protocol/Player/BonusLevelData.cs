using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A restaurant's bonus level on offer and when it opens.</summary>
public sealed class BonusLevelData
{
    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("T")]
    public long Timestamp { get; set; }

    /// <summary>Index among the restaurant's bonus levels.</summary>
    [JsonPropertyName("ID")]
    public int ID { get; set; }

    /// <summary>Filled from <see cref="Timestamp"/> by the game when the record arrives.</summary>
    [JsonIgnore]
    public DateTime Date { get; set; }
}
