namespace Crustovania.Protocol;

/// <summary>The parts an <see cref="InfoRequest"/> asked for; the others are absent.</summary>
public sealed class InfoPayload
{
    public UserAccountInfo? AccountInfo { get; set; }
    public Dictionary<string, string>? TitleData { get; set; }
    public List<StatisticValue>? PlayerStatistics { get; set; }
    public List<ItemInstance>? Inventory { get; set; }
    public Dictionary<string, int>? VirtualCurrency { get; set; }
}
