using System.Diagnostics;


namespace Crustovania.Engine;

/// <summary>
/// The headless clock of a run against a real backend: each frame still steps a fixed delta, so runs
/// stay repeatable, but a paced frame does not begin before that much real time has passed since the
/// last one began. The engine's waits and time-outs thus never run ahead of answers that take real time
/// to come. Pacing may be limited to the frames in which a condition holds (an answer is awaited), so
/// the rest of a run still goes as fast as the machine goes. A slow frame is not made up for: game time
/// may fall behind real time, never ahead of it.
/// </summary>
public sealed class RealTimePacedClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly Func<bool>? _paceWhile;
    private readonly Func<TimeSpan> _elapsed;
    private readonly Action<TimeSpan> _sleep;
    private TimeSpan _due;

    /// <summary>Paces every frame, or only those in which <paramref name="paceWhile"/> holds.</summary>
    public RealTimePacedClock(double delta = 1.0 / 60.0, Func<bool>? paceWhile = null) : this(delta, paceWhile, null, null)
    {
    }

    /// <summary>Tests give their own watch and sleep.</summary>
    public RealTimePacedClock(double delta, Func<bool>? paceWhile, Func<TimeSpan>? elapsed, Action<TimeSpan>? sleep)
    {
        if (delta <= 0) throw new ArgumentOutOfRangeException(nameof(delta), "A frame step must be positive.");
        Delta = delta;
        _paceWhile = paceWhile;
        _elapsed = elapsed ?? (() => _watch.Elapsed);
        _sleep = sleep ?? Thread.Sleep;
    }

    public double Delta { get; }

    public double NextDelta()
    {
        var now = _elapsed();
        if ((_paceWhile == null || _paceWhile()) && now < _due)
        {
            _sleep(_due - now);
            now = _due;
        }
        _due = now + TimeSpan.FromSeconds(Delta);
        return Delta;
    }
}
