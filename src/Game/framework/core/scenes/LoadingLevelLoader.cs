using Crustovania;

namespace Quorvel;

/// <summary>The loader of the intermediate scene: frees what the previous scene left, then loads the stored target.</summary>
public class LoadingLevelLoader : LevelLoader
{
    protected override void Start()
    {
        base.Start();
        var sTarget = LoadingData.LevelToLoad;
        if (string.IsNullOrEmpty(sTarget))
        {
            Crustovania.Engine.Log.Error("[LoadingLevelLoader] No scene to load");
            return;
        }
        LoadLevel(sTarget);
    }
}
