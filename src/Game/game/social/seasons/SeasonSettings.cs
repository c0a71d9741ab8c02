using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>The running season as title data describes it ("SeasonSettings").</summary>
public sealed class SeasonSettings : PlayFabTitleData<SeasonSettings>
{
    [JsonPropertyName("ID")]
    public int ID { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("Start")]
    public long StartTimestamp { get; set; } = -1;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("End")]
    public long EndTimestamp { get; set; } = -1;

    /// <summary>Stars a completed level earns, indexed by the player's season level counter.</summary>
    [JsonPropertyName("Prog")]
    public int[]? Progression { get; set; }

    [JsonPropertyName("Steps")]
    public SeasonStep[]? Steps { get; set; }
}
