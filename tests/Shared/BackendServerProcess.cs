using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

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
    public static async Task<BackendServerProcess> StartAsync(string dataDir, params string[] extraArguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Crustovania.Backend.Server.dll"), "--port", "0", "--data-dir", dataDir,
                     "--content", Path.Combine(AppContext.BaseDirectory, "content") })
            start.ArgumentList.Add(arg);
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
