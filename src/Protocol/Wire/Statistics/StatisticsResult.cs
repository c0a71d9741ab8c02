namespace Crustovania.Protocol;

public sealed class StatisticsResult
{
    public List<StatisticValue> Statistics { get; set; } = new();
}
