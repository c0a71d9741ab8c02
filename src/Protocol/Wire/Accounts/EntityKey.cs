/*
 * Pairs an id with its type, which is "player" unless set.
 */
namespace Crustovania.Protocol;

public sealed class EntityKey
{
    public const string PlayerType = "player";

    public string Id { get; set; } = "";
    public string Type { get; set; } = PlayerType;
}
