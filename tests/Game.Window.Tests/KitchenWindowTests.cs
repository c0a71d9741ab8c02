using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// The Truck's kitchen mid-play in a real window: the oven half way through its cooking, topped slices
/// on the counter, two cups filling at the soda tap and its first two sodas on the tray, and one slice held down with its
/// discard gauge filling. Everything on screen is drawn in code.
/// </summary>
public sealed class KitchenWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void The_truck_kitchen_mid_play_shows_its_timers_toppings_cups_and_discard_gauge()
    {
        var sShot = Path.Combine(ScreenshotFolder.Path(), "truck-kitchen.png");
        Directory.CreateDirectory(Path.GetDirectoryName(sShot)!);
        File.Delete(sShot);
        GameStatics.Reset();
        var sData = Path.Combine(Path.GetTempPath(), "crustovania-kitchen-window-" + Guid.NewGuid().ToString("N"));
        var kRuntime = new Runtime();
        kRuntime.App.PersistentDataPath = sData;
        DataManager.SetPlayerData(new PlayerData
        {
            Level = 4, Lives = 5, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111121111"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        DataManager.Instance.NextTutorial = eTutorial.ProductDiscard_Intro + 1;
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 4, false);
        Director? kDirector = null;
        kRuntime.Scenes.Register("Truck", _ =>
        {
            PizzeriaManagerPrefab.Create();
            var kCamera = new GameObject("Camera").AddComponent<Camera>();
            kCamera.OrthographicSize = Height / (2f * KitchenBuilder.PixelsPerUnit);
            var kController = LevelControllerBuilder.Build(ePizzeria.Truck, SceneUI.CreateCanvas("Canvas").Transform);
            var kKitchen = TruckKitchen.Build(kController);
            kDirector = new GameObject("Director").AddComponent<Director>();
            kDirector.m_kController = kController;
            kDirector.m_kKitchen = kKitchen;
        });
        kRuntime.LoadFirstScene("Truck");
        try
        {
            using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
            Assert.True(kHost.OpenWindow());
            Assert.Equal(0, kHost.Run(maxFrames: 600));
            Assert.True(kDirector!.Done, "the kitchen did not get to the moment of the picture");
            Assert.True(kHost.SaveScreenshot(sShot));
        }
        finally
        {
            if (Directory.Exists(sData)) Directory.Delete(sData, recursive: true);
        }

        Assert.Empty(kDirector.Problems);
        Assert.InRange(kDirector.OvenStatus, 0.4f, 0.6f);
        Assert.True(kDirector.Gauge, "no discard gauge shows");
        Assert.True(kDirector.CupsFilling, "the soda tap is not filling its cups");
        var kPicture = PngCodec.Load(sShot)!;
        var kColours = new HashSet<uint>();
        for (var i = 0; i < kPicture.Pixels.Length; i += 4) kColours.Add(BitConverter.ToUInt32(kPicture.Pixels, i));
        Assert.True(kColours.Count > 500, $"only {kColours.Count} colours");
    }

    /// <summary>Plays the level into the moment of the picture, then asks the window to stop.</summary>
    private sealed class Director : Component
    {
        public GameplayManager? m_kController;
        public KitchenBuilder? m_kKitchen;
        private long m_lStart = -1;

        public bool Done { get; private set; }
        public float OvenStatus { get; private set; }
        public bool Gauge { get; private set; }
        public bool CupsFilling { get; private set; }
        public List<string> Problems { get; private set; } = new();

        protected override void Update()
        {
            var kController = m_kController!;
            if (Done || !kController.Initialized || kController.CurrentState == null) return;
            var kOven = m_kKitchen!.Cookers.Single(c => c.GameObject.Name == "OvenStation");
            var kSlices = m_kKitchen.Counters.Single(c => c.GameObject.Name == "Slices");
            var kTap = m_kKitchen.Cookers.Single(c => c.GameObject.Name == "SodaTapStation");
            if (m_lStart < 0)
            {
                Problems = KitchenCheck.Check(kController);
                kController.ChangeState(eGameplayState.Game);
                m_lStart = Runtime.Time.FrameCount;
                for (var i = 0; i < 5; i++) kSlices.PlaceProduct();
                kSlices.TryAddTopping((int)eTruckElement.ToppingHam);
                kSlices.TryAddTopping((int)eTruckElement.ToppingMushroom);
                kSlices.TryAddTopping((int)eTruckElement.ToppingSpinaches);
                kOven.Cook();
                return;
            }
            var lFrame = Runtime.Time.FrameCount - m_lStart;
            // The fourth slice is held down from 2.3 s on: its gauge has filled a little by 2.9 s.
            if (lFrame == 138) kSlices.Products[3]!.OnPointerDown(null);
            if (lFrame < 174) return;
            OvenStatus = ((CookerState_Cooking)kOven.m_akStates[(int)eCookerState.Cooking]!).Status;
            Gauge = kSlices.Products[3]!.IsDiscarding;
            // The tap's first two sodas stand on the tray and it fills the next two cups.
            CupsFilling = kTap.IsInState(eCookerState.Cooking) && kTap.Cookables.Length == 2;
            Done = true;
            Runtime.App.Quit();
        }
    }
}
