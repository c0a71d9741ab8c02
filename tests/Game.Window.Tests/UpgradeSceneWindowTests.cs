/*
 * Opens upgrade scenes with prepared player data and checks both their state and their pictures.
 * Boot resets the statics, sets the player and level, and loads a scene holding the managers that
 * must outlive it. OpenAndReadTexts then opens the window and waits for the texts, and only after
 * that does a test load the upgrade scene by name. The order matters, since the scene reads player
 * data and texts as it is laid out. The Truck test goes on from Idle to Info; the other
 * restaurants are checked in Idle only.
 */
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// The Truck's upgrade scene in a real window at level 3: the kitchen with a price plate over each
/// element that can grow, the mark on the soda tap, the stars, Back and Play; then the soda tap's
/// next level in Info. Everything on screen is drawn in code.
/// </summary>
public sealed class UpgradeSceneWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void The_truck_upgrade_scene_shows_its_buttons_and_stars_and_the_next_level_of_the_soda_tap()
    {
        var sFolder = ScreenshotFolder.Path();
        Directory.CreateDirectory(sFolder);
        var sIdle = Path.Combine(sFolder, "Truck_Upgrades-Idle.png");
        var sInfo = Path.Combine(sFolder, "Truck_Upgrades-Info.png");
        foreach (var s in new[] { sIdle, sInfo }) File.Delete(s);

        var (kRuntime, sData) = Boot(new PlayerData
        {
            Level = 3, Lives = 5, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111111100"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        }, ePizzeria.Truck, 3);
        try
        {
            using var kHost = OpenAndReadTexts(kRuntime);
            kRuntime.Scenes.LoadScene("Truck_Upgrades");
            UpgradeManager? kManager = null;
            // The manager is looked up again at each check because it does not exist until the
            // scene has loaded; a null fails the pattern and the wait goes on. Once this passes,
            // kManager is set and its state has settled.
            Assert.True(kHost.AdvanceUntil(() => (kManager = EngineObject.FindObjectOfType<UpgradeManager>()) is { CurrentUpgradeState: eUpgradeState.Idle }
                && !kManager.CurrentState!.IsInTransition && !LocalizationManager.IsLoadingLanguage, 300));
            Assert.Equal(0, kHost.Run(maxFrames: 40));
            Assert.True(kHost.SaveScreenshot(sIdle));
            // Single throws unless exactly one button stands for the tap, so a missing or doubled
            // button fails here.
            var kTap = kManager!.Buttons.Single(b => b!.ElementID == (int)eTruckElement.Tap)!;
            Assert.True(kTap.m_oRecommended!.ActiveInHierarchy);
            Assert.Equal(8, kManager.Buttons.Count(b => b!.GameObject.ActiveInHierarchy));

            kTap.Selection();
            // The manager's state can read Info while the change is still running, so the change
            // and the new state's own transition must both be over before the shot.
            Assert.True(kHost.AdvanceUntil(() => kManager.CurrentUpgradeState == eUpgradeState.Info && !kManager.IsChangingState && !kManager.CurrentState!.IsInTransition, 300));
            Assert.Equal(0, kHost.Run(maxFrames: 20));
            Assert.True(kHost.SaveScreenshot(sInfo));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this runs, and
            // the folder is removed only after the game has stopped using it.
            if (Directory.Exists(sData)) Directory.Delete(sData, recursive: true);
        }
        foreach (var s in new[] { sIdle, sInfo }) AssertNotFlat(s);
    }

    [DisplayTheory]
    [InlineData(ePizzeria.Napoli, 16, "11111111111111")]
    [InlineData(ePizzeria.Medieval, 31, "111111111111111")]
    [InlineData(ePizzeria.Space, 60, "212121212121212")]
    [InlineData(ePizzeria.Western, 68, "21211122112111100")]
    [InlineData(ePizzeria.Pirates, 76, "111111111111111111111111")]
    [InlineData(ePizzeria.Japan, 106, "111111111111111111111")]
    [InlineData(ePizzeria.Circus, 125, "2121")]
    [InlineData(ePizzeria.Stoneage, 105, "21212121212121212121")]
    public void A_later_restaurants_upgrade_scene_shows_its_own_kitchen_with_its_buttons(ePizzeria ePizzeria, int iLevel, string sUpgrades)
    {
        var sFolder = ScreenshotFolder.Path();
        Directory.CreateDirectory(sFolder);
        var sIdle = Path.Combine(sFolder, ePizzeria + "_Upgrades-Idle.png");
        File.Delete(sIdle);
        // The entries are indexed by the restaurant's enum value, so the array must reach that
        // index. For a value of 2 it has three entries: the first two get the filler and the last
        // gets the tested string.
        var asUpgrades = new string[(int)ePizzeria + 1];
        for (var i = 0; i < asUpgrades.Length; i++) asUpgrades[i] = i == (int)ePizzeria ? sUpgrades : "3333333333";
        var (kRuntime, sData) = Boot(new PlayerData
        {
            Level = iLevel, Lives = 5, Pizzeria = ePizzeria, PizzeriasUpgrades = asUpgrades, WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        }, ePizzeria, iLevel);
        try
        {
            using var kHost = OpenAndReadTexts(kRuntime);
            kRuntime.Scenes.LoadScene(SceneNames.GetPizzeriaUpgradesSceneName(ePizzeria));
            UpgradeManager? kManager = null;
            Assert.True(kHost.AdvanceUntil(() => (kManager = EngineObject.FindObjectOfType<UpgradeManager>()) is { CurrentUpgradeState: eUpgradeState.Idle }
                && !kManager.CurrentState!.IsInTransition && !LocalizationManager.IsLoadingLanguage, 300));
            Assert.Equal(0, kHost.Run(maxFrames: 40));
            Assert.True(kHost.SaveScreenshot(sIdle));
            // The number of active buttons differs with restaurant and level, so only one is
            // required here.
            Assert.Contains(kManager!.Buttons, b => b!.GameObject.ActiveInHierarchy);
        }
        finally
        {
            if (Directory.Exists(sData)) Directory.Delete(sData, recursive: true);
        }
        AssertNotFlat(sIdle);
    }

    /// <summary>
    /// Prepares the runtime but opens no window. The caller must delete the returned data folder,
    /// whose random name keeps runs apart.
    /// </summary>
    private static (Runtime Runtime, string Data) Boot(PlayerData kPlayer, ePizzeria ePizzeria, int iLevel)
    {
        GameStatics.Reset();
        var kRuntime = new Runtime();
        var sData = Path.Combine(Path.GetTempPath(), "crustovania-upgrades-window-" + Guid.NewGuid().ToString("N"));
        kRuntime.App.PersistentDataPath = sData;
        DataManager.SetPlayerData(kPlayer);
        // Set after SetPlayerData, so that the coins go to the new player.
        DataManager.Instance.Coins = 500;
        LoadingData.SetLoadingLevelSettings(ePizzeria, iLevel, false);
        Quorvel.ColorManager.Settings = GameColorSettings.Create();
        // Loading an upgrade scene replaces this one, so each object made here is marked to
        // survive the load. Without that, the upgrade scene would lose its texts, its tweens and
        // the restaurant manager.
        kRuntime.Scenes.Register("Boot", _ =>
        {
            EngineObject.DontDestroyOnLoad(PizzeriaManagerPrefab.Create().GameObject);
            var oTweens = new GameObject("UIUtilities");
            oTweens.AddComponent<Quorvel.UIUtilities>();
            EngineObject.DontDestroyOnLoad(oTweens);
            var kTexts = new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
            kTexts.m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
            EngineObject.DontDestroyOnLoad(kTexts.GameObject);
        });
        UpgradeScenes.RegisterAll(kRuntime);
        kRuntime.LoadFirstScene("Boot");
        return (kRuntime, sData);
    }

    /// <summary>
    /// Returns an open host that the caller must dispose.
    /// </summary>
    private static RaylibHost OpenAndReadTexts(Runtime kRuntime)
    {
        var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
        Assert.True(kHost.OpenWindow());
        Assert.Equal(0, kHost.Run(maxFrames: 2));
        LocalizationManager.LoadDefaultLanguage();
        // As after the boot: every dictionary read before the scene lays out its texts.
        Assert.True(kHost.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage && LocalizationManager.GetEntryValue(LocalizationDictionaries.Upgrades, "Back") == "Back", 120));
        return kHost;
    }

    private static void AssertNotFlat(string s)
    {
        var kPicture = PngCodec.Load(s)!;
        var kColours = new HashSet<uint>();
        // Steps over four bytes per pixel and counts exact colours, so smooth edges and shading
        // count too; a blank or barely drawn scene stays under the limit.
        for (var i = 0; i < kPicture.Pixels.Length; i += 4) kColours.Add(BitConverter.ToUInt32(kPicture.Pixels, i));
        Assert.True(kColours.Count > 200, $"{Path.GetFileName(s)}: only {kColours.Count} colours");
    }
}
