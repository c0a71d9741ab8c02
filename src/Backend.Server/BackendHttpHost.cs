/*
 * Serves the backend over HTTP with Kestrel. StartAsync builds and starts the web app, then reads
 * back the address it bound. Each POST goes through HandleAsync, which reads the body up to the
 * configured cap, passes route, body and ticket to BackendService, and writes its JSON answer with
 * a matching HTTP status. An oversize body is answered here and does not reach the service. The
 * caller keeps ownership of the service; disposing the host stops only the web side.
 */
using System.Buffers;
using System.Net;
using Crustovania.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Crustovania.Backend.Server;

/// <summary>
/// The service over HTTP: one POST route, "/{route}", whose body and answer are the same JSON texts as the
/// in-process seam and whose credential rides in <see cref="BackendHttp.TicketHeader"/>. It listens on
/// the loopback address unless given another.
/// </summary>
public sealed class BackendHttpHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private BackendHttpHost(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>The address actually bound (the real port when 0 was asked for).</summary>
    public Uri Address { get; }

    public static Task<BackendHttpHost> StartAsync(BackendService service, int port, CancellationToken cancellationToken = default)
        => StartAsync(service, IPAddress.Loopback, port, cancellationToken);

    public static async Task<BackendHttpHost> StartAsync(BackendService service, IPAddress bindAddress, int port, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(service);
        // Empty Args keep the web host from reading this process's command line as its own
        // configuration, and the base directory as content root makes it independent of the folder
        // the program was started from.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = Array.Empty<string>(),
            ContentRootPath = AppContext.BaseDirectory,
        });
        // The default providers go first, so that web host messages reach the service's log alone
        // and are not printed twice.
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddProvider(new ServiceLogProvider(service.Options.Log));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(bindAddress, port);
            // A backstop only: the handler below refuses oversize bodies with a backend answer first.
            kestrel.Limits.MaxRequestBodySize = 2L * service.Options.MaxRequestBytes;
        });
        // Bounds how long stopping waits for requests still in progress.
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.FromSeconds(5));

        var app = builder.Build();
        // The catch-all pattern matches any path, so unknown routes are left to the service, which
        // answers them in its own JSON form. HandleAsync takes the path from the request, not from
        // the route parameter.
        app.MapPost("/{**route}", (HttpContext http) => HandleAsync(service, http));
        await app.StartAsync(cancellationToken).ConfigureAwait(false);

        // Must follow StartAsync: with port 0 the real port exists only once the socket is bound.
        var bound = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The HTTP host bound no address.");
        return new BackendHttpHost(app, new Uri(bound.Replace("[::]", "[::1]", StringComparison.Ordinal)));
    }

    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _app.WaitForShutdownAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private static async Task HandleAsync(BackendService service, HttpContext http)
    {
        // The query string stays part of the route handed to the service.
        var route = (http.Request.Path.Value ?? "/") + http.Request.QueryString.Value;
        var body = await ReadBodyAsync(http.Request, service.Options.MaxRequestBytes, http.RequestAborted).ConfigureAwait(false);
        string answer;
        int status;
        if (body is null)
        {
            answer = BackendEnvelope.Failure(BackendErrorCode.RequestTooLarge, $"A request is at most {service.Options.MaxRequestBytes} bytes.", http.Request.Path.Value);
            status = StatusCodes.Status413PayloadTooLarge;
        }
        else
        {
            // A missing header reads as an empty string; it is passed on as null, so the service
            // sees "no ticket" in one form only.
            var ticket = http.Request.Headers[BackendHttp.TicketHeader].ToString();
            (answer, var error) = await service.HandleAsync(route, body, ticket.Length == 0 ? null : ticket, http.Connection.RemoteIpAddress?.ToString()).ConfigureAwait(false);
            status = error is null ? StatusCodes.Status200OK : StatusFor(error.Code);
        }
        // Status and content type have to be set before the write, which sends the headers.
        http.Response.StatusCode = status;
        http.Response.ContentType = BackendHttp.JsonMediaType + "; charset=utf-8";
        await http.Response.WriteAsync(answer, http.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>The body as text, or null when it is longer than the cap. Read into a pooled buffer: every call has one.</summary>
    private static async Task<string?> ReadBodyAsync(HttpRequest request, int maxBytes, CancellationToken cancellationToken)
    {
        // An absent Content-Length compares as false and goes on to the loop, which counts the
        // bytes itself. Past this line an announced length is at most maxBytes, so the cast to int
        // below loses nothing.
        if (request.ContentLength > maxBytes) return null;
        // One byte more than the body announced, so its end is seen without growing.
        var buffer = ArrayPool<byte>.Shared.Rent(request.ContentLength is { } announced ? (int)announced + 1 : 4096);
        try
        {
            var length = 0;
            while (true)
            {
                // A full buffer must grow before the next read, since reading into no space
                // returns 0 and would pass for the end of the body. The length is at most maxBytes
                // here, so the new buffer is larger even when the cap limits it: with a cap of
                // 10000, a request for 4096 bytes is followed by 8192, then 10001.
                if (length == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(Math.Min(2 * buffer.Length, maxBytes + 1));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
                var read = await request.Body.ReadAsync(buffer.AsMemory(length), cancellationToken).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
                // Stops at the first excess byte seen, without reading the rest; the finally block
                // still returns the buffer.
                if (length > maxBytes) return null;
            }
            // Only the first length bytes belong to this request; a pooled buffer may hold older
            // data after them.
            return System.Text.Encoding.UTF8.GetString(buffer, 0, length);
        }
        finally
        {
            // After growth this is the newest buffer; the smaller ones were returned when
            // replaced, so each goes back once.
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Codes not listed become 400, for example LastIdentity or AccountAlreadyLinked. The exact
    /// code travels in the JSON answer, so a new one needs a line here only when its HTTP status
    /// should differ.
    /// </summary>
    private static int StatusFor(int code) => code switch
    {
        BackendErrorCode.NotAuthenticated or BackendErrorCode.InvalidSessionTicket => StatusCodes.Status401Unauthorized,
        BackendErrorCode.AccountNotFound or BackendErrorCode.RouteNotFound => StatusCodes.Status404NotFound,
        BackendErrorCode.RequestTooLarge => StatusCodes.Status413PayloadTooLarge,
        BackendErrorCode.RateLimited => StatusCodes.Status429TooManyRequests,
        BackendErrorCode.ServiceUnavailable => StatusCodes.Status503ServiceUnavailable,
        BackendErrorCode.InternalError => StatusCodes.Status500InternalServerError,
        _ => StatusCodes.Status400BadRequest,
    };
}
