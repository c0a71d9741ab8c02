using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Crustovania.Backend;
using Crustovania.Protocol;

namespace Crustovania.Testing;

/// <summary>
/// The service's HTTP host as its own process ("dotnet Crustovania.Backend.Server.dll", as the test
/// project's build output carries it), on a free loopback port, a data folder of the test's and the
/// content next to the test. Start-up and stop are bounded; its output is kept so a test can read
/// every line it wrote. Shared by every test project that needs the real executable.
/// A process takes about half a second to listen, so a test that wants a fresh server on a fresh folder
/// (<see cref="StartFreshAsync"/>) is handed one started ahead while earlier tests ran; each is used once.
/// </summary>
public sealed partial class BackendServerProcess : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(10);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly TaskCompletionSource<Uri> _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _disposed;

    [GeneratedRegex(@"Listening on (http://127\.0\.0\.1:\d+/)")]
    private static partial Regex ListeningLine();

    /// <summary>Fresh servers kept started for the next tests that want one.</summary>
    private const int Spares = 2;
    private static readonly Queue<BackendServerProcess> ms_spares = new();
    private static bool ms_exitHooked;

    private BackendServerProcess(Process process, string dataDir)
    {
        _process = process;
        DataDir = dataDir;
    }

    /// <summary>The folder the server keeps its data in.</summary>
    public string DataDir { get; }

    /// <summary>The server's base address, once it listens.</summary>
    public Uri Address { get; private set; } = null!;

    /// <summary>Every line the process wrote so far, standard output and error interleaved.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Starts the server on <paramref name="dataDir"/> and waits until it listens; more arguments
    /// (a setting under test) follow the defaults. Fails the test with the server's output when it
    /// exits or does not listen in time.
    /// </summary>
    public static Task<BackendServerProcess> StartAsync(string dataDir, params string[] extraArguments)
        => StartAsync(dataDir, DefaultContent, extraArguments);

    /// <summary>
    /// A server on a fresh data folder of its own (<see cref="DataDir"/>, the caller's to delete), the defaults
    /// otherwise, listening: one started ahead when there is one. Starts the next ones for later tests.
    /// </summary>
    public static async Task<BackendServerProcess> StartFreshAsync()
    {
        BackendServerProcess next;
        lock (ms_spares)
        {
            next = ms_spares.Count > 0 ? ms_spares.Dequeue() : Launch(NewDataDir(), DefaultContent, []);
            KeepSparesLocked();
        }
        var server = await next.ListeningAsync();
        if (!server.HasExited) return server;
        // One that stopped while it waited is no use: the caller gets a working one or the failure.
        server.DisposeAndDeleteData();
        return await StartAsync(NewDataDir());
    }

    /// <summary>Starts fresh servers for the tests to come, so the first that wants one need not wait.</summary>
    public static void StartSpares()
    {
        lock (ms_spares) KeepSparesLocked();
    }

    private static void KeepSparesLocked()
    {
        if (!ms_exitHooked)
        {
            ms_exitHooked = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => StopSpares();
        }
        while (ms_spares.Count < Spares) ms_spares.Enqueue(Launch(NewDataDir(), DefaultContent, []));
    }

    /// <summary>
    /// At the end of the run: the servers no test took, listening or not yet, are stopped and their folders
    /// removed. All are killed and their folders removed before any is waited for: the test host may not
    /// wait long for its end. What a folder still held open kept is removed once its server has ended.
    /// </summary>
    public static void StopSpares()
    {
        lock (ms_spares)
        {
            foreach (var spare in ms_spares)
            {
                spare.Kill();
                spare.DeleteData();
            }
            while (ms_spares.Count > 0) ms_spares.Dequeue().DisposeAndDeleteData();
        }
    }

    private void DisposeAndDeleteData()
    {
        Dispose();
        DeleteData();
    }

    private void DeleteData()
    {
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string DefaultContent => Path.Combine(AppContext.BaseDirectory, "content");

    private static string NewDataDir() => Path.Combine(Path.GetTempPath(), "crustovania-server-" + Guid.NewGuid().ToString("N"));

    /// <summary>Starts the server with no "--content": it must find the content beside its own build output.</summary>
    public static Task<BackendServerProcess> StartWithoutContentOptionAsync(string dataDir) => StartAsync(dataDir, null, []);

    private static Task<BackendServerProcess> StartAsync(string dataDir, string? content, string[] extraArguments)
        => Launch(dataDir, content, extraArguments).ListeningAsync();

    /// <summary>Starts the process and begins reading its output; it listens a little later.</summary>
    private static BackendServerProcess Launch(string dataDir, string? content, string[] extraArguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Crustovania.Backend.Server.dll"), "--port", "0", "--data-dir", dataDir })
            start.ArgumentList.Add(arg);
        if (content != null)
        {
            start.ArgumentList.Add("--content");
            start.ArgumentList.Add(content);
        }
        foreach (var arg in extraArguments) start.ArgumentList.Add(arg);

        var server = new BackendServerProcess(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"), dataDir);
        var process = server._process;
        process.OutputDataReceived += (_, e) => server.Keep(e.Data);
        process.ErrorDataReceived += (_, e) => server.Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _ = process.WaitForExitAsync().ContinueWith(_ => server._listening.TrySetException(new InvalidOperationException("the server exited")), TaskScheduler.Default);
        return server;
    }

    /// <summary>Waits until the server listens; fails the test with its output when it exits or does not listen in time.</summary>
    private async Task<BackendServerProcess> ListeningAsync()
    {
        try
        {
            Address = await _listening.Task.WaitAsync(StartLimit);
            return this;
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Dispose();
            throw new Xunit.Sdk.XunitException("The backend server did not start:\n" + Output);
        }
    }

    /// <summary>
    /// Logs in by <paramref name="deviceId"/> over HTTP and begins the Truck's first level: fails the test
    /// unless the host lets it begin with the restaurant data it read.
    /// </summary>
    public async Task AssertTheTrucksFirstLevelBeginsAsync(string deviceId, bool createAccount)
    {
        await AssertTheTrucksFirstLevelBeginsAsync(Address, BackendBuildSettings.Read(DefaultContent).TitleId, deviceId, createAccount);
        Xunit.Assert.DoesNotContain("No restaurant data", Output);
    }

    /// <summary>Logs in by <paramref name="deviceId"/> over HTTP at <paramref name="address"/> and begins the Truck's first level.</summary>
    public static async Task AssertTheTrucksFirstLevelBeginsAsync(Uri address, string titleId, string deviceId, bool createAccount)
    {
        using var transport = new HttpBackendTransport(address, TimeSpan.FromSeconds(10));
        var login = BackendEnvelope.Read<LoginResult>(await transport.SendAsync(BackendRoutes.LoginWithDeviceId,
            BackendJson.Write(new LoginRequest { TitleId = titleId, Credential = deviceId, CreateAccount = createAccount }), null));
        Xunit.Assert.True(login.IsSuccess, login.Error?.ToReport());
        var begin = BackendEnvelope.Read<ExecuteFunctionResult>(await transport.SendAsync(BackendRoutes.ExecuteFunction, BackendJson.Write(new ExecuteFunctionRequest
        {
            FunctionName = "beginLevel",
            FunctionParameter = BackendJson.ToElement(new { P = 0, L = 1, BL = false, Boosters = new[] { "", "", "", "", "" } }),
        }), login.Data!.SessionTicket));
        Xunit.Assert.True(begin.IsSuccess, begin.Error?.ToReport());
        Xunit.Assert.Equal(0, begin.Data!.FunctionResult!.Value.GetProperty("ResultType").GetInt32());
    }

    /// <summary>Stops the process and waits for it to end.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Kill();
        try
        {
            _process.WaitForExit(StopLimit);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }

    /// <summary>
    /// Kills the process, which starts none of its own ("dotnet" runs the server in itself), so there is
    /// no tree to look for.
    /// </summary>
    private void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
        }
        catch (InvalidOperationException) { }
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
        var match = ListeningLine().Match(line);
        if (match.Success) _listening.TrySetResult(new Uri(match.Groups[1].Value));
    }
}
