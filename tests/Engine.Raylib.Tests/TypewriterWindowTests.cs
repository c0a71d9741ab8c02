using System.Numerics;

namespace Crustovania.Engine.Raylib.Tests;

/// <summary>A half-revealed text in a real window: the drawn prefix sits where the whole text puts it, the rest is not drawn, and the corners match the glyphs.</summary>
public sealed class TypewriterWindowTests
{
    private static readonly Color Ink = new(1f, 1f, 0.3f);

    /// <summary>Columns of the shot (left to right) in which some pixel of the row band is the ink colour.</summary>
    private static List<int> InkColumns(Texture2D shot, int yFrom, int yTo)
    {
        var columns = new List<int>();
        for (var x = 0; x < shot.Width; x++)
            for (var y = yFrom; y < yTo; y++)
            {
                var c = shot.GetPixel(x, y);
                if (c.R > 0.8f && c.G > 0.8f && c.B < 0.5f) { columns.Add(x); break; }
            }
        return columns;
    }

    [DisplayFact]
    public void A_partly_revealed_text_draws_only_its_first_characters_where_its_corners_say()
    {
        var path = Path.Combine(Path.GetTempPath(), "crusto-typewriter-" + Guid.NewGuid().ToString("N") + ".png");
        TypewriterText? typewriter = null;
        var corners = new List<CharacterCorners>();
        var runtime = new Runtime();
        runtime.Scenes.Register("Typing", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
            var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(320, 240);
            var text = GameObject.CreateUI("Title", canvas.Transform).AddComponent<Text>();
            text.FontSize = 40;
            text.Color = Ink;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RectTransform!.SizeDelta = new Vector2(300, 60);
            typewriter = text.GameObject.AddComponent<TypewriterText>();
            typewriter.CharactersPerSecond = 0f;
        });
        runtime.LoadFirstScene("Typing");
        try
        {
            using var host = new RaylibHost(runtime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = 320, Height = 240, Resizable = false, TargetFps = 0 });
            Assert.True(host.OpenWindow());
            typewriter!.CharacterRevealed += (_, c) => corners.Add(c);
            typewriter.Play("MMMMMM");
            // Reveal three of six: the reveal stands still at 0 characters a second.
            typewriter.Target!.MaxVisibleCharacters = 3;
            Assert.Equal(0, host.Run(maxFrames: 3));
            Assert.True(host.SaveScreenshot(path));
            typewriter.Skip();

            var shot = PngCodec.Load(path)!;
            var ink = InkColumns(shot, 100, 140);
            Assert.NotEmpty(ink);
            // Canvas units are screen pixels here (320 x 240 on 320 x 240); the canvas origin is the screen centre.
            var thirdRight = corners[2].TopRight.X + 160f;
            var sixthRight = corners[5].TopRight.X + 160f;
            Assert.InRange(ink[0], corners[0].TopLeft.X + 160f - 2f, corners[0].TopLeft.X + 160f + 8f);
            Assert.InRange(ink[^1], thirdRight - 8f, thirdRight + 2f);
            Assert.True(sixthRight - ink[^1] > 50f, "the hidden characters are not drawn");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
