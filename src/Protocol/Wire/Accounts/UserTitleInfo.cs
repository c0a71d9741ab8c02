namespace Crustovania.Protocol;

public sealed class UserTitleInfo
{
    public string? DisplayName { get; set; }
    public string? AvatarUrl { get; set; }
    public DateTime Created { get; set; }
    public DateTime? LastLogin { get; set; }
    public bool? IsBanned { get; set; }
    /// <summary>The profile language the player's client last set; null until one is set.</summary>
    public string? Language { get; set; }
}
