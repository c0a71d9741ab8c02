/*
 * Renders two squares under graded masks in a real window and reads single pixels back from a
 * screenshot. The red square shows inside its mask and the green one outside, so the same alpha
 * ramp must give opposite results on them. The test then lowers one cut-off in the running scene
 * and takes a second shot, which shows that the mask is evaluated again for a later frame. Solid
 * and Ramp build the sprites, while Pack and Pixel bring expected and drawn colours into one
 * packed form.
 */
using System.Numerics;

namespace Crustovania.Engine.Raylib.Tests;

public sealed class SpriteMaskWindowTests
{
    private static readonly Color Ground = new(0.1f, 0.1f, 0.2f);

    private static Sprite Solid(Color c)
    {
        var tex = new Texture2D(100, 100, "solid");
        tex.Fill(c);
        tex.Apply();
        return new Sprite(tex);
    }

    // Alpha rises from 0 at the left edge to 1 at the right edge.
    private static Sprite Ramp()
    {
        var tex = new Texture2D(100, 100, "ramp");
        // The half-pixel offset takes the alpha at the column's centre: column 30 gets 0.305 and
        // column 70 gets 0.705. No column falls exactly on the cut-offs 0.5 and 0.1, so the test
        // does not depend on how a tie is decided.
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 100; x++) tex.SetPixel(x, y, new Color(1f, 1f, 1f, (x + 0.5f) / 100f));
        tex.Apply();
        return new Sprite(tex);
    }

    [DisplayFact]
    public void A_graded_mask_cuts_a_sprite_drawn_inside_it_and_one_drawn_outside_it_at_its_cut_off()
    {
        var runtime = new Runtime();
        SpriteMask? moving = null;
        runtime.Scenes.Register("Masks", _ =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.OrthographicSize = 1.2f; // 100 pixels per unit on a 240-pixel window
            cam.BackgroundColor = Ground;
            var ramp = Ramp();
            var x = new[] { -0.8f, 0.8f };
            for (var i = 0; i < 2; i++)
            {
                var sprite = new GameObject("Sprite" + i);
                sprite.Transform.Position = new Vector3(x[i], 0, 0);
                var sr = sprite.AddComponent<SpriteRenderer>();
                sr.Sprite = Solid(i == 0 ? Color.Red : Color.Green);
                sr.MaskInteraction = i == 0 ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.VisibleOutsideMask;
                var mask = new GameObject("Mask" + i);
                mask.Transform.Position = new Vector3(x[i], 0, 0);
                var m = mask.AddComponent<SpriteMask>();
                m.Sprite = ramp;
                m.AlphaCutoff = 0.5f;
                // Keeps the first mask, the one over the red square, for the change of cut-off
                // below.
                moving ??= m;
            }
        });
        runtime.LoadFirstScene("Masks");
        using var host = new RaylibHost(runtime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = 320, Height = 240, Resizable = false, TargetFps = 0 });
        Assert.True(host.OpenWindow());
        var path = Path.Combine(Path.GetTempPath(), "crusto-mask-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.Equal(0, host.Run(maxFrames: 2));
            Assert.True(host.SaveScreenshot(path));
            var shot = PngCodec.Load(path)!;
            // The red square spans x 30..130 and the green one 190..290; each mask's middle is its square's.
            Assert.Equal(Pack(Ground), Pixel(shot, 60, 120));
            // x = 100 is column 70 of the red square, where the alpha of 0.705 passes the cut-off
            // of 0.5; x = 60 is column 30, where 0.305 does not. The green square has the opposite
            // outcome at the same two columns.
            Assert.Equal(Pack(Color.Red), Pixel(shot, 100, 120));
            Assert.Equal(Pack(Color.Green), Pixel(shot, 220, 120));
            Assert.Equal(Pack(Ground), Pixel(shot, 260, 120));

            // Lowering the first cut-off reveals more of the red square.
            moving!.AlphaCutoff = 0.1f;
            Assert.Equal(0, host.Run(maxFrames: 1));
            Assert.True(host.SaveScreenshot(path));
            shot = PngCodec.Load(path)!;
            Assert.Equal(Pack(Color.Red), Pixel(shot, 60, 120));
            // Column 4 has an alpha of 0.045, still below the new cut-off of 0.1, so it stays
            // hidden.
            Assert.Equal(Pack(Ground), Pixel(shot, 34, 120));
        }
        finally
        {
            // Delete does not throw when the file is missing, so a failure before the first
            // screenshot keeps its own message.
            File.Delete(path);
        }
    }

    private static uint Pixel(Texture2D shot, int x, int y) => BitConverter.ToUInt32(shot.Pixels, (y * shot.Width + x) * 4);

    /// <summary>
    /// Red goes into the lowest byte, matching what Pixel reads from R, G, B, A bytes on a
    /// little-endian machine. Alpha is 255 whatever c holds, so equality also requires an opaque
    /// pixel in the shot.
    /// </summary>
    private static uint Pack(Color c) => (uint)(c.R8 | c.G8 << 8 | c.B8 << 16 | 255 << 24);
}
