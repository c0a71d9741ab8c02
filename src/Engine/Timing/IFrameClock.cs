namespace Crustovania.Engine;

/// <summary>Source of real elapsed time between frames. The window host reads a monotonic clock; the headless host and tests step a fixed delta.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds elapsed since the previous call (the first call returns the first frame's delta).</summary>
    double NextDelta();
}

/// <summary>Steps a fixed delta each frame.</summary>
public sealed class FixedStepClock(double delta = 1.0 / 60.0) : IFrameClock
{
    public double Delta { get; set; } = delta;
    public double NextDelta() => Delta;
}

/// <summary>Monotonic real clock, for the window host.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    private double _last;
    public double MaxDelta { get; set; } = 0.1;

    public double NextDelta()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var d = now - _last;
        _last = now;
        return Math.Min(d, MaxDelta);
    }
}

/// <summary>The "now" of the game in UTC. Game code asks this, never the system clock.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemUtcClock : IUtcClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A settable UTC clock for tests.</summary>
public sealed class ManualUtcClock(DateTime start) : IUtcClock
{
    public DateTime Now { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);
    public DateTime UtcNow => Now;
    public void Advance(TimeSpan span) => Now += span;
}
