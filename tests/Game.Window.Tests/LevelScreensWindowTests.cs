/*
 * Drives one level through its UI states in a raylib window, saving a picture at each stop and
 * checking colours in some of them. The test fills static player, inventory and title data, loads
 * a Kept scene whose managers survive scene changes, then loads the Truck scene. From there it
 * forces the moves itself, by changing the controller's state, time, revenues or served count, and
 * mostly waits through Settled before a screenshot. The order is fixed, since a step starts from
 * the state the one before it left. The listed pictures are decoded and checked after the window
 * is closed.
 */
using System.Reflection;
using Crustovania.Protocol;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// The Truck's level 10 (Hard) through its screens in a real window, in English, over the scene's own
/// kitchen: the pre-level screen, the in-level display, the continue offer after a time out, the
/// result and the reward popup of the video offer. No server runs: the level is moved on directly and
/// the result the server would send is handed to the completion.
/// </summary>
public sealed class LevelScreensWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Order matters: the test saves and checks these by index, with 0 the pre-level and 2 the
    /// continue screen.
    /// </summary>
    private static readonly string[] ms_asShots = ["level-pre-level.png", "level-in-level.png", "level-continue.png", "level-result.png", "level-reward.png"];

    [DisplayFact]
    public void The_level_screens_of_a_hard_truck_level_read_in_the_hard_colour()
    {
        var sFolder = ScreenshotFolder.Path();
        Directory.CreateDirectory(sFolder);
        var asPaths = ms_asShots.Select(s => Path.Combine(sFolder, s)).ToArray();
        foreach (var s in asPaths) File.Delete(s);

        GameStatics.Reset();
        var sData = Path.Combine(Path.GetTempPath(), "crustovania-level-screens-" + Guid.NewGuid().ToString("N"));
        var kRuntime = new Runtime();
        kRuntime.App.PersistentDataPath = sData;
        PlaceholderScenes.RegisterAll(kRuntime);
        Quorvel.ColorManager.Settings = GameColorSettings.Create();
        PlayFabManager.ProcessTitleData(new Dictionary<string, string> { ["GameSettings"] = "{\"MaxLevel\":100,\"PBMax\":6000,\"PBX\":0.5}", ["GameVersion"] = "1.0.0", ["IsServerDown"] = "false" });
        DataManager.SetPlayerData(new PlayerData
        {
            Level = 10, Lives = 4, Piggybank = 1200, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["2221121111"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        // Stocks the two boosters the test selects later: DoubleIncome for the rim picture,
        // AntiBurn for the play.
        DataManager.SetPlayerInventory(
        [
            new ItemInstance { ItemClass = nameof(eItemClass.Booster), ItemId = nameof(eBooster.AntiBurn), ItemInstanceId = "a", RemainingUses = 2 },
            new ItemInstance { ItemClass = nameof(eItemClass.Booster), ItemId = nameof(eBooster.DoubleIncome), ItemInstanceId = "d", RemainingUses = 1 },
        ]);
        DataManager.Instance.NextTutorial = (eTutorial)40;
        DataManager.Instance.Coins = 2500;
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 10, false);
        // Creates the managers that must outlive this scene; DontDestroyOnLoad carries them over
        // when the Truck scene replaces it.
        kRuntime.Scenes.Register("Kept", _ =>
        {
            EngineObject.DontDestroyOnLoad(PizzeriaManagerPrefab.Create().GameObject);
            var oLanguage = new GameObject("LocalizationManager");
            oLanguage.AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
            EngineObject.DontDestroyOnLoad(oLanguage);
            var oTweens = new GameObject("UIUtilities");
            oTweens.AddComponent<Quorvel.UIUtilities>();
            EngineObject.DontDestroyOnLoad(oTweens);
            EngineObject.DontDestroyOnLoad(AdsManagerPrefab.Create().GameObject);
        });
        kRuntime.LoadFirstScene("Kept");
        try
        {
            using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
            Assert.True(kHost.OpenWindow());
            Assert.Equal(0, kHost.Run(maxFrames: 2));
            LocalizationManager.LoadLanguage(LanguageCode.EN);
            // The language may still be loading after the call returns, so the Truck scene is held
            // back until it is done and its texts can come up in English.
            Assert.True(kHost.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 30));
            kRuntime.Scenes.LoadScene(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck));
            UIGameplayManager? kScreens = null;
            // The lambda looks the screens up afresh on each poll, because they exist only once
            // the Truck scene is built, and the null test keeps Settled from being called too
            // early.
            Assert.True(kHost.AdvanceUntil(() => (kScreens = EngineObject.FindObjectOfType<UIGameplayManager>()) != null && Settled(kScreens, eUIGameplayState.PreLevel), 300), "no pre-level screen");
            var kController = kScreens!.GameplayManager!;
            Assert.Equal(eLevelDifficulty.Hard, kController.LevelData!.eLevelDifficulty);
            Assert.Equal(0, kHost.Run(maxFrames: 10));
            Assert.True(kHost.SaveScreenshot(asPaths[0]));

            // A selected booster wears its gold rim; the selection is taken back for the play below.
            var kPreLevel = (UIGameplayState_PreLevel)kScreens.GetScreen(eUIGameplayState.PreLevel)!;
            kController.ToggleBoosterSelection(eBooster.DoubleIncome);
            // The toggle goes to the controller, not through the button, so the button is told to
            // recompute its look.
            kPreLevel.m_akBoosters[(int)eBooster.DoubleIncome]!.ComputeStatus();
            Assert.Equal(0, kHost.Run(maxFrames: 4));
            var sRim = Path.Combine(ScreenshotFolder.Path(), "level-pre-level-booster.png");
            Assert.True(kHost.SaveScreenshot(sRim));
            kController.ToggleBoosterSelection(eBooster.DoubleIncome);
            kPreLevel.m_akBoosters[(int)eBooster.DoubleIncome]!.ComputeStatus();
            var kRim = PngCodec.Load(sRim)!;
            var iGold = 0;
            // Scans 110 by 105 pixels round the DoubleIncome button, 11550 in all; the fixed
            // coordinates hold for a 1280 by 720 picture with the present layout.
            for (var y = 440; y < 545; y++)
                for (var x = 585; x < 695; x++)
                    if (Shots.Near(kRim.GetPixel(x, y), ArtPalette.Gold)) iGold++;
            Assert.True(iGold > 80, $"only {iGold} rim pixels round the selected booster");

            kController.ToggleBoosterSelection(eBooster.AntiBurn);
            kController.ChangeState(eGameplayState.Game);
            Assert.True(kHost.AdvanceUntil(() => Settled(kScreens, eUIGameplayState.Game), 120), "no in-level display");
            Assert.Equal(0, kHost.Run(maxFrames: 240));
            Assert.True(kHost.SaveScreenshot(asPaths[1]));

            // Puts the clock at its limit to bring on the time-out without playing the level
            // through.
            kController.ElapsedTime = kController.MaxTime;
            Assert.True(kHost.AdvanceUntil(() => Settled(kScreens, eUIGameplayState.Extenders), 120), "no continue offer");
            Assert.Equal(0, kHost.Run(maxFrames: 10));
            Assert.True(kHost.SaveScreenshot(asPaths[2]));

            // As a bought continue resumes, and the level is then won.
            kController.MaxTime += 15f;
            // MaxTime is raised before this change: with ElapsedTime set to the old limit, play
            // would otherwise resume with no time left.
            kController.ChangeState(eGameplayState.Game);
            Assert.True(kHost.AdvanceUntil(() => Settled(kScreens, eUIGameplayState.Game), 120));
            // Meets the goals together: no product objectives left, revenues at target, served
            // customers at target. The wait below then sees the running level reach its completed
            // state.
            kController.ObjectivesProducts.Clear();
            kController.Revenues = kController.LevelData.TargetRevenues;
            SetServed(kController.CustomersManager!, kController.LevelData.TargetCustomers);
            Assert.True(kHost.AdvanceUntil(() => kController.CurrentState is GameplayState_Completed, 300), "the level was not completed");
            var kCompleted = (GameplayState_Completed)kController.CurrentState!;
            // A short run with no Settled check, so this picture shows the completion state before
            // a result is handed in.
            Assert.Equal(0, kHost.Run(maxFrames: 14));
            Assert.True(kHost.SaveScreenshot(Path.Combine(sFolder, "level-congratulation.png")));
            // Finds a non-public method by its name as text; after a rename GetMethod returns null
            // and the call on it throws.
            typeof(GameplayState_Completed).GetMethod("OnLevelCompleted", BindingFlags.Instance | BindingFlags.NonPublic)!
                .Invoke(kCompleted, [new LevelResult { Level = 10, LevelCoins = 320, ComboCoins = 60, Stars = 2, Ads = true }]);
            var kVictory = (UIGameplayState_Victory)kScreens.GetScreen(eUIGameplayState.Victory)!;
            // The tap prompt is waited for as well as the settled screen, so the picture is taken
            // with it showing.
            Assert.True(kHost.AdvanceUntil(() => Settled(kScreens, eUIGameplayState.Victory) && kVictory.m_kTapToContinue!.IsShown, 600), "no result");
            Assert.Equal(0, kHost.Run(maxFrames: 40));
            Assert.True(kHost.SaveScreenshot(asPaths[3]));

            // The reward of the triple-coins video.
            kVictory.ExitRequest();
            Assert.True(kHost.AdvanceUntil(() => Settled(kScreens, eUIGameplayState.Victory_ads), 300), "no triple-coins offer");
            var kRewards = UICommonsManager.UIRewards!;
            // 960 is three times the 320 LevelCoins given above; the 60 combo coins are not
            // counted in.
            kRewards.ShowRewards(new UIRewardsPackage(new BaseReward(960, 0, 0, new int[BaseReward.BoosterCount]), UIRewardsPackage.eSourceType.GameplayAds, string.Empty));
            Assert.True(kHost.AdvanceUntil(() => kRewards.m_kTapToContinue!.IsShown && !kRewards.m_kTapToContinue.IsInTransition, 600));
            Assert.Equal(0, kHost.Run(maxFrames: 10));
            Assert.True(kHost.SaveScreenshot(asPaths[4]));
        }
        finally
        {
            // The host is disposed at the end of the try block, before this delete. The check is
            // needed because deleting a missing folder throws.
            if (Directory.Exists(sData)) Directory.Delete(sData, recursive: true);
        }

        var akShots = asPaths.Select(p => PngCodec.Load(p)!).ToArray();
        foreach (var kShot in akShots) Assert.True(Shots.DistinctColours(kShot) > 12);
        // Taken from the same settings factory the game was given, so the border checks follow a
        // change of colour.
        var cHard = GameColorSettings.Create().GetDifficultyColor(eLevelDifficulty.Hard);
        // The pre-level and continue panels' top border, just above the cream panel.
        Assert.True(Shots.Near(akShots[0].GetPixel(640, 96), cHard), "the pre-level border is not the hard colour: " + akShots[0].GetPixel(640, 96));
        Assert.True(Shots.Near(akShots[2].GetPixel(640, 96), cHard), "the continue border is not the hard colour: " + akShots[2].GetPixel(640, 96));
    }

    /// <summary>
    /// True only when the state is reached, no change is under way and the screen's own transition
    /// is over, so pictures are not taken halfway through one. The state is compared first, so
    /// GetScreen is called only for the current screen.
    /// </summary>
    private static bool Settled(UIGameplayManager kScreens, eUIGameplayState eState)
        => kScreens.CurrentScreen == eState && !kScreens.IsChangingState && !kScreens.GetScreen(eState)!.IsInTransition;

    // The scene's customers have not served anyone in this still kitchen: the count the targets need is set.
    private static void SetServed(CustomersManager kCustomers, int iServed)
        => typeof(CustomersManager).GetProperty(nameof(CustomersManager.ServedCustomers))!.SetValue(kCustomers, iServed);
}
