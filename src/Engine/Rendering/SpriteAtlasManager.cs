using System.Runtime.CompilerServices;

namespace Crustovania.Engine;

/// <summary>
/// Where atlases that are not loaded with the scene are asked for: a part of the game that binds
/// atlases late listens to <see cref="AtlasRequested"/> and hands the atlas of the asked tag to the
/// callback. One set of listeners per runtime.
/// </summary>
public static class SpriteAtlasManager
{
    private sealed class Listeners
    {
        public Action<string, Action<SpriteAtlas>>? Requested;
    }

    private static readonly ConditionalWeakTable<Runtime, Listeners> s_listeners = new();

    private static Listeners Current => s_listeners.GetValue(Runtime.Current, static _ => new Listeners());

    /// <summary>Raised with an atlas tag and the callback that takes the atlas.</summary>
    public static event Action<string, Action<SpriteAtlas>>? AtlasRequested
    {
        add => Current.Requested += value;
        remove => Current.Requested -= value;
    }

    /// <summary>Asks the listeners for the atlas of a tag; false when nobody listens.</summary>
    public static bool RequestAtlas(string tag, Action<SpriteAtlas> callback)
    {
        var handlers = Current.Requested;
        if (handlers == null) return false;
        handlers(tag, callback);
        return true;
    }
}
