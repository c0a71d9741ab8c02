using Crustovania.Protocol;

namespace Crustovania.Testing;

/// <summary>
/// The transport of the game's backend tests. A request is answered when it is sent, by the test's
/// <see cref="Answer"/> or by a real transport behind (the service in process, a server over HTTP), but
/// the answer reaches the game only when the test's frame pump calls <see cref="Deliver"/> before a
/// frame: the pump waits for an answer that is coming (never for time), and the game reads it on the
/// frame after. Faults can be put in: an error answer for the next request of a route, a rewritten
/// answer text, or answers held back until the test releases them. Every request sent is noted.
/// </summary>
public sealed class TestTransport : IBackendTransport
{
    private static readonly Task<string> ms_kNever = new TaskCompletionSource<string>().Task;

    private readonly IBackendTransport? m_kInner;
    private readonly object m_kGate = new();
    private readonly List<SentRequest> m_lSent = new();
    private readonly List<(string Route, int Code)> m_lFailures = new();
    private readonly List<Pending> m_lHeld = new();
    private readonly List<Pending> m_lOnTheirWay = new();

    /// <param name="kInner">The transport that answers; none: <see cref="Answer"/> does.</param>
    public TestTransport(IBackendTransport? kInner = null) => m_kInner = kInner;

    /// <summary>Answers a request in place of the inner transport; by default an empty success.</summary>
    public Func<SentRequest, Task<string>>? Answer { get; set; }

    /// <summary>Changes an answer's text (route, text) before the game reads it.</summary>
    public Func<string, string, string>? RewriteAnswer { get; set; }

    /// <summary>While set, requests wait for <see cref="ReleaseHeld"/> before they are even answered.</summary>
    public bool HoldAnswers { get; set; }

    /// <summary>Holds back the requests it picks, as <see cref="HoldAnswers"/> holds them all, until <see cref="ReleaseHeld"/>.</summary>
    public Func<SentRequest, bool>? HoldWhen { get; set; }

    public IReadOnlyList<SentRequest> Sent
    {
        get { lock (m_kGate) return m_lSent.ToArray(); }
    }

    public IReadOnlyList<string> SentRoutes => Sent.Select(r => r.Route).ToArray();

    public int HeldCount
    {
        get { lock (m_kGate) return m_lHeld.Count; }
    }

    /// <summary>Nothing is on its way to the game but what is held back.</summary>
    public bool IsIdle
    {
        get { lock (m_kGate) return m_lOnTheirWay.Count == 0; }
    }

    public static Task<string> Success<T>(T data) => Task.FromResult(BackendEnvelope.Success(data));

    public static Task<string> Failure(int iCode, string sMessage = "refused") => Task.FromResult(BackendEnvelope.Failure(iCode, sMessage));

    /// <summary>An answer that never comes: the pump does not wait for it.</summary>
    public static Task<string> Never() => ms_kNever;

    /// <summary>The next request whose route contains <paramref name="sRoutePart"/> is answered with the error <paramref name="iCode"/>.</summary>
    public void FailNext(string sRoutePart, int iCode)
    {
        lock (m_kGate) m_lFailures.Add((sRoutePart, iCode));
    }

    public Task<string> SendAsync(string route, string requestJson, string? sessionTicket, CancellationToken cancellationToken = default)
    {
        var kPending = new Pending(new SentRequest(WithoutRequestId(route, out var sRequestId), requestJson, sessionTicket) { RequestId = sRequestId }, route);
        lock (m_kGate)
        {
            m_lSent.Add(kPending.Request);
            var i = m_lFailures.FindIndex(f => route.Contains(f.Route, StringComparison.Ordinal));
            if (i >= 0)
            {
                kPending.Answer = Task.FromResult(BackendEnvelope.Failure(m_lFailures[i].Code, "Injected failure.", route));
                m_lFailures.RemoveAt(i);
                m_lOnTheirWay.Add(kPending);
                return kPending.ToGame.Task;
            }
            if (HoldAnswers || (HoldWhen != null && HoldWhen(kPending.Request)))
            {
                m_lHeld.Add(kPending);
                return kPending.ToGame.Task;
            }
            m_lOnTheirWay.Add(kPending);
        }
        Start(kPending);
        return kPending.ToGame.Task;
    }

    /// <summary>Lets the held requests go on to be answered, in the order they were sent.</summary>
    public void ReleaseHeld()
    {
        Pending[] aHeld;
        lock (m_kGate)
        {
            aHeld = m_lHeld.ToArray();
            m_lHeld.Clear();
            m_lOnTheirWay.AddRange(aHeld);
        }
        foreach (var kPending in aHeld) Start(kPending);
    }

    /// <summary>
    /// Hands the game every answer that is on its way: waits (up to <paramref name="kLimit"/> each) for
    /// those still being answered, skips those that never come, and completes the game's side on this
    /// thread, so the client holds them before the next frame. The number handed over.
    /// </summary>
    public int Deliver(TimeSpan kLimit)
    {
        Pending[] aOnTheirWay;
        lock (m_kGate) aOnTheirWay = m_lOnTheirWay.ToArray();
        var iDelivered = 0;
        foreach (var kPending in aOnTheirWay)
        {
            var kAnswer = kPending.Answer!;
            if (ReferenceEquals(kAnswer, ms_kNever)) continue;
            if (!kAnswer.IsCompleted && !kPending.WaitedOnce)
            {
                kPending.WaitedOnce = true;
                try { kAnswer.Wait(kLimit); }
                catch (AggregateException) { } // a faulted answer is handed on as it is
            }
            if (!kAnswer.IsCompleted) continue;
            lock (m_kGate) m_lOnTheirWay.Remove(kPending);
            Complete(kPending, kAnswer);
            iDelivered++;
        }
        return iDelivered;
    }

    public void Dispose()
    {
        ReleaseHeld();
        m_kInner?.Dispose();
    }

    private void Start(Pending kPending)
    {
        var kRequest = kPending.Request;
        if (Answer is { } kAnswer) kPending.Answer = kAnswer(kRequest);
        else if (m_kInner != null) kPending.Answer = m_kInner.SendAsync(kPending.Route, kRequest.Json, kRequest.Ticket);
        else kPending.Answer = Success(EmptyResult.Instance);
    }

    private void Complete(Pending kPending, Task<string> kAnswer)
    {
        // Without a synchronisation context the client's continuations run inside this call, on this thread:
        // when it returns the client holds the answer, as a frame boundary would find it.
        var kContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            if (kAnswer.IsCanceled) kPending.ToGame.TrySetCanceled();
            else if (kAnswer.IsFaulted) kPending.ToGame.TrySetException(kAnswer.Exception!.InnerExceptions);
            else kPending.ToGame.TrySetResult(RewriteAnswer is { } kRewrite ? kRewrite(kPending.Request.Route, kAnswer.Result) : kAnswer.Result);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(kContext);
        }
    }

    /// <summary>The route as the client named it, and the request id the client put in its query (null for none).</summary>
    private static string WithoutRequestId(string sRoute, out string? sRequestId)
    {
        sRequestId = null;
        var sMarker = (sRoute.Contains("&" + BackendRequestId.Parameter + "=", StringComparison.Ordinal) ? "&" : "?") + BackendRequestId.Parameter + "=";
        var i = sRoute.IndexOf(sMarker, StringComparison.Ordinal);
        if (i < 0) return sRoute;
        sRequestId = sRoute.Substring(i + sMarker.Length, BackendRequestId.Length);
        return sRoute[..i] + sRoute[(i + sMarker.Length + BackendRequestId.Length)..];
    }

    private sealed class Pending(SentRequest kRequest, string sRoute)
    {
        public SentRequest Request { get; } = kRequest;
        /// <summary>The route as sent, request id included: the service behind gets it unchanged.</summary>
        public string Route { get; } = sRoute;
        public TaskCompletionSource<string> ToGame { get; } = new();
        public Task<string>? Answer { get; set; }
        public bool WaitedOnce { get; set; }
    }
}

/// <summary>A request as the client sent it: its route without the request id, which is kept apart.</summary>
public sealed record SentRequest(string Route, string Json, string? Ticket)
{
    /// <summary>The request id the call was sent under; null for one sent outside the call queue.</summary>
    public string? RequestId { get; init; }

    public T Read<T>() => BackendJson.Read<T>(Json)!;
}
