/*
 * Carries the GetFriendsList answer; the list starts empty, so it can be looped over unfilled.
 */
namespace Crustovania;

public sealed class FriendsListResult
{
    public List<FriendInfo> Friends { get; set; } = new();
}
