/*
 * Checks that a UI colour fade and the screenshot option agree on a known moment in time. A panel
 * starts a one-second fade from a white tint to blue, the host runs half of it in fixed steps, and
 * the file it writes is compared with the colour worked out by hand. The window is opened before
 * the fade starts, and the scene must be loaded by then because its builder assigns the panel.
 */
using System.Numerics;

namespace Crustovania.Engine.Raylib.Tests;

public sealed class TweenScreenshotTests
{
    [DisplayFact]
    public void A_screenshot_taken_half_way_through_a_cross_fade_shows_the_half_faded_colour()
    {
        var dir = Path.Combine(Path.GetTempPath(), "crusto-tween-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "mid-fade.png");
        try
        {
            var runtime = new Runtime();
            Image? panel = null;
            runtime.Scenes.Register("Fade", _ =>
            {
                var cam = new GameObject("Camera").AddComponent<Camera>();
                cam.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
                var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
                canvas.ReferenceResolution = new Vector2(320, 240);
                panel = GameObject.CreateUI("Panel", canvas.Transform).AddComponent<Image>();
                panel.RectTransform!.SizeDelta = new Vector2(160, 120);
                panel.Color = new Color(1f, 0.8f, 0.2f);
            });
            runtime.LoadFirstScene("Fade");
            using var host = new RaylibHost(runtime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = 320, Height = 240, Resizable = false, ScreenshotPath = path });
            Assert.True(host.OpenWindow());
            // The window brings a real clock; the tween must stand at a known point when the shot is taken.

            panel!.CrossFadeColor(new Color(0f, 0f, 1f, 1f), 1f, ignoreTimeScale: true, useAlpha: false);
            // 30 frames of 1/60 s make 0.5 s, half of the fade. The fade ignores the time scale
            // but still follows the fixed step.
            Assert.Equal(0, host.Run(maxFrames: 30));

            Assert.Equal(0.5f, panel.TintColor.R, 3);
            var shot = PngCodec.Load(path)!;
            // Byte offset of the centre pixel, at four bytes a pixel: (120 * 320 + 160) * 4 =
            // 154240.
            var i = (shot.Height / 2 * shot.Width + shot.Width / 2) * 4;
            // Colour (1, 0.8, 0.2) under a tint half way from white to blue, (0.5, 0.5, 1): (0.5, 0.4, 0.2).
            Assert.InRange(shot.Pixels[i], 120, 135);
            // Green is 0.8 * 0.5 = 0.4, or 102 of 255; the range leaves room for rounding on the
            // way through the renderer.
            Assert.InRange(shot.Pixels[i + 1], 95, 110);
            Assert.InRange(shot.Pixels[i + 2], 45, 58);
            // The background around it is untouched.
            Assert.Equal(new byte[] { 26, 26, 51 }, shot.Pixels[..3]);
        }
        finally
        {
            // The directory is absent if the run failed before the shot was written, and
            // Directory.Delete would then throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
