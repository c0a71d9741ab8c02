using Crustovania.Protocol;

namespace Crustovania;

/// <summary>Another player's public face: nothing of it is secret.</summary>
public sealed class PlayerProfile
{
    public string PlayerId { get; set; } = "";
    public string? DisplayName { get; set; }
    public string? AvatarUrl { get; set; }
    public List<StatisticValue>? Statistics { get; set; }
}
