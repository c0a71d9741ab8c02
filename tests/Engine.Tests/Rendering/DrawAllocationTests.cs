/*
 * Checks that drawing a large, steady scene allocates no managed memory once it has warmed up. The
 * scene mixes sprites, shapes, text, masked and filled images and a button, so many drawing paths
 * run in a frame. One local function feeds pointer input and steps the frames; it runs once as
 * warm-up and once between two readings of the allocation counter.
 */
using System.Numerics;
using Crustovania.Engine.Tests.UI;

namespace Crustovania.Engine.Tests.Rendering;

public sealed class DrawAllocationTests
{
    [Fact]
    public void A_steady_scene_with_world_and_interface_drawing_and_taps_allocates_nothing_per_frame()
    {
        var clicks = 0;
        var host = UIScene.DrawnHost(_ =>
        {
            UIScene.Camera();
            for (var i = 0; i < 200; i++)
            {
                // The modulo gives orders 0 to 6 that repeat out of creation order, so the frame
                // has real sorting to do.
                var sr = UIScene.WorldSprite("Sprite" + i, new Vector3(i % 20 - 10, i / 20 - 5, i % 3), order: i % 7);
                sr.GameObject.AddComponent<BoxCollider2D>();
            }
            foreach (var kind in new[] { ShapeKind.Rectangle, ShapeKind.Circle, ShapeKind.Line })
                new GameObject("Shape").AddComponent<ShapeRenderer>().Shape = kind;
            new GameObject("Sign").AddComponent<TextRenderer>().Text = "Open";

            var canvas = UIScene.Canvas("Canvas");
            var panel = UIScene.Image("Panel", canvas.Transform, Vector2.Zero, new Vector2(600, 400));
            panel.Sprite = new Sprite(new Texture2D(30, 30)) { Border = new Vector4(8, 8, 8, 8) };
            panel.Type = ImageType.Sliced;
            panel.GameObject.AddComponent<RectMask>();
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.7f;
            for (var i = 0; i < 50; i++)
            {
                var timer = UIScene.Image("Timer" + i, panel.Transform, new Vector2(i * 13 - 300, 0), new Vector2(40, 40));
                timer.Sprite = UIScene.Sprite(16, 16);
                timer.Type = ImageType.Filled;
                timer.FillMethod = (FillMethod)(i % 5);
                timer.FillAmount = 0.37f;
                var label = GameObject.CreateUI("Label" + i, timer.Transform).AddComponent<Text>();
                label.Value = "Pizza " + i;
            }
            var overlay = UIScene.Canvas("Overlay", sortingOrder: 3);
            UIScene.Image("Banner", overlay.Transform, new Vector2(0, 300), new Vector2(400, 60));
            var button = UIScene.Image("Button", canvas.Transform, new Vector2(0, -300), new Vector2(200, 80)).GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
        });

        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                // Hover across the world and tap the button every tenth frame.
                if (f % 10 > 1) host.Input.Move(new Vector2(f * 7 % 1280, 200 + f % 300));
                // The button sits 300 units below the middle of the 1280 x 720 screen, so its
                // centre is at y = 360 + 300 = 660.
                if (f % 10 == 0) host.Input.Press(new Vector2(640, 660));
                if (f % 10 == 1) host.Input.Release();
                host.RunFrames(1);
            }
        }

        Frames(300); // warm-up: tiered compilation, array growth
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        // The counter covers the calling thread only, and the difference is taken before an
        // assertion can allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The bound is 309: 200 sprites, an image and a label for 50 timers, and 9 panel slices.
        // It shows that the zero was not measured on an empty list.
        Assert.True(host.Runtime.DrawList.Count > 200 + 50 * 2 + 9);
        // Frames counts from 0 in both calls and clicks once per ten frames: 30 in the warm-up and
        // 10 in the measured run.
        Assert.Equal(40, clicks);
    }
}
