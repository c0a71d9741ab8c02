/*
 * Runs one made-up Truck level in a raylib window and checks both the customers' states and the
 * picture. The test resets static state, sets seed, player and level, then loads a scene whose
 * callback, Build, makes the managers, the counter and the customers and leaves the level
 * controller in ms_kController. The test polls that field until initialisation is done, switches
 * to the Game state, runs a fixed number of frames and takes the screenshot. The settings are in
 * place before the scene loads, and play starts only after initialisation.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// A Truck level's customers at the counter in a real window: portraits loaded through the portrait
/// service, customers walking in from both sides, order bubbles with the Truck's product pictures and
/// patience gauges draining, the counter in front of them.
/// </summary>
public sealed class CustomersWindowTests
{
    private const int Width = 1280, Height = 720;
    private static readonly Color Wall = Color.FromHex("#F3E3C3");

    /// <summary>
    /// CostumersChances in Build gives one value per entry, so the two lists change together.
    /// </summary>
    private static readonly eGameCharacter[] ms_aeCast =
        [eGameCharacter.Truck_Business_Man, eGameCharacter.Truck_Business_Woman, eGameCharacter.Truck_Biker, eGameCharacter.Truck_Model, eGameCharacter.Truck_Basket_Girl];

    /// <summary>
    /// Set by Build when the scene loads; the test must not read it before then.
    /// </summary>
    private static GameplayManager? ms_kController;

    private static void Build(Runtime kRuntime)
    {
        var kFile = PizzeriaCatalogue.Load(kRuntime.Content.Root).Pizzerias[(int)ePizzeria.Truck]!;
        // Replaces the loaded levels with this single one, which is why the test asks for level 1.
        kFile.Levels =
        [
            new LevelData
            {
                ePizzeria = ePizzeria.Truck,
                TargetCustomers = 1000,
                Customers = ms_aeCast,
                CostumersChances = [1f, 1f, 1f, 1f, 1f],
                CustomerProductsChances = [0.3f, 0.4f, 0.3f],
                ProductsChances = [1f, 1f, 1f, 1f, 1f],
                CustomerPatience = new Vector2(7f, 12f),
                FirstCustomerSpawnDelay = 0f,
                CustomerSpawnDelay = new Vector2(0.9f, 1.3f),
                CustomerSpeed = new Vector2(1.6f, 2.2f),
            },
        ];
        // Indexed by ePizzeria; only the Truck slot is filled, the rest stay null.
        var akPizzerias = new PizzeriaData?[(int)ePizzeria.COUNT];
        akPizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(kFile);
        new GameObject("PizzeriaManager").AddComponent<PizzeriaManager>().m_akPizzerias = akPizzerias;
        CharactersManagerPrefab.Create();

        var kCamera = new GameObject("Camera").AddComponent<Camera>();
        // Half the view height: 720 / 200 = 3.6 units, so the view is 12.8 by 7.2 units. The entry
        // points at x = -8 and 8 lie outside its edges at 6.4 either way, the slots at up to 4.5
        // inside.
        kCamera.OrthographicSize = Height / 200f;
        kCamera.BackgroundColor = Wall;
        Band("Stripe", new Vector2(0f, -0.55f), new Vector2(14f, 0.16f), TruckPalette.Red, 1);
        // Spans y -3.6 to -0.9, from the bottom edge of the view up to the middle of the counter
        // top.
        Band("Counter", new Vector2(0f, -2.25f), new Vector2(14f, 2.7f), TruckPalette.WoodLight, 60);
        Band("CounterTop", new Vector2(0f, -0.9f), new Vector2(14f, 0.14f), TruckPalette.Chrome, 61);

        ms_kController = LevelControllerBuilder.Build(ePizzeria.Truck, SceneUI.CreateCanvas("Canvas").Transform);
        var aaspPictures = new Sprite?[(int)eTruckProduct.COUNT][];
        for (var i = 0; i < aaspPictures.Length; i++) aaspPictures[i] = TruckKitchenArt.ProductPicture((eTruckProduct)i);
        Vector3[] avSlots = [new(-4.5f, -1.1f, 0f), new(-1.5f, -1.1f, 0f), new(1.5f, -1.1f, 0f), new(4.5f, -1.1f, 0f)];
        CustomersPrefab.Setup(ms_kController.CustomersManager!, new GameObject("CustomersRoot").Transform, avSlots, [new(-8f, -1.1f, 0f), new(8f, -1.1f, 0f)], aaspPictures);
    }

    private static void Band(string sName, Vector2 vAt, Vector2 vSize, Color cColor, int iOrder)
    {
        var oBand = new GameObject(sName);
        oBand.Transform.Position = new Vector3(vAt, 0f);
        var kShape = oBand.AddComponent<ShapeRenderer>();
        kShape.Size = vSize;
        kShape.Color = cColor;
        kShape.SortingOrder = iOrder;
    }

    [DisplayFact]
    public void Customers_walk_in_and_wait_with_their_orders_and_draining_gauges()
    {
        var sShot = Path.Combine(ScreenshotFolder.Path(), "customers-at-the-counter.png");
        Directory.CreateDirectory(Path.GetDirectoryName(sShot)!);
        // Removes an earlier picture, so the one read back comes from this run. The folder is
        // created first because the delete throws if it is missing.
        File.Delete(sShot);
        GameStatics.Reset();
        var kRuntime = new Runtime();
        // A window's stream starts from the clock: seeded, the shot is the same every run.
        RandomService.For(kRuntime).Seed = 11;
        kRuntime.App.PersistentDataPath = Path.Combine(Path.GetTempPath(), "crustovania-window-" + Guid.NewGuid().ToString("N"));
        DataManager.SetPlayerData(new PlayerData { Level = 5, Lives = 5, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111111111"], WheelSpins = [0, 0], PizzeriaBonusLevel = [] });
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 1, false);
        kRuntime.Scenes.Register("Customers", _ => Build(kRuntime));
        kRuntime.LoadFirstScene("Customers");
        using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
        Assert.True(kHost.OpenWindow());
        // Gives initialisation at most 40 x 10 = 400 frames. The condition reads ms_kController
        // before the first of them, so Build must have run by now.
        for (var i = 0; i < 40 && !(ms_kController!.Initialized && ms_kController.CustomersManager!.IsInitialized); i++) Assert.Equal(0, kHost.Run(maxFrames: 10));
        var kCustomers = ms_kController!.CustomersManager!;
        Assert.True(kCustomers.IsInitialized);
        Assert.All(kCustomers.Customers, c => Assert.NotNull(c!.CharacterData));
        ms_kController.ChangeState(eGameplayState.Game);
        // 400 steps of 1/60 are about 6.7 seconds, just under the lowest patience of 7, so early
        // customers can still be waiting while later ones walk in.
        Assert.Equal(0, kHost.Run(maxFrames: 400));
        Assert.True(kHost.SaveScreenshot(sShot));

        Assert.True(kCustomers.WaitingCustomers >= 3, "waiting " + kCustomers.WaitingCustomers);
        Assert.Contains(kCustomers.ActiveCustomers, c => c.eCustomerState == eCustomerState.WaitProducts);
        Assert.Contains(kCustomers.ActiveCustomers, c => c.eCustomerState == eCustomerState.MovingIn);
        Assert.All(kCustomers.ActiveCustomers.Where(c => c.eCustomerState == eCustomerState.WaitProducts),
            c => Assert.InRange(((CustomerState_WaitProducts)c.CurrentState!).m_imgFiller!.FillAmount, 0.05f, 0.995f));
        var kShot = PngCodec.Load(sShot)!;
        var kColours = new HashSet<uint>();
        for (var y = 0; y < kShot.Height; y += 7)
            for (var x = 0; x < kShot.Width; x += 7)
            {
                var c = kShot.GetPixel(x, y);
                // Keeps five bits a channel, so near shades count as one: (1, 0.5, 0) becomes 31,
                // 15 and 0, packed as 32224.
                kColours.Add((uint)(c.R * 31) << 10 | (uint)(c.G * 31) << 5 | (uint)(c.B * 31));
            }
        Assert.True(kColours.Count > 200, "few colours: " + kColours.Count);
    }
}
