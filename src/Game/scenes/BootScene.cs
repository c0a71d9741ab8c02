using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// "Boot": the boot controller comes first so the barrier exists when the services below register on
/// it; then the localisation manager (kept for the whole run), the loader, the start-up checks and
/// services, and the splash canvas with its logo and alert.
/// </summary>
internal static class BootScene
{
    public static void Build(Scene kScene)
    {
        var kBoot = new GameObject("Boot").AddComponent<Quorvel.Boot>();
        QualityManagerPrefab.Create();
        AudioManagerPrefab.Create();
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
        new GameObject("ATTrackingManager").AddComponent<ATTrackingManager>();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        new GameObject("ThirdPartyManager").AddComponent<ThirdPartyManager>();

        var kCanvas = SceneUI.CreateCanvas("SplashCanvas");
        var tCanvas = kCanvas.Transform;
        SceneUI.CreateBackground("Background", tCanvas, ArtPalette.Charcoal);

        var kLogo = SceneUI.CreateImage("Logo", tCanvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 300), Color.White);
        kLogo.PreserveAspect = true;
        var kFader = kLogo.GameObject.AddComponent<GraphicFader>();
        kFader.m_oGraphic = kLogo;

        var kAlert = BuildAlert(tCanvas);

        kBoot.m_kLoader = kLoader;
        kBoot.m_sDefaultLevelToLoad = SceneNames.OneTimeLoading;
        kBoot.m_kAlert = kAlert;
        kBoot.m_kImage = kLogo;
        kBoot.m_kLogosFader = kFader;
        kBoot.m_imgPublisher = SplashLogos.Publisher;
        kBoot.m_imgQuorvel = SplashLogos.Studio;
        kBoot.m_kSFXQuorvel = GameSounds.StudioJingle;
    }

    /// <summary>The offline alert: a dimmed screen, a cream panel with the message, retry on the left and exit on the right.</summary>
    private static Alert BuildAlert(Transform tCanvas)
    {
        var oAlert = SceneUI.CreateStretched("Alert", tCanvas);
        var kAlert = oAlert.AddComponent<Alert>();
        var tAlert = oAlert.Transform;

        var kDim = SceneUI.CreateBackground("Dim", tAlert, new Color(0f, 0f, 0f, 0.6f));
        kDim.RaycastTarget = true;

        var vCentre = new Vector2(0.5f, 0.5f);
        SceneUI.CreatePanel("PanelEdge", tAlert, vCentre, Vector2.Zero, new Vector2(672, 332), ArtPalette.BurntRed);
        var kPanel = SceneUI.CreatePanel("Panel", tAlert, vCentre, Vector2.Zero, new Vector2(660, 320), ArtPalette.Cream);
        var tPanel = kPanel.Transform;

        kAlert.m_tMessage = SceneUI.CreateText("Message", tPanel, vCentre, new Vector2(0, 60), new Vector2(580, 140), string.Empty, 34f, ArtPalette.Charcoal, bBold: true);
        var kRetry = SceneUI.CreateButton("RetryButton", tPanel, vCentre, new Vector2(-150, -90), new Vector2(240, 80), new LocalizationValue(LocalizationDictionaries.Common, "Retry"), ArtPalette.Tomato, ArtPalette.Cream);
        var kExit = SceneUI.CreateButton("ExitButton", tPanel, vCentre, new Vector2(150, -90), new Vector2(240, 80), new LocalizationValue(LocalizationDictionaries.Common, "Exit"), ArtPalette.BurntRed, ArtPalette.Cream);
        kRetry.OnClick.AddListener(kAlert.OnLeftClick);
        kExit.OnClick.AddListener(kAlert.OnRightlick);
        kAlert.m_akButtons = new Button?[] { kRetry, kExit };
        return kAlert;
    }
}
