namespace Crustovania.Protocol;

/// <summary>No names: every statistic of the player.</summary>
public sealed class GetStatisticsRequest
{
    public List<string>? StatisticNames { get; set; }
}
