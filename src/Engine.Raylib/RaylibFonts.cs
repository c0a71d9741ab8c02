using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Crustovania.Engine.Raylib;

/// <summary>
/// Fonts loaded from the content folder at a large base size (texts are drawn scaled down, with
/// mipmaps and trilinear filtering), with Latin-1, Latin Extended-A and common punctuation.
/// </summary>
internal sealed class RaylibFonts
{
    public const int BaseSize = 64;
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly ContentStore _content;
    private readonly int _generation;
    private readonly List<LoadedFont> _loaded = new();

    public RaylibFonts(ContentStore content, int generation)
    {
        _content = content;
        _generation = generation;
    }

    public sealed class LoadedFont
    {
        public RlFont Font;
        public int Generation;
        public bool Owned;
        // Advances at the base size; lower codepoints in an array, the rest by lookup.
        public readonly float[] Advance = new float[0x250];
        public readonly Dictionary<int, float> Extra = new();
        public float Fallback;

        public float AdvanceOf(int codepoint)
        {
            if ((uint)codepoint < (uint)Advance.Length) return Advance[codepoint];
            return Extra.TryGetValue(codepoint, out var a) ? a : Fallback;
        }
    }

    public LoadedFont Get(Font font)
    {
        if (font.HostHandle is LoadedFont f && f.Generation == _generation) return f;
        var loaded = Load(font);
        font.HostHandle = loaded;
        return loaded;
    }

    private LoadedFont Load(Font font)
    {
        var result = new LoadedFont { Generation = _generation };
        var file = _content.Resolve(font.Path);
        if (file != null && File.Exists(file))
        {
            result.Font = RL.LoadFontEx(file, BaseSize, s_codepoints, s_codepoints.Length);
            result.Owned = result.Font.Texture.Id != 0 && result.Font.Texture.Id != RL.GetFontDefault().Texture.Id;
        }
        if (!result.Owned)
        {
            Log.Error($"[RaylibFonts] Cannot load font '{font.Path}'; using the built-in font");
            result.Font = RL.GetFontDefault();
        }
        else
        {
            var tex = result.Font.Texture;
            RL.GenTextureMipmaps(ref tex);
            result.Font.Texture = tex;
            RL.SetTextureFilter(result.Font.Texture, TextureFilter.Trilinear);
            _loaded.Add(result);
        }

        for (var cp = 0; cp < result.Advance.Length; cp++) result.Advance[cp] = GlyphAdvance(result.Font, cp);
        foreach (var cp in s_codepoints)
            if (cp >= result.Advance.Length) result.Extra[cp] = GlyphAdvance(result.Font, cp);
        result.Fallback = GlyphAdvance(result.Font, '?');
        return result;
    }

    // Same rule the drawing uses: the glyph's advance, or its width when it has none; in base-size pixels.
    private static unsafe float GlyphAdvance(RlFont font, int codepoint)
    {
        if (font.GlyphCount == 0) return 0;
        var i = RL.GetGlyphIndex(font, codepoint);
        var adv = font.Glyphs[i].AdvanceX;
        var w = adv != 0 ? adv : font.Recs[i].Width;
        // Advances are in the font's own base size; scale to ours so callers need one factor.
        return w * BaseSize / Math.Max(1, font.BaseSize);
    }

    public void UnloadAll()
    {
        foreach (var f in _loaded) RL.UnloadFont(f.Font);
        _loaded.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 0x180; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7 });
        return list.Distinct().ToArray();
    }
}
