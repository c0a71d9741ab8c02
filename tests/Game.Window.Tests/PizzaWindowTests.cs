/*
 * Runs a real kitchen scene in a window and checks game state and saved pictures side by side.
 * Scene resets the game's statics, sets the player data and registers the Kitchen scene, and Open
 * puts a window over that runtime. The tests then alternate between running a fixed number of
 * frames and calling click handlers directly, so no mouse input is needed. They look objects up
 * only after a first run of the window, and they move the gameplay manager from Idle to Game
 * before tapping anything.
 */
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// The pizza board in the Truck's kitchen in a real window at each of its five steps, with the hint
/// hand a beginner sees, and the Japanese sushi mat showing its rice and tuna beside a row of rice
/// bowls. The steps are taken by taps on their tap areas between runs of the window; everything on
/// screen is drawn in code.
/// </summary>
public sealed class PizzaWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Each frame advances the game by 1/60 s with no frame-rate cap, so Run(maxFrames: 30) means
    /// half a second of game time however fast the machine is. The caller owns the host and
    /// disposes it.
    /// </summary>
    private static RaylibHost Open(Runtime kRuntime)
    {
        var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
        Assert.True(kHost.OpenWindow());
        return kHost;
    }

    private static Runtime Scene(ePizzeria ePizzeria, int iLevel, string sUpgrades, Action<GameplayManager> kBuild)
    {
        GameStatics.Reset();
        var kRuntime = new Runtime();
        kRuntime.App.PersistentDataPath = Path.Combine(Path.GetTempPath(), "crustovania-window-" + Guid.NewGuid().ToString("N"));
        // The upgrades array is indexed by the pizzeria's enum value, so it must reach at least
        // that index: a value of 2 gives three slots with sUpgrades in the last.
        var asUpgrades = new string[(int)ePizzeria + 1];
        Array.Fill(asUpgrades, "");
        asUpgrades[(int)ePizzeria] = sUpgrades;
        DataManager.SetPlayerData(new PlayerData { Level = iLevel, Lives = 5, Pizzeria = ePizzeria, PizzeriasUpgrades = asUpgrades, WheelSpins = [0, 0], PizzeriaBonusLevel = [] });
        LoadingData.SetLoadingLevelSettings(ePizzeria, iLevel, false);
        kRuntime.Scenes.Register("Kitchen", _ =>
        {
            PizzeriaManagerPrefab.Create();
            var kCamera = new GameObject("Camera").AddComponent<Camera>();
            // An orthographic size is half the visible height in world units, so this makes one
            // kitchen pixel cover one window pixel. At 100 pixels per unit it would be 720 / 200 =
            // 3.6.
            kCamera.OrthographicSize = Height / (2f * KitchenBuilder.PixelsPerUnit);
            var kController = LevelControllerBuilder.Build(ePizzeria, SceneUI.CreateCanvas("Canvas").Transform);
            kBuild(kController);
            UICommonsPrefab.Create(bHands: true);
        });
        kRuntime.LoadFirstScene("Kitchen");
        return kRuntime;
    }

    /// <summary>
    /// Searches the scene on each read; with no manager loaded it yields null, and the caller fails
    /// at its first use.
    /// </summary>
    private static GameplayManager Controller => EngineObject.FindObjectOfType<GameplayManager>()!;

    private static string Shot(RaylibHost kHost, string sFile)
    {
        var sShot = Path.Combine(ScreenshotFolder.Path(), sFile);
        Directory.CreateDirectory(Path.GetDirectoryName(sShot)!);
        // Removing the earlier picture first means the checks below can only pass on one saved by
        // this run.
        File.Delete(sShot);
        Assert.True(kHost.SaveScreenshot(sShot));
        var kPicture = PngCodec.Load(sShot)!;
        var kColours = new HashSet<uint>();
        // Four bytes make one pixel, alpha included, so the set counts distinct colours. A blank
        // window would give a single colour and fail the limit of 300.
        for (var i = 0; i < kPicture.Pixels.Length; i += 4) kColours.Add(BitConverter.ToUInt32(kPicture.Pixels, i));
        Assert.True(kColours.Count > 300, $"{sFile}: only {kColours.Count} colours");
        return sShot;
    }

    [DisplayFact]
    public void The_board_shows_each_step_of_the_first_pizza_with_its_hint()
    {
        var kRuntime = Scene(ePizzeria.Truck, 3, "1111111110", k => TruckKitchen.Build(k));
        using var kHost = Open(kRuntime);
        Assert.Equal(0, kHost.Run(maxFrames: 30));
        var kController = Controller;
        Assert.True(kController.IsInState(eGameplayState.Idle));
        kController.ChangeState(eGameplayState.Game);
        var kBoard = kController.Pizza!;
        var kHands = UICommonsManager.UIHandsManager!;

        Assert.Equal(0, kHost.Run(maxFrames: 20));
        Assert.True(kHands.IsShown(eUIHand.Tap), "no hint on the dough");
        Shot(kHost, "pizza-board-1-dough.png");

        Tap(kBoard);
        Assert.Equal(ePizzaState.RollOut, kBoard.CurrentState!.eState);
        Assert.Equal(0, kHost.Run(maxFrames: 12));
        Tap(kBoard);
        Assert.Equal(0, kHost.Run(maxFrames: 4));
        Assert.True(kHands.IsShown(eUIHand.Tap), "no hint on the rolling");
        Shot(kHost, "pizza-board-2-rolling.png");

        // Rolling takes several taps. The loop ends as soon as the step changes and gives up after
        // ten, so a board stuck in RollOut fails the next assertion instead of hanging. The 12
        // frames leave 0.2 s between taps.
        for (var i = 0; i < 10 && kBoard.CurrentState!.eState == ePizzaState.RollOut; i++)
        {
            Tap(kBoard);
            Assert.Equal(0, kHost.Run(maxFrames: 12));
        }
        Assert.Equal(ePizzaState.Sauce, kBoard.CurrentState!.eState);
        Assert.Equal(0, kHost.Run(maxFrames: 10));
        Assert.True(kHands.IsShown(eUIHand.Tap), "no hint on the sauce");
        Shot(kHost, "pizza-board-3-sauce.png");

        Tap(kBoard);
        Assert.Equal(ePizzaState.Mozzarella, kBoard.CurrentState!.eState);
        Assert.Equal(0, kHost.Run(maxFrames: 10));
        Shot(kHost, "pizza-board-4-cheese.png");

        Tap(kBoard);
        Assert.Equal(ePizzaState.Done, kBoard.CurrentState!.eState);
        Assert.Equal(0, kHost.Run(maxFrames: 10));
        Assert.True(kHands.IsShown(eUIHand.Pointer), "no hint to the oven");
        Shot(kHost, "pizza-board-5-ready.png");
    }

    // The current step's putter is tapped, as the pointer routing would on a click.
    private static void Tap(Pizza kBoard) => kBoard.CurrentState!.Putter!.OnPointerClick(null);

    [DisplayFact]
    public void The_sushi_mat_shows_its_rice_and_tuna_beside_a_row_of_rice()
    {
        // The builder exists only once the scene's build callback has run, so the lambda hands it
        // out through this variable, which is read after the first Run.
        KitchenBuilder? kKitchen = null;
        var kRuntime = Scene(ePizzeria.Japan, 106, new string('1', (int)eJapanElement.COUNT), k => kKitchen = SushiCornerKitchen(k));
        using var kHost = Open(kRuntime);
        Assert.Equal(0, kHost.Run(maxFrames: 30));
        var kController = Controller;
        // The pot's rice is ready at once, so the picture comes without waiting its five seconds.
        kController.ToggleBoosterSelection(eBooster.InstantCooking);
        kController.ChangeState(eGameplayState.Game);
        Assert.Equal(0, kHost.Run(maxFrames: 2));
        // Single throws unless exactly one cooker has the name, so a missing or doubled pot stops
        // the test here.
        var kPot = kKitchen!.Cookers.Single(c => c.GameObject.Name == SushiCorner.Pot);
        var kMat = kKitchen.Cookers.Single(c => c.GameObject.Name == SushiCorner.Mat);
        var kRow = EngineObject.FindObjectOfType<CookedElementsCollection>()!;

        kPot.OnPointerClick(null);
        Assert.Equal(0, kHost.Run(maxFrames: 40));
        Assert.All(kRow.Elements, s => Assert.True(s.IsPlaced));
        // Sends the first bowl's rice off before the tuna is tapped; the mat must then hold both.
        kRow.Elements[0].TryDelivery();
        GameObject.Find(eJapanElement.Sushi_Tuna.ToString())!.GetComponent<ElementAction_Tap>()!.OnPointerClick(null);
        var kIdle = (CookerState_MultiElementIdle)kMat.m_akStates[(int)eCookerState.Idle]!;
        // The comparison respects order: rice first, then tuna.
        Assert.Equal([(int)eJapanElement.Rice, (int)eJapanElement.Sushi_Tuna], kIdle.CurrentElements);
        // The pot's next rice fills the row again.
        kPot.OnPointerClick(null);
        Assert.Equal(0, kHost.Run(maxFrames: 40));
        Assert.All(kRow.Elements, s => Assert.True(s.IsPlaced));
        Shot(kHost, "sushi-mat-ingredients.png");
    }

    /// <summary>
    /// Returns the finished builder because the test needs its Cookers list to find the pot and the
    /// mat.
    /// </summary>
    private static KitchenBuilder SushiCornerKitchen(GameplayManager kController)
    {
        var b = new KitchenBuilder(kController, "SushiKitchen");
        SushiCorner.Populate(b);
        b.Finish();
        return b;
    }
}
