using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Scaled-time stopwatch of the kitchen's timers. The kitchen runs its waits from per-frame hooks
/// against this clock instead of starting a step routine per cycle, so a running kitchen allocates
/// nothing; a wait ends in the first frame whose scaled time has reached it, as a routine's would.
/// </summary>
internal struct KitchenClock
{
    private double m_dStart;
    private long m_lLastFrame;

    /// <summary>Starts from the current scaled time.</summary>
    public void Start(Component kHost)
    {
        var kTime = kHost.Runtime.Time;
        m_dStart = kTime.Time;
        m_lLastFrame = kTime.FrameCount;
    }

    /// <summary>Scaled seconds since <see cref="Start"/>.</summary>
    public readonly float Elapsed(Component kHost) => (float)(kHost.Runtime.Time.Time - m_dStart);

    /// <summary>True once per frame, and not in the frame the clock started: the per-frame step of a wait begun earlier in the frame.</summary>
    public bool NextFrame(Component kHost)
    {
        var lFrame = kHost.Runtime.Time.FrameCount;
        if (lFrame == m_lLastFrame) return false;
        m_lLastFrame = lFrame;
        return true;
    }

    // Frame deltas summed in doubles rarely meet a float duration exactly; the same slack as the scheduler's waits.
    public static bool Reached(float fElapsed, float fDuration) => fElapsed >= fDuration - 1e-6f * (1f + Math.Abs(fDuration));
}
