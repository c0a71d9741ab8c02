namespace Crustovania.Protocol;

public sealed class StatisticValue
{
    public string StatisticName { get; set; } = "";
    public int Value { get; set; }
    public int Version { get; set; }
}
