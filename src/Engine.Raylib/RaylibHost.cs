using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Crustovania.Engine.Raylib;

/// <summary>
/// The desktop host: a window, a real clock (or a fixed step when asked), the window's mouse and keyboard, and a renderer of the
/// draw list. It differs from the headless host only in those. The window opens on the first
/// <see cref="GameHost.Run"/> (or <see cref="OpenWindow"/>) and closes on <see cref="Dispose"/>.
/// </summary>
public sealed class RaylibHost : GameHost, IDisposable
{
    private static int s_generation;
    private readonly RaylibRenderer _renderer;
    private int _appliedFrameRate;

    public RaylibHost(Runtime runtime, RaylibHostOptions? options = null) : base(runtime)
    {
        Options = options ?? new RaylibHostOptions();
        _renderer = new RaylibRenderer(this);
        runtime.Renderer = _renderer;
        runtime.Input.Source = new RaylibInputSource();
        runtime.App.IsHeadless = false;
        runtime.Content.Register<Texture2D>(new[] { ".png" }, LoadTexture);
    }

    public RaylibHostOptions Options { get; }
    public bool IsWindowOpen { get; private set; }

    /// <summary>Whether a window can open here: on Linux a display server must be named.</summary>
    public static bool IsDisplayAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window; false (logged) when it cannot.</summary>
    public bool OpenWindow()
    {
        if (IsWindowOpen) return true;
        if (!IsDisplayAvailable())
        {
            Log.Error("[RaylibHost] No display to open a window on");
            return false;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags outlive a window in the library, so set them every time.
        RL.SetConfigFlags(Options.Resizable ? ConfigFlags.ResizableWindow : 0);
        RL.InitWindow(Math.Max(1, Options.Width), Math.Max(1, Options.Height), Options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("[RaylibHost] The window did not open");
            return false;
        }
        IsWindowOpen = true;
        // Escape is the game's back key, not a way out of the window.
        RL.SetExitKey(KeyboardKey.Null);
        if (Options.TargetFps > 0) RL.SetTargetFPS(Options.TargetFps);
        _appliedFrameRate = Runtime.App.TargetFrameRate;
        AudioSystem.For(Runtime).Backend = RaylibAudioBackend.Create();
        _renderer.Attach(Runtime.Content, Interlocked.Increment(ref s_generation));
        Runtime.GlyphMetrics = new RaylibGlyphMetrics(_renderer.Fonts!);
        UpdateScreen();
        Runtime.App.Device = Runtime.App.Device with
        {
            GraphicsDeviceType = "OpenGL",
            GraphicsDeviceVersion = Rlgl.GetVersion().ToString(),
            ProcessorFrequency = DeviceInfo.ReadProcessorFrequency(),
        };
        Log.Info($"[RaylibHost] Window {Runtime.Screen.Width}x{Runtime.Screen.Height} ({Runtime.App.Device.GraphicsDeviceVersion})");
        return true;
    }

    public void CloseWindow()
    {
        if (!IsWindowOpen) return;
        _renderer.Detach();
        Runtime.GlyphMetrics = FixedGlyphMetrics.Instance;
        AudioSystem.For(Runtime).DetachBackend();
        RL.CloseWindow();
        IsWindowOpen = false;
    }

    public void Dispose() => CloseWindow();

    protected override IFrameClock CreateClock()
        => Options.FixedFrameStep is { } step ? new FixedStepClock(step) : new StopwatchClock();

    protected override bool OnRunStart() => OpenWindow();

    protected override void OnRunEnd()
    {
        if (Options.ScreenshotPath is { } path) SaveScreenshot(path);
    }

    protected override bool CloseRequested => IsWindowOpen && RL.WindowShouldClose();

    protected override void OnFrameBegin()
    {
        UpdateScreen();
        // The quality choice at boot may ask for another frame rate.
        var fps = Runtime.App.TargetFrameRate;
        if (IsWindowOpen && fps != _appliedFrameRate)
        {
            _appliedFrameRate = fps;
            RL.SetTargetFPS(Math.Max(0, fps));
        }
    }

    private void UpdateScreen()
    {
        if (!IsWindowOpen) return;
        var screen = Runtime.Screen;
        screen.Width = RL.GetScreenWidth();
        screen.Height = RL.GetScreenHeight();
    }

    /// <summary>Writes a PNG of the last frame's draw list (drawn once more), creating the folder; false (logged) on failure.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!IsWindowOpen)
        {
            Log.Error("[RaylibHost] No window to take a screenshot of");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            Log.Error($"[RaylibHost] Cannot make the folder for {path}: {e.Message}");
            return false;
        }
        RL.BeginDrawing();
        _renderer.Draw(Runtime.DrawList);
        var ok = RaylibRenderer.CaptureTo(path);
        RL.EndDrawing();
        if (ok) Log.Info($"[RaylibHost] Screenshot {path}");
        else Log.Error($"[RaylibHost] Screenshot {path} failed");
        return ok;
    }

    // Raylib reads more PNG variants (interlaced, 16-bit) than the built-in codec.
    private static unsafe Texture2D? LoadTexture(string file)
    {
        var image = RL.LoadImage(file);
        if (image.Data == null)
        {
            Log.Error($"[RaylibHost] Cannot load image {file}");
            return null;
        }
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var tex = new Texture2D(image.Width, image.Height, Path.GetFileNameWithoutExtension(file));
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(tex.Pixels);
            tex.Apply();
            return tex;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
