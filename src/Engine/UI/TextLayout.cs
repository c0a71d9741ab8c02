namespace Crustovania.Engine;

/// <summary>
/// A text broken into lines for one font, size and width: codepoints and each line's span and width.
/// The window host draws from it and the typewriter finds its characters' corners with it, so both
/// agree on where a character sits.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line advance relative to the size, close to the line gap of the bundled fonts.</summary>
    public const float LineHeightFactor = 1.16f;

    public int[] Codepoints = Array.Empty<int>();
    public int LineCount;
    public int[] LineStart = new int[4];
    public int[] LineLength = new int[4];
    public float[] LineWidth = new float[4];
    public long LastUsedFrame;

    public void AddLine(int start, int length, float width)
    {
        if (LineCount == LineStart.Length)
        {
            Array.Resize(ref LineStart, LineCount * 2);
            Array.Resize(ref LineLength, LineCount * 2);
            Array.Resize(ref LineWidth, LineCount * 2);
        }
        LineStart[LineCount] = start;
        LineLength[LineCount] = length;
        LineWidth[LineCount] = width;
        LineCount++;
    }

    /// <summary>
    /// Breaks at newlines and, when wrapping within a positive width, at the last space that fits
    /// (a word longer than the width breaks between letters).
    /// </summary>
    public static TextLayout Build(string text, Func<int, float> advance, float maxWidth, bool wrap)
    {
        var cps = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) if (rune.Value != '\r') cps.Add(rune.Value);
        var layout = new TextLayout { Codepoints = cps.ToArray() };
        var c = layout.Codepoints;
        var limit = wrap && maxWidth > 0 ? maxWidth : float.PositiveInfinity;

        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < c.Length; i++)
        {
            var cp = c[i];
            if (cp == '\n')
            {
                layout.AddLine(start, i - start, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var adv = advance(cp);
            if (width + adv > limit && i > start && cp != ' ')
            {
                if (lastSpace >= start)
                {
                    layout.AddLine(start, lastSpace - start, widthAtSpace);
                    width -= widthAtSpace + advance(' ');
                    start = lastSpace + 1;
                    lastSpace = -1;
                }
                else
                {
                    layout.AddLine(start, i - start, width);
                    start = i;
                    width = 0;
                }
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += adv;
        }
        layout.AddLine(start, c.Length - start, width);
        return layout;
    }
}
