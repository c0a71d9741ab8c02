/*
 * Pins down where text breaks into lines and how wide those lines are, without a window or a font.
 * A fixed advance of 10 px per character turns widths into character counts, and Lines turns the
 * layout's index ranges back into strings that can be compared.
 */
namespace Crustovania.Engine.Raylib.Tests;

public sealed class TextLayoutTests
{
    // Every character is 10 px wide.
    private static float Ten(int _) => 10f;

    private static string[] Lines(string text, float width, bool wrap)
    {
        var layout = TextLayout.Build(text, Ten, width, wrap);
        var lines = new string[layout.LineCount];
        for (var i = 0; i < layout.LineCount; i++)
        {
            // LineStart and LineLength index into Codepoints, not into the string, so a character
            // outside the basic plane counts as one entry.
            var chars = layout.Codepoints.AsSpan(layout.LineStart[i], layout.LineLength[i]).ToArray();
            lines[i] = string.Concat(chars.Select(c => char.ConvertFromUtf32(c)));
        }
        return lines;
    }

    [Theory]
    [InlineData("Hot pizza", 100f, true, "Hot pizza")]
    [InlineData("Hot pizza to go", 100f, true, "Hot pizza|to go")]
    [InlineData("Hot pizza to go", 60f, true, "Hot|pizza|to go")]
    [InlineData("Mozzarella", 40f, true, "Mozz|arel|la")]
    [InlineData("Hot pizza to go", 60f, false, "Hot pizza to go")]
    [InlineData("One\nTwo", 0f, false, "One|Two")]
    [InlineData("One\r\n\nThree", 100f, true, "One||Three")]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, bool wrap, string expected)
    {
        // At 100 px ten characters fit: "Hot pizza" takes 90 and "Hot pizza to" would take 120. An
        // empty part between two bars stands for an empty line.
        Assert.Equal(expected.Split('|'), Lines(text, width, wrap));
    }

    [Fact]
    public void Line_widths_leave_out_the_space_at_a_break()
    {
        var layout = TextLayout.Build("Hot pizza to go", Ten, 100f, true);
        // Nine characters make 90; counting the space at the break would give 100.
        Assert.Equal(90f, layout.LineWidth[0]);
        Assert.Equal(50f, layout.LineWidth[1]);
    }
}
