namespace Crustovania.Engine;

/// <summary>A named set of sprites packed for drawing together; sprites are asked for by name.</summary>
public sealed class SpriteAtlas
{
    private readonly List<Sprite> _sprites = new();

    public SpriteAtlas(string name, IEnumerable<Sprite>? sprites = null)
    {
        Name = name;
        if (sprites != null) foreach (var s in sprites) Add(s);
    }

    public string Name { get; }
    public int SpriteCount => _sprites.Count;

    /// <summary>Adds a sprite; one of the same name is replaced.</summary>
    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        for (var i = 0; i < _sprites.Count; i++)
        {
            if (_sprites[i].Name != sprite.Name) continue;
            _sprites[i] = sprite;
            return;
        }
        _sprites.Add(sprite);
    }

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name)
    {
        for (var i = 0; i < _sprites.Count; i++) if (_sprites[i].Name == name) return _sprites[i];
        return null;
    }

    /// <summary>Copies the sprites into <paramref name="sprites"/> (as many as fit); the number copied.</summary>
    public int GetSprites(Sprite[] sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var n = Math.Min(sprites.Length, _sprites.Count);
        for (var i = 0; i < n; i++) sprites[i] = _sprites[i];
        return n;
    }

    public override string ToString() => Name;
}
