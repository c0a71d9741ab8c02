using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// Each restaurant scene as the game builds it, in a real window during its first level: customers
/// waiting with their order bubbles, a station cooking, products on a counter and the in-level display.
/// </summary>
public sealed class RestaurantScenesWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void The_truck_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Truck);

    [DisplayFact]
    public void The_tavern_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Medieval);

    [DisplayFact]
    public void Napoli_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Napoli);

    [DisplayFact]
    public void The_galley_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Space);

    [DisplayFact]
    public void The_saloon_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Western);

    [DisplayFact]
    public void The_ship_galley_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Pirates);

    [DisplayFact]
    public void The_izakaya_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Japan);

    [DisplayFact]
    public void The_big_top_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Circus);

    [DisplayFact]
    public void The_cave_mid_way_through_its_first_level() => ShootFirstLevel(ePizzeria.Stoneage);

    // The first campaign level of each restaurant, and the element levels it is played with.
    private static readonly Dictionary<ePizzeria, (int Level, string Upgrades)> ms_kFirstLevels = new()
    {
        [ePizzeria.Truck] = (1, "1111111111"),
        [ePizzeria.Napoli] = (16, "11111111111111"),
        [ePizzeria.Medieval] = (31, "111111111111111"),
        [ePizzeria.Space] = (46, "111110110000000"),
        [ePizzeria.Western] = (61, "11111111111111111"),
        [ePizzeria.Pirates] = (76, "111111111111111111111111"),
        [ePizzeria.Japan] = (106, "111111111111111111111"),
        [ePizzeria.Circus] = (121, "1111"),
        [ePizzeria.Stoneage] = (91, "11110011000011000000"),
    };

    // Shots written by this test run, so the colour check shoots only those not taken yet.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<ePizzeria, string> ms_kShots = new();

    [DisplayFact]
    public void Each_restaurant_has_a_dominant_colour_of_its_own()
    {
        var kDominant = new List<(ePizzeria Pizzeria, (int R, int G, int B) Colour)>();
        foreach (var ePizzeria in Enum.GetValues<ePizzeria>())
        {
            if (RestaurantLayouts.For(ePizzeria) == null) continue;
            Assert.True(ms_kFirstLevels.TryGetValue(ePizzeria, out var kFirst), ePizzeria + " has a layout but no first level to shoot: list it in ms_kFirstLevels");
            if (!ms_kShots.TryGetValue(ePizzeria, out var sShot))
            {
                ShootFirstLevel(ePizzeria, kFirst.Level, kFirst.Upgrades);
                sShot = ms_kShots[ePizzeria];
            }
            kDominant.Add((ePizzeria, DominantColour(PngCodec.Load(sShot)!)));
        }
        for (var i = 0; i < kDominant.Count; i++)
            for (var j = i + 1; j < kDominant.Count; j++)
            {
                var (a, b) = (kDominant[i].Colour, kDominant[j].Colour);
                var fDistance = MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
                Assert.True(fDistance >= MinColourDistance, $"{kDominant[i].Pizzeria} {a} and {kDominant[j].Pizzeria} {b} share a dominant colour ({fDistance:F0} apart)");
            }
    }

    // Far enough apart that two restaurants side by side read as two themes.
    private const float MinColourDistance = 24f;

    /// <summary>The mean colour of the most common of the picture's colour boxes (16 levels a channel).</summary>
    private static (int R, int G, int B) DominantColour(Texture2D kPicture)
    {
        var aiCount = new int[16 * 16 * 16];
        var alSum = new long[aiCount.Length * 3];
        var ab = kPicture.Pixels;
        for (var i = 0; i < ab.Length; i += 4)
        {
            var iBox = (ab[i] >> 4) * 256 + (ab[i + 1] >> 4) * 16 + (ab[i + 2] >> 4);
            aiCount[iBox]++;
            alSum[iBox * 3] += ab[i];
            alSum[iBox * 3 + 1] += ab[i + 1];
            alSum[iBox * 3 + 2] += ab[i + 2];
        }
        var iBest = 0;
        for (var i = 1; i < aiCount.Length; i++)
            if (aiCount[i] > aiCount[iBest]) iBest = i;
        var n = Math.Max(1, aiCount[iBest]);
        return ((int)(alSum[iBest * 3] / n), (int)(alSum[iBest * 3 + 1] / n), (int)(alSum[iBest * 3 + 2] / n));
    }

    // A shot the colour check has already taken and checked in this run is not taken twice.
    private static void ShootFirstLevel(ePizzeria ePizzeria)
    {
        if (!ms_kShots.ContainsKey(ePizzeria)) ShootFirstLevel(ePizzeria, ms_kFirstLevels[ePizzeria].Level, ms_kFirstLevels[ePizzeria].Upgrades);
    }

    private static void ShootFirstLevel(ePizzeria ePizzeria, int iLevel, string sUpgrades)
    {
        var sShot = Path.Combine(ScreenshotFolder.Path(), ePizzeria + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(sShot)!);
        File.Delete(sShot);
        GameStatics.Reset();
        var sData = Path.Combine(Path.GetTempPath(), "crustovania-restaurant-window-" + Guid.NewGuid().ToString("N"));
        var kRuntime = new Runtime();
        kRuntime.App.PersistentDataPath = sData;
        // A window's runtime seeds its random stream from the clock; a fixed one brings the customers alike every run.
        RandomService.For(kRuntime).Seed = RandomService.DefaultSeed;
        DataManager.SetPlayerData(new PlayerData
        {
            Level = iLevel, Lives = 5, Pizzeria = ePizzeria, PizzeriasUpgrades = Upgrades(ePizzeria, sUpgrades), WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        LoadingData.SetCampaignLoadingLevelSettings();
        Quorvel.ColorManager.Settings = GameColorSettings.Create();
        PlaceholderScenes.RegisterAll(kRuntime);
        Director? kDirector = null;
        kRuntime.Scenes.Register("Setup", _ =>
        {
            PizzeriaManagerPrefab.Create();
            CharactersManagerPrefab.Create();
            var oLocalization = new GameObject("LocalizationManager");
            oLocalization.AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
            GameObject.DontDestroyOnLoad(oLocalization);
            var oDirector = new GameObject("Director");
            GameObject.DontDestroyOnLoad(oDirector);
            kDirector = oDirector.AddComponent<Director>();
            kDirector.ePizzeria = ePizzeria;
        });
        kRuntime.LoadFirstScene("Setup");
        try
        {
            using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
            Assert.True(kHost.OpenWindow());
            Assert.Equal(0, kHost.Run(maxFrames: 60 * 60));
            Assert.True(kHost.SaveScreenshot(sShot));
            Assert.True(kDirector!.Done, ePizzeria + ": the level did not get to the moment of the picture: " + kDirector.Waiting);
        }
        finally
        {
            GameStatics.Reset();
            if (Directory.Exists(sData)) Directory.Delete(sData, recursive: true);
        }

        var kPicture = PngCodec.Load(sShot)!;
        var kColours = new HashSet<uint>();
        for (var i = 0; i < kPicture.Pixels.Length; i += 4) kColours.Add(BitConverter.ToUInt32(kPicture.Pixels, i));
        Assert.True(kColours.Count > 500, $"only {kColours.Count} colours");
        ms_kShots[ePizzeria] = sShot;
    }

    private static string[] Upgrades(ePizzeria ePizzeria, string sUpgrades)
    {
        var asUpgrades = new string[(int)ePizzeria + 1];
        for (var i = 0; i < asUpgrades.Length; i++) asUpgrades[i] = i == (int)ePizzeria ? sUpgrades : string.Empty;
        return asUpgrades;
    }

    /// <summary>Opens the restaurant, starts its level, cooks and fills the counter, and stops once customers wait with their orders.</summary>
    private sealed class Director : Component
    {
        private int m_iStep;
        public ePizzeria ePizzeria = ePizzeria.Truck;

        public bool Done { get; private set; }
        public string Waiting => m_iStep switch { 0 => "the scene", 1 => "the level's load", 2 => "play", 3 => "a cooked pizza", _ => "customers with bubbles, " + m_sLast };
        private string m_sLast = string.Empty;
        private float m_fPlayed;

        protected override void Update()
        {
            if (Done) return;
            switch (m_iStep)
            {
                case 0:
                    Runtime.Scenes.LoadScene(SceneNames.GetPizzeriaSceneName(ePizzeria));
                    m_iStep = 1;
                    return;
            }
            var kController = EngineObject.FindObjectOfType<GameplayManager>();
            if (kController == null || !kController.Initialized) return;
            var kOven = Find<Cooker>(kController.m_akCookers, "OvenStation");
            var kSlices = Find<ProductsCollection>(kController.m_akProductsCollections, "Slices");
            switch (m_iStep)
            {
                case 1:
                    if (kController.CurrentState?.eGameplayState != eGameplayState.Idle) return;
                    // What the ready-set-go screen does once the service has begun the level.
                    kController.ChangeState(eGameplayState.Game);
                    m_iStep = 2;
                    return;
                case 2:
                    if (kController.CurrentState?.eGameplayState != eGameplayState.Game) return;
                    kOven.Cook();
                    m_iStep = 3;
                    return;
                case 3:
                    if (!kOven.IsInState(eCookerState.Burning)) return;
                    kOven.OnPointerClick(null);
                    m_iStep = 4;
                    return;
            }
            // A ready pizza is taken out before it burns (a burnt pizza loses the level, and the shot with it),
            // and a full counter gives up a slice as a customer would, so the oven keeps going until the crowd comes.
            if (!kOven.IsInState(eCookerState.Cooking) && kSlices.IsFull && kSlices.Products.FirstOrDefault(p => p != null && p.IsPlaced && !p.IsInDelivery) is { } kSlice)
                kSlices.DeliverProduct(null, kSlice);
            if (kOven.IsInState(eCookerState.Burning) && !kSlices.IsFull) kOven.OnPointerClick(null);
            if (kOven.IsInState(eCookerState.Idle)) kOven.Cook();
            // A restaurant with a short burning time must not lose its level before the picture.
            else if (kOven.IsInState(eCookerState.Burning)) kOven.OnPointerClick(null);
            // A fryer or a rice pot is tapped to start (and a fryer tapped again before its baskets burn).
            foreach (var sTapped in TappedToStart)
            {
                var kStation = kController.m_akCookers.FirstOrDefault(k => k != null && k.GameObject.Name == sTapped);
                if (kStation != null && kStation.IsInState(eCookerState.Idle)) kStation.Cook();
                else if (kStation != null && kStation.IsInState(eCookerState.Burning)) kStation.OnPointerClick(null);
            }
            var kCustomers = kController.CustomersManager!;
            var iWaiting = 0;
            foreach (var kCustomer in kCustomers.ActiveCustomers)
                if (kCustomer.CurrentState is CustomerState_WaitProducts && kCustomer.ProductsCanvas != null && kCustomer.ProductsCanvas.ActiveInHierarchy) iWaiting++;
            var kScreens = EngineObject.FindObjectOfType<UIGameplayManager>();
            m_sLast = $"{iWaiting} waiting of {kCustomers.ActiveCustomers.Count}, {kSlices.AvailableProducts} on the counter, oven {kOven.CurrentState}, screen {kScreens?.CurrentScreen}";
            if (iWaiting < 2 || kSlices.AvailableProducts == 0 || kScreens?.CurrentScreen != eUIGameplayState.Game) return;
            // Nobody is served, so a full counter can leave the pizza waiting in the oven: after a while its ready mark will do.
            m_fPlayed += Runtime.Time.DeltaTime;
            var bCooking = kOven.IsInState(eCookerState.Cooking) && ((CookerState_Cooking)kOven.m_akStates[(int)eCookerState.Cooking]!).Status >= 0.4f;
            if (!bCooking && !(m_fPlayed > 20f && kOven.IsInState(eCookerState.Burning))) return;
            Done = true;
            Runtime.App.Quit();
        }

        private static readonly string[] TappedToStart = ["FryerStation", SushiCorner.Pot];

        private static T Find<T>(IEnumerable<T?> ak, string sName) where T : Component => ak.First(k => k != null && k.GameObject.Name == sName)!;
    }
}
