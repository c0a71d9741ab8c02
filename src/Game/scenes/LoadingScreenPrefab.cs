using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The loading screen shared by every scene change, made once when the game first gets going and kept
/// across loads, with the tween host its bar fills run on: the title over the tomato ground, a hint
/// line for ordinary changes, or the bar with its percentage while the start-up scenes run.
/// </summary>
internal static class LoadingScreenPrefab
{
    public const string ObjectName = "LoadingScreen";
    /// <summary>Above every scene's screens, below the network banner and the popups.</summary>
    public const int SortingOrder = 800;
    public const int HintCount = 3;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The screen of this run, made on first use; shown at once.</summary>
    public static UILoading Ensure()
    {
        var kExisting = EngineObject.FindObjectOfType<UILoading>();
        if (kExisting != null) return kExisting;

        var kCanvas = SceneUI.CreateCanvas(ObjectName, SortingOrder);
        var oHolder = kCanvas.GameObject;
        // Inactive while it is put together: the screen's creation hook reads the parts set below.
        oHolder.SetActive(false);
        oHolder.AddComponent<Quorvel.UIUtilities>();

        var oRoot = SceneUI.CreateStretched("LoadingRoot", oHolder.Transform);
        var tRoot = oRoot.Transform;
        SceneUI.CreateBackground("Background", tRoot, ArtPalette.DeepTomato).RaycastTarget = true;
        SceneUI.CreateImage("Counter", tRoot, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(1600, 140), ArtPalette.BurntRed);
        SceneUI.CreateImage("CounterEdge", tRoot, new Vector2(0.5f, 0f), new Vector2(0, 142), new Vector2(1600, 8), ArtPalette.Gold);
        // Warm rays turning slowly behind the pizza, in real time like the rest of the loading screen.
        var kRays = SceneUI.CreateImage("Rays", tRoot, Centre, new Vector2(0, 150), new Vector2(440, 440), ArtPalette.Gold.WithAlpha(0.4f), RaysArt.Rays);
        var kRaysSpin = kRays.GameObject.AddComponent<ContinuosRotation>();
        kRaysSpin.Setup(Vector3.UnitZ, -14f, Space.Self);
        kRaysSpin.m_bUseScaledTime = false;
        SceneUI.CreateImage("Pizza", tRoot, Centre, new Vector2(0, 150), new Vector2(230, 230), Color.White, PizzaArt.Pizza);
        SceneUI.CreateShadowedText("Title", tRoot, Centre, new Vector2(0, -40), new Vector2(1100, 140),
            new LocalizationValue(LocalizationDictionaries.Loading, "Title"), 110f, ArtPalette.Cream, ArtPalette.BurntRed, 6f);

        var oHint = SceneUI.CreateStretched("HintRoot", tRoot);
        var kHint = SceneUI.CreateText("Hint", oHint.Transform, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(1100, 100), string.Empty, 30f, ArtPalette.Cream);
        kHint.Wrap = true;

        var oProgress = SceneUI.CreateStretched("ProgressRoot", tRoot);
        var tProgress = oProgress.Transform;
        var vBar = new Vector2(720, 36);
        var vBarPosition = new Vector2(0, 92);
        SceneUI.CreatePanel("BarEdge", tProgress, new Vector2(0.5f, 0f), vBarPosition, vBar + new Vector2(10, 10), ArtPalette.Charcoal);
        SceneUI.CreateImage("BarGround", tProgress, new Vector2(0.5f, 0f), vBarPosition, vBar, ArtPalette.Ember);
        var kFiller = SceneUI.CreateImage("BarFill", tProgress, new Vector2(0.5f, 0f), vBarPosition, vBar, ArtPalette.Gold);
        kFiller.Type = ImageType.Filled;
        kFiller.FillMethod = FillMethod.Horizontal;
        kFiller.FillAmount = 0f;
        var kText = SceneUI.CreateText("LoadingText", tProgress, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 50), string.Empty, 30f, ArtPalette.Cream, bBold: true);

        var kLoading = oHolder.AddComponent<UILoading>();
        kLoading.m_oRoot = oRoot;
        kLoading.m_oHintRoot = oHint;
        kLoading.m_tHint = kHint;
        kLoading.m_oLoadingRoot = oProgress;
        kLoading.m_imgLoadingFiller = kFiller;
        kLoading.m_tLoading = kText;
        var akHints = new LocalizationValue[HintCount];
        for (var i = 0; i < HintCount; i++) akHints[i] = new LocalizationValue(LocalizationDictionaries.Loading, "Hint" + (i + 1));
        kLoading.m_akValues = akHints;
        oHolder.SetActive(true);
        kLoading.ShowLoading(LoadingData.LoadingLoginScene);

        EngineObject.DontDestroyOnLoad(oHolder);
        return kLoading;
    }
}
