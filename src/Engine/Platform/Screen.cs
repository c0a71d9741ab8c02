namespace Crustovania.Engine;

/// <summary>The drawing surface: its size in pixels and its safe area (pixels, origin top-left).</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96f;
    private Rect? _safeArea;

    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    private DeviceOrientation? _orientation;

    /// <summary>How the device is held; on a desktop, the window's shape: portrait when it is taller than wide.</summary>
    public DeviceOrientation Orientation
    {
        get => _orientation ?? (Width < Height ? DeviceOrientation.Portrait : DeviceOrientation.LandscapeLeft);
        set => _orientation = value;
    }
}

public static class Screen
{
    private static ScreenState S => Runtime.Current.Screen;
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;
    public static Rect SafeArea => S.SafeArea;
    public static DeviceOrientation Orientation => S.Orientation;
}
