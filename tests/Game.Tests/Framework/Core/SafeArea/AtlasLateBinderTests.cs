/*
 * Checks how AtlasLateBinder caches sprites by key and when it takes part in atlas requests. The
 * constructor puts one binder in the scene and one atlas with two sprites beside it; the tests
 * then add sprites to that atlas after a lookup, to tell a cached answer from a fresh one.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.SafeArea;

public class AtlasLateBinderTests : GameTest
{
    private readonly AtlasLateBinder m_kBinder;
    private readonly SpriteAtlas m_kAtlas;
    private readonly Sprite m_kCrown = new(new Texture2D(2, 2), name: "Crown");

    public AtlasLateBinderTests()
    {
        m_kAtlas = new SpriteAtlas("Leaderboards", new[] { m_kCrown, new Sprite(new Texture2D(2, 2), name: "Medal") });
        m_kBinder = new GameObject("Binder").AddComponent<AtlasLateBinder>();
    }

    [Fact]
    public void AnEmptyKeyCachesUnderTheSpriteNameAndALaterCallDoesNotLookIntoTheAtlasAgain()
    {
        Assert.Same(m_kCrown, m_kBinder.GetSprite(m_kAtlas, "Crown", ""));

        var kNewCrown = new Sprite(new Texture2D(2, 2), name: "Crown");
        // Adds a second sprite with the same name, which a fresh lookup would return. Getting the
        // old one back shows that the cache answered.
        m_kAtlas.Add(kNewCrown);

        Assert.Same(m_kCrown, m_kBinder.GetSprite(m_kAtlas, "Crown", null));
        // For a cached key neither the atlas nor the sprite name is used, so a null atlas does no
        // harm.
        Assert.Same(m_kCrown, m_kBinder.GetSprite(null, "Anything", "Crown"));
        m_kBinder.ClearBindings();
        Assert.Same(kNewCrown, m_kBinder.GetSprite(m_kAtlas, "Crown", "Crown"));
    }

    [Fact]
    public void AMissingSpriteIsCachedAsNoneAndKeysKeepSpritesApart()
    {
        Assert.Null(m_kBinder.GetSprite(m_kAtlas, "Ghost", "slot"));
        m_kAtlas.Add(new Sprite(new Texture2D(2, 2), name: "Ghost"));
        // The sprite exists by now, but the earlier miss is cached under "slot" and stands until
        // the bindings are cleared.
        Assert.Null(m_kBinder.GetSprite(m_kAtlas, "Ghost", "slot"));

        Assert.Equal("Medal", m_kBinder.GetSprite(m_kAtlas, "Medal", "first")!.Name);
        Assert.Same(m_kCrown, m_kBinder.GetSprite(m_kAtlas, "Crown", "second"));
        // With a new key and no atlas there is nowhere to look, so the result is null and no
        // exception.
        Assert.Null(m_kBinder.GetSprite(null, "Crown", "third"));
    }

    [Fact]
    public void ItIsRegisteredWhileEnabledAndWarnsWhenBindingWhileDisabled()
    {
        Assert.True(m_kBinder.IsRegistered);
        Assert.True(SpriteAtlasManager.RequestAtlas("Leaderboards", _ => { }));

        m_kBinder.Enabled = false;
        Assert.False(m_kBinder.IsRegistered);
        // Once the binder is disabled, nothing is left to answer the request, so it reports false.
        Assert.False(SpriteAtlasManager.RequestAtlas("Leaderboards", _ => { }));
        m_kBinder.AddSprite(m_kAtlas, "k", "Crown");

        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message == "Trying to late bind Sprite Crown with key k from Atlas Leaderboards");
        // The warning does not block the binding: the sprite is still served under its key while
        // the binder is disabled.
        Assert.Same(m_kCrown, m_kBinder.GetSprite(m_kAtlas, "Crown", "k"));
    }
}
