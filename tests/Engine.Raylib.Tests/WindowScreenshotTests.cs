/*
 * Checks the whole path from scene to window to PNG file, and that changed texture data reaches
 * the screen. Both tests start from the same scene, a checkered image beside a yellow title, and
 * look for expected colours in the saved pixels. One lets the host write the shot through its
 * ScreenshotPath option; the other repaints the image's texture between two runs of one host and
 * saves the shot itself. Colours are compared as packed integers, apart from the text, which is
 * matched with a tolerance.
 */
using System.Numerics;

namespace Crustovania.Engine.Raylib.Tests;

public sealed class WindowScreenshotTests
{
    private static Runtime SceneWithImageAndText()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Shot", _ =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
            var tex = new Texture2D(16, 16, "checker");
            for (var y = 0; y < 16; y++)
                for (var x = 0; x < 16; x++)
                    tex.SetPixel(x, y, (x / 4 + y / 4) % 2 == 0 ? new Color(1, 0.6f, 0) : Color.White);
            tex.Apply();

            var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(320, 240);
            var image = GameObject.CreateUI("Image", canvas.Transform).AddComponent<Image>();
            image.Sprite = new Sprite(tex);
            image.RectTransform!.SizeDelta = new Vector2(120, 120);
            // The centres lie 150 units apart and the half widths add up to 60 + 75 = 135, so
            // image and title do not overlap and neither hides the other's colours.
            image.RectTransform.AnchoredPosition = new Vector2(-70, 0);
            var text = GameObject.CreateUI("Title", canvas.Transform).AddComponent<Text>();
            text.Value = "Crustovania";
            text.FontSize = 28;
            text.Color = new Color(1, 1, 0.3f);
            text.RectTransform!.SizeDelta = new Vector2(150, 60);
            text.RectTransform.AnchoredPosition = new Vector2(80, 0);
        });
        runtime.LoadFirstScene("Shot");
        return runtime;
    }

    [DisplayFact]
    public void A_window_draws_an_image_and_a_text_and_saves_a_screenshot_that_is_not_one_colour()
    {
        var dir = Path.Combine(Path.GetTempPath(), "crusto-shot-" + Guid.NewGuid().ToString("N"));
        // Neither directory exists yet, so the shot can be loaded only if the host creates the
        // nested path.
        var path = Path.Combine(dir, "sub", "frame.png");
        try
        {
            var runtime = SceneWithImageAndText();
            using var host = new RaylibHost(runtime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = 320, Height = 240, Resizable = false, ScreenshotPath = path });

            Assert.Equal(0, host.Run(maxFrames: 3));

            Assert.Equal("OpenGL", runtime.App.Device.GraphicsDeviceType);
            Assert.Equal(320, runtime.Screen.Width);
            var shot = PngCodec.Load(path);
            Assert.NotNull(shot);
            Assert.Equal(320, shot!.Width);
            var colours = new HashSet<uint>();
            for (var i = 0; i < shot.Pixels.Length; i += 4)
                colours.Add(BitConverter.ToUInt32(shot.Pixels, i));
            // The background and the two checker colours make three, so a fourth has to come from
            // something else that was drawn.
            Assert.True(colours.Count > 3, $"only {colours.Count} colours");
            // The checker's orange, the background and the text's yellow all show.
            Assert.Contains(Pack(255, 153, 0), colours);
            Assert.Contains(Pack(26, 26, 51), colours);
            Assert.True(CountNear(shot, 255, 255, 77) > 20, "no text pixels");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [DisplayFact]
    public void Textures_changed_between_frames_are_uploaded_again()
    {
        var runtime = SceneWithImageAndText();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = 320, Height = 240, Resizable = false });
        // Draws the texture once in its first state, so that the next run has to replace data
        // already in use.
        host.Run(maxFrames: 1);

        // The first command may carry no texture. The search then takes the first textured one in
        // draw order, which has to be the image's for the check on green to hold.
        var tex = runtime.DrawList[0].Texture ?? FindImageTexture(runtime);
        tex.Fill(Color.Green);
        tex.Apply();
        host.Run(maxFrames: 1);

        // The host's version catches up once the new pixels have been uploaded; the screenshot
        // below confirms that they are also drawn.
        Assert.Equal(tex.Version, tex.HostVersion);
        var path = Path.Combine(Path.GetTempPath(), "crusto-upload-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.True(host.SaveScreenshot(path));
            Assert.Contains(Pack(0, 255, 0), Colours(PngCodec.Load(path)!));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Throws when no command has a texture, so a scene that drew nothing fails here with a clear
    /// message.
    /// </summary>
    private static Texture2D FindImageTexture(Runtime runtime)
    {
        for (var i = 0; i < runtime.DrawList.Count; i++)
            if (runtime.DrawList[i].Texture is { } t) return t;
        throw new InvalidOperationException("No textured command");
    }

    private static HashSet<uint> Colours(Texture2D t)
    {
        var set = new HashSet<uint>();
        for (var i = 0; i < t.Pixels.Length; i += 4) set.Add(BitConverter.ToUInt32(t.Pixels, i));
        return set;
    }

    /// <summary>
    /// Gives the value BitConverter reads from the bytes R, G, B, 255 on a little-endian machine:
    /// red is lowest and alpha highest.
    /// </summary>
    private static uint Pack(byte r, byte g, byte b) => (uint)(r | g << 8 | b << 16 | 255 << 24);

    /// <summary>
    /// Counts near matches because smoothed glyph edges blend with the background. Around the
    /// title's (255, 255, 77) the limits still shut out the checker: white is 178 off in blue and
    /// orange 102 off in green.
    /// </summary>
    private static int CountNear(Texture2D t, int r, int g, int b)
    {
        var n = 0;
        for (var i = 0; i < t.Pixels.Length; i += 4)
            if (Math.Abs(t.Pixels[i] - r) < 40 && Math.Abs(t.Pixels[i + 1] - g) < 40 && Math.Abs(t.Pixels[i + 2] - b) < 60) n++;
        return n;
    }
}
