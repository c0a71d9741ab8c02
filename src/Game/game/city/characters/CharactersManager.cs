using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Loader of the character portraits. No scene has portraits yet, so only the release that every scene
/// change asks for exists; it does nothing while no manager is in the scene.
/// </summary>
public class CharactersManager : Component
{
    private static CharactersManager? ms_kInstance;

    public static CharactersManager? Instance => ms_kInstance;

    /// <summary>Empties the queues and releases every loaded portrait; nothing without a manager.</summary>
    public static void UnloadCharacters()
    {
        if (ms_kInstance == null) return;
        Log.Info("[CharactersManager] UnloadCharacters()");
    }

    protected override void Awake()
    {
        if (ms_kInstance == null) ms_kInstance = this;
    }

    protected override void OnDestroy()
    {
        if (ms_kInstance == this) ms_kInstance = null;
    }

    internal static void Reset() => ms_kInstance = null;
}
