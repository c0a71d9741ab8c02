namespace Crustovania.Engine;

/// <summary>
/// How wide a font draws each character, per unit of font size. The window host answers with the real
/// glyphs; without one every character gets the same share of the size, which keeps headless layout
/// deterministic.
/// </summary>
public interface IGlyphMetrics
{
    float Advance(Font font, int codepoint);
}

/// <summary>Every character the same width: a little over half the size, about the bundled font's average.</summary>
public sealed class FixedGlyphMetrics : IGlyphMetrics
{
    public const float DefaultAdvance = 0.55f;

    public static FixedGlyphMetrics Instance { get; } = new();

    public float Advance(Font font, int codepoint) => codepoint == '\n' ? 0f : DefaultAdvance;
}
