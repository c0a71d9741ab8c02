using System.Numerics;
using Crustovania.Engine;
using A = Crustovania.TruckKitchenArt;

namespace Crustovania;

/// <summary>
/// Each restaurant's layout. A restaurant without one still opens its stand-in scene.
/// </summary>
internal static partial class RestaurantLayouts
{
    // The kitchen fills the lower part of the view; the customers stand at the hatch above it, their bubbles under the awning.
    private const float TruckHatchPx = 240f, TruckTopPx = 560f;

    /// <summary>
    /// Starts drawing the restaurant's kitchen on a worker thread, so that its scene, built a few frames
    /// later, finds the pictures ready (or waits only for what is left of them); nothing for a restaurant
    /// without a layout or whose kitchen is drawn already.
    /// </summary>
    public static void WarmUp(ePizzeria ePizzeria)
    {
        if (For(ePizzeria)?.Art is not { } kArt) return;
        Task.Run(() =>
        {
            try
            {
                _ = kArt();
            }
            catch (Exception)
            {
                // The scene asks again and meets the same fault where it can report it.
            }
        });
    }

    /// <summary>Warms the kitchen of the restaurant whose level or upgrade scene is named so; nothing for other scenes.</summary>
    public static void WarmUpForScene(string sScene)
    {
        for (var i = 0; i < (int)ePizzeria.COUNT; i++)
        {
            var ePizzeria = (ePizzeria)i;
            if (sScene == SceneNames.GetPizzeriaSceneName(ePizzeria) || sScene == SceneNames.GetPizzeriaUpgradesSceneName(ePizzeria)) WarmUp(ePizzeria);
        }
    }

    public static RestaurantLayout? For(ePizzeria ePizzeria) => ePizzeria switch
    {
        ePizzeria.Truck => Truck,
        ePizzeria.Napoli => Napoli,
        ePizzeria.Medieval => Medieval,
        ePizzeria.Space => Space,
        ePizzeria.Western => Western,
        ePizzeria.Pirates => Pirates,
        ePizzeria.Japan => Japan,
        ePizzeria.Circus => Circus,
        ePizzeria.Stoneage => Stoneage,
        _ => null,
    };

    public static readonly RestaurantLayout Truck = new()
    {
        Pizzeria = ePizzeria.Truck,
        Kitchen = TruckKitchen.Build,
        Art = () => TruckKitchenArt.Atlas,
        ViewHalfHeightPx = 460f,
        ViewCentrePx = new Vector2(0f, 100f),
        Background = TruckPalette.RedDark,
        CustomerSlotsPx = [new(-520, TruckHatchPx + 5), new(-230, TruckHatchPx + 5), new(230, TruckHatchPx + 5), new(520, TruckHatchPx + 5)],
        SpawnPointsPx = [new(-1050, TruckHatchPx + 5), new(1050, TruckHatchPx + 5)],
        ProductCount = (int)eTruckProduct.COUNT,
        ProductPicture = i => A.ProductPicture((eTruckProduct)i),
        Scenery = TruckScenery,
    };

    // The street seen through the serving hatch, the truck's red frame round it and the striped awning over it.
    private static void TruckScenery(KitchenBuilder b)
    {
        var fSkyHeight = TruckTopPx - TruckHatchPx + 40f;
        Shape(b, "Sky", new Vector2(0, TruckHatchPx + fSkyHeight / 2f), new Vector2(1320, fSkyHeight), Color.FromHex("#9AD8F2"), -28);
        var acHouses = new[] { Color.FromHex("#F6C38B"), Color.FromHex("#B9D7A8"), Color.FromHex("#F2A7A0"), Color.FromHex("#C9B8E6"), Color.FromHex("#F6E0A0") };
        for (var i = 0; i < 9; i++)
        {
            var fHeight = 110f + (i * 37 % 5) * 22f;
            Shape(b, "House" + i, new Vector2(-640 + i * 160, TruckHatchPx + fHeight / 2f), new Vector2(150, fHeight), acHouses[i % acHouses.Length], -27);
        }
        Shape(b, "Pavement", new Vector2(0, TruckHatchPx + 12), new Vector2(1320, 24), Color.FromHex("#C9CED3"), -26);
        Shape(b, "Sill", new Vector2(0, TruckHatchPx - 6), new Vector2(1320, 16), TruckPalette.Chrome, -25);
        Shape(b, "SillShade", new Vector2(0, TruckHatchPx - 16), new Vector2(1320, 6), TruckPalette.ChromeDark, -25);
        Shape(b, "FrameLeft", new Vector2(-745, 100), new Vector2(170, 940), TruckPalette.Red, -25);
        Shape(b, "FrameRight", new Vector2(745, 100), new Vector2(170, 940), TruckPalette.Red, -25);
        Shape(b, "FrameLeftTrim", new Vector2(-664, 100), new Vector2(10, 940), TruckPalette.Chrome, -24);
        Shape(b, "FrameRightTrim", new Vector2(664, 100), new Vector2(10, 940), TruckPalette.Chrome, -24);
        const int iStripes = 14;
        const float fStripe = 1500f / iStripes;
        for (var i = 0; i < iStripes; i++)
            Shape(b, "Awning" + i, new Vector2(-750 + fStripe * (i + 0.5f), TruckTopPx - 14), new Vector2(fStripe, 36), i % 2 == 0 ? TruckPalette.Red : TruckPalette.Cream, -23);
        Shape(b, "AwningEdge", new Vector2(0, TruckTopPx - 34), new Vector2(1500, 6), TruckPalette.RedDark, -23);
    }

    private static void Shape(KitchenBuilder b, string sName, Vector2 vAt, Vector2 vSize, Color cColor, int iOrder) => b.Flat(sName, vAt, vSize, cColor, iOrder);
}
