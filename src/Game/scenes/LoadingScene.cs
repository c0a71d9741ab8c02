using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>"Loading": the intermediate scene of every change; its loader frees the last scene and loads the stored target.</summary>
internal static class LoadingScene
{
    public static void Build(Scene kScene)
    {
        SceneUI.CreateLoader<LoadingLevelLoader>();

        var tCanvas = SceneUI.CreateCanvas("LoadingCanvas").Transform;
        SceneUI.CreateBackground("Background", tCanvas, ArtPalette.DeepTomato);
        var vCentre = new Vector2(0.5f, 0.5f);
        SceneUI.CreateImage("Pizza", tCanvas, vCentre, new Vector2(0, 60), new Vector2(200, 200), Color.White, PizzaArt.Pizza);
        SceneUI.CreateShadowedText("LoadingText", tCanvas, vCentre, new Vector2(0, -110), new Vector2(600, 80), new LocalizationValue(LocalizationDictionaries.Loading, "Loading"), 48f, ArtPalette.Cream, ArtPalette.BurntRed, 3f);
    }
}
