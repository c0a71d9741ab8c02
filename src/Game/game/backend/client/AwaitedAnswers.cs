namespace Crustovania;

/// <summary>
/// Tells a waiting headless frame that something the game awaits from outside has come: a backend
/// answer or the end of a remote settings fetch. The paced frame then begins at once instead of
/// sleeping out its step, so an answer that takes a millisecond costs a millisecond.
/// </summary>
internal static class AwaitedAnswers
{
    // One waiter, the headless host's clock; an arrival with nobody waiting lets the next wait through at once.
    private static readonly AutoResetEvent ms_kArrived = new(false);

    private static readonly Action<Task> ms_clbArrived = static _ => ms_kArrived.Set();

    /// <summary>Signals once <paramref name="kTask"/> has ended, however it ended.</summary>
    public static void SignalWhenDone(Task kTask) => kTask.ContinueWith(ms_clbArrived, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>Waits at most <paramref name="kLimit"/>; true when something arrived meanwhile (or since the last wait).</summary>
    public static bool WaitForArrival(TimeSpan kLimit) => ms_kArrived.WaitOne(kLimit);
}
