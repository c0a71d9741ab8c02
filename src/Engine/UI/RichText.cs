namespace Crustovania.Engine;

/// <summary>
/// A text whose value may carry markup tags ("&lt;b&gt;", "&lt;color=#fff&gt;" and the like). The
/// renderer draws plain glyphs, so the tags are dropped when drawn; <see cref="Value"/> keeps them.
/// </summary>
public sealed class RichText : Graphic
{
    private string _value = string.Empty;
    private string _plain = string.Empty;

    public RichText() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, _value)) return;
            _value = value;
            _plain = StripTags(value);
        }
    }

    /// <summary>The value as drawn: without its tags.</summary>
    public string PlainText => _plain;

    public Font? Font { get; set; }
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text with every "&lt;…&gt;" tag removed (an unclosed "&lt;" is kept as text).</summary>
    public static string StripTags(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? string.Empty;
        var sb = new System.Text.StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(c);
            i++;
        }
        return sb.ToString();
    }

    protected internal override void OnPopulate(UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null || _plain.Length == 0) return;
        context.AddText(rt.Rect, _plain, Font ?? Font.Default, FontSize, Color, Alignment, Wrap, LineSpacing);
    }
}
