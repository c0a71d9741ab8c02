using System.Collections.Concurrent;

namespace Crustovania.Backend;

/// <summary>
/// At most a number of writes a minute from one sender, per kind of write, counted in this process by the
/// service's clock. A sender over its allowance is refused until the oldest of its counted writes is a
/// minute old. The table forgets senders that went quiet, so many senders cannot grow it without bound.
/// </summary>
internal sealed class SenderRateLimiter
{
    private const int ForgetAbove = 10_000;
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<(string Kind, string Sender), Queue<DateTime>> _writes = new();

    /// <summary>Counts one write and answers true, or answers false (counting nothing) when the sender has had its allowance.</summary>
    public bool TryTake(string kind, string sender, int perMinute, DateTime now)
    {
        if (perMinute <= 0) return false;
        if (_writes.Count > ForgetAbove) Forget(now);
        var times = _writes.GetOrAdd((kind, sender), _ => new Queue<DateTime>());
        lock (times)
        {
            while (times.Count > 0 && now - times.Peek() >= Window) times.Dequeue();
            if (times.Count >= perMinute) return false;
            times.Enqueue(now);
            return true;
        }
    }

    private void Forget(DateTime now)
    {
        foreach (var (key, times) in _writes)
        {
            bool quiet;
            lock (times) quiet = times.Count == 0 || now - times.Peek() >= Window && now - LastOf(times) >= Window;
            if (quiet) _writes.TryRemove(key, out _);
        }
    }

    private static DateTime LastOf(Queue<DateTime> times)
    {
        var last = DateTime.MinValue;
        foreach (var t in times) last = t;
        return last;
    }
}
