using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The portraits manager as the running game keeps it: made in the boot scene and kept across loads,
/// with the drawn portraits served under the two portrait folders.
/// </summary>
public static class CharactersManagerPrefab
{
    public static CharactersManager Create(string sName = "CharactersManager")
    {
        CharacterPortraits.Register(Runtime.Current.Content);
        var oManager = new GameObject(sName);
        var kManager = oManager.AddComponent<CharactersManager>();
        EngineObject.DontDestroyOnLoad(oManager);
        return kManager;
    }
}
