/*
 * Measures the median time of one small server call, first through a transport that runs the
 * service in process and then through one that goes over HTTP. Both use the same service, login
 * ticket and serialized request, so what differs between the two printed figures is the transport.
 * Run registers the function and logs in, then hands each transport to MedianMicroseconds, which
 * warms it up and times Call.
 */
using System.Diagnostics;
using Crustovania.Backend;
using Crustovania.Backend.Server;
using Crustovania.Protocol;

namespace Crustovania.Bench;

/// <summary>One trivial server function, logged in, through each host: the seam's own cost per call.</summary>
public static class BackendBench
{
    private const int WarmupCalls = 300;
    private const int MeasuredCalls = 3000;
    private const string TitleId = "BENCH";

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crustovania-bench-backend-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed when the try block ends, so the service is gone before the outer finally
            // clears the pools and deletes its folder.
            using var service = new BackendService(new BackendOptions
            {
                DatabasePath = Path.Combine(folder, BackendOptions.DatabaseFileName),
                TitleId = TitleId,
                Log = new QuietServiceLog(),
            });
            service.Functions.Register("ping", (_, _) => new { ResultType = 0 });
            // The database is new, so this login must create the account; it passes null as the
            // ticket because none has been issued yet.
            var login = BackendEnvelope.Read<LoginResult>(service.Handle(BackendRoutes.LoginWithDeviceId,
                BackendJson.Write(new LoginRequest { TitleId = TitleId, Credential = "bench-device", CreateAccount = true }), null));
            var ticket = login.Data?.SessionTicket ?? throw new InvalidOperationException("bench login failed: " + login.Error);
            var request = BackendJson.Write(new ExecuteFunctionRequest { FunctionName = "ping" });

            using (var inProcess = new InProcessBackendTransport(service, TimeSpan.FromSeconds(10)))
                Console.WriteLine($"backend-call-inprocess: {MedianMicroseconds(inProcess, request, ticket):F0} us");

            // Port 0 lets the system pick a free port, so the address must be read from the
            // started host.
            var host = BackendHttpHost.StartAsync(service, port: 0).GetAwaiter().GetResult();
            try
            {
                using var http = new HttpBackendTransport(host.Address, TimeSpan.FromSeconds(10));
                Console.WriteLine($"backend-call-http: {MedianMicroseconds(http, request, ticket):F0} us");
            }
            finally
            {
                host.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open, which on Windows would
            // make the delete below fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static double MedianMicroseconds(IBackendTransport transport, string request, string ticket)
    {
        for (var i = 0; i < WarmupCalls; i++) Call(transport, request, ticket);
        var samples = new double[MeasuredCalls];
        for (var i = 0; i < MeasuredCalls; i++)
        {
            var started = Stopwatch.GetTimestamp();
            Call(transport, request, ticket);
            samples[i] = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
        }
        Array.Sort(samples);
        // With 3,000 sorted samples this is index 1,500, the upper of the two middle values; a few
        // slow calls barely move it.
        return samples[MeasuredCalls / 2];
    }

    private static void Call(IBackendTransport transport, string request, string ticket)
    {
        var answer = transport.SendAsync(BackendRoutes.ExecuteFunction, request, ticket).GetAwaiter().GetResult();
        // Compared as text, so Ok must come first in the answer, with no spaces. A failed call
        // ends the benchmark instead of counting as a sample.
        if (!answer.StartsWith("{\"Ok\":true", StringComparison.Ordinal)) throw new InvalidOperationException("bench call failed: " + answer);
    }

    private sealed class QuietServiceLog : IServiceLog
    {
        public void Write(ServiceLogLevel level, string message)
        {
            if (level >= ServiceLogLevel.Error) Console.Error.WriteLine(message);
        }
    }
}
