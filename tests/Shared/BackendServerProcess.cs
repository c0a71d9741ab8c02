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

    private BackendServerProcess(Process process) => _process = process;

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
        => StartAsync(dataDir, Path.Combine(AppContext.BaseDirectory, "content"), extraArguments);

    /// <summary>Starts the server with no "--content": it must find the content beside its own build output.</summary>
    public static Task<BackendServerProcess> StartWithoutContentOptionAsync(string dataDir) => StartAsync(dataDir, null, []);

    private static async Task<BackendServerProcess> StartAsync(string dataDir, string? content, string[] extraArguments)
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

        var server = new BackendServerProcess(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"));
        var process = server._process;
        process.OutputDataReceived += (_, e) => server.Keep(e.Data);
        process.ErrorDataReceived += (_, e) => server.Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _ = process.WaitForExitAsync().ContinueWith(_ => server._listening.TrySetException(new InvalidOperationException("the server exited")), TaskScheduler.Default);

        try
        {
            server.Address = await server._listening.Task.WaitAsync(StartLimit);
            return server;
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            server.Dispose();
            throw new Xunit.Sdk.XunitException("The backend server did not start:\n" + server.Output);
        }
    }

    /// <summary>
    /// Logs in by <paramref name="deviceId"/> over HTTP and begins the Truck's first level: fails the test
    /// unless the host lets it begin with the restaurant data it read.
    /// </summary>
    public async Task AssertTheTrucksFirstLevelBeginsAsync(string deviceId, bool createAccount)
    {
        var titleId = BackendBuildSettings.Read(Path.Combine(AppContext.BaseDirectory, "content")).TitleId;
        using var transport = new HttpBackendTransport(Address, TimeSpan.FromSeconds(10));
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
        Xunit.Assert.DoesNotContain("No restaurant data", Output);
    }

    /// <summary>Stops the process (and anything it started) and waits for it to end.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(StopLimit);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
        var match = ListeningLine().Match(line);
        if (match.Success) _listening.TrySetResult(new Uri(match.Groups[1].Value));
    }
}
