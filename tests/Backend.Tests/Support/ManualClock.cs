/*
 * Time that stands still until a test sets or advances it.
 */
namespace Crustovania.Backend.Tests.Support;

internal sealed class ManualClock : IServiceClock
{
    public DateTime UtcNow { get; set; } = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}
