namespace Crustovania;

public sealed class GetPlayerProfileRequest
{
    /// <summary>The logged-in player when none.</summary>
    public string? PlayerId { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
}
