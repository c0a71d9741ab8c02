namespace Crustovania.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text in its rectangle. <see cref="FontSize"/> is in canvas units; lines may spill out of the rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = string.Empty;
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    /// <summary>How many characters (codepoints, line breaks included) are drawn; negative draws them all. The layout is always the whole text's.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    protected internal override void OnPopulate(UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null || string.IsNullOrEmpty(Value) || MaxVisibleCharacters == 0) return;
        context.AddText(rt.Rect, Value, Font ?? Font.Default, FontSize, Color, Alignment, Wrap, LineSpacing, MaxVisibleCharacters);
    }
}
