using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>The level in progress as the server remembers it; carried, not read by the game.</summary>
public sealed class MatchData
{
    [JsonPropertyName("P")]
    public ePizzeria ePizzeria { get; set; } = ePizzeria.INVALID;

    [JsonPropertyName("L")]
    public int LevelID { get; set; }

    [JsonPropertyName("B")]
    public bool IsBonusLevel { get; set; }
}
