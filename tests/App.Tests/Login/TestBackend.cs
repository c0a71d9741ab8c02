using Crustovania.Backend;
using Crustovania.Backend.Server;
using Crustovania.Engine;

namespace Crustovania.App.Tests.Login;

/// <summary>
/// A development service of the test's own on a fresh SQLite file, reached in process or over its HTTP
/// host on a loopback port the test opens. Its content may be a copy whose title data a test changed.
/// </summary>
public sealed class TestBackend : IAsyncDisposable
{
    public const string InProcess = "in-process";
    public const string Http = "http";

    private readonly BackendHttpHost? _http;

    private TestBackend(BackendService service, ShiftedClock clock, BackendHttpHost? http)
    {
        Service = service;
        Clock = clock;
        _http = http;
    }

    public BackendService Service { get; }

    /// <summary>The service's clock: real time until a test shifts it.</summary>
    public ShiftedClock Clock { get; }

    /// <summary>The address the game is given with "--backend"; null in process.</summary>
    public Uri? Url => _http?.Address;

    /// <summary>The service the game talks to in process; null over HTTP.</summary>
    public BackendService? InProcessService => _http == null ? Service : null;

    public static async Task<TestBackend> StartAsync(string kind, string dataDir, string? contentRoot = null)
    {
        var shipped = BackendOptions.FromContent(contentRoot ?? ContentStore.LocateDefaultRoot(), dataDir, development: true, new ServiceLogToEngine());
        var clock = new ShiftedClock();
        var service = new BackendService(new BackendOptions
        {
            DatabasePath = shipped.DatabasePath,
            TitleId = shipped.TitleId,
            GameEndpoint = shipped.GameEndpoint,
            ContentRoot = shipped.ContentRoot,
            Development = shipped.Development,
            Log = shipped.Log,
            Clock = clock,
        });
        if (kind == InProcess) return new TestBackend(service, clock, null);
        try
        {
            return new TestBackend(service, clock, await BackendHttpHost.StartAsync(service, 0));
        }
        catch
        {
            service.Dispose();
            throw;
        }
    }

    /// <summary>A copy of the content folder whose title-data files are replaced (key: file name under TitleData).</summary>
    public static string ContentWith(string root, params (string File, string Text)[] titleData)
    {
        var source = ContentStore.LocateDefaultRoot();
        var copy = Path.Combine(root, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var (name, text) in titleData) File.WriteAllText(Path.Combine(copy, "TitleData", name), text);
        return copy;
    }

    public async ValueTask DisposeAsync()
    {
        if (_http != null) await _http.DisposeAsync();
        Service.Dispose();
    }

    /// <summary>The service's lines go to the game's log, so a test reads one journal.</summary>
    private sealed class ServiceLogToEngine : IServiceLog
    {
        public void Write(ServiceLogLevel level, string message)
        {
            if (level == ServiceLogLevel.Error) Log.Error(message);
            else if (level == ServiceLogLevel.Warning) Log.Warning(message);
            else Log.Info(message);
        }
    }
}
