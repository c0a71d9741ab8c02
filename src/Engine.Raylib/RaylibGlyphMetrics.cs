namespace Crustovania.Engine.Raylib;

/// <summary>The loaded fonts' own advances, so layout outside the renderer matches what it draws.</summary>
internal sealed class RaylibGlyphMetrics : IGlyphMetrics
{
    private readonly RaylibFonts _fonts;

    public RaylibGlyphMetrics(RaylibFonts fonts) => _fonts = fonts;

    public float Advance(Font font, int codepoint) => _fonts.Get(font).AdvanceOf(codepoint) / RaylibFonts.BaseSize;
}
