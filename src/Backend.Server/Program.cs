/*
 * Starts the backend server and maps its outcome to an exit code: 2 for bad arguments, 1 when one
 * of the caught exceptions ends it, 0 after a normal shutdown. Main parses the options, opens the
 * service on its content and data folders, puts the HTTP host in front and waits until shutdown.
 */
using System.Net;

namespace Crustovania.Backend.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (!BackendServerOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BackendServerOptions.Usage);
            return 2;
        }

        var log = ConsoleServiceLog.Instance;
        try
        {
            using var service = new BackendService(BackendOptions.FromContent(options.ContentRoot, options.DataDirectory, options.Development, log));
            // Declared after the service so that it is disposed first: requests stop before the
            // service they use is closed.
            await using var host = await BackendHttpHost.StartAsync(service, options.BindAddress, options.Port);
            if (!IPAddress.IsLoopback(options.BindAddress))
                log.Write(ServiceLogLevel.Warning, $"[BackendServer] Listening beyond this machine on {options.BindAddress}: plain http carries session tickets unencrypted");
            log.Write(ServiceLogLevel.Info, $"[BackendServer] Listening on {host.Address}");
            await host.WaitForShutdownAsync();
            log.Write(ServiceLogLevel.Info, "[BackendServer] Stopped");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Write(ServiceLogLevel.Error, $"[BackendServer] Could not start: {e.Message}");
            return 1;
        }
    }
}
