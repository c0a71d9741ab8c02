using System.Runtime.CompilerServices;

namespace Crustovania.App.Tests;

/// <summary>
/// Every restaurant's kitchen pictures are drawn once per process and kept; whichever test meets a
/// restaurant first would otherwise wait seconds for them. They start drawing on workers as the
/// assembly loads, as the game draws the Truck's during its splash.
/// </summary>
internal static class KitchenArtAhead
{
#pragma warning disable CA2255 // a test assembly's own start-up, not a library's
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        for (var pizzeria = (ePizzeria)0; pizzeria < ePizzeria.COUNT; pizzeria++) RestaurantLayouts.WarmUp(pizzeria);
    }
}
