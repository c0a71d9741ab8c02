/*
 * One friend in a GetFriendsList answer; all but the player id may be null.
 */
namespace Crustovania;

public sealed class FriendInfo
{
    public string PlayerId { get; set; } = "";
    public string? FacebookId { get; set; }
    public string? TitleDisplayName { get; set; }
    public PlayerProfile? Profile { get; set; }
}
