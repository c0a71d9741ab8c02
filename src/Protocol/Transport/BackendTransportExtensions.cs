namespace Crustovania.Protocol;

public static class BackendTransportExtensions
{
    /// <summary>Sends a typed request and reads the typed answer. Completes off the caller's thread.</summary>
    public static async Task<BackendReply<TResult>> CallAsync<TRequest, TResult>(
        this IBackendTransport transport, string route, TRequest request, string? sessionTicket,
        CancellationToken cancellationToken = default)
    {
        var answer = await transport.SendAsync(route, BackendJson.Write(request), sessionTicket, cancellationToken).ConfigureAwait(false);
        return BackendEnvelope.Read<TResult>(answer);
    }
}
