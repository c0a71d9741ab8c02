/*
 * Matches one Facebook id to a player id; both start empty, not null.
 */
namespace Crustovania;

public sealed class FacebookPlayerIdPair
{
    public string FacebookId { get; set; } = "";
    public string PlayerId { get; set; } = "";
}
