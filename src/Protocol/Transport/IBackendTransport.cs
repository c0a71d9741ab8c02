namespace Crustovania.Protocol;

/// <summary>
/// The one seam between the game and its backend: a route, the request's JSON text and the session
/// credential go in; the answer's JSON text (see <see cref="BackendEnvelope"/>) comes out.
/// <list type="bullet">
/// <item>The task never completes on the caller's thread during the call: the game polls it from a
/// later frame, whether the service runs in this process or across a network.</item>
/// <item>Failures are answers, not exceptions: a request that cannot be delivered, or that has no answer
/// within the transport's time-out, ends with a <see cref="BackendErrorCode.ServiceUnavailable"/> answer.
/// Only a cancellation by the caller's token throws (<see cref="OperationCanceledException"/>).</item>
/// <item>The credential is the session ticket (or entity token) of the login; login and studio routes
/// take none.</item>
/// </list>
/// </summary>
public interface IBackendTransport : IDisposable
{
    Task<string> SendAsync(string route, string requestJson, string? sessionTicket, CancellationToken cancellationToken = default);
}
