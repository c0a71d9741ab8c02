using Crustovania.Backend;
using Crustovania.Engine;

namespace Crustovania.App.Tests.Login;

/// <summary>
/// The real time moved on by a shift a test sets: the service's clock and the game's UTC clock, so a
/// test can let a day pass on either side without waiting for it. Read from the service's threads too.
/// </summary>
public sealed class ShiftedClock : IServiceClock, IUtcClock
{
    private long _shiftTicks;

    public TimeSpan Shift
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref _shiftTicks));
        set => Interlocked.Exchange(ref _shiftTicks, value.Ticks);
    }

    public DateTime UtcNow => DateTime.UtcNow + Shift;
}
