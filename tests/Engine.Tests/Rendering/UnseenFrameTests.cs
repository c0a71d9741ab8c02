/*
 * Runs frames with and without a draw list and checks that layout, the canvas hook and pointer
 * hits come out the same. UIScene.Host gives a host that does not collect a list; setting
 * CollectsDrawList or attaching a renderer turns collecting on for the frames that follow.
 * CountingRenderer stands in for a window and notes how many commands it was handed.
 */
using System.Numerics;
using Crustovania.Engine.Tests.UI;

namespace Crustovania.Engine.Tests.Rendering;

/// <summary>Frames that nobody presents skip their draw list, and keep what the frame's logic sees of the draw phase.</summary>
public sealed class UnseenFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_lays_out_its_canvases_runs_the_will_render_hook_and_hits_the_same_targets_drawn_or_not(bool collects)
    {
        var journal = new List<string>();
        Canvas canvas = null!;
        var host = UIScene.Host(_ =>
        {
            UIScene.Camera();
            canvas = UIScene.Canvas("Canvas");
            UIScene.Image("Button", canvas.Transform, new Vector2(200, 100), new Vector2(100, 60)).GameObject.AddComponent<PointerRecorder>().Journal = journal;
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(3, -2, 0);
            crate.AddComponent<BoxCollider2D>();
            crate.AddComponent<PointerRecorder>().Journal = journal;
        });
        var runtime = host.Runtime;
        Assert.False(runtime.CollectsDrawList);
        runtime.CollectsDrawList = collects;
        var willRender = 0;
        host.UI.WillRenderCanvases += () => willRender++;

        // The window doubles: the frames' own layout follows, before anything asks for a point.
        runtime.Screen.Width = 2560;
        runtime.Screen.Height = 1440;
        host.RunFrames(2);

        // One call for each of the two frames, whether or not a list was collected.
        Assert.Equal(2, willRender);
        Assert.Equal(2f, canvas.ScaleFactor);
        // The scale of 2 takes up the doubled window, so the canvas keeps its 1280 by 720 units,
        // centred on the origin.
        Assert.Equal(new Rect(-640, -360, 1280, 720), ((RectTransform)canvas.Transform).Rect);
        Assert.Equal(collects, runtime.DrawList.Count > 0);

        var button = GameObject.Find("Button")!;
        var crate = GameObject.Find("Crate")!;
        // Canvas and world y grow upwards, screen y downwards. The button is at 1280 + 200 * 2 =
        // 1680 and 720 - 100 * 2 = 520. The crate, at 144 pixels per unit, is at 1280 + 3 * 144 =
        // 1712 and 720 + 2 * 144 = 1008.
        Assert.Equal(new Vector2(1680, 520), host.ScreenPointOf(button));
        Assert.Equal(new Vector2(1712, 1008), host.ScreenPointOf(crate));
        Assert.Same(button, host.Events.Raycast(new Vector2(1680, 520)));
        Assert.True(host.TapOn(button));
        Assert.True(host.TapOn(crate));
        // The pointer stays on the button after the first tap, so its exit is journalled only when
        // the second tap moves to the crate.
        Assert.Equal(new[]
        {
            "enter:Button", "down:Button", "up:Button", "click:Button",
            "exit:Button", "enter:Crate", "down:Crate", "up:Crate", "click:Crate",
        }, journal);
    }

    [Fact]
    public void A_renderer_or_the_switch_gives_the_draw_list_back()
    {
        var host = UIScene.Host(_ =>
        {
            UIScene.Camera();
            UIScene.Image("Panel", UIScene.Canvas("Canvas").Transform, Vector2.Zero, new Vector2(100, 100));
            UIScene.WorldSprite("Crate", Vector3.Zero);
        });
        var runtime = host.Runtime;
        host.RunFrames(1);
        Assert.Equal(0, runtime.DrawList.Count);

        runtime.CollectsDrawList = true;
        host.RunFrames(1);
        // The order matters: the world sprite is drawn before the canvas, although the panel was
        // created first.
        Assert.Equal(new[] { "Crate", "Panel" }, UIScene.DrawnOwners(runtime));

        // Switched off again: no list of an earlier frame is left to be read as this one's.
        runtime.CollectsDrawList = false;
        host.RunFrames(1);
        Assert.Equal(0, runtime.DrawList.Count);

        // A window's renderer is handed the whole list without anybody asking for it.
        var windowed = UIScene.Host(_ =>
        {
            UIScene.Camera();
            UIScene.WorldSprite("Crate", Vector3.Zero);
        });
        var presenter = new CountingRenderer();
        windowed.Runtime.Renderer = presenter;
        windowed.RunFrames(1);
        Assert.Equal(1, presenter.LastCount);
    }

    private sealed class CountingRenderer : IRenderer
    {
        /// <summary>
        /// Starts at -1 so that a renderer that was not called can be told from one that was handed
        /// an empty list.
        /// </summary>
        public int LastCount = -1;

        public void Present(DrawList list) => LastCount = list.Count;
    }
}
