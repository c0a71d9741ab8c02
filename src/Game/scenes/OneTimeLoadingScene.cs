using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// "OneTimeLoading": the title screen shown while the game first gets going. The loading screen is
/// made here and kept, so its bar runs on through "Login"; the loader initialises the backend under it.
/// </summary>
internal static class OneTimeLoadingScene
{
    public static void Build(Scene kScene)
    {
        var tCanvas = SceneUI.CreateCanvas("TitleCanvas").Transform;
        SceneUI.CreateBackground("Background", tCanvas, ArtPalette.DeepTomato);
        SceneUI.CreateImage("Counter", tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(1600, 140), ArtPalette.BurntRed);
        SceneUI.CreateImage("CounterEdge", tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 142), new Vector2(1600, 8), ArtPalette.Gold);

        var vCentre = new Vector2(0.5f, 0.5f);
        SceneUI.CreateImage("Pizza", tCanvas, vCentre, new Vector2(0, 150), new Vector2(230, 230), Color.White, PizzaArt.Pizza);
        SceneUI.CreateShadowedText("Title", tCanvas, vCentre, new Vector2(0, -40), new Vector2(1100, 140), new LocalizationValue(LocalizationDictionaries.Loading, "Title"), 110f, ArtPalette.Cream, ArtPalette.BurntRed, 6f);
        SceneUI.CreateText("LoadingLine", tCanvas, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(900, 60), new LocalizationValue(LocalizationDictionaries.Loading, "Loading"), 34f, ArtPalette.Cream, bBold: true);

        // Before the loader: its creation takes the loading screen it finds.
        LoadingScreenPrefab.Ensure();
        SceneUI.CreateLoader<OneTimeLoader>();
    }
}
