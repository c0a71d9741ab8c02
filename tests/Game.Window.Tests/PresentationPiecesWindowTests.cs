/*
 * Builds small scenes in code, or opens the game's own registered ones, and judges the saved
 * picture by counting colours and probing pixels. Shoot is the common path: it resets the statics,
 * creates a runtime, runs the window, lets an optional callback drive the scene, then saves and
 * reloads the picture. The Build methods supply hand-made scenes, while RegisterTruck and
 * OpenTruck prepare the Truck's restaurant before and after its window opens. Pixel regions in the
 * tests are tied to the 1280 by 720 window and to the positions set in the builders, so moving a
 * piece means moving its region too.
 */
using System.Numerics;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;
using Crustovania.Protocol;

namespace Crustovania.Game.Window.Tests;

/// <summary>
/// The presentation pieces drawn in a real window: a result panel on a gradient backdrop with
/// particles bursting from its three stars, a gold outline round a booster and sparkles rising from
/// a coin counter; and a kitchen corner with a stack of iso-cube crates on a floor quad.
/// </summary>
public sealed class PresentationPiecesWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly Color Wall = Color.FromHex("#EBCF9F");

    /// <summary>
    /// Paints the same outline twice, a full-size one in burnt red and a smaller one in gold on
    /// top, which leaves a red rim.
    /// </summary>
    private static Sprite Star()
    {
        var kCanvas = new ArtCanvas(96, 96);
        static bool Inside(float x, float y)
        {
            float dx = x - 48f, dy = y - 50f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // The quarter turn puts angle zero on the direction of smaller y, so one of the five
            // tips lies straight along it from the centre at (48, 50).
            var a = MathF.Atan2(dy, dx) + MathF.PI / 2f;
            // k runs from 1 at a tip to 0 midway between two tips. C#'s % keeps the sign of a
            // negative angle, hence the added 1 and the second % to wrap it into 0 to 1. At angle
            // 0 the wrapped value is 0, so k = 0.5 * 2 = 1 and the radius is 20 + 26 = 46; a tenth
            // of a turn on, k = 0 and the radius is 20.
            var k = MathF.Abs(((a / (MathF.Tau / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
            return r < 20f + 26f * k * k;
        }
        kCanvas.FillShape(0, 0, 96, 96, Inside, ArtPalette.BurntRed);
        // Scaling the tested point up by 1.12 shrinks the shape: a tip falls from 46 to about 41
        // pixels and a notch from 20 to about 18, so the rim is widest at the tips.
        kCanvas.FillShape(4, 4, 92, 92, (x, y) => Inside(48f + (x - 48f) * 1.12f, 50f + (y - 50f) * 1.12f), ArtPalette.Gold);
        var kTexture = kCanvas.ToTexture("Star");
        return new Sprite(kTexture, name: "Star");
    }

    private static void BuildResult()
    {
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = ArtPalette.DeepTomato;
        var tCanvas = SceneUI.CreateCanvas("ResultCanvas").Transform;
        SceneUI.CreateBackground("Ground", tCanvas, ArtPalette.DeepTomato);
        SceneUI.CreateGradientBackdrop("Backdrop", tCanvas);

        var vCentre = new Vector2(0.5f, 0.5f);
        // The edge is 12 units larger than the panel in both directions and is created first, so 6
        // units of it show on each side.
        SceneUI.CreatePanel("PanelEdge", tCanvas, vCentre, new Vector2(0, -20), new Vector2(732, 472), ArtPalette.BurntRed);
        var kPanel = SceneUI.CreatePanel("Panel", tCanvas, vCentre, new Vector2(0, -20), new Vector2(720, 460), ArtPalette.Cream);
        SceneUI.CreateText("Title", kPanel.Transform, vCentre, new Vector2(0, 170), new Vector2(640, 70), "Level complete!", 48f, ArtPalette.BurntRed, bBold: true);

        var kStar = Star();
        var kSparkle = SparkleArt.Sparkle;
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at x -170, 0 and 170, with the middle one raised from 60 to 90.
            var vAt = new Vector2(-170 + i * 170, 60 + (i == 1 ? 30 : 0));
            SceneUI.CreateImage("Star" + i, kPanel.Transform, vCentre, vAt, new Vector2(130, 130), Color.White, kStar);
            // The result screen's burst, played at once and seeded per star.
            var kSystem = LevelScreensPrefab.StarBurst(kPanel.Transform);
            kSystem.GameObject.RectTransform!.AnchoredPosition = vAt;
            // Seeds 11, 12 and 13 make the three bursts differ from one another but repeat from
            // run to run. Seed and PlayOnAwake are set ahead of the SetActive call that closes the
            // loop body.
            kSystem.RandomSeed = 11 + i;
            kSystem.Main.PlayOnAwake = true;
            kSystem.GameObject.SetActive(true);
        }

        // The selected booster with a gold outline drawn behind it.
        var oBooster = GameObject.CreateUI("Booster", kPanel.Transform);
        // The booster stays inactive until its images, sprite and outline are all connected, so
        // nothing on it wakes half set up. Keep the SetActive(true) after AddGoldOutline.
        oBooster.SetActive(false);
        oBooster.RectTransform!.SetAnchor(vCentre);
        oBooster.RectTransform.AnchoredPosition = new Vector2(0, -120);
        oBooster.RectTransform.SizeDelta = new Vector2(120, 120);
        var oOutline = GameObject.CreateUI("BoosterOutline", oBooster.Transform);
        // Stretching ties the outline to the booster's 120 by 120 rectangle, so a change of the
        // booster's size carries over to it.
        oOutline.RectTransform!.Stretch();
        var kOutlineImage = oOutline.AddComponent<Image>();
        var kBoosterImage = oBooster.AddComponent<Image>();
        kBoosterImage.Sprite = RewardArt.Booster(eBooster.DoubleIncome);
        kBoosterImage.PreserveAspect = true;
        SceneUI.AddGoldOutline(oBooster, kBoosterImage, kOutlineImage, 6);
        oBooster.SetActive(true);

        // A coin counter with sparkles rising from it.
        var kCoins = SceneUI.CreatePanel("CoinBar", tCanvas, new Vector2(1f, 1f), new Vector2(-160, -50), new Vector2(260, 70), ArtPalette.BurntRed);
        SceneUI.CreateImage("CoinIcon", kCoins.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(56, 56), Color.White, RewardArt.Coin);
        SceneUI.CreateText("CoinText", kCoins.Transform, vCentre, new Vector2(30, 0), new Vector2(170, 60), "1,250", 40f, ArtPalette.Gold, bBold: true);
        var oSparkles = GameObject.CreateUI("CoinSparkles", kCoins.Transform);
        // Inactive while the emitter's fields are filled in, for the same reason as the booster
        // above; the particle sprite and curves must be there when it wakes.
        oSparkles.SetActive(false);
        oSparkles.RectTransform!.SetAnchor(new Vector2(0f, 0.5f));
        oSparkles.RectTransform.AnchoredPosition = new Vector2(40, 10);
        var kEmitter = oSparkles.AddComponent<UISimpleParticleSystem>();
        kEmitter.m_sprParticle = kSparkle;
        kEmitter.m_fLifetime = 0.9f;
        // At 14 particles a second, each living 0.9 s, about 12 or 13 are in the air once the
        // emitter has been running for a full lifetime.
        kEmitter.m_fEmissionsPerSecond = 14f;
        kEmitter.m_fSpeed = 1.6f;
        kEmitter.m_fGravity = 0.3f;
        kEmitter.m_fEmissionAngle = 120f;
        kEmitter.m_fSize = 1.1f;
        kEmitter.m_fRotation = 180f;
        kEmitter.m_cStartColor = ArtPalette.FlameCore;
        // Particles swell from 0.4 to 1.2 over their life while the gradient below fades them to
        // nothing, so they do not pop out at full strength.
        kEmitter.m_cSizeOverLifetime = AnimationCurve.EaseInOut(0f, 0.4f, 1f, 1.2f);
        kEmitter.m_kColorOverLifetime = Engine.Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        oSparkles.SetActive(true);
    }

    private static void BuildKitchen()
    {
        var kCamera = new GameObject("Camera").AddComponent<Camera>();
        kCamera.BackgroundColor = Wall;
        // A tiled floor over the lower third, built as a quad.
        var oFloor = new GameObject("Floor");
        var kFloorFilter = oFloor.AddComponent<MeshFilter>();
        var kFloor = oFloor.AddComponent<QuadCreator>();
        // The creator is given its filter and renderer by hand, and both must be set before
        // CreateQuad is called further down.
        kFloor.m_kFilter = kFloorFilter;
        kFloor.m_kRenderer = oFloor.AddComponent<MeshRenderer>();
        // One texel stands for one tile, and point filtering keeps the tile edges hard when 18 by
        // 4 texels are stretched over the floor. The quad is 18 units wide and 3.4 high, so with
        // the texture laid over it once a tile is 1 by 0.85 units.
        var kTiles = new Texture2D(18, 4, "Tiles") { FilterMode = FilterMode.Point };
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 18; x++)
                kTiles.SetPixel(x, y, (x + y) % 2 == 0 ? Color.FromHex("#B5673A") : Color.FromHex("#D9A066"));
        kTiles.Apply();
        kFloor.m_kRenderer.SharedMaterial = new Material("Floor") { MainTexture = kTiles };
        // The negative order keeps the floor, and the skirting below, behind anything drawn at
        // order 0.
        kFloor.m_kRenderer.SortingOrder = -10;
        // The corners go bottom left, bottom right, top left, top right; the skirting uses the
        // same order.
        kFloor.CreateQuad(new[] { new Vector3(-9, -5, 0), new Vector3(9, -5, 0), new Vector3(-9, -1.6f, 0), new Vector3(9, -1.6f, 0) });
        var oSkirting = new GameObject("Skirting");
        var kSkirting = oSkirting.AddComponent<QuadCreator>();
        kSkirting.m_kFilter = oSkirting.AddComponent<MeshFilter>();
        var kSkirtingRenderer = oSkirting.AddComponent<MeshRenderer>();
        kSkirtingRenderer.Color = ArtPalette.BurntRed;
        kSkirtingRenderer.SortingOrder = -10;
        // The strip starts at y -1.6, exactly the floor's top edge, so no wall shows between them,
        // and it rises 0.25 units.
        kSkirting.CreateQuad(new[] { new Vector3(-9, -1.6f, 0), new Vector3(9, -1.6f, 0), new Vector3(-9, -1.35f, 0), new Vector3(9, -1.35f, 0) });

        // Ten cells form a corner pile. Grouped by the third coordinate they are 6, 3 and 1, and
        // each cell in an upper group has one directly beneath it, so no crate floats. Keep that
        // rule when adding cells.
        CrateStackDecor.Build(null, new Vector3(-1.2f, -3.4f, 0), 1.1f, SortingLayers.Default, 0,
            (0, 0, 0), (1, 0, 0), (2, 0, 0), (0, 1, 0), (1, 1, 0), (0, 2, 0), (0, 0, 1), (1, 0, 1), (0, 1, 1), (0, 0, 2));
    }

    // The loading screen with its turning rays, and the popup window's gradient backdrop over it.
    private static void BuildLoadingAndPopup()
    {
        new GameObject("Camera").AddComponent<Camera>();
        // The manager gets its data here, but no language is chosen yet; LoadEnglish does that
        // once the window is running.
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
        LoadingScreenPrefab.Ensure();
        CommonPopupsScene.Build();
    }

    /// <summary>
    /// Loading finishes over later frames, so the host is advanced until the flag clears.
    /// AdvanceUntil's result is asserted, so a load that does not finish within the limit of 30
    /// fails the test instead of leaving texts unloaded.
    /// </summary>
    private static void LoadEnglish(RaylibHost kHost)
    {
        LocalizationManager.LoadLanguage(LanguageCode.EN);
        Assert.True(kHost.AdvanceUntil(() => !LocalizationManager.IsLoadingLanguage, 30));
    }

    private static int Colours(Texture2D kShot)
    {
        var kSeen = new HashSet<int>();
        // A step of 16 bytes samples every fourth pixel, 230,400 of the window's 921,600. Alpha is
        // left out and the other three bytes are packed into one int: 18, 52, 86 becomes 0x123456.
        for (var i = 0; i < kShot.Pixels.Length; i += 16) kSeen.Add(kShot.Pixels[i] << 16 | kShot.Pixels[i + 1] << 8 | kShot.Pixels[i + 2]);
        return kSeen.Count;
    }

    /// <summary>
    /// Takes one picture of one scene and returns it decoded. With kRegister given, kBuild is not
    /// used and kRegister itself must register a scene called sScene; otherwise kBuild becomes that
    /// scene. kBeforeShot runs with the window open after iFrames frames and is followed by 30
    /// more, so whatever it starts has half a second to show.
    /// </summary>
    private static Texture2D Shoot(string sScene, Action kBuild, int iFrames, string sFile, Action<RaylibHost>? kBeforeShot = null, Action<Runtime>? kRegister = null)
    {
        var sPath = System.IO.Path.Combine(ScreenshotFolder.Path(), sFile);
        Directory.CreateDirectory(ScreenshotFolder.Path());
        // A picture left by an earlier run must not be mistaken for this one.
        File.Delete(sPath);
        GameStatics.Reset();
        var kRuntime = new Runtime();
        // A new folder name for each call keeps saved player data from one shot out of the next.
        kRuntime.App.PersistentDataPath = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crustovania-window-" + Guid.NewGuid().ToString("N"));
        if (kRegister != null)
        {
            // Registration comes before LoadFirstScene, which needs the scene's name to be known.
            // Player data set by kRegister is therefore in place before the scene loads.
            kRegister(kRuntime);
            Quorvel.ColorManager.Settings = GameColorSettings.Create();
        }
        else kRuntime.Scenes.Register(sScene, _ => kBuild());
        kRuntime.LoadFirstScene(sScene);
        using var kHost = new RaylibHost(kRuntime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = Width, Height = Height, Resizable = false, TargetFps = 0 });
        Assert.True(kHost.OpenWindow());
        Assert.Equal(0, kHost.Run(maxFrames: iFrames));
        if (kBeforeShot != null)
        {
            kBeforeShot(kHost);
            Assert.Equal(0, kHost.Run(maxFrames: 30));
        }
        Assert.True(kHost.SaveScreenshot(sPath));
        GameStatics.Reset();
        return PngCodec.Load(sPath)!;
    }

    [DisplayFact]
    public void AResultPanelShowsStarBurstsAnOutlinedBoosterAndCoinSparklesOnAGradient()
    {
        // Thirty frames are half a second, within the 0.9 s lifetime of the coin sparkles, so the
        // first of them are still in the air.
        var kShot = Shoot("ResultPieces", BuildResult, 30, "presentation-result-particles.png");
        Assert.Equal((Width, Height), (kShot.Width, kShot.Height));
        Assert.True(Colours(kShot) > 60, "the shot holds the panel, stars, particles and the gradient");
        // The backdrop is darker at the foot of the screen than at its top.
        var cTop = Shots.PixelAt(kShot, 0.03f, 0.04f);
        // Both probes lie about 38 pixels from the left edge, clear of the panel, whose edge
        // starts near x 274 when a canvas unit is a window pixel. Only the backdrop is compared.
        var cFoot = Shots.PixelAt(kShot, 0.03f, 0.96f);
        Assert.True(cFoot.R + cFoot.G + cFoot.B < cTop.R + cTop.G + cTop.B, $"foot {cFoot} should be darker than top {cTop}");
        // Gold outline pixels just outside the booster's rim.
        var iGold = 0;
        // The booster's centre is 140 units under the screen's, 20 for the panel and 120 for
        // itself, which is y 500 at one unit per pixel. The region takes its lower half and the
        // space beneath, 20 pixels wider on either side.
        for (var y = 500; y < 640; y++)
            for (var x = 560; x < 720; x++)
                if (Shots.Near(kShot.GetPixel(x, y), ArtPalette.Gold)) iGold++;
        Assert.True(iGold > 200, $"only {iGold} outline pixels round the booster");
        // The outline is a rim: the booster's own picture still shows at its centre.
        var iInner = 0;
        var iInnerGold = 0;
        for (var y = 465; y < 545; y++)
            for (var x = 600; x < 680; x++)
            {
                // Only pixels within 40 of (640, 503) count, well inside the 60-unit half width of
                // the booster, so the rim's gold stays mostly out of the sum.
                if ((x - 640) * (x - 640) + (y - 503) * (y - 503) > 40 * 40) continue;
                iInner++;
                if (Shots.Near(kShot.GetPixel(x, y), ArtPalette.Gold)) iInnerGold++;
            }
        // Doubling the gold count asks for less than half without a division, and it also fails if
        // no inner pixel was counted.
        Assert.True(iInnerGold * 2 < iInner, $"the outline covers the booster ({iInnerGold} of {iInner} inner pixels gold)");
    }

    [DisplayFact]
    public void AKitchenCornerShowsAStackOfShadedIsoCubeCratesOnItsFloor()
    {
        var kShot = Shoot("KitchenCrates", BuildKitchen, 4, "presentation-kitchen-crates.png");
        // The wall, two tile colours and the skirting make only four flat colours, so passing
        // needs further shades in the picture.
        Assert.True(Colours(kShot) > 8);
        // The crate lid, the lit and the shaded side differ in brightness around the lowest crate.
        var iCrate = 0;
        for (var y = 300; y < 700; y += 2)
            for (var x = 400; x < 900; x += 2)
                if (Shots.Near(kShot.GetPixel(x, y), Color.FromHex("#7A4B1C")) || kShot.GetPixel(x, y).R > 0.5f && kShot.GetPixel(x, y).B < 0.3f) iCrate++;
        Assert.True(iCrate > 2000, $"only {iCrate} crate pixels");
    }

    [DisplayFact]
    public void TheLoadingScreensRaysTurnAndAPopupOverItSitsOnTheGradientBackdrop()
    {
        // Two separate runs are needed because Shoot saves one picture per window: the rays alone
        // first, then the same scene with a popup opened on top.
        var kLoading = Shoot("LoadingRays", BuildLoadingAndPopup, 2, "presentation-loading-rays.png", LoadEnglish);
        var kPopup = Shoot("LoadingPopup", BuildLoadingAndPopup, 2, "presentation-popup-backdrop.png", h =>
        {
            LoadEnglish(h);
            // The popup is opened only after English has loaded, and the 30 frames Shoot adds
            // afterwards give it time to appear.
            PopupManager.ShowPopup_Confirm("Connection lost", "The kitchen lost its line to the server. Try again?", null);
        });
        // Behind the pizza, between its rim and the rays' tips, the gold rays lighten the tomato ground.
        var iLit = 0;
        // Row 210 lies 150 pixels above the middle of the window. Of its 220 samples more than 20
        // must be redder than the plain ground by 0.05, about 13 steps out of 255.
        for (var x = 420; x < 860; x += 2)
            if (kLoading.GetPixel(x, 210).R > ArtPalette.DeepTomato.R + 0.05f) iLit++;
        Assert.True(iLit > 20, $"only {iLit} ray pixels");
        var cTop = Shots.PixelAt(kPopup, 0.03f, 0.04f);
        var cFoot = Shots.PixelAt(kPopup, 0.03f, 0.96f);
        Assert.True(cFoot.R + cFoot.G + cFoot.B < cTop.R + cTop.G + cTop.B, $"foot {cFoot} should be darker than top {cTop}");
        // Either condition is enough: a cream pixel at the centre of the window, or more than 30
        // colours in the sampled picture.
        Assert.True(Shots.Near(Shots.PixelAt(kPopup, 0.5f, 0.5f), ArtPalette.Cream) || Colours(kPopup) > 30);
    }

    [DisplayFact]
    public void SparklesRiseOffTheTopBarsCoinCounter()
    {
        // The empty build action is never called, since RegisterAll supplies the scene under this
        // name.
        var kShot = Shoot(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck), () => { }, 2, "presentation-coin-sparkles.png", h =>
        {
            new GameObject("LocalizationManager").AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
            LoadEnglish(h);
            // The balance is set before the top bar is shown, so the bar opens with coins to
            // count.
            DataManager.Instance.Coins = 2500;
            // Only the top bar is looked at: the level screens and the dim of the pre-level screen stay out.
            EngineObject.FindObjectOfType<UIGameplayManager>()!.GameObject.SetActive(false);
            UICommonsManager.UITopBar!.Show();
            // With the 2 frames below and Shoot's own 30, the bar has run for 72 frames, 1.2 s, by
            // the time of the picture.
            Assert.Equal(0, h.Run(maxFrames: 40));
            UICommonsManager.HidePPVolume(0f);
            Assert.Equal(0, h.Run(maxFrames: 2));
        }, kRegister: PlaceholderScenes.RegisterAll);
        // Cream twinkles round the coin icon at the top right, over the dark plate beside it.
        var iTwinkle = 0;
        // The twinkles are tiny and come and go, so a single cream pixel in this 80 by 90 region
        // is enough.
        for (var y = 0; y < 90; y++)
            for (var x = 985; x < 1065; x++)
                if (Shots.Near(kShot.GetPixel(x, y), ArtPalette.Cream)) iTwinkle++;
        Assert.True(iTwinkle > 0, "no twinkles by the coin counter");
    }

    /// <summary>The Truck's restaurant scene as the game builds it, texts in English, run to its pre-level screen; the tweens' host comes with the loading screen in the game.</summary>
    private static void RegisterTruck(Runtime kRuntime)
    {
        // Runs before the scene loads. The coins are set after SetPlayerData because they belong
        // with the player data just handed in, and the loading settings must name the same
        // pizzeria and level as that data.
        PlaceholderScenes.RegisterAll(kRuntime);
        DataManager.SetPlayerData(new PlayerData
        {
            Level = 4, Lives = 5, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111121111"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        DataManager.Instance.Coins = 2500;
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 4, false);
    }

    /// <summary>
    /// First step of a kBeforeShot callback for the Truck: it adds the helpers, loads English and
    /// then runs 40 frames, two thirds of a second, so the restaurant has settled before the test
    /// changes anything.
    /// </summary>
    private static void OpenTruck(RaylibHost kHost)
    {
        new GameObject("UIUtilities").AddComponent<Quorvel.UIUtilities>();
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
        LoadEnglish(kHost);
        Assert.Equal(0, kHost.Run(maxFrames: 40));
    }

    /// <summary>
    /// Opens the Victory screen without playing a level. The gauges are filled by hand, so the test
    /// depends on the screen's animation and not on how a level is scored.
    /// </summary>
    [DisplayFact]
    public void TheTrucksResultScreenThrowsStarsFromEachGaugeAsItsBonusLands()
    {
        var kShot = Shoot(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck), () => { }, 2, "result-screen-star-bursts.png", h =>
        {
            OpenTruck(h);
            var kScreens = EngineObject.FindObjectOfType<UIGameplayManager>()!;
            kScreens.ChangeState(eUIGameplayState.Victory);
            // A won level runs at time scale 1 through its result.
            Time.TimeScale = 1f;
            Assert.Equal(0, h.Run(maxFrames: 60));
            var kVictory = (UIGameplayState_Victory)kScreens.GetScreen(eUIGameplayState.Victory)!;
            kVictory.m_tPiggybank!.Value = "60";
            kVictory.m_tWeekly!.Value = "2d 04h";
            kVictory.m_imgSeasonFiller!.FillAmount = 0.4f;
            kVictory.m_imgWeeklyIcon!.Sprite = LeaderboardArt.Get(eLeaderboardScore.PizzasBaked, eLeaderboardSprite.Icon);
            kVictory.m_oPiggybankParent!.SetActive(true);
            kVictory.m_oWeeklyParent!.SetActive(true);
            kVictory.m_oSeasonParent!.SetActive(true);
            // Show puts each bonus on screen and Move, ten frames later, sends it to its gauge;
            // the parents are activated first so that the bonuses can be seen and animated.
            kVictory.m_kPiggybank!.Show(70);
            kVictory.m_kWeekly!.Show(LeaderboardArt.Get(eLeaderboardScore.PizzasBaked, eLeaderboardSprite.Icon_Small), 12);
            kVictory.m_kSeason!.Show(3);
            Assert.Equal(0, h.Run(maxFrames: 10));
            kVictory.m_tCoins!.Value = "120";
            kVictory.m_kPiggybank.Move();
            kVictory.m_kWeekly.Move();
            kVictory.m_kSeason.Move();
            Assert.Equal(0, h.Run(maxFrames: 4));
            // Particles are counted 4 frames after Move, while the bursts are fresh; the picture
            // follows 30 frames later. The long message tells a bonus that never moved from one
            // whose effect was inactive or not playing.
            Assert.All(new[] { kVictory.m_kPiggybank, kVictory.m_kWeekly, kVictory.m_kSeason }, k => Assert.True(k.m_VFXBoom!.ParticleCount > 0, k.Name + " threw no stars " + k.IsMoving + " " + (EngineObject.FindObjectOfType<FXManager>() != null) + " " + k.m_VFXBoom.GameObject.ActiveInHierarchy + " " + k.m_VFXBoom.IsPlaying));
        }, kRegister: RegisterTruck);
        // Gold sparkles round each gauge, over the cream panel.
        foreach (var fX in new[] { 0.5f - 250f / 1280f, 0.5f, 0.5f + 250f / 1280f })
        {
            var iGold = 0;
            var iCentreX = (int)(fX * Width);
            for (var y = 250; y < 520; y++)
                for (var x = iCentreX - 130; x < iCentreX + 130; x++)
                {
                    var c = kShot.GetPixel(x, y);
                    // Gold is strong red, fair green and little blue; the limit on blue is what
                    // keeps a pale cream panel from counting.
                    if (c.R > 0.85f && c.G > 0.55f && c.B < 0.45f) iGold++;
                }
            Assert.True(iGold > 150, $"only {iGold} gold pixels round the gauge at x {iCentreX}");
        }
    }

    [DisplayFact]
    public void TheTrucksKitchenKeepsItsCrateStackRightOfTheSodaTap()
    {
        var kShot = Shoot(SceneNames.GetPizzeriaSceneName(ePizzeria.Truck), () => { }, 2, "truck-kitchen-crates.png", h =>
        {
            OpenTruck(h);
            // The kitchen alone: the pre-level screen and its dim stay out of the picture.
            EngineObject.FindObjectOfType<UIGameplayManager>()!.GameObject.SetActive(false);
            // The dim is removed at once by the zero duration, and Shoot's 30 further frames run
            // before the picture is taken.
            UICommonsManager.HidePPVolume(0f);
        }, kRegister: RegisterTruck);
        // Wood-brown crate faces where the stack stands (the view shows 920 scene pixels on 720).
        var iCrate = 0;
        for (var y = 400; y < 520; y++)
            for (var x = 975; x < 1120; x++)
            {
                var c = kShot.GetPixel(x, y);
                // Brown means red clearly above green and green clearly above blue. A colour of
                // 0.6, 0.4, 0.2 passes, as 0.4 < 0.48 and 0.2 < 0.3, while a grey of 0.6 fails on
                // green. More than 3000 of the 17,400 pixels must pass.
                if (c.R > 0.3f && c.R < 0.85f && c.G < c.R * 0.8f && c.B < c.G * 0.75f) iCrate++;
            }
        Assert.True(iCrate > 3000, $"only {iCrate} crate pixels");
    }
}
