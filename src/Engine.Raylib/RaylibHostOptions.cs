namespace Crustovania.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Crustovania";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;
    public int TargetFps { get; init; } = 60;
    /// <summary>When set, a PNG of the last frame is written here after <see cref="GameHost.Run"/>.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>When set, every frame steps this many seconds instead of the real time between frames (screenshots after N frames that always look the same).</summary>
    public double? FixedFrameStep { get; init; }
}
