using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The game's loader of the intermediate scene: a level left paused must not pause the next scene,
/// the last scene's portraits are released and the shared interface learns of the change, then the
/// stored target loads.
/// </summary>
public class LoadingLevelLoader : Quorvel.LoadingLevelLoader
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        CharactersManager.UnloadCharacters();
        UICommonsManager.OnSceneChanged();
        base.Start();
    }
}
