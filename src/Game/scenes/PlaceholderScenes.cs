using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// "Game" and the nine restaurant scenes until their own issues build them: the tagged loader, a
/// backdrop (a shop front in the restaurant's colours, or the town under the sky), the scene's name
/// and the player's figures; a restaurant also runs its level controller. A restaurant with a layout
/// is built by <see cref="RestaurantScene"/> instead.
/// </summary>
internal static class PlaceholderScenes
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Wall and awning colours per restaurant, in unlock order; the city has its sky and a title shadow.
    private static readonly (Color Ground, Color Band)[] ms_akPizzeriaColours =
    {
        (Color.FromHex("#C0532F"), Color.FromHex("#7A2E17")),
        (Color.FromHex("#2E7D4F"), Color.FromHex("#1B4D30")),
        (Color.FromHex("#6B5B4B"), Color.FromHex("#3F352B")),
        (Color.FromHex("#24305E"), Color.FromHex("#121A38")),
        (Color.FromHex("#C98236"), Color.FromHex("#7A4B1C")),
        (Color.FromHex("#1F6F8B"), Color.FromHex("#0F3E4E")),
        (Color.FromHex("#8C6D46"), Color.FromHex("#54402A")),
        (Color.FromHex("#B23A48"), Color.FromHex("#6B1E28")),
        (Color.FromHex("#7B3FA0"), Color.FromHex("#45215C")),
    };

    private static readonly (Color Ground, Color Band) ms_kCityColours = (Color.FromHex("#5FA8D3"), Color.FromHex("#2C5E7E"));

    public static void RegisterAll(Runtime kRuntime)
    {
        kRuntime.Scenes.Register(SceneNames.Game, _ => BuildCity());
        for (var i = 0; i < (int)ePizzeria.COUNT; i++)
        {
            var ePizzeria = (ePizzeria)i;
            var sName = SceneNames.GetPizzeriaSceneName(ePizzeria);
            var kColours = ms_akPizzeriaColours[i % ms_akPizzeriaColours.Length];
            var kLayout = RestaurantLayouts.For(ePizzeria);
            if (kLayout != null) kRuntime.Scenes.Register(sName, _ => RestaurantScene.Build(kLayout));
            else kRuntime.Scenes.Register(sName, _ => BuildPizzeria(ePizzeria, sName, kColours));
        }
    }

    /// <summary>A shop front: the awning in the restaurant's colour over its wall, the counter below; the level controller runs behind it.</summary>
    private static void BuildPizzeria(ePizzeria ePizzeria, string sSceneName, (Color Ground, Color Band) kColours)
    {
        var tCanvas = Begin(sSceneName, kColours.Ground);
        SceneUI.CreateImage("Awning", tCanvas, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1600, 140), Color.White, PlaceholderArt.Awning(kColours.Band)).PreserveAspect = false;
        SceneUI.CreateImage("Counter", tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(1600, 200), Color.White, PlaceholderArt.Counter).PreserveAspect = false;
        End(sSceneName, tCanvas, ArtPalette.Charcoal, bHands: true);
        var kController = LevelControllerBuilder.Build(ePizzeria, tCanvas);
        LevelScreensPrefab.Create(kController, kController.Runtime.Content);
    }

    /// <summary>The town under a sunny sky: hills, a sun and two clouds.</summary>
    private static void BuildCity()
    {
        var tCanvas = Begin(SceneNames.Game, ms_kCityColours.Ground);
        SceneUI.CreateImage("Sun", tCanvas, new Vector2(1f, 1f), new Vector2(-150, -120), new Vector2(150, 150), Color.White, PlaceholderArt.Sun);
        SceneUI.CreateImage("CloudLeft", tCanvas, new Vector2(0f, 1f), new Vector2(220, -110), new Vector2(260, 130), Color.White, PlaceholderArt.Cloud);
        SceneUI.CreateImage("CloudRight", tCanvas, new Vector2(1f, 1f), new Vector2(-420, -200), new Vector2(180, 90), Color.White, PlaceholderArt.Cloud);
        SceneUI.CreateImage("Hills", tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1600, 260), Color.White, PlaceholderArt.Hills).PreserveAspect = false;
        End(SceneNames.Game, tCanvas, ms_kCityColours.Band);
        AddPlay(tCanvas);
        UpgradeLinks(tCanvas);
    }

    /// <summary>The hub's Play button under the scene's name, and the line shown once every level is played.</summary>
    private static void AddPlay(Transform tCanvas)
    {
        var kHub = tCanvas.GameObject.AddComponent<PlaceholderCityHub>();
        var oOut = SceneUI.CreateStretched("OutOfLevels", tCanvas);
        SceneUI.CreateShadowedText("OutOfLevelsLine", oOut.Transform, Centre, new Vector2(0, -250), new Vector2(1100, 60),
            new LocalizationValue(LocalizationDictionaries.Interface, "CityOutOfLevels"), 36f, ArtPalette.Cream, ms_kCityColours.Band, 3f);
        kHub.m_oOutOfLevels = oOut;
        oOut.SetActive(false);
        var kPlay = SceneUI.CreateButton("PlayButton", tCanvas, Centre, new Vector2(0, -160), new Vector2(300, 96),
            new LocalizationValue(LocalizationDictionaries.Interface, "CityPlay"), ArtPalette.Gold, ArtPalette.Charcoal);
        kPlay.OnClick.AddListener(kHub.PlayCallback);
    }

    /// <summary>A button per restaurant down the right side, each opening its upgrade scene.</summary>
    private static void UpgradeLinks(Transform tCanvas)
    {
        var oLinks = new GameObject("UpgradeLinks", tCanvas);
        oLinks.SetActive(false);
        var aoButtons = new GameObject?[(int)ePizzeria.COUNT];
        for (var i = 0; i < aoButtons.Length; i++)
        {
            var ePizzeria = (ePizzeria)i;
            var kColours = ms_akPizzeriaColours[i % ms_akPizzeriaColours.Length];
            var vAt = new Vector2(520, 120 - i * 56);
            var kButton = SceneUI.CreateButton(ePizzeria + "UpgradesButton", tCanvas, Centre, vAt, new Vector2(190, 48), ePizzeria.ToString(), kColours.Ground, ArtPalette.Cream);
            kButton.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 26f;
            kButton.OnClick.AddListener(() => PlaceholderUpgradeLinks.Open(ePizzeria));
            kButton.GameObject.SetActive(false);
            aoButtons[i] = kButton.GameObject;
        }
        oLinks.AddComponent<PlaceholderUpgradeLinks>().m_aoButtons = aoButtons;
        oLinks.SetActive(true);
    }

    private static Transform Begin(string sSceneName, Color cGround)
    {
        SceneUI.CreateLoader<LevelLoader>();
        var tCanvas = SceneUI.CreateCanvas(sSceneName + "Canvas").Transform;
        SceneUI.CreateBackground("Background", tCanvas, cGround);
        return tCanvas;
    }

    /// <summary>The scene's name under a pizza, and the player's figures on a dark plate at the foot of the screen.</summary>
    private static void End(string sSceneName, Transform tCanvas, Color cShadow, bool bHands = false)
    {
        SceneUI.CreateImage("Pizza", tCanvas, Centre, new Vector2(0, 110), new Vector2(180, 180), Color.White, PizzaArt.Pizza);
        SceneUI.CreateShadowedText("SceneName", tCanvas, Centre, new Vector2(0, -50), new Vector2(1100, 130), sSceneName, 96f, ArtPalette.Cream, cShadow, 5f);
        var vFoot = new Vector2(0.5f, 0f);
        SceneUI.CreatePanel("StatsEdge", tCanvas, vFoot, new Vector2(0, 80), new Vector2(772, 88), ArtPalette.Gold);
        SceneUI.CreatePanel("StatsPlate", tCanvas, vFoot, new Vector2(0, 80), new Vector2(760, 76), ArtPalette.Charcoal);
        var kStats = SceneUI.CreateText("PlayerStats", tCanvas, vFoot, new Vector2(0, 80), new Vector2(740, 70), string.Empty, 40f, ArtPalette.Cream, bBold: true);

        UICommonsPrefab.Create(bHands);

        Stats(sSceneName, kStats);
    }

    /// <summary>Shows and logs the scene with the player's figures.</summary>
    private static void Stats(string sSceneName, Text kStats)
    {
        var oInfo = new GameObject("PlaceholderScene");
        oInfo.SetActive(false);
        var kInfo = oInfo.AddComponent<PlaceholderScene>();
        kInfo.m_sSceneName = sSceneName;
        kInfo.m_tStats = kStats;
        oInfo.SetActive(true);
    }
}
