using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>The running leaderboards, as title data and every level completion describe them.</summary>
public sealed class ActiveLeaderboards
{
    [JsonPropertyName("Leaderboards")]
    public Leaderboard[]? Leaderboards { get; set; }
}
