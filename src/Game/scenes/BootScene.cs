using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// "Boot": the boot controller comes first so the barrier exists when the services below register on
/// it; then the quality, sound and haptics services and the localisation manager (kept for the whole
/// run), the loader, the start-up checks and services, and the splash canvas with its logo and alert.
/// </summary>
internal static class BootScene
{
    public static void Build(Scene kScene)
    {
        var kBoot = new GameObject("Boot").AddComponent<Boot>();
        QualityManagerPrefab.Create();
        AudioManagerPrefab.Create();
        // Every player starts in the Truck: its kitchen draws while the splash shows.
        RestaurantLayouts.WarmUp(ePizzeria.Truck);
        // Every button buzzes through it, so it lives for the run like the sound service.
        KeepForRun(new GameObject("HapticManager")).AddComponent<HapticManager>();
        var kMusic = new GameObject("MenuMusic").AddComponent<PlayMusicTrigger>();
        kMusic.m_kClip = GameMusic.Get(eMusicKind.Menu);
        kMusic.m_bFade = true;

        var oLocalization = new GameObject("LocalizationManager");
        oLocalization.AddComponent<LocalizationManager>().m_kLocalizationManagerData = LocalizationManagerData.Load(LocalizationManagerData.GameAssetPath);
        oLocalization.AddComponent<DontDestroy>();

        var kLoader = SceneUI.CreateLoader<LevelLoader>();

        var oServices = new GameObject("BootServices");
        oServices.AddComponent<BootCheck_Online>();
        oServices.AddComponent<BootCheck_ShaderVariants>();
        // Start-up services live for the run: the backend initialisation of the next scenes asks them.
        KeepForRun(new GameObject("ATTrackingManager")).AddComponent<ATTrackingManager>();
        KeepForRun(new GameObject("AnalyticsManager")).AddComponent<AnalyticsManager>();
        KeepForRun(new GameObject("ThirdPartyManager")).AddComponent<ThirdPartyManager>();
        // The panel border colours and the rewarded videos serve every scene of the run.
        KeepForRun(new GameObject("ColorManager")).AddComponent<Quorvel.ColorManager>().m_kDefault = GameColorSettings.Create();
        AdsManagerPrefab.Create();
        BackendServicesPrefab.Create(kBoot);
        // The server-call queue lives from the first scene on and is kept across loads.
        var kCalls = new GameObject("PlayFabManager").AddComponent<PlayFabManager>();
        // The restaurant catalogue, kept across loads: the city, the levels and the upgrade scenes all ask it.
        PizzeriaManagerPrefab.Create();
        // The portraits manager, kept across loads so that every loading scene releases the last scene's portraits.
        CharactersManagerPrefab.Create();
        CommonPopupsScene.Build(kCalls);

        var kCanvas = SceneUI.CreateCanvas("SplashCanvas");
        var tCanvas = kCanvas.Transform;
        SceneUI.CreateBackground("Background", tCanvas, ArtPalette.Charcoal);

        var kLogo = SceneUI.CreateImage("Logo", tCanvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 300), Color.White);
        kLogo.PreserveAspect = true;
        var kFader = kLogo.GameObject.AddComponent<GraphicFader>();
        kFader.m_oGraphic = kLogo;

        var kDisclaimer = BuildDisclaimer(tCanvas);
        var kAlert = BuildAlert(tCanvas);

        kBoot.m_kLoader = kLoader;
        kBoot.m_sDefaultLevelToLoad = SceneNames.OneTimeLoading;
        kBoot.m_kAlert = kAlert;
        kBoot.m_kDisclaimer = kDisclaimer;
        kBoot.m_kImage = kLogo;
        kBoot.m_kLogosFader = kFader;
        kBoot.m_imgPublisher = SplashLogos.Publisher;
        kBoot.m_imgQuorvel = SplashLogos.Studio;
        kBoot.m_kSFXQuorvel = GameSounds.StudioJingle;
    }

    private static GameObject KeepForRun(GameObject oService)
    {
        oService.AddComponent<DontDestroy>();
        return oService;
    }

    /// <summary>The disclaimer: a line of text on the splash ground that fades in, stays and fades out.</summary>
    private static UIBase BuildDisclaimer(Transform tCanvas)
    {
        var oDisclaimer = SceneUI.CreateStretched("Disclaimer", tCanvas);
        oDisclaimer.AddComponent<CanvasGroup>().Alpha = 0f;
        var kText = SceneUI.CreateText("DisclaimerText", oDisclaimer.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200),
            new LocalizationValue(LocalizationDictionaries.Common, "Disclaimer"), 32f, ArtPalette.Cream);
        kText.Wrap = true;
        var kDisclaimer = oDisclaimer.AddComponent<UIBase>();
        kDisclaimer.m_oRoot = oDisclaimer;
        kDisclaimer.m_kAnimator = SceneUI.AddAnimator(oDisclaimer,
            SceneUI.Clip("DisclaimerIn", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.35f, 1f))),
            SceneUI.Clip("DisclaimerOut", (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.35f, 0f))));
        return kDisclaimer;
    }

    /// <summary>The offline alert: a darkened gradient screen, a cream panel that pops in with the message, retry on the left and exit on the right.</summary>
    private static Alert BuildAlert(Transform tCanvas)
    {
        var oAlert = SceneUI.CreateStretched("Alert", tCanvas);
        oAlert.AddComponent<CanvasGroup>().Alpha = 0f;
        var tAlert = oAlert.Transform;

        SceneUI.CreateGradientBackdrop("Dim", tAlert);

        var vCentre = new Vector2(0.5f, 0.5f);
        var oBox = GameObject.CreateUI("Box", tAlert);
        oBox.RectTransform!.SetAnchor(vCentre);
        oBox.RectTransform.SizeDelta = new Vector2(672, 332);
        SceneUI.CreatePanel("PanelEdge", oBox.Transform, vCentre, Vector2.Zero, new Vector2(672, 332), ArtPalette.BurntRed);
        var kPanel = SceneUI.CreatePanel("Panel", oBox.Transform, vCentre, Vector2.Zero, new Vector2(660, 320), ArtPalette.Cream);
        var tPanel = kPanel.Transform;

        var kAlert = oAlert.AddComponent<Alert>();
        kAlert.m_oRoot = oAlert;
        kAlert.m_tMessage = SceneUI.CreateText("Message", tPanel, vCentre, new Vector2(0, 60), new Vector2(580, 140), string.Empty, 34f, ArtPalette.Charcoal, bBold: true);
        var kRetry = BuildAlertButton("RetryButton", tPanel, new Vector2(-150, -90), new LocalizationValue(LocalizationDictionaries.Common, "Retry"), ArtPalette.Tomato);
        var kExit = BuildAlertButton("ExitButton", tPanel, new Vector2(150, -90), new LocalizationValue(LocalizationDictionaries.Common, "Exit"), ArtPalette.BurntRed);
        kRetry.Button!.OnClick.AddListener(kAlert.OnLeftClick);
        kExit.Button!.OnClick.AddListener(kAlert.OnRightlick);
        kAlert.m_akButtons = new UIBaseSelectable?[] { kRetry, kExit };

        var kAnimator = SceneUI.AddAnimator(oAlert,
            SceneUI.Clip("AlertIn",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f)),
                ("Box", AnimatedProperty.Scale, new AnimationCurve(new AnimationCurveKey(0f, 0.6f, 0f, 4f), new AnimationCurveKey(0.22f, 1.06f), new AnimationCurveKey(0.3f, 1f)))),
            SceneUI.Clip("AlertOut",
                (string.Empty, AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.2f, 0f)),
                ("Box", AnimatedProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.2f, 0.9f))));
        kAlert.m_kAnimator = kAnimator;
        return kAlert;
    }

    /// <summary>A button of the alert: it grows while touched, darkens when pressed, clicks, buzzes and carries a flare.</summary>
    private static UIBaseSelectable BuildAlertButton(string sName, Transform tParent, Vector2 vPosition, LocalizationValue kLabel, Color cFace)
    {
        var vSize = new Vector2(240, 80);
        var kButton = SceneUI.CreateButton(sName, tParent, new Vector2(0.5f, 0.5f), vPosition, vSize, kLabel, cFace, ArtPalette.Cream);
        var oButton = kButton.GameObject;

        var kFlareImage = SceneUI.CreateImage(sName + "Flare", oButton.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, vSize, Color.White, FlareArt.Flare);
        kFlareImage.PreserveAspect = false;
        kFlareImage.GameObject.RectTransform!.Stretch();
        var kFlare = kFlareImage.GameObject.AddComponent<SpriteUVAnimation>();
        kFlare.m_kTarget = kFlareImage;
        kFlare.m_vSpeed = new Vector2(1.25f, 0f);
        kFlare.m_vDelayBoundaries = new Vector2(1.5f, 3f);

        var kEffects = oButton.AddComponent<ButtonEffects>();
        kEffects.m_kButton = kButton;
        kEffects.m_vOverScale = new Vector3(1.06f, 1.06f, 1f);
        kEffects.m_agColorTarget = new Graphic?[] { kButton.TargetGraphic };
        kEffects.m_cPressed = new Color(0.82f, 0.82f, 0.82f);
        kEffects.m_cDisabled = new Color(0.75f, 0.75f, 0.75f);
        kEffects.m_kFlare = kFlare;
        kEffects.m_kSFXInteraction = new AudioClipVariants { m_akVariants = new AudioClip?[] { GameSounds.Click } };

        var kSelectable = oButton.AddComponent<UIBaseSelectable>();
        kSelectable.m_kButton = kButton;
        kSelectable.m_kButtonEffects = kEffects;
        return kSelectable;
    }
}
