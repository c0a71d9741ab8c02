using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.App;

/// <summary>
/// One run of the game as the command line starts it: the data folder, the build settings, the game's
/// process-wide state as a fresh process has it, the backend (in process or at "--backend URL"), the
/// engine with the game's scenes and the host, window or headless. Headless, the frames in which an
/// answer from outside is awaited keep to real time. <see cref="Run"/> loads "Boot" and steps frames; tests may step the
/// headless host themselves after <see cref="Start"/>.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly BackendConnection _backend;
    private bool _disposed;

    private GameRun(Runtime runtime, GameHost host, BackendConnection backend)
    {
        Runtime = runtime;
        Host = host;
        _backend = backend;
    }

    /// <summary>Game seconds a headless frame steps.</summary>
    public const double FrameStep = 1.0 / 60.0;

    public Runtime Runtime { get; }
    public GameHost Host { get; }
    public HeadlessHost? Headless => Host as HeadlessHost;

    /// <summary>Null with the reason (for the command line) when the run cannot start.</summary>
    public static GameRun? Open(AppOptions options, out string? error) => Open(options, null, out error);

    /// <summary>With <paramref name="service"/>, the game talks in process to that service (which the caller keeps) instead of its own.</summary>
    internal static GameRun? Open(AppOptions options, Crustovania.Backend.BackendService? service, out string? error)
    {
        ArgumentNullException.ThrowIfNull(options);
        error = null;
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot use the data folder '{options.DataDir}': {e.Message}";
            return null;
        }

        if (!options.Headless && !RaylibHost.IsDisplayAvailable())
        {
            error = "no display found (DISPLAY is not set); run with --headless, or under a virtual screen such as xvfb-run";
            return null;
        }

        var contentRoot = ContentStore.LocateDefaultRoot();
        if (BuildSettings.Load(contentRoot, out var settingsError) == null)
        {
            error = "the build settings cannot be used: " + settingsError;
            return null;
        }

        // A run in a process that already ran the game starts from the state a fresh process has.
        GameStatics.Reset();
        var runtime = new Runtime(contentRoot);
        runtime.App.PersistentDataPath = options.DataDir;
        runtime.App.IsHeadless = options.Headless;
        Log.Info($"[App] Data folder {options.DataDir}");
        // Without any user info: a password typed into the address must not reach the log.
        if (options.BackendUrl != null) Log.Info($"[App] Backend {options.BackendUrl.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)}");

        string? backendError = null;
        var backend = service != null
            ? BackendConnection.Over(service, BackendClient.DefaultRequestTimeout)
            : BackendConnection.Open(options.BackendUrl, contentRoot, options.DataDir, BackendClient.DefaultRequestTimeout, out backendError, options.Development);
        if (backend == null)
        {
            error = "the game backend cannot be used: " + backendError;
            return null;
        }
        // Set before the first scene: the boot's services may already ask the backend.
        BackendClient.Configure(backend.Transport, BackendClient.DefaultRequestTimeout);

        GameScenes.RegisterAll(runtime);

        // Headless frames take far less than their step: the frames in which a backend answer or a remote fetch
        // is awaited keep to real time, so the game's waits and time-outs never run ahead of it, and begin as
        // soon as it has come; the rest go as fast as the machine goes, whichever backend is used.
        GameHost host = options.Headless
            ? new HeadlessHost(runtime, FrameStep, static () => BackendClient.PendingCount > 0 || RemoteSettingsRequest.AnyPending, AwaitedAnswers.WaitForArrival)
            : new RaylibHost(runtime, new RaylibHostOptions { ScreenshotPath = options.ScreenshotPath });
        return new GameRun(runtime, host, backend);
    }

    /// <summary>Opens the window (when there is one) and loads "Boot"; no frame runs yet.</summary>
    public void Start()
    {
        // The boot logs the device, which the window host only knows once its window is open.
        (Host as RaylibHost)?.OpenWindow();
        Runtime.LoadFirstScene(SceneNames.Boot);
    }

    /// <summary>Starts and steps frames until quitting, the window closing or the frame limit.</summary>
    public int Run(int? frames)
    {
        Start();
        return Host.Run(frames);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        (Host as IDisposable)?.Dispose();
        BackendClient.Configure(null);
        _backend.Dispose();
    }
}
