using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Registers each restaurant's "_Upgrades" scene whose kitchen layout exists, with its recommended
/// upgrades in the designer's order (the first is the one the upgrade lesson points at).
/// </summary>
internal static class UpgradeScenes
{
    private static readonly (ePizzeria Pizzeria, Func<KitchenBuilder> Kitchen, UpgradeRecommendation[] Recommendations)[] ms_akScenes =
    {
        (ePizzeria.Truck, TruckKitchen.BuildLayout,
        [
            new((int)eTruckElement.Tap, 1),
            new((int)eTruckElement.PizzaOven, 1),
            new((int)eTruckElement.Table, 1),
            new((int)eTruckElement.Soda, 1),
            new((int)eTruckElement.Tap, 2),
            new((int)eTruckElement.PizzaOven, 2),
        ]),
    };

    /// <summary>The restaurants with an upgrade scene, in restaurant order.</summary>
    public static IEnumerable<ePizzeria> Built
    {
        get
        {
            foreach (var k in ms_akScenes) yield return k.Pizzeria;
        }
    }

    /// <summary>The restaurant has an upgrade scene to open.</summary>
    public static bool IsBuilt(ePizzeria ePizzeria)
    {
        foreach (var k in ms_akScenes)
            if (k.Pizzeria == ePizzeria) return true;
        return false;
    }

    public static void RegisterAll(Runtime kRuntime)
    {
        foreach (var k in ms_akScenes)
        {
            var kScene = k;
            kRuntime.Scenes.Register(SceneNames.GetPizzeriaUpgradesSceneName(kScene.Pizzeria),
                _ => UpgradeSceneBuilder.Build(kScene.Pizzeria, kScene.Kitchen, kScene.Recommendations, RestaurantLayouts.For(kScene.Pizzeria)));
        }
    }
}
