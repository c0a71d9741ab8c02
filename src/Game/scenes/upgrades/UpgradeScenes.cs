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
        // Napoli: the fryer and the oven first (every order wants one of them), then the fountain and the counter.
        (ePizzeria.Napoli, NapoliKitchen.BuildLayout,
        [
            new((int)eNapoliElement.Fryer, 1),
            new((int)eNapoliElement.PizzaOven, 1),
            new((int)eNapoliElement.Tap, 1),
            new((int)eNapoliElement.Table, 1),
            new((int)eNapoliElement.Fryer, 2),
            new((int)eNapoliElement.PizzaOven, 2),
        ]),
        // The tavern: the hearth and the keg first, then the spit and the grill that take the longest.
        (ePizzeria.Medieval, MedievalKitchen.BuildLayout,
        [
            new((int)eMedievalElement.PizzaOven, 1),
            new((int)eMedievalElement.Tap, 1),
            new((int)eMedievalElement.RoastOven, 1),
            new((int)eMedievalElement.SkewersOven, 1),
            new((int)eMedievalElement.PizzaOven, 2),
            new((int)eMedievalElement.Tap, 2),
        ]),
        // The galley: the oven and the soft-serve machine first (its first levels order slices and cones), then the hot plate once burgers come.
        (ePizzeria.Space, SpaceKitchen.BuildLayout,
        [
            new((int)eSpaceElement.PizzaOven, 1),
            new((int)eSpaceElement.IceCreamMachine, 1),
            new((int)eSpaceElement.Hamburget_HotPlate, 1),
            new((int)eSpaceElement.PizzaOven, 2),
            new((int)eSpaceElement.IceCreamMachine, 2),
            new((int)eSpaceElement.Hamburget_HotPlate, 2),
        ]),
        // The saloon: the stove and the whisky rack first (the first orders are slices and whisky), then the two grills that take the longest.
        (ePizzeria.Western, WesternKitchen.BuildLayout,
        [
            new((int)eWesternElement.PizzaOven, 1),
            new((int)eWesternElement.WhiskyBottle, 1),
            new((int)eWesternElement.Sausage_Grill, 1),
            new((int)eWesternElement.Buffalo_Grill, 1),
            new((int)eWesternElement.PizzaOven, 2),
            new((int)eWesternElement.WhiskyBottle, 2),
        ]),
        // The ship's galley: the stove and the grog keg feed every early order, the fish grill the first dish; then the soup cauldron and the octopus grill, which come next on the menu.
        (ePizzeria.Pirates, PiratesKitchen.BuildLayout,
        [
            new((int)ePiratesElement.PizzaOven, 1),
            new((int)ePiratesElement.Grog_Barrel, 1),
            new((int)ePiratesElement.Grill_Fish, 1),
            new((int)ePiratesElement.Soup_Pot, 1),
            new((int)ePiratesElement.Grill_Octopus, 1),
            new((int)ePiratesElement.PizzaOven, 2),
        ]),
        // The izakaya: the rice pot and the mat first (every sushi waits on both), then the stove and the tea urn.
        (ePizzeria.Japan, JapanKitchen.BuildLayout,
        [
            new((int)eJapanElement.Rice_Pot, 1),
            new((int)eJapanElement.Rice, 1),
            new((int)eJapanElement.PizzaOven, 1),
            new((int)eJapanElement.Tap, 1),
            new((int)eJapanElement.Rice_Pot, 2),
            new((int)eJapanElement.Rice, 2),
        ]),
        // The stall sells one thing: the oven first, then the board that sets the pace of every pizza, then the oven again.
        (ePizzeria.Circus, CircusKitchen.BuildLayout,
        [
            new((int)eCircusElement.PizzaOven, 1),
            new((int)eCircusElement.Dough, 1),
            new((int)eCircusElement.PizzaOven, 2),
            new((int)eCircusElement.Dough, 2),
        ]),
        // The cave: the grill and the hearth first (every steak and slice waits on them), then the spring, then the volcano once eggs come.
        (ePizzeria.Stoneage, StoneageKitchen.BuildLayout,
        [
            new((int)eStoneageElement.Grill, 1),
            new((int)eStoneageElement.PizzaOven, 1),
            new((int)eStoneageElement.Tap, 1),
            new((int)eStoneageElement.Egg_Volcano, 1),
            new((int)eStoneageElement.Grill, 2),
            new((int)eStoneageElement.PizzaOven, 2),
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
