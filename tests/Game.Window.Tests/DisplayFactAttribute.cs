using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where no display is available.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display (DISPLAY or WAYLAND_DISPLAY unset); run under xvfb-run -a";

    public DisplayFactAttribute()
    {
        if (!RaylibHost.IsDisplayAvailable()) Skip = NoDisplay;
    }
}
