/*
 * Checks the timing, events and reported glyph corners of a typewriter reveal. Build puts a Text
 * and a TypewriterText on one object; Play starts a reveal that frames advance and Skip completes,
 * raising CharacterRevealed per character and RevealEnded at the end. Tests subscribe before Play,
 * because an empty text ends inside that call. Expected positions are worked out from the fixed
 * metrics.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.UI;

public sealed class TypewriterTextTests
{
    // Fixed metrics: every character is 0.55 of the size wide.
    private const float Size = 20f;
    private const float Advance = FixedGlyphMetrics.DefaultAdvance * Size;

    private static (HeadlessHost Host, TypewriterText Typewriter, Text Text) Build(TextAnchor eAlignment = TextAnchor.UpperLeft, float fWidth = 200f)
    {
        Text? text = null;
        TypewriterText? typewriter = null;
        var host = UIScene.Host(_ =>
        {
            var canvas = UIScene.Canvas("Canvas");
            var go = GameObject.CreateUI("Title", canvas.Transform);
            go.RectTransform!.SizeDelta = new Vector2(fWidth, 100);
            text = go.AddComponent<Text>();
            text.FontSize = Size;
            text.Alignment = eAlignment;
            typewriter = go.AddComponent<TypewriterText>();
            // The tests see one character per frame at this rate, so frame counts can be read as
            // character counts.
            typewriter.CharactersPerSecond = 60f;
        });
        // This frame passes before any Play, so the tests count their frames from a host that has
        // already run.
        host.RunFrames(1);
        return (host, typewriter!, text!);
    }

    [Fact]
    public void Characters_come_one_by_one_in_real_time_even_when_the_game_is_paused_and_the_end_is_told_once()
    {
        var (host, typewriter, text) = Build();
        var revealed = new List<int>();
        var ends = 0;
        typewriter.CharacterRevealed += (i, _) => revealed.Add(i);
        typewriter.RevealEnded += () => ends++;
        // With game time stopped, characters can only appear if the reveal runs on unscaled time.
        host.Runtime.Time.TimeScale = 0f;

        typewriter.Play("Hot!");
        Assert.Equal(0, text.MaxVisibleCharacters);
        host.RunFrames(2);
        Assert.Equal(new[] { 0, 1 }, revealed);
        Assert.Equal(2, text.MaxVisibleCharacters);
        Assert.True(typewriter.IsRevealing);

        // Two characters remain, so five frames run past the end and would expose a repeated end
        // event.
        host.RunFrames(5);
        Assert.Equal(new[] { 0, 1, 2, 3 }, revealed);
        Assert.Equal(1, ends);
        Assert.False(typewriter.IsRevealing);
        // The limit goes to -1 when the reveal ends; it does not stay at the text's length of 4.
        Assert.Equal(-1, text.MaxVisibleCharacters);
    }

    [Fact]
    public void Skip_reports_the_hidden_rest_then_the_end_and_an_empty_text_ends_at_once()
    {
        var (host, typewriter, _) = Build();
        var revealed = new List<int>();
        var ends = 0;
        typewriter.CharacterRevealed += (i, _) => revealed.Add(i);
        typewriter.RevealEnded += () => ends++;

        typewriter.Play("Pizza");
        host.RunFrames(1);
        // One frame has revealed index 0, so Skip must report 1 to 4 without repeating it.
        typewriter.Skip();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, revealed);
        Assert.Equal(1, ends);
        // Nothing is being revealed any more, so a second Skip must not raise the end again.
        typewriter.Skip();
        Assert.Equal(1, ends);

        typewriter.Play(string.Empty);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Corners_follow_the_layout_of_the_whole_text_across_lines_and_alignment()
    {
        // 200 wide fits 18 characters of 11: "Fresh basil" (11) then "tomatoes" on the next line.
        var (host, typewriter, text) = Build();
        var corners = new List<CharacterCorners>();
        typewriter.CharacterRevealed += (_, c) => corners.Add(c);
        typewriter.Play("Fresh basil tomatoes");
        typewriter.Skip();

        var rect = text.RectTransform!.Rect;
        var world = text.RectTransform.LocalToWorld;
        // Corners are reported in world space, so expected points are built in the text's local
        // rect, where y grows upward, and then transformed.
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), world);
        Assert.Equal(20, corners.Count);
        Assert.Equal(At(rect.X, rect.YMax), corners[0].TopLeft);
        Assert.Equal(At(rect.X + Advance, rect.YMax - Size), corners[0].BottomRight);
        // The space at the break has no width; the second line starts at the left edge one line lower.
        Assert.Equal(corners[11].TopLeft, corners[11].TopRight);
        var lineHeight = Size * TextLayout.LineHeightFactor;
        Assert.Equal(At(rect.X, rect.YMax - lineHeight), corners[12].TopLeft);
        // Index 19 is the last letter of "tomatoes", seven advances into the second line; its
        // bottom lies one glyph size below that line's top.
        Assert.Equal(At(rect.X + 7 * Advance, rect.YMax - lineHeight - Size), corners[19].BottomLeft);

        var (_, centred, centredText) = Build(TextAnchor.MiddleCenter);
        CharacterCorners first = default;
        centred.CharacterRevealed += (i, c) => { if (i == 0) first = c; };
        centred.Play("Dough");
        centred.Skip();
        var r = centredText.RectTransform!.Rect;
        var m = centredText.RectTransform.LocalToWorld;
        Assert.Equal(Vector2.Transform(new Vector2(r.X + (r.Width - 5 * Advance) / 2f, r.Y + (r.Height + Size) / 2f), m), first.TopLeft);
        host.RunFrames(1);
    }
}
