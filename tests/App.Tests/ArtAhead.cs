using System.Runtime.CompilerServices;

namespace Crustovania.App.Tests;

/// <summary>
/// Every restaurant's kitchen pictures and every customer's portrait sheet are drawn once per process
/// and kept; whichever test meets a restaurant or a customer first would otherwise wait seconds for
/// them. They start drawing on workers as the assembly loads, as the game draws the Truck's kitchen
/// during its splash and a level's customers behind its loading screen. All the customers fit in the
/// sheets the game keeps.
/// </summary>
internal static class ArtAhead
{
#pragma warning disable CA2255 // a test assembly's own start-up, not a library's
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        for (var pizzeria = (ePizzeria)0; pizzeria < ePizzeria.COUNT; pizzeria++) RestaurantLayouts.WarmUp(pizzeria);
        var customers = new eGameCharacter[(int)eGameCharacter.COUNT];
        for (var i = 0; i < customers.Length; i++) customers[i] = (eGameCharacter)i;
        CharacterPortraits.DrawAhead(customers);
    }
}
