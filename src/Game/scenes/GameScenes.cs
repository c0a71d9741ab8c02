/*
 * Hands the runtime's scene registry four builder methods under their scene names, passing each as
 * a delegate without calling it, and then lets two further registrars add theirs to the same
 * runtime.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Registers the code that builds each scene under its scene name.</summary>
public static class GameScenes
{
    public static void RegisterAll(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(SceneNames.Boot, BootScene.Build);
        runtime.Scenes.Register(SceneNames.Loading, LoadingScene.Build);
        runtime.Scenes.Register(SceneNames.OneTimeLoading, OneTimeLoadingScene.Build);
        runtime.Scenes.Register(SceneNames.Login, LoginScene.Build);
        PlaceholderScenes.RegisterAll(runtime);
        UpgradeScenes.RegisterAll(runtime);
    }
}
