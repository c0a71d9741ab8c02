/*
 * Asks GetFriendsList for friends; Facebook friends are requested only when the flag is set.
 */
namespace Crustovania;

public sealed class GetFriendsListRequest
{
    public bool IncludeFacebookFriends { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
}
