using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Hands out sprites of sprite atlases by key, caching each the first time it is asked for (a missing
/// sprite is cached as none). While enabled it is registered for the engine's late atlas requests.
/// </summary>
public class AtlasLateBinder : Component
{
    [NonSerialized] protected Dictionary<string, Sprite?> m_dSprites = new();
    [NonSerialized] private Action<string, Action<SpriteAtlas>>? m_kOnAtlasRequested;

    public bool IsRegistered { get; private set; }

    protected override void OnEnable()
    {
        SpriteAtlasManager.AtlasRequested += m_kOnAtlasRequested ??= OnAtlasRequested;
        IsRegistered = true;
    }

    protected override void OnDisable()
    {
        if (m_kOnAtlasRequested != null) SpriteAtlasManager.AtlasRequested -= m_kOnAtlasRequested;
        IsRegistered = false;
    }

    protected override void OnDestroy() => ClearBindings();

    /// <summary>The cached sprite of the key (the sprite name when the key is empty), binding it first when needed; null when the atlas has none.</summary>
    public Sprite? GetSprite(SpriteAtlas? spAtlas, string sSpriteName, string? sKey)
    {
        var sCacheKey = string.IsNullOrEmpty(sKey) ? sSpriteName : sKey;
        if (!m_dSprites.ContainsKey(sCacheKey)) LateBinding(spAtlas, sSpriteName, sKey);
        return m_dSprites.TryGetValue(sCacheKey, out var kSprite) ? kSprite : null;
    }

    public void LateBinding(SpriteAtlas? spAtlas, string sSpriteName, string? sKey)
    {
        if (spAtlas != null) AddSprite(spAtlas, string.IsNullOrEmpty(sKey) ? sSpriteName : sKey, sSpriteName);
    }

    public void AddSprite(SpriteAtlas? spAtlas, string sKey, string sSpriteName)
    {
        if (spAtlas == null) return;
        if (!IsActiveAndEnabled) Log.Warning(string.Format("Trying to late bind Sprite {0} with key {1} from Atlas {2}", sSpriteName, sKey, spAtlas.Name));
        if (!m_dSprites.ContainsKey(sKey)) m_dSprites[sKey] = spAtlas.GetSprite(sSpriteName);
    }

    public void ClearBindings() => m_dSprites.Clear();

    // Atlases of this game come with their scenes: nothing is handed out late.
    private void OnAtlasRequested(string sTag, Action<SpriteAtlas> kCallback) { }
}
