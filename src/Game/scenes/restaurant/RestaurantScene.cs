using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Builds a restaurant scene from its layout, in a fixed order: the tagged loader, the camera, the
/// level controller with its states, customers, pizza and tutorial, the kitchen, the customers'
/// places and template, then the shared interface. Everything that differs between restaurants
/// comes from the layout; nothing here knows one restaurant from another.
/// </summary>
internal static class RestaurantScene
{
    /// <summary>
    /// Customers' patience drains at this rate while the kind-customers booster is selected; the
    /// component's own default of 1 would make the bought booster do nothing.
    /// </summary>
    public const float KindCustomerModifier = 0.5f;

    public const int CustomersSortingOrder = 40;

    private const int mk_iDrawCommands = 1024;
    private const int mk_iInterfaceGraphics = 1024;

    public static GameplayManager Build(RestaurantLayout kLayout)
    {
        var sSceneName = SceneNames.GetPizzeriaSceneName(kLayout.Pizzeria);
        SceneUI.CreateLoader<LevelLoader>();
        CreateCamera(kLayout);
        var tCanvas = SceneUI.CreateCanvas(sSceneName + "Canvas").Transform;
        var kController = LevelControllerBuilder.Build(kLayout.Pizzeria, tCanvas);
        var kKitchen = kLayout.Kitchen(kController);
        kLayout.Scenery?.Invoke(kKitchen);
        SetupCustomers(kController, kLayout);
        LevelScreensPrefab.Create(kController, kController.Runtime.Content);
        // One holder of the shared interface, with the hands the pizza's hints and the tutorials show.
        UICommonsPrefab.Create(bHands: true);
        // A full kitchen with its crowd, effects and screens draws several hundred commands a frame, and the
        // level's end screens list several hundred graphics.
        kController.Runtime.DrawList.Reserve(mk_iDrawCommands);
        Canvas.ReserveGraphics(mk_iInterfaceGraphics);
        return kController;
    }

    public static Camera CreateCamera(RestaurantLayout kLayout)
    {
        var oCamera = new GameObject("Camera");
        oCamera.Transform.Position = KitchenBuilder.Px(kLayout.ViewCentrePx.X, kLayout.ViewCentrePx.Y);
        var kCamera = oCamera.AddComponent<Camera>();
        kCamera.OrthographicSize = kLayout.ViewHalfHeightPx / KitchenBuilder.PixelsPerUnit;
        kCamera.BackgroundColor = kLayout.Background;
        return kCamera;
    }

    private static void SetupCustomers(GameplayManager kController, RestaurantLayout kLayout)
    {
        var kCustomers = kController.CustomersManager;
        if (kCustomers == null)
        {
            Log.Error("[RestaurantScene] The level controller has no customers manager");
            return;
        }
        kCustomers.m_fKindCustomerModifier = KindCustomerModifier;
        var aaspProducts = new Sprite?[]?[kLayout.ProductCount];
        for (var i = 0; i < aaspProducts.Length; i++) aaspProducts[i] = kLayout.ProductPicture(i);
        CustomersPrefab.Setup(kCustomers, new GameObject("CustomersRoot").Transform, World(kLayout.CustomerSlotsPx), World(kLayout.SpawnPointsPx), aaspProducts, CustomersSortingOrder);
    }

    private static Vector3[] World(Vector2[] avPx)
    {
        var av = new Vector3[avPx.Length];
        for (var i = 0; i < av.Length; i++) av[i] = KitchenBuilder.Px(avPx[i].X, avPx[i].Y);
        return av;
    }
}
