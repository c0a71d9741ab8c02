/*
 * Checks that a warmed-up window loop presents a static scene without managed allocations. The
 * scene of rotated sprites, masked radial fills and wrapped text is loaded and handed to a host,
 * which runs once to warm up and once more between two readings of the allocation counter. Nothing
 * may change the scene between the two runs, or the second would measure new work instead of a
 * steady frame.
 */
using System.Numerics;

namespace Crustovania.Engine.Raylib.Tests;

public sealed class RendererAllocationTests
{
    [DisplayFact]
    public void Presenting_a_steady_frame_with_sprites_fills_and_wrapped_text_allocates_nothing()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Steady", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var tex = new Texture2D(8, 8);
            tex.Fill(Color.Red);
            tex.Apply();
            var sprite = new Sprite(tex);
            for (var i = 0; i < 50; i++)
            {
                var go = new GameObject("S" + i);
                // Ten sprites to a row, by integer division: i = 37 gives x = 37 % 10 - 5 = 2 and
                // y = 37 / 10 - 2 = 1.
                go.Transform.Position = new Vector3(i % 10 - 5, i / 10 - 2, 0);
                go.Transform.LocalRotation = i * 7;
                go.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
            var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            var mask = GameObject.CreateUI("Mask", canvas.Transform);
            mask.RectTransform!.SizeDelta = new Vector2(400, 400);
            mask.AddComponent<RectMask>();
            for (var i = 0; i < 10; i++)
            {
                var img = GameObject.CreateUI("Fill" + i, mask.Transform).AddComponent<Image>();
                img.Sprite = sprite;
                img.Type = ImageType.Filled;
                img.FillMethod = FillMethod.Radial360;
                img.FillAmount = 0.3f + i * 0.05f;
                var text = GameObject.CreateUI("Text" + i, img.Transform).AddComponent<Text>();
                text.Value = "A long order of pizza number " + i;
                text.FontSize = 14;
                // Turning one text brings a rotated label into the measurement beside the upright
                // ones.
                text.Transform.LocalRotation = i == 0 ? 10 : 0;
            }
        });
        runtime.LoadFirstScene("Steady");
        using var host = new RaylibHost(runtime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = 320, Height = 240, Resizable = false, TargetFps = 0 });

        host.Run(maxFrames: 150); // warm-up: uploads, font, layouts, tiered compilation
        // The counter covers the calling thread alone, so allocations on other threads go unseen,
        // while whatever Run itself allocates on this thread counts too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(maxFrames: 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
