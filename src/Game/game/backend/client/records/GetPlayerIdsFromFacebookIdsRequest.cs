/*
 * Names the Facebook ids to look up; ids without an account get no pair back.
 */
namespace Crustovania;

public sealed class GetPlayerIdsFromFacebookIdsRequest
{
    public List<string> FacebookIds { get; set; } = new();
}
