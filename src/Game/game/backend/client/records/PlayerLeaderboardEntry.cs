/*
 * One row of a LeaderboardResult; position and value read 0 when unset, while name and profile may
 * be null.
 */
namespace Crustovania;

public sealed class PlayerLeaderboardEntry
{
    public string PlayerId { get; set; } = "";
    public string? DisplayName { get; set; }
    public int Position { get; set; }
    public int StatValue { get; set; }
    public PlayerProfile? Profile { get; set; }
}
