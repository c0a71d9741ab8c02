namespace Crustovania.Protocol;

public sealed class PlayerEventResult
{
    public long EventId { get; set; }
}
