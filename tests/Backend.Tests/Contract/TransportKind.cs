using Crustovania.Backend.Server;

namespace Crustovania.Backend.Tests.Contract;

/// <summary>The two ways the game reaches the service, each opened on a given service and closed after the test.</summary>
public static class TransportKind
{
    public const string InProcess = "in-process";
    public const string Http = "http";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    internal static async Task<(IBackendTransport Transport, Func<ValueTask> Close)> OpenAsync(string kind, BackendService service)
    {
        if (kind == InProcess)
        {
            var transport = new InProcessBackendTransport(service, Timeout);
            return (transport, () => { transport.Dispose(); return ValueTask.CompletedTask; });
        }
        var host = await BackendHttpHost.StartAsync(service, port: 0);
        var http = new HttpBackendTransport(host.Address, Timeout);
        return (http, async () => { http.Dispose(); await host.DisposeAsync(); });
    }
}
