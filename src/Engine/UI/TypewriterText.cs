using System.Numerics;

namespace Crustovania.Engine;

/// <summary>The four corners of one drawn character in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
public readonly record struct CharacterCorners(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public Vector2 Centre => (BottomLeft + TopRight) * 0.5f;
}

/// <summary>
/// Reveals a <see cref="Text"/> character by character. <see cref="Play"/> lays the whole text out
/// once, so lines never re-wrap while it grows; each revealed character is reported with its corners
/// (line breaks and spaces too, with a zero-width box), and the end of the reveal once. Characters are
/// codepoints. Runs in real time unless <see cref="UseScaledTime"/> is set, so a paused game still types.
/// <para>Hooks: the reveal advances in the per-frame hook of an enabled component; disabling it holds
/// the reveal where it is, and <see cref="Skip"/> ends it at once.</para>
/// </summary>
public sealed class TypewriterText : Component
{
    /// <summary>The text revealed; the component's own object's when unset.</summary>
    public Text? Target { get; set; }
    public float CharactersPerSecond { get; set; } = 40f;
    public bool UseScaledTime { get; set; }

    /// <summary>Raised once per revealed character, in order, with its index and corners.</summary>
    public event Action<int, CharacterCorners>? CharacterRevealed;
    /// <summary>Raised once when the last character shows, by the reveal or by <see cref="Skip"/>.</summary>
    public event Action? RevealEnded;

    private TextLayout? _layout;
    private Text? _laidOutFor;
    private int _revealed;
    private float _pending;
    private bool _revealing;

    public bool IsRevealing => _revealing;
    public int RevealedCount => _revealed;
    public int CharacterCount => _layout?.Codepoints.Length ?? 0;

    private Text? Resolve() => Target ??= GameObjectOrNull?.GetComponent<Text>();

    /// <summary>Sets the text and starts revealing it from nothing. An empty text ends at once.</summary>
    public void Play(string value)
    {
        var text = Resolve();
        if (text == null)
        {
            Log.Warning("[TypewriterText] No text to reveal on " + Name);
            RevealEnded?.Invoke();
            return;
        }
        text.Value = value ?? string.Empty;
        _layout = Layout(text);
        _laidOutFor = text;
        _revealed = 0;
        _pending = 0f;
        _revealing = true;
        text.MaxVisibleCharacters = 0;
        if (_layout.Codepoints.Length == 0) Finish(text);
    }

    /// <summary>Shows the rest of the text now, reporting each character still hidden, then the end.</summary>
    public void Skip()
    {
        var text = Resolve();
        if (!_revealing || text == null || _layout == null) return;
        RevealTo(text, _layout.Codepoints.Length);
    }

    /// <summary>Removes every listener of both events.</summary>
    public void ClearListeners()
    {
        CharacterRevealed = null;
        RevealEnded = null;
    }

    protected internal override void Update()
    {
        var text = Resolve();
        if (!_revealing || text == null || _layout == null) return;
        var delta = UseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
        _pending += delta * Math.Max(0f, CharactersPerSecond);
        var whole = (int)_pending;
        if (whole <= 0) return;
        _pending -= whole;
        RevealTo(text, Math.Min(_layout.Codepoints.Length, _revealed + whole));
    }

    private void RevealTo(Text text, int count)
    {
        while (_revealed < count)
        {
            var index = _revealed++;
            text.MaxVisibleCharacters = _revealed;
            CharacterRevealed?.Invoke(index, CornersOf(text, index));
        }
        if (_revealed >= _layout!.Codepoints.Length) Finish(text);
    }

    private void Finish(Text text)
    {
        _revealing = false;
        text.MaxVisibleCharacters = -1;
        RevealEnded?.Invoke();
    }

    /// <summary>The corners of character <paramref name="index"/> of the last text played, in canvas space.</summary>
    public CharacterCorners CornersOf(Text text, int index)
    {
        if (_layout == null || !ReferenceEquals(_laidOutFor, text)) return default;
        var rt = text.RectTransform;
        if (rt == null) return default;
        var rect = rt.Rect;
        var size = text.FontSize;
        var metrics = Runtime.Current.GlyphMetrics;
        var font = text.Font ?? Font.Default;
        var layout = _layout;

        var line = 0;
        while (line < layout.LineCount - 1 && index >= layout.LineStart[line + 1]) line++;
        var lineHeight = size * TextLayout.LineHeightFactor * (text.LineSpacing <= 0 ? 1f : text.LineSpacing);
        var total = (layout.LineCount - 1) * lineHeight + size;
        var a = (int)text.Alignment;
        var fromTop = (a / 3) switch
        {
            0 => 0f,
            1 => (rect.Height - total) * 0.5f,
            _ => rect.Height - total,
        };
        var top = rect.YMax - fromTop - line * lineHeight;
        var width = layout.LineWidth[line];
        var left = (a % 3) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) * 0.5f,
            _ => rect.XMax - width,
        };
        var start = layout.LineStart[line];
        var inLine = Math.Clamp(index - start, 0, layout.LineLength[line]);
        for (var i = 0; i < inLine; i++) left += metrics.Advance(font, layout.Codepoints[start + i]) * size;
        // A break or a space between lines has no width of its own.
        var advance = index - start < layout.LineLength[line] ? metrics.Advance(font, layout.Codepoints[index]) * size : 0f;

        var m = rt.LocalToWorld;
        return new CharacterCorners(
            Vector2.Transform(new Vector2(left, top - size), m),
            Vector2.Transform(new Vector2(left, top), m),
            Vector2.Transform(new Vector2(left + advance, top), m),
            Vector2.Transform(new Vector2(left + advance, top - size), m));
    }

    private static TextLayout Layout(Text text)
    {
        var metrics = Runtime.Current.GlyphMetrics;
        var font = text.Font ?? Font.Default;
        var size = text.FontSize;
        var width = text.RectTransform?.Rect.Width ?? 0f;
        return TextLayout.Build(text.Value, cp => metrics.Advance(font, cp) * size, width, text.Wrap);
    }
}
