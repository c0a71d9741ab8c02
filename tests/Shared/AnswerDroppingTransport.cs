using Crustovania.Protocol;

namespace Crustovania.Testing;

/// <summary>
/// A transport in front of the real one that loses answers: the next requests whose route, or server
/// function, is named are delivered and run, but their answer is replaced by a time-out, as when the
/// network drops it on the way back. The answers lost are kept so a test can compare the retry's.
/// </summary>
public sealed class AnswerDroppingTransport(IBackendTransport inner) : IBackendTransport
{
    private readonly object _gate = new();
    private readonly List<string> _drops = new();
    private readonly List<string> _lost = new();
    private readonly List<string> _sent = new();

    /// <summary>Answers that were lost, in order.</summary>
    public IReadOnlyList<string> Lost
    {
        get { lock (_gate) return _lost.ToArray(); }
    }

    /// <summary>Every route sent, query included.</summary>
    public IReadOnlyList<string> Sent
    {
        get { lock (_gate) return _sent.ToArray(); }
    }

    /// <summary>Loses the answer of the next request whose route path is <paramref name="routeOrFunction"/> or that runs that server function.</summary>
    public void DropNext(string routeOrFunction)
    {
        lock (_gate) _drops.Add(routeOrFunction);
    }

    public async Task<string> SendAsync(string route, string requestJson, string? sessionTicket, CancellationToken cancellationToken = default)
    {
        var answer = await inner.SendAsync(route, requestJson, sessionTicket, cancellationToken).ConfigureAwait(false);
        var path = route.IndexOf('?') is var q and >= 0 ? route[..q] : route;
        lock (_gate)
        {
            _sent.Add(route);
            var i = _drops.FindIndex(d => d == path || (path == BackendRoutes.ExecuteFunction && requestJson.Contains($"\"FunctionName\":\"{d}\"", StringComparison.Ordinal)));
            if (i < 0) return answer;
            _drops.RemoveAt(i);
            _lost.Add(answer);
        }
        return BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, "The answer was lost on the way back.", path);
    }

    public void Dispose() => inner.Dispose();
}
