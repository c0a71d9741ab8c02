namespace Crustovania.Testing;

/// <summary>
/// A time source that stands still until the test moves it; timers made from it fire inside
/// <see cref="Advance"/>, on the test's thread, in the order they fall due.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly List<ManualTimer> m_lTimers = new();
    private DateTimeOffset m_kNow;

    public ManualTimeProvider(DateTimeOffset? kStart = null) => m_kNow = kStart ?? new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => m_kNow;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => m_kNow.UtcTicks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var kTimer = new ManualTimer(this, callback, state);
        kTimer.Change(dueTime, period);
        return kTimer;
    }

    /// <summary>Moves time on and fires every timer that falls due meanwhile (a periodic one as often as it falls due).</summary>
    public void Advance(TimeSpan kSpan)
    {
        if (kSpan < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(kSpan), "Time does not go back.");
        var kEnd = m_kNow + kSpan;
        var kContext = SynchronizationContext.Current;
        // Continuations of what the timers end run inside this call, as they would on a timer's own thread.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            while (NextDue(kEnd) is { } kTimer)
            {
                m_kNow = kTimer.Due!.Value;
                kTimer.Fire();
            }
            m_kNow = kEnd;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(kContext);
        }
    }

    private ManualTimer? NextDue(DateTimeOffset kEnd)
    {
        lock (m_lTimers)
            return m_lTimers.Where(t => t.Due <= kEnd).OrderBy(t => t.Due).FirstOrDefault();
    }

    private sealed class ManualTimer(ManualTimeProvider kOwner, TimerCallback kCallback, object? kState) : ITimer
    {
        private TimeSpan m_kPeriod;

        public DateTimeOffset? Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (kOwner.m_lTimers)
            {
                kOwner.m_lTimers.Remove(this);
                m_kPeriod = period;
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : kOwner.m_kNow + dueTime;
                if (Due != null) kOwner.m_lTimers.Add(this);
            }
            return true;
        }

        public void Fire()
        {
            lock (kOwner.m_lTimers)
            {
                kOwner.m_lTimers.Remove(this);
                Due = m_kPeriod > TimeSpan.Zero && m_kPeriod != Timeout.InfiniteTimeSpan ? Due + m_kPeriod : null;
                if (Due != null) kOwner.m_lTimers.Add(this);
            }
            kCallback(kState);
        }

        public void Dispose()
        {
            lock (kOwner.m_lTimers)
            {
                kOwner.m_lTimers.Remove(this);
                Due = null;
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
