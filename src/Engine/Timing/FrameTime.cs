namespace Crustovania.Engine;

/// <summary>
/// Time as the game sees it: a scaled delta fixed at the start of each frame, the real delta, the time
/// scale, fixed steps, real time since start and the frame count.
/// </summary>
public sealed class FrameTime
{
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since start.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public double FixedTime { get; private set; }
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    private IUtcClock _utc = new SystemUtcClock();
    private DateTime _utcNow = DateTime.UtcNow;
    private double _fixedAccumulator;

    /// <summary>Where "now" comes from; setting it reads it at once, then once at the start of each frame.</summary>
    public IUtcClock Utc
    {
        get => _utc;
        set
        {
            _utc = value ?? throw new ArgumentNullException(nameof(value));
            _utcNow = ReadUtc();
        }
    }

    /// <summary>The UTC time of this frame: every read inside one frame agrees.</summary>
    public DateTime UtcNow => _utcNow;

    private DateTime ReadUtc() => DateTime.SpecifyKind(_utc.UtcNow, DateTimeKind.Utc);

    internal void BeginFrame(double realDelta)
    {
        _utcNow = ReadUtc();
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealtimeSinceStartup += realDelta;
        var scaled = Math.Min(realDelta, MaximumDeltaTime) * TimeScale;
        DeltaTime = (float)scaled;
        Time += scaled;
        _fixedAccumulator += scaled;
    }

    /// <summary>True while another fixed step is due this frame.</summary>
    internal bool TryFixedStep()
    {
        // The step is a float and frame deltas are summed in doubles: 1/60f is a hair above 1/60, so a
        // step of one frame would slip a frame behind without a little slack.
        if (FixedDeltaTime <= 0 || _fixedAccumulator + 1e-6 * (1.0 + FixedDeltaTime) < FixedDeltaTime) return false;
        _fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}

/// <summary>Static access to the current runtime's time.</summary>
public static class Time
{
    private static FrameTime T => Runtime.Current.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static float TimeSinceStart => (float)T.Time;
    public static double TimeSinceStartPrecise => T.Time;
    public static float RealtimeSinceStartup => (float)T.RealtimeSinceStartup;
    public static long FrameCount => T.FrameCount;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    public static DateTime UtcNow => T.UtcNow;
}
