/*
 * Builds the rewarded-video overlay in code and returns its manager. Create lays out two layers on
 * one canvas: a black background, then a stretched video layer whose child root holds all the
 * clip's artwork and controls. It then hands those pieces to UIAdVideo, and that component and the
 * background to AdsManager. Layers are created back to front, so reordering the calls changes what
 * covers what.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The rewarded-video facade, made at boot and kept: over every other canvas, a black background that
/// fades in behind the video and the desktop's own clip (a pizza turning above the restaurant's
/// motto, a countdown, a progress bar and a skip button).
/// </summary>
internal static class AdsManagerPrefab
{
    /// <summary>Above the popups and the wait spinner: a video covers everything.</summary>
    public const int SortingOrder = 1500;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AdsManager Create()
    {
        var kCanvas = SceneUI.CreateCanvas("AdsManager", SortingOrder);
        var oAds = kCanvas.GameObject;
        // Kept inactive while it is assembled, so the components added below don't wake before
        // their fields are set.
        oAds.SetActive(false);
        var tAds = oAds.Transform;

        var kBackground = SceneUI.CreateBackground("Background", tAds, Color.Black);
        // Catches taps on the black ground, so they don't reach the canvases underneath.
        kBackground.RaycastTarget = true;

        var oVideo = SceneUI.CreateStretched("DesktopVideo", tAds);
        var oRoot = SceneUI.CreateStretched("VideoRoot", oVideo.Transform);
        var tRoot = oRoot.Transform;
        SceneUI.CreateBackground("Backdrop", tRoot, ArtPalette.Brick).RaycastTarget = true;
        // Hung from the top edge: centred 70 down and 140 tall, it covers the top 140 units, and
        // the countdown plate starts 20 below it (190 - 60 / 2 = 160).
        SceneUI.CreateImage("Awning", tRoot, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1600, 140), Color.White, PlaceholderArt.Awning(ArtPalette.BurntRed)).PreserveAspect = false;
        SceneUI.CreateImage("Counter", tRoot, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1600, 180), Color.White, PlaceholderArt.Counter).PreserveAspect = false;
        var kHero = SceneUI.CreateImage("Pizza", tRoot, Centre, new Vector2(0, 70), new Vector2(300, 300), Color.White, PizzaArt.Pizza);
        SceneUI.CreateShadowedText("Headline", tRoot, Centre, new Vector2(0, -140), new Vector2(1100, 90),
            new LocalizationValue(LocalizationDictionaries.Interface, "AdHeadline"), 58f, ArtPalette.Cream, ArtPalette.Charcoal, 4f);

        SceneUI.CreatePanel("ProgressBack", tRoot, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(1000, 22), ArtPalette.Charcoal);
        // Smaller than its backing by 8 each way, which leaves a 4-unit charcoal rim around the
        // gold.
        var kProgress = SceneUI.CreateImage("Progress", tRoot, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(992, 14), ArtPalette.Gold);
        kProgress.Type = ImageType.Filled;
        kProgress.FillMethod = FillMethod.Horizontal;
        kProgress.FillAmount = 0f;

        SceneUI.CreatePanel("CountdownPlate", tRoot, new Vector2(0f, 1f), new Vector2(170, -190), new Vector2(300, 60), new Color(0f, 0f, 0f, 0.55f));
        var kCountdown = SceneUI.CreateText("Countdown", tRoot, new Vector2(0f, 1f), new Vector2(170, -190), new Vector2(290, 56), string.Empty, 30f, ArtPalette.Cream, bBold: true);
        var kSkip = SceneUI.CreateButton("SkipButton", tRoot, new Vector2(1f, 1f), new Vector2(-130, -190), new Vector2(200, 70),
            new LocalizationValue(LocalizationDictionaries.Interface, "AdSkip"), ArtPalette.Charcoal, ArtPalette.Cream);

        // Sits on the root's parent, so switching the root off leaves this component's own object
        // active.
        var kVideo = oVideo.AddComponent<UIAdVideo>();
        kVideo.m_oRoot = oRoot;
        kVideo.m_imgProgress = kProgress;
        kVideo.m_tCountdown = kCountdown;
        kVideo.m_kSkipButton = kSkip;
        kVideo.m_tHero = kHero.GameObject.RectTransform;

        var kAds = oAds.AddComponent<AdsManager>();
        // Takes the background's object, not the canvas object; the fade panel is the image on
        // that same object.
        kAds.m_oCanvas = kBackground.GameObject;
        kAds.m_iFadePanel = kBackground;
        kAds.m_kDesktopVideo = kVideo;
        EngineObject.DontDestroyOnLoad(oAds);
        // Activated last, once both components are wired and the object is marked to outlive scene
        // loads.
        oAds.SetActive(true);
        return kAds;
    }
}
