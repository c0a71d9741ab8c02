using Crustovania.Engine;

namespace Crustovania;

/// <summary>"Login": loaded after the one-time loading and on every relogin; its loader runs the login chain under the loading screen.</summary>
internal static class LoginScene
{
    public static void Build(Scene kScene)
    {
        var tCanvas = SceneUI.CreateCanvas("LoginCanvas").Transform;
        SceneUI.CreateBackground("Background", tCanvas, ArtPalette.DeepTomato);
        LoadingScreenPrefab.Ensure();
        SceneUI.CreateLoader<LoginLoader>();
    }
}
