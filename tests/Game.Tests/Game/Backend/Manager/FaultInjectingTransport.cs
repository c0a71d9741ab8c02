using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Manager;

/// <summary>
/// The in-process service with faults put in front of it: an injected error answer for the next
/// requests of a route, or answers held back until the test lets them go. Notes every route sent.
/// </summary>
public sealed class FaultInjectingTransport(IBackendTransport kInner) : IBackendTransport
{
    private readonly object m_kGate = new();
    private readonly List<(string Route, int Code)> m_lFailures = new();
    private readonly List<TaskCompletionSource> m_lHeld = new();
    private readonly List<string> m_lSent = new();
    private int m_iInFlight;

    /// <summary>While set, every answer waits for <see cref="ReleaseHeld"/>.</summary>
    public bool HoldAnswers { get; set; }

    /// <summary>Changes the service's answer text of a route before the game reads it.</summary>
    public Func<string, string, string>? RewriteAnswer { get; set; }

    public IReadOnlyList<string> SentRoutes
    {
        get { lock (m_kGate) return m_lSent.ToArray(); }
    }

    public int HeldCount
    {
        get { lock (m_kGate) return m_lHeld.Count; }
    }

    /// <summary>No request is being answered by the service (held ones do not count).</summary>
    public bool IsIdle => Volatile.Read(ref m_iInFlight) == 0;

    /// <summary>The next request whose route contains <paramref name="sRoutePart"/> is answered with the error <paramref name="iCode"/>.</summary>
    public void FailNext(string sRoutePart, int iCode)
    {
        lock (m_kGate) m_lFailures.Add((sRoutePart, iCode));
    }

    public void ReleaseHeld()
    {
        TaskCompletionSource[] aHeld;
        lock (m_kGate)
        {
            aHeld = m_lHeld.ToArray();
            m_lHeld.Clear();
        }
        foreach (var kHeld in aHeld) kHeld.TrySetResult();
    }

    public async Task<string> SendAsync(string route, string requestJson, string? sessionTicket, CancellationToken cancellationToken = default)
    {
        TaskCompletionSource? kHold = null;
        int? iFailure = null;
        lock (m_kGate)
        {
            m_lSent.Add(route);
            var i = m_lFailures.FindIndex(f => route.Contains(f.Route, StringComparison.Ordinal));
            if (i >= 0)
            {
                iFailure = m_lFailures[i].Code;
                m_lFailures.RemoveAt(i);
            }
            else if (HoldAnswers)
            {
                kHold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                m_lHeld.Add(kHold);
            }
        }
        if (iFailure is { } iCode) return BackendEnvelope.Failure(iCode, "Injected failure.", route);
        if (kHold != null) await kHold.Task.WaitAsync(cancellationToken);
        Interlocked.Increment(ref m_iInFlight);
        try
        {
            var sAnswer = await kInner.SendAsync(route, requestJson, sessionTicket, cancellationToken);
            return RewriteAnswer is { } kRewrite ? kRewrite(route, sAnswer) : sAnswer;
        }
        finally
        {
            Interlocked.Decrement(ref m_iInFlight);
        }
    }

    public void Dispose()
    {
        ReleaseHeld();
        kInner.Dispose();
    }
}
