using System.Text.Json.Serialization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>One running leaderboard. Its dates are computed by <see cref="Init"/>; its phase is read against the current UTC time.</summary>
public sealed class Leaderboard
{
    [JsonPropertyName("Statistic")]
    public eStatistic Statistic { get; set; } = eStatistic.INVALID;

    [JsonPropertyName("Type")]
    public eLeaderboardType Type { get; set; } = eLeaderboardType.Recurrent;

    [JsonPropertyName("Score")]
    public eLeaderboardScore Score { get; set; } = eLeaderboardScore.INVALID;

    /// <summary>Backend statistic version of this run of the board.</summary>
    [JsonPropertyName("Version")]
    public long Version { get; set; } = -1;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("StartTimestamp")]
    public long StartTimestamp { get; set; } = -1;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("EndTimestamp")]
    public long EndTimestamp { get; set; } = -1;

    [JsonIgnore]
    public DateTime StartDate { get; private set; }

    [JsonIgnore]
    public DateTime EndDate { get; private set; }

    [JsonIgnore]
    public bool IsActive
    {
        get
        {
            var dNow = Time.UtcNow;
            return StartDate <= dNow && EndDate > dNow;
        }
    }

    [JsonIgnore]
    public bool IsPast => Time.UtcNow >= EndDate;

    [JsonIgnore]
    public bool IsComing => Time.UtcNow < StartDate;

    public void Init()
    {
        StartDate = TitleDataTime.FromUnixMilliseconds(StartTimestamp);
        EndDate = TitleDataTime.FromUnixMilliseconds(EndTimestamp);
    }
}
