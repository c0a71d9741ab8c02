/*
 * Answers the current time from the system clock, always in UTC.
 */
namespace Crustovania.Backend;

public sealed class SystemServiceClock : IServiceClock
{
    public static readonly SystemServiceClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
