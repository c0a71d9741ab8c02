/*
 * Posts a request's JSON text to the backend and returns the answer's JSON text. The constructor
 * and TryCreate both pass the address through IsAllowedAddress, so no instance exists for a
 * refused one. SendAsync then runs each call under its own deadline and returns either the
 * envelope received or one built by Unavailable. Calls share only the HttpClient and the base
 * address, both fixed at construction.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Crustovania.Protocol;

/// <summary>
/// The seam over HTTP. A plain http address is accepted only for a loopback host; anything else must
/// be https, and the server certificate is checked as the platform checks it (no override here).
/// Every request ends: no answer within <see cref="Timeout"/> gives a ServiceUnavailable answer.
/// </summary>
public sealed class HttpBackendTransport : IBackendTransport
{
    /// <summary>
    /// 16,777,216 bytes. A longer answer makes HttpClient throw HttpRequestException, which
    /// SendAsync turns into a ServiceUnavailable answer.
    /// </summary>
    public const int MaxAnswerBytes = 16 * 1024 * 1024;

    private readonly HttpClient _client;
    private readonly Uri _baseAddress;

    public TimeSpan Timeout { get; }

    /// <param name="baseAddress">Scheme, host and port are used; a path is ignored (routes are absolute).</param>
    /// <param name="handler">For tests; the default handler validates certificates.</param>
    public HttpBackendTransport(Uri baseAddress, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        if (!IsAllowedAddress(baseAddress, out var reason)) throw new ArgumentException(reason, nameof(baseAddress));
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "A time-out must be positive.");
        _baseAddress = new Uri(baseAddress.GetLeftPart(UriPartial.Authority));
        Timeout = timeout;
        // A handler passed in belongs to this object from here on and is disposed with the client.
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        // HttpClient's own limit, 100 seconds by default, would cut a longer Timeout short.
        // SendAsync sets the deadline itself, per call.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        _client.MaxResponseContentBufferSize = MaxAnswerBytes;
    }

    /// <summary>Checks a "--backend URL" before use; the reason says what is wrong, for the user.</summary>
    public static bool TryCreate(string url, TimeSpan timeout, out HttpBackendTransport? transport, out string reason)
    {
        transport = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "The backend address is not an absolute URL.";
            return false;
        }
        // Sets the reason in both cases, empty on success. The constructor below repeats this
        // check and also throws for a timeout that is not positive.
        if (!IsAllowedAddress(uri, out reason)) return false;
        transport = new HttpBackendTransport(uri, timeout);
        return true;
    }

    public static bool IsAllowedAddress(Uri address, out string reason)
    {
        reason = "";
        // Must come first, because reading Scheme on a relative Uri throws.
        if (!address.IsAbsoluteUri)
        {
            reason = "The backend address is not an absolute URL.";
            return false;
        }
        if (address.Scheme == Uri.UriSchemeHttps) return true;
        if (address.Scheme == Uri.UriSchemeHttp)
        {
            if (IsLoopbackHost(address)) return true;
            reason = "A plain http backend address is accepted only on loopback; use https.";
            return false;
        }
        reason = "The backend address must be http (loopback only) or https.";
        return false;
    }

    public async Task<string> SendAsync(string route, string requestJson, string? sessionTicket, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(route);
        // A route such as "//other/x" would be resolved as a new host and replace the base
        // address, taking the session ticket there.
        if (!route.StartsWith('/') || route.StartsWith("//", StringComparison.Ordinal))
            throw new ArgumentException("A route is a path beginning with one '/'.", nameof(route));

        var path = RoutePath(route);
        // Cancelled by the caller's token or by the deadline, whichever comes first; one deadline
        // covers both sending and reading the body.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_baseAddress, route));
            request.Content = new StringContent(requestJson ?? "", Encoding.UTF8, BackendHttp.JsonMediaType);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue(BackendHttp.JsonMediaType));
            if (!string.IsNullOrEmpty(sessionTicket)) request.Headers.TryAddWithoutValidation(BackendHttp.TicketHeader, sessionTicket);

            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            // The envelope decides, not the HTTP status: an error status with an envelope is
            // passed on unchanged, while a proxy's HTML page becomes ServiceUnavailable.
            if (BackendEnvelope.IsEnvelope(body)) return body;
            return Unavailable(path, "The backend answered HTTP " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture) + " without a backend answer.");
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // Tested before the general case, so a cancellation by the caller is thrown even if
            // the deadline has passed as well.
            throw;
        }
        catch (OperationCanceledException)
        {
            // The caller did not cancel, so the deadline did.
            return Unavailable(path, "The backend did not answer within " + ((long)Timeout.TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms.");
        }
        catch (HttpRequestException e)
        {
            return Unavailable(path, "The backend could not be reached (" + Describe(e) + ").");
        }
    }

    public void Dispose() => _client.Dispose();

    private static string Unavailable(string path, string message)
        => BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, message, path);

    // The kind only: exception messages are not ours to vet for what they may quote.
    private static string Describe(HttpRequestException e)
        => e.HttpRequestError == HttpRequestError.Unknown ? e.GetType().Name : e.HttpRequestError.ToString();

    /// <summary>
    /// Failure answers name the route without its query: "/Client/PurchaseItem?requestId=..." gives
    /// "/Client/PurchaseItem".
    /// </summary>
    private static string RoutePath(string route)
    {
        var query = route.IndexOf('?');
        return query < 0 ? route : route[..query];
    }

    private static bool IsLoopbackHost(Uri address)
    {
        if (address.IsLoopback) return true;
        return IPAddress.TryParse(address.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip);
    }
}
