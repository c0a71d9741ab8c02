using System.Diagnostics;
using Crustovania.Backend;
using Crustovania.Backend.Server;
using Crustovania.Protocol;

namespace Crustovania.Bench;

/// <summary>
/// The HTTP host on a loopback port under many players at once: 200 first logins together (the burst),
/// then every player making mixed calls in turn (records, inventory, "synchronize", a level begun and
/// claimed), warmed until the compiler settles and then measured for a few seconds. Prints the calls a second
/// and the 99th percentiles of both phases.
/// </summary>
public static class BackendLoad
{
    private const int Players = 200;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan LongestWarmup = TimeSpan.FromSeconds(40);
    // Fewer methods than this compiled in a second of load: the tiered compiler has settled.
    private const int SettledMethodsPerSecond = 20;

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crustovania-bench-load-" + Guid.NewGuid().ToString("N"));
        var content = BackendContent.Locate(AppContext.BaseDirectory);
        // The development title, whose "restoreLives" keeps every player able to begin levels.
        var shipped = BackendOptions.FromContent(content, folder, development: true, new QuietServiceLog());
        try
        {
            using var service = new BackendService(new BackendOptions
            {
                DatabasePath = shipped.DatabasePath,
                TitleId = shipped.TitleId,
                GameEndpoint = shipped.GameEndpoint,
                ContentRoot = content,
                RequireRestaurantData = true,
                Development = true,
                Log = shipped.Log,
                // Every bench player comes from this one loopback address.
                NewAccountsPerSenderPerMinute = Players * 10,
            });
            await using var host = await BackendHttpHost.StartAsync(service, port: 0);
            using var transport = new HttpBackendTransport(host.Address, TimeSpan.FromSeconds(30));

            // Connections opened before the burst, so it measures the service rather than the TCP handshakes.
            await Task.WhenAll(Enumerable.Range(0, Players).Select(_ => transport.SendAsync(BackendRoutes.GetAccountInfo, "{}", null)));

            var tickets = new string[Players];
            var burst = new double[Players];
            await Task.WhenAll(Enumerable.Range(0, Players).Select(async p =>
            {
                var started = Stopwatch.GetTimestamp();
                var answer = await transport.SendAsync(BackendRoutes.LoginWithDeviceId, BackendJson.Write(new LoginRequest
                {
                    TitleId = shipped.TitleId, Credential = "bench-player-" + p, CreateAccount = true, InfoRequest = InfoRequest.All(),
                }), null);
                burst[p] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                tickets[p] = BackendEnvelope.Read<LoginResult>(answer).Data?.SessionTicket ?? throw new InvalidOperationException("bench login failed: " + answer);
            }));

            // Warm until the tiered compiler has settled (on a busy machine that takes many times longer than on a quiet
            // one), so the service is measured running its optimised code, as a host that has run a while does.
            var warming = Stopwatch.StartNew();
            await Phase(transport, tickets, Warmup);
            while (warming.Elapsed < LongestWarmup)
            {
                var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
                await Phase(transport, tickets, TimeSpan.FromSeconds(1));
                if (System.Runtime.JitInfo.GetCompiledMethodCount() - compiled < SettledMethodsPerSecond) break;
            }
            var (calls, latencies, elapsed) = await Phase(transport, tickets, Measured);
            Console.WriteLine($"backend-load: {calls / elapsed.TotalSeconds:F0} calls/s");
            Console.WriteLine($"backend-load-p99: {Percentile(latencies, 0.99):F1} ms");
            Console.WriteLine($"backend-login-burst-p99: {Percentile(burst.ToList(), 0.99):F1} ms");
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<(int Calls, List<double> Latencies, TimeSpan Elapsed)> Phase(HttpBackendTransport transport, string[] tickets, TimeSpan length)
    {
        var watch = Stopwatch.StartNew();
        var perPlayer = await Task.WhenAll(tickets.Select(async (ticket, p) =>
        {
            var latencies = new List<double>();
            for (var turn = p; watch.Elapsed < length; turn++)
            {
                var (route, json) = Mix(turn);
                var started = Stopwatch.GetTimestamp();
                var answer = await transport.SendAsync(BackendRequestId.AppendTo(route, BackendRequestId.New()), json, ticket);
                latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!answer.StartsWith("{\"Ok\":true", StringComparison.Ordinal)) throw new InvalidOperationException("bench call failed: " + answer);
            }
            return latencies;
        }));
        watch.Stop();
        var all = perPlayer.SelectMany(l => l).ToList();
        return (all.Count, all, watch.Elapsed);
    }

    private static readonly string BeginTruck = Function("beginLevel", new { P = 0, L = 1, BL = false, Boosters = new[] { "", "", "", "", "" } });
    // A claim of no dishes, refused (the level wants four customers served), so every player stays on level 1.
    private static readonly string CompleteTruck = Function("completeLevel", new { LevelScores = new[] { 0, 0, 0, 0, 0, 0, 0, 0 } });
    private static readonly string Synchronize = Function("synchronize", null);
    private static readonly string FailTruck = Function("failLevel", null);
    private static readonly string RestoreLives = Function("restoreLives", null);

    /// <summary>
    /// One player's calls in turn: its records, its inventory, a synchronize, a level begun and claimed (the
    /// claim is refused), the level lost and the lives restored: three calls in eight change the record.
    /// </summary>
    private static (string Route, string Json) Mix(int turn) => (turn % 8) switch
    {
        0 => (BackendRoutes.GetAccountInfo, "{}"),
        1 => (BackendRoutes.GetUserInventory, "{}"),
        2 => (BackendRoutes.ExecuteFunction, Synchronize),
        3 => (BackendRoutes.GetPlayerStatistics, "{}"),
        4 => (BackendRoutes.ExecuteFunction, BeginTruck),
        5 => (BackendRoutes.ExecuteFunction, CompleteTruck),
        6 => (BackendRoutes.ExecuteFunction, FailTruck),
        _ => (BackendRoutes.ExecuteFunction, RestoreLives),
    };

    private static string Function(string name, object? argument) => BackendJson.Write(new ExecuteFunctionRequest
    {
        FunctionName = name,
        FunctionParameter = argument is null ? null : BackendJson.ToElement(argument),
    });

    private static double Percentile(List<double> samples, double share)
    {
        samples.Sort();
        return samples.Count == 0 ? 0 : samples[Math.Min(samples.Count - 1, (int)Math.Ceiling(share * samples.Count) - 1)];
    }

    private sealed class QuietServiceLog : IServiceLog
    {
        public void Write(ServiceLogLevel level, string message)
        {
            if (Writes(level)) Console.Error.WriteLine(message);
        }

        public bool Writes(ServiceLogLevel level) => level >= ServiceLogLevel.Error;
    }
}
