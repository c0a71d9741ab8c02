using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>A table of cases that open a real window: skipped, with the reason, where no display is available.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!RaylibHost.IsDisplayAvailable()) Skip = DisplayFactAttribute.NoDisplay;
    }
}
