/*
 * Wraps the GetPlayerProfile answer; the profile may be null, so check before reading.
 */
namespace Crustovania;

public sealed class PlayerProfileResult
{
    public PlayerProfile? PlayerProfile { get; set; }
}
