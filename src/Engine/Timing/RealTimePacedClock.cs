using System.Diagnostics;


namespace Crustovania.Engine;

/// <summary>
/// The headless clock of a run against a real backend: each frame still steps a fixed delta, so runs
/// stay repeatable, but a paced frame does not begin before that much real time has passed since the
/// last one began, unless what it waits for has come: the engine's waits and time-outs thus never run
/// ahead of answers that take real time to come, and a frame never idles past an answer already there.
/// Pacing may be limited to the frames in which a condition holds (an answer is awaited), so the rest
/// of a run still goes as fast as the machine goes. A slow frame is not made up for: while something
/// is awaited, game time may fall behind real time, and runs ahead of it by at most a frame for each
/// arrival that cut a wait short.
/// </summary>
public sealed class RealTimePacedClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly Func<bool>? _paceWhile;
    private readonly Func<TimeSpan> _elapsed;
    private readonly Func<TimeSpan, bool> _wait;
    private TimeSpan _due;

    /// <summary>Paces every frame, or only those in which <paramref name="paceWhile"/> holds.</summary>
    /// <param name="waitForArrival">
    /// Waits at most the given time and answers true as soon as something awaited has arrived (the
    /// paced frame then begins at once); without it a paced frame sleeps out its step.
    /// </param>
    public RealTimePacedClock(double delta = 1.0 / 60.0, Func<bool>? paceWhile = null, Func<TimeSpan, bool>? waitForArrival = null)
        : this(delta, paceWhile, null, waitForArrival)
    {
    }

    /// <summary>Tests give their own watch and a wait that an arrival can end early.</summary>
    public RealTimePacedClock(double delta, Func<bool>? paceWhile, Func<TimeSpan>? elapsed, Func<TimeSpan, bool>? waitForArrival)
    {
        if (delta <= 0) throw new ArgumentOutOfRangeException(nameof(delta), "A frame step must be positive.");
        Delta = delta;
        _paceWhile = paceWhile;
        _elapsed = elapsed ?? (() => _watch.Elapsed);
        _wait = waitForArrival ?? SleepOut;
    }

    public double Delta { get; }

    public double NextDelta()
    {
        var now = _elapsed();
        if ((_paceWhile == null || _paceWhile()) && now < _due)
            now = _wait(_due - now) ? _elapsed() : _due;
        _due = now + TimeSpan.FromSeconds(Delta);
        return Delta;
    }

    private static bool SleepOut(TimeSpan span)
    {
        Thread.Sleep(span);
        return false;
    }
}
