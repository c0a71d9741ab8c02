using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend;

/// <summary>A transport that records what the client sends and answers as the test says: at once, from a worker thread, or never.</summary>
public sealed class FakeTransport : IBackendTransport
{
    private readonly object m_kGate = new();
    private readonly List<SentRequest> m_lSent = new();

    /// <summary>The answer to one request; by default an empty success, completed at once.</summary>
    public Func<SentRequest, Task<string>> Answer { get; set; } = _ => Task.FromResult(BackendEnvelope.Success(EmptyResult.Instance));

    public IReadOnlyList<SentRequest> Sent
    {
        get { lock (m_kGate) return m_lSent.ToArray(); }
    }

    public Task<string> SendAsync(string route, string requestJson, string? sessionTicket, CancellationToken cancellationToken = default)
    {
        var kRequest = new SentRequest(WithoutRequestId(route, out var sRequestId), requestJson, sessionTicket) { RequestId = sRequestId };
        lock (m_kGate) m_lSent.Add(kRequest);
        return Answer(kRequest);
    }

    public void Dispose() { }

    public static Task<string> Success<T>(T data) => Task.FromResult(BackendEnvelope.Success(data));

    public static Task<string> Failure(int iCode, string sMessage = "refused") => Task.FromResult(BackendEnvelope.Failure(iCode, sMessage));

    public static Task<string> Never() => new TaskCompletionSource<string>().Task;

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
}

public sealed record SentRequest(string Route, string Json, string? Ticket)
{
    /// <summary>The request id the call was sent under; null for one sent outside the call queue.</summary>
    public string? RequestId { get; init; }

    public T Read<T>() => BackendJson.Read<T>(Json)!;
}
