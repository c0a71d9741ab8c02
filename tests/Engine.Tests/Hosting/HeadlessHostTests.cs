/*
 * Drives a headless host through its public calls: running a number of frames, running until a
 * quit, advancing until a condition holds, and tapping objects. UIScene.Host supplies a host whose
 * scene is filled by a callback. QuitAt is a component that asks to quit from inside a frame, and
 * PointerRecorder writes clicks to a shared journal, so the results can be read after the host
 * returns.
 */
using System.Numerics;
using Crustovania.Engine.Tests.UI;

namespace Crustovania.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private sealed class QuitAt : Component
    {
        public int Frame { get; set; }
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            // Counts before comparing, so the first update is number 1 and a Frame left at 0 does
            // not match.
            if (++Updates == Frame) Application.Quit();
        }
    }

    [Fact]
    public void Run_steps_the_asked_frames_at_a_fixed_delta_and_returns_zero()
    {
        var host = UIScene.Host(_ => { });

        Assert.Equal(0, host.Run(maxFrames: 30));

        Assert.Equal(30, host.Runtime.Time.FrameCount);
        // Thirty frames of 1/60 s make half a second.
        Assert.Equal(0.5, host.Runtime.Time.Time, 6);
        Assert.True(host.Runtime.App.IsHeadless);
        Assert.NotNull(host.Runtime.GetSystem<UISystem>());
        Assert.Same(host.Events, EventSystem.Current);
    }

    [Fact]
    public void Run_ends_after_the_frame_that_asked_to_quit()
    {
        QuitAt? quitter = null;
        var host = UIScene.Host(_ => quitter = new GameObject("Quitter").AddComponent<QuitAt>());
        // Set after the scene is built but before the first update, since building the scene steps
        // no frame.
        quitter!.Frame = 12;

        // No frame limit is given, so only the quit request ends this run.
        Assert.Equal(0, host.Run());

        Assert.Equal(12, host.FramesRun);
    }

    [Fact]
    public void AdvanceUntil_stops_as_soon_as_the_condition_holds_or_gives_up()
    {
        var host = UIScene.Host(_ => { });

        Assert.True(host.AdvanceUntil(() => host.Runtime.Time.FrameCount >= 5, maxFrames: 100));
        Assert.Equal(5, host.Runtime.Time.FrameCount);
        Assert.False(host.AdvanceUntil(() => false, maxFrames: 10));
        // The failed wait still runs its 10 frames on top of the first 5.
        Assert.Equal(15, host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void TapOn_finds_interface_elements_and_world_colliders_by_object_or_name()
    {
        var journal = new List<string>();
        var host = UIScene.Host(_ =>
        {
            UIScene.Camera(3.6f);
            var oven = new GameObject("Oven");
            oven.Transform.Position = new Vector3(-3, 2, 0);
            oven.AddComponent<BoxCollider2D>().Offset = new Vector2(0.5f, 0);
            oven.AddComponent<PointerRecorder>().Journal = journal;
            var canvas = UIScene.Canvas("Canvas");
            var play = UIScene.Image("Play", canvas.Transform, new Vector2(300, -200), new Vector2(80, 80));
            play.RectTransform!.Pivot = new Vector2(0, 0); // centre is not the pivot
            play.GameObject.AddComponent<PointerRecorder>().Journal = journal;
            new GameObject("Nothing");
        });

        // The collider's centre counts, not the object's position: x is -3 + 0.5 = -2.5 and y is
        // 2. At 100 pixels a unit, with screen y pointing down, that is 250 left of and 200 above
        // the middle.
        Assert.Equal(new Vector2(640 - 250, 360 - 200), host.ScreenPointOf(GameObject.Find("Oven")!));
        // With the pivot in the lower left corner the centre lies half of 80 further on each axis:
        // 300 + 40 = 340 and -200 + 40 = -160, which is 160 below the middle.
        Assert.Equal(new Vector2(640 + 340, 360 + 160), host.ScreenPointOf(GameObject.Find("Play")!));
        Assert.True(host.TapOn("Oven"));
        Assert.True(host.TapOn(GameObject.Find("Play")!));
        // An object with nothing to hit and a name that does not exist both give false instead of
        // throwing.
        Assert.False(host.TapOn("Nothing"));
        Assert.False(host.TapOn("Missing"));

        Assert.Contains("click:Oven", journal);
        Assert.Contains("click:Play", journal);
    }
}
