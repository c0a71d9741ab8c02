/*
 * Drives one running game through three interface states and checks a screenshot of each. The test
 * builds a runtime with the first restaurant's scene, opens a window on it, then shows rewards,
 * the booster shop and a rewarded video in turn. Each step waits for transitions to end before the
 * shot is saved, and closes its screen before the next opens. Pixels are checked only after the
 * last shot, by loading the files back and sampling them through Shots.
 */
using Crustovania.Engine;
using Crustovania.Engine.Raylib;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// The shared interface over the first restaurant's scene, drawn in a real window in English: the
/// reward popup with every kind of item out, the shop's stand-in page under the top bar, and the
/// desktop's rewarded video part way through.
/// </summary>
public sealed class SharedInterfaceWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [DisplayFact]
    public void The_reward_popup_the_shop_stand_in_and_the_desktop_video_draw_over_the_restaurant()
    {
        var sFolder = ScreenshotFolder.Path();
        Directory.CreateDirectory(sFolder);
        var sRewards = Path.Combine(sFolder, "rewards-popup.png");
        var sShop = Path.Combine(sFolder, "shop-stand-in.png");
        var sVideo = Path.Combine(sFolder, "rewarded-video.png");
        // Old shots go first, so that a file loaded at the end can only come from this run.
        // Deleting a file that does not exist does nothing.
        foreach (var s in new[] { sRewards, sShop, sVideo }) File.Delete(s);

        // Static game state outlives a test, so it is cleared before the new runtime is built and
        // given a data folder of its own.
        GameStatics.Reset();
        var kRuntime = new Runtime();
        kRuntime.App.PersistentDataPath = Path.Combine(Path.GetTempPath(), "crustovania-window-" + Guid.NewGuid().ToString("N"));
        PlaceholderScenes.RegisterAll(kRuntime);
        // As the boot scene leaves them: the game's border colours chosen before any screen starts.
        Quorvel.ColorManager.Settings = GameColorSettings.Create();
        var sTruck = SceneNames.GetPizzeriaSceneName(ePizzeria.Truck);
        kRuntime.LoadFirstScene(sTruck);
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
        AdsManagerPrefab.Create();

        // With a fixed step of 1/60 s, frame counts are amounts of game time: 120 frames are two
        // seconds, however fast the machine draws.
        using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
        Assert.True(kHost.OpenWindow());
        Assert.Equal(0, kHost.Run(maxFrames: 2));
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        Assert.True(kHost.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 30));
        DataManager.Instance.Coins = 2500;
        DataManager.PlayerLives = 4;

        var kTopBar = UICommonsManager.UITopBar!;
        kTopBar.Show();
        var kRewards = UICommonsManager.UIRewards!;
        var aiBoosters = new int[BaseReward.BoosterCount];
        aiBoosters[(int)eBooster.AntiBurn] = 1;
        aiBoosters[(int)eBooster.DoubleIncome] = 3;
        aiBoosters[(int)eBooster.TableService] = 2;
        kRewards.ShowRewards(new UIRewardsPackage(new BaseReward(500, 2, 900000, aiBoosters), UIRewardsPackage.eSourceType.GameplayAds, string.Empty));
        // The tap prompt is the last thing waited for, so the items are out by then; 600 frames
        // allow ten seconds of game time.
        Assert.True(kHost.AdvanceUntil(() => kRewards.m_kTapToContinue!.IsShown && !kRewards.m_kTapToContinue.IsInTransition, 600));
        Assert.Equal(0, kHost.Run(maxFrames: 20));
        Assert.True(kHost.SaveScreenshot(sRewards));
        // The top bar was shown before the rewards, so this proves that the popup hides it; the
        // wait after ExitRequest proves that it comes back.
        Assert.False(kTopBar.IsShown);

        kRewards.ExitRequest();
        Assert.True(kHost.AdvanceUntil(() => !kRewards.IsShown && kTopBar.IsShown && !kTopBar.IsInTransition, 120));
        var kShop = UICommonsManager.UIShopManager!;
        kShop.BuyBoosters(eBooster.DoubleIncome);
        Assert.True(kHost.AdvanceUntil(() => !kShop.CurrentState!.IsInTransition, 120));
        Assert.Equal(0, kHost.Run(maxFrames: 10));
        Assert.True(kHost.SaveScreenshot(sShop));
        kShop.Close();
        Assert.True(kHost.AdvanceUntil(() => kShop.m_akStates[0]!.IsShown == false, 120));

        // Null until a callback runs. Both callbacks write here, so the final check tells an
        // interrupted video from a watched one.
        ePlayVideoResult? eResult = null;
        AdsManager.PlayRewardedVideo(() => eResult = ePlayVideoResult.AD_WATCHED, r => eResult = r);
        // 100 frames are about 1.67 s, which leaves the video still playing when it is shot and
        // then skipped.
        Assert.Equal(0, kHost.Run(maxFrames: 100));
        Assert.True(kHost.SaveScreenshot(sVideo));
        AdsManager.Instance!.m_kDesktopVideo!.Skip();
        Assert.Equal(ePlayVideoResult.AD_INTERRUPTED, eResult);

        var kRewardsShot = PngCodec.Load(sRewards)!;
        var kShopShot = PngCodec.Load(sShop)!;
        var kVideoShot = PngCodec.Load(sVideo)!;
        // DistinctColours takes 1600 samples, so a blank or nearly flat picture fails here before
        // single points are compared.
        foreach (var kShot in new[] { kRewardsShot, kShopShot, kVideoShot }) Assert.True(Shots.DistinctColours(kShot) > 12);
        // The reward panel's cream beside the items, the shop's purchase-gold edge, the clip's brick wall.
        Assert.True(Shots.Near(Shots.PixelAt(kRewardsShot, 0.5f, 0.72f), ArtPalette.Cream), "the reward panel fills the centre");
        // 212 pixels above the centre of a 720 pixel high window is about row 148, where the
        // panel's top edge lies. Moving or resizing the panel means changing this number.
        Assert.True(Shots.Near(Shots.PixelAt(kShopShot, 0.5f, 0.5f - 212f / 720f), GameColorSettings.IAP), "the shop panel has the purchase border");
        Assert.True(Shots.Near(Shots.PixelAt(kVideoShot, 0.08f, 0.45f), ArtPalette.Brick), "the video covers the screen");
    }
}
