using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.App;

/// <summary>Builds the engine, registers the game's scenes, opens the window (or not) and runs "Boot".</summary>
public static class GameApp
{
    public static int Run(AppOptions options)
    {
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"crustovania: cannot use the data folder '{options.DataDir}': {e.Message}");
            return 1;
        }

        if (!options.Headless && !RaylibHost.IsDisplayAvailable())
        {
            Console.Error.WriteLine("crustovania: no display found (DISPLAY is not set); run with --headless, or under a virtual screen such as xvfb-run");
            return 1;
        }

        var contentRoot = ContentStore.LocateDefaultRoot();
        if (BuildSettings.Load(contentRoot, out var settingsError) == null)
        {
            Console.Error.WriteLine("crustovania: the build settings cannot be used: " + settingsError);
            return 1;
        }

        var runtime = new Runtime(contentRoot);
        runtime.App.PersistentDataPath = options.DataDir;
        runtime.App.IsHeadless = options.Headless;
        Log.Info($"[App] Data folder {options.DataDir}");
        if (options.BackendUrl != null) Log.Info($"[App] Backend {options.BackendUrl}");

        using var backend = BackendConnection.Open(options.BackendUrl, contentRoot, options.DataDir, BackendClient.DefaultRequestTimeout, out var backendError);
        if (backend == null)
        {
            Console.Error.WriteLine("crustovania: the game backend cannot be used: " + backendError);
            return 1;
        }
        // Set before the first scene: the boot's services may already ask the backend.
        BackendClient.Configure(backend.Transport, BackendClient.DefaultRequestTimeout);

        GameScenes.RegisterAll(runtime);

        GameHost host = options.Headless
            ? new HeadlessHost(runtime)
            : new RaylibHost(runtime, new RaylibHostOptions { ScreenshotPath = options.ScreenshotPath });
        try
        {
            // The boot logs the device, which the window host only knows once its window is open.
            (host as RaylibHost)?.OpenWindow();
            runtime.LoadFirstScene(SceneNames.Boot);
            return host.Run(options.Frames);
        }
        finally
        {
            (host as IDisposable)?.Dispose();
            BackendClient.Configure(null);
        }
    }
}
