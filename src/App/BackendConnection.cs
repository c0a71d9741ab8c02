using Crustovania.Backend;
using Crustovania.Engine;
using Crustovania.Protocol;
using Microsoft.Data.Sqlite;

namespace Crustovania.App;

/// <summary>
/// The transport the game's backend client uses for one run: HTTP to the service at "--backend URL"
/// (plain http on loopback only, else https with the certificate checked), or the service itself in
/// process on "{data folder}/backend.db", reading its title data from the content root.
/// </summary>
internal sealed class BackendConnection : IDisposable
{
    private readonly BackendService? _service;

    private BackendConnection(IBackendTransport transport, BackendService? ownedService)
    {
        Transport = transport;
        _service = ownedService;
    }

    public IBackendTransport Transport { get; }

    /// <summary>Null with the reason when the address or the service cannot be used.</summary>
    public static BackendConnection? Open(Uri? backendUrl, string contentRoot, string dataDir, TimeSpan timeout, out string? error, bool development = false)
    {
        error = null;
        if (backendUrl != null)
        {
            if (!HttpBackendTransport.TryCreate(backendUrl.OriginalString, timeout, out var http, out var reason))
            {
                error = reason;
                return null;
            }
            return new BackendConnection(http!, null);
        }

        BackendService? service = null;
        try
        {
            service = new BackendService(BackendOptions.FromContent(contentRoot, dataDir, development, EngineServiceLog.Instance));
            return new BackendConnection(new InProcessBackendTransport(service, timeout), service);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException or SqliteException)
        {
            service?.Dispose();
            error = e.Message;
            return null;
        }
    }

    /// <summary>In process on a service the caller owns and disposes (tests that set the service up themselves).</summary>
    public static BackendConnection Over(BackendService service, TimeSpan timeout)
        => new(new InProcessBackendTransport(service, timeout), null);

    public void Dispose()
    {
        Transport.Dispose();
        _service?.Dispose();
        Log.Info("[App] Backend connection closed");
    }
}
