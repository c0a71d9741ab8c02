using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// "Game" and the nine restaurant scenes until their own issues build them: the tagged loader, a
/// backdrop in the scene's own colours, its name and the player's figures.
/// </summary>
internal static class PlaceholderScenes
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Ground and band colours per restaurant, in unlock order; the city has its own.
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

    private static readonly (Color Ground, Color Band) ms_kCityColours = (Color.FromHex("#5FA8D3"), Color.FromHex("#3E8E41"));

    public static void RegisterAll(Runtime kRuntime)
    {
        kRuntime.Scenes.Register(SceneNames.Game, _ => Build(SceneNames.Game, ms_kCityColours));
        for (var i = 0; i < (int)ePizzeria.COUNT; i++)
        {
            var sName = SceneNames.GetPizzeriaSceneName((ePizzeria)i);
            var kColours = ms_akPizzeriaColours[i % ms_akPizzeriaColours.Length];
            kRuntime.Scenes.Register(sName, _ => Build(sName, kColours));
        }
    }

    private static void Build(string sSceneName, (Color Ground, Color Band) kColours)
    {
        SceneUI.CreateLoader<LevelLoader>();

        var tCanvas = SceneUI.CreateCanvas(sSceneName + "Canvas").Transform;
        SceneUI.CreateBackground("Background", tCanvas, kColours.Ground);
        SceneUI.CreateImage("Band", tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1600, 180), kColours.Band);
        SceneUI.CreateImage("BandEdge", tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 182), new Vector2(1600, 8), ArtPalette.Gold);
        SceneUI.CreateImage("Pizza", tCanvas, Centre, new Vector2(0, 140), new Vector2(180, 180), Color.White, PizzaArt.Pizza);
        SceneUI.CreateShadowedText("SceneName", tCanvas, Centre, new Vector2(0, -20), new Vector2(1100, 130), sSceneName, 96f, ArtPalette.Cream, ArtPalette.Charcoal, 5f);
        var kStats = SceneUI.CreateText("PlayerStats", tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1100, 70), string.Empty, 40f, ArtPalette.Cream, bBold: true);

        var oInfo = new GameObject("PlaceholderScene");
        oInfo.SetActive(false);
        var kInfo = oInfo.AddComponent<PlaceholderScene>();
        kInfo.m_sSceneName = sSceneName;
        kInfo.m_tStats = kStats;
        oInfo.SetActive(true);
    }
}
