using Crustovania.App;
using Crustovania.Engine;
using Crustovania.Testing;
using Crustovania.Protocol;

namespace Crustovania.App.Tests.Backend;

/// <summary>The app's choice of transport: "--backend URL" over HTTP (plain http on loopback only), else the service in process.</summary>
public sealed class BackendWiringTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crustovania-wiring-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly RecordingLogSink _log = new();
    private string? _serverDir;

    public BackendWiringTests()
    {
        Log.Sink = _log;
    }

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("http://10.0.0.7:5000/")]
    public void APlainHttpBackendBeyondThisMachineIsRefusedBeforeAnythingRuns(string url)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        int rc;
        try
        {
            rc = GameApp.Run(new AppOptions { Headless = true, Frames = 10, DataDir = Path.Combine(_root, "game"), BackendUrl = new Uri(url) });
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(1, rc);
        Assert.Contains("crustovania: the game backend cannot be used: A plain http backend address is accepted only on loopback; use https.", error.ToString());
        Assert.DoesNotContain(_log.Messages, m => m.StartsWith("[SceneManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void APasswordInTheBackendAddressNeverReachesTheLog()
    {
        var rc = GameApp.Run(new AppOptions { Headless = true, Frames = 2, DataDir = Path.Combine(_root, "game"), BackendUrl = new Uri("http://player:hunter2@127.0.0.1:9/") });

        Assert.Equal(0, rc);
        Assert.Contains("[App] Backend http://127.0.0.1:9/", _log.Messages);
        Assert.DoesNotContain(_log.Messages, m => m.Contains("hunter2", StringComparison.Ordinal));
    }

    [Fact]
    public async Task WithABackendAddressTheGameBootsAgainstThatServer()
    {
        using var server = await StartServerAsync();
        var gameDir = Path.Combine(_root, "game");

        var rc = GameApp.Run(new AppOptions { Headless = true, Frames = 600, DataDir = gameDir, BackendUrl = server.Address });

        Assert.Equal(0, rc);
        Assert.Contains("[SceneManager] Loaded scene OneTimeLoading", _log.Messages);
        Assert.Contains("[App] Backend connection closed", _log.Messages);
        Assert.False(File.Exists(Path.Combine(gameDir, Crustovania.Backend.BackendOptions.DatabaseFileName)));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Exception);
    }

    [Fact]
    public async Task AGameAgainstTheStandaloneHostReachesTheTruckWhoseFirstLevelTheHostLetsBegin()
    {
        using var server = await StartServerAsync();
        var gameDir = Path.Combine(_root, "game");

        var rc = GameApp.Run(new AppOptions { Headless = true, Frames = 1500, DataDir = gameDir, BackendUrl = server.Address });

        Assert.Equal(0, rc);
        Assert.Contains("[SceneManager] Loaded scene Truck", _log.Messages);
        // The same player, by the device id the run kept, starts the Truck's first level on that host.
        await server.AssertTheTrucksFirstLevelBeginsAsync(File.ReadAllText(Path.Combine(gameDir, DeviceIdFile.FileName)), createAccount: false);
    }

    /// <summary>A fresh server of this test's (started ahead), its folder removed with the test's.</summary>
    private async Task<BackendServerProcess> StartServerAsync()
    {
        var server = await BackendServerProcess.StartFreshAsync();
        _serverDir = server.DataDir;
        return server;
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        foreach (var folder in new[] { _root, _serverDir })
        {
            try
            {
                if (folder != null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }
}
