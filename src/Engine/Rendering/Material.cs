using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// How a renderer or an interface graphic is drawn: a colour ("_Color") multiplied into what it draws
/// and named texture properties, each with a texture, an offset and a scale in texture units
/// ("_MainTex" moves the picture inside its rectangle: u' = u x scale + offset, v up). Only the
/// properties the material was made with exist; asking for another logs once and does nothing. The
/// shared default of interface graphics is locked: give a graphic its own copy to change it.
/// </summary>
public sealed partial class Material
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";

    private static readonly string[] s_mainOnly = { MainTextureProperty };

    private readonly string[] _names;
    private readonly Texture2D?[] _textures;
    private readonly Vector2[] _offsets;
    private readonly Vector2[] _scales;
    private readonly bool _locked;
    private Color _color = Color.White;
    private bool _warned;

    /// <summary>A material with the given texture properties ("_MainTex" alone when none are given).</summary>
    public Material(string name = "Material", params string[] textureProperties)
        : this(name, textureProperties.Length == 0 ? s_mainOnly : textureProperties, locked: false) { }

    private Material(string name, string[] textureProperties, bool locked)
    {
        Name = name;
        _names = (string[])textureProperties.Clone();
        _textures = new Texture2D?[_names.Length];
        _offsets = new Vector2[_names.Length];
        _scales = new Vector2[_names.Length];
        for (var i = 0; i < _scales.Length; i++) _scales[i] = Vector2.One;
        _locked = locked;
    }

    /// <summary>A copy with the same properties and values, unlocked.</summary>
    public Material(Material source) : this(source.Name, source._names, locked: false)
    {
        ArgumentNullException.ThrowIfNull(source);
        Array.Copy(source._textures, _textures, _names.Length);
        Array.Copy(source._offsets, _offsets, _names.Length);
        Array.Copy(source._scales, _scales, _names.Length);
        _color = source._color;
        CopyShaderState(source);
    }

    /// <summary>What interface graphics without a material of their own are drawn with; it refuses changes.</summary>
    public static Material DefaultUI { get; } = new("Default UI Material", s_mainOnly, locked: true);

    public string Name { get; set; }
    public IReadOnlyList<string> TexturePropertyNames => _names;

    public Color Color
    {
        get => _color;
        set
        {
            if (Refused(ColorProperty)) return;
            _color = value;
        }
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public bool HasProperty(string name) => name == ColorProperty || IndexOf(name) >= 0 || NumberIndex(name) >= 0;

    public Color GetColor(string name) => name == ColorProperty ? _color : Missing(name, Color.White);

    public void SetColor(string name, Color value)
    {
        if (name == ColorProperty) Color = value;
        else Missing(name, 0);
    }

    public Texture2D? GetTexture(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _textures[i] : Missing<Texture2D?>(name, null);
    }

    public void SetTexture(string name, Texture2D? texture)
    {
        var i = Writable(name);
        if (i >= 0) _textures[i] = texture;
    }

    public Vector2 GetTextureOffset(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _offsets[i] : Missing(name, Vector2.Zero);
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var i = Writable(name);
        if (i >= 0) _offsets[i] = offset;
    }

    public Vector2 GetTextureScale(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _scales[i] : Missing(name, Vector2.One);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var i = Writable(name);
        if (i >= 0) _scales[i] = scale;
    }

    /// <summary>
    /// A sprite's pixel rectangle moved by the main texture's offset and scale, in the texture's pixels
    /// (rows from the top, so a positive v offset moves the window up the picture).
    /// </summary>
    public Rect MainTextureSource(Rect source, Texture2D texture)
    {
        var i = IndexOf(MainTextureProperty);
        if (i < 0) return source;
        var o = _offsets[i];
        var s = _scales[i];
        if (o == Vector2.Zero && s == Vector2.One) return source;
        float w = texture.Width, h = texture.Height;
        var u0 = source.X / w * s.X + o.X;
        var vTop = (1f - source.Y / h) * s.Y + o.Y;
        return new Rect(u0 * w, (1f - vTop) * h, source.Width * s.X, source.Height * s.Y);
    }

    public override string ToString() => Name;

    private int IndexOf(string name)
    {
        for (var i = 0; i < _names.Length; i++) if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private int Writable(string name)
    {
        if (Refused(name)) return -1;
        var i = IndexOf(name);
        if (i < 0) Missing(name, 0);
        return i;
    }

    private bool Refused(string name)
    {
        if (!_locked) return false;
        if (!_warned) Warn($"[Material] '{Name}' is shared and locked: {name} not changed; give the graphic its own material");
        return true;
    }

    private T Missing<T>(string name, T fallback)
    {
        if (!_warned) Warn($"[Material] '{Name}' has no property {name}");
        return fallback;
    }

    // Once per material: the calls come every frame from scrolling components.
    private void Warn(string message)
    {
        _warned = true;
        Log.Warning(message);
    }
}
