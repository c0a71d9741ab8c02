using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>One step of a season: the stars it needs and the reward of each track.</summary>
public sealed class SeasonStep
{
    [JsonPropertyName("S")]
    public int Stars { get; set; } = 1;

    [JsonPropertyName("FR")]
    public BaseReward? FreeReward { get; set; }

    /// <summary>Only for players who own the season's golden ticket.</summary>
    [JsonPropertyName("TR")]
    public BaseReward? TicketReward { get; set; }
}
