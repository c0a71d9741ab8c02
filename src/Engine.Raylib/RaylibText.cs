using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Crustovania.Engine.Raylib;

/// <summary>
/// Draws text commands: lines are laid out once per (text, font, size, width, wrap) and kept while
/// they are drawn, so a steady frame neither encodes nor measures.
/// </summary>
internal sealed class RaylibText
{
    private const int EvictAfterFrames = 300;

    private readonly RaylibFonts _fonts;
    private readonly Dictionary<Key, TextLayout> _layouts = new();
    private readonly List<Key> _stale = new();
    private long _frame;

    private readonly record struct Key(string Text, Font Font, int Size, int Width, bool Wrap);

    public RaylibText(RaylibFonts fonts) => _fonts = fonts;

    public int CachedLayouts => _layouts.Count;

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (key, layout) in _layouts)
            if (_frame - layout.LastUsedFrame > EvictAfterFrames) _stale.Add(key);
        foreach (var key in _stale) _layouts.Remove(key);
        _stale.Clear();
    }

    public TextLayout Layout(string text, Font font, float size, float width, bool wrap)
    {
        // Sizes and widths are keyed to tenths and whole pixels so tiny float jitter reuses a layout.
        var key = new Key(text, font, (int)MathF.Round(size * 10f), wrap ? (int)MathF.Round(width) : 0, wrap);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            layout = Build(text, _fonts.Get(font), size, key.Width, wrap);
            _layouts[key] = layout;
        }
        layout.LastUsedFrame = _frame;
        return layout;
    }

    // Kept apart so the measuring closure is only made on a miss.
    private static TextLayout Build(string text, RaylibFonts.LoadedFont font, float size, float width, bool wrap)
    {
        var scale = size / RaylibFonts.BaseSize;
        return TextLayout.Build(text, cp => font.AdvanceOf(cp) * scale, width, wrap);
    }

    public unsafe void Draw(in DrawCommand c)
    {
        if (c.Text == null || c.Font == null) return;
        var loaded = _fonts.Get(c.Font);
        var size = c.FontSize;
        var layout = Layout(c.Text, c.Font, size, c.Dest.Width, c.Wrap);
        var lineHeight = size * TextLayout.LineHeightFactor * (c.LineSpacing <= 0 ? 1f : c.LineSpacing);
        var total = (layout.LineCount - 1) * lineHeight + size;

        var rotated = MathF.Abs(c.Rotation) > 0.01f;
        // Rotated text is laid out about its origin and turned by the matrix.
        var box = rotated ? new Rect(c.Dest.X - c.Origin.X, c.Dest.Y - c.Origin.Y, c.Dest.Width, c.Dest.Height) : c.Dest;
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Origin.X, c.Origin.Y, 0);
            Rlgl.Rotatef(c.Rotation, 0, 0, 1);
        }

        var a = (int)c.Alignment;
        var col = a % 3;
        var row = a / 3;
        var y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) * 0.5f,
            _ => box.YMax - total,
        };
        var tint = RaylibRenderer.ToRl(c.Color);
        fixed (int* cps = layout.Codepoints)
        {
            for (var i = 0; i < layout.LineCount; i++)
            {
                var w = layout.LineWidth[i];
                var x = col switch
                {
                    0 => box.X,
                    1 => box.X + (box.Width - w) * 0.5f,
                    _ => box.XMax - w,
                };
                var len = layout.LineLength[i];
                // A typewriter reveal draws a prefix of the laid-out text, so lines never re-wrap as it grows.
                if (c.VisibleCharacters >= 0) len = Math.Clamp(c.VisibleCharacters - layout.LineStart[i], 0, len);
                if (len > 0)
                {
                    var pos = rotated ? new Vector2(x, y) : new Vector2(MathF.Round(x), MathF.Round(y));
                    RL.DrawTextCodepoints(loaded.Font, cps + layout.LineStart[i], len, pos, size, 0f, tint);
                }
                y += lineHeight;
            }
        }

        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }
}
