/*
 * Exercises LegacyAnimation, which plays named clips onto an object's transform, canvas group or
 * image, along with the clip's events and JSON reading. Most tests build an actor through
 * NewAnimation, call Play, then step the host and compare the pose with the clip's curve. Play
 * poses the first frame inside the call, and later frames move the state's time on by 0.125 s
 * times its speed and the time scale. Expected numbers therefore follow from the frame count and
 * the clip length.
 */
using System.Numerics;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Animation.Legacy;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that capture the log do not
/// overlap with others in the same collection.
/// </summary>
[Collection(EngineLogCollection.Name)]
public sealed class LegacyAnimationTests
{
    private const double Dt = 0.125;
    private readonly HeadlessHost _runtimeHost = new(new Runtime(ContentStore.LocateDefaultRoot()), Dt);
    private Runtime _runtime => _runtimeHost.Runtime;

    /// <summary>
    /// Stores the frame count beside the id, so a test can check in which frame an event arrived as
    /// well as how often.
    /// </summary>
    private sealed class EventProbe : Component, IAnimationEventReceiver
    {
        public readonly List<(int Id, long Frame)> Events = new();
        public void OnAnimationEvent(int id) => Events.Add((id, Runtime.Current.Time.FrameCount));
    }

    /// <summary>Rises from y 0 to y 1 over 0.5 s (four frames).</summary>
    private static AnimationClip Rise(string name = "Rise", float length = 0.5f)
        => new AnimationClip(name).SetCurve(AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, length, 1f));

    /// <summary>
    /// The runtime is made current before the GameObject is created, because the constructor is
    /// handed no runtime. Clips are added under their own names, which Play and the indexer then
    /// use.
    /// </summary>
    private LegacyAnimation NewAnimation(params AnimationClip[] clips)
    {
        _runtime.MakeCurrent();
        var anim = new GameObject("Actor").AddComponent<LegacyAnimation>();
        foreach (var c in clips) anim.AddClip(c);
        return anim;
    }

    private float Y(LegacyAnimation a) => a.Transform.LocalPosition.Y;

    [Fact]
    public void Playing_poses_the_first_frame_in_the_call_then_advances_each_frame_and_a_clip_played_once_ends_on_its_last_pose()
    {
        var anim = NewAnimation(Rise());
        // Starting at 7 makes the later 0 meaningful: it can come only from Play posing the first
        // key, not from the default position.
        anim.Transform.LocalPosition = new Vector3(0, 7, 0);

        Assert.True(anim.Play("Rise"));
        Assert.True(anim.IsPlaying);
        Assert.Equal(0f, Y(anim));

        var ys = new List<float>();
        var playing = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            _runtimeHost.StepFrame();
            ys.Add(Y(anim));
            playing.Add(anim.IsPlaying);
        }

        // Each frame covers 0.125 / 0.5 = a quarter of the rise. The fourth frame sets the last
        // pose and ends playback together, and the fifth changes nothing.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, ys);
        Assert.Equal(new[] { true, true, true, false, false }, playing);
        // Ending rewinds the state's time to 0 while the object keeps its last pose at 1.
        Assert.Equal(0f, anim["Rise"]!.Time);
    }

    [Fact]
    public void Playing_a_clip_stops_the_other_and_stop_rewinds_without_moving_the_pose()
    {
        var fade = new AnimationClip("Fade").SetCurve(AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 5f, 1f, 6f));
        var anim = NewAnimation(Rise(), fade);
        anim.Play("Rise");
        _runtimeHost.RunFrames(2);

        anim.Play("Fade");
        Assert.False(anim.IsPlayingClip("Rise"));
        Assert.Equal(0f, anim["Rise"]!.Time);
        Assert.Same(fade, anim.Clip);
        _runtimeHost.StepFrame();
        anim.Stop();

        Assert.False(anim.IsPlaying);
        Assert.Equal(0f, anim["Fade"]!.Time);
        // One frame of "Fade" gives 5 + 0.125 = 5.125. Y keeps the 0.5 left by two frames of
        // "Rise", since "Fade" has no Y curve and Stop does not pose again.
        Assert.Equal(5.125f, anim.Transform.LocalPosition.X, 4);
        Assert.Equal(0.5f, Y(anim));
    }

    [Theory]
    [InlineData(AnimationWrapMode.Loop, new[] { 0.5f, 0f, 0.5f, 0f }, true)]
    [InlineData(AnimationWrapMode.PingPong, new[] { 0.5f, 1f, 0.5f, 0f }, true)]
    [InlineData(AnimationWrapMode.ClampForever, new[] { 0.5f, 1f, 1f, 1f }, true)]
    [InlineData(AnimationWrapMode.Once, new[] { 0.5f, 1f, 1f, 1f }, false)]
    public void Wrap_modes_decide_what_follows_the_end(AnimationWrapMode mode, float[] expected, bool stillPlaying)
    {
        // At 0.25 s a pass takes two frames, so the second frame lands exactly on the end. There
        // Loop is already back at 0, while PingPong shows 1 and then descends. ClampForever and
        // Once give the same poses and differ only in whether the animation still counts as
        // playing.
        var anim = NewAnimation(Rise(length: 0.25f));
        anim["Rise"]!.WrapMode = mode;
        anim.Play("Rise");

        var ys = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _runtimeHost.StepFrame();
            ys.Add(Y(anim));
        }

        Assert.Equal(expected, ys);
        Assert.Equal(stillPlaying, anim.IsPlaying);
    }

    [Fact]
    public void A_clip_speed_belongs_to_its_state_and_time_scale_is_honoured_unless_ignored()
    {
        var anim = NewAnimation(Rise());
        // Double speed turns one 0.125 s frame into 0.25 s of clip, half of the rise.
        anim["Rise"]!.Speed = 2f;
        anim.Play("Rise");
        _runtimeHost.StepFrame();
        Assert.Equal(0.5f, Y(anim));

        _runtime.Time.TimeScale = 0f;
        _runtimeHost.StepFrame();
        Assert.Equal(0.5f, Y(anim));

        // The time scale is still 0 here, so the move from 0.5 to 1 shows that real frame time is
        // being used.
        anim.IgnoreTimeScale = true;
        _runtimeHost.StepFrame();
        Assert.Equal(1f, Y(anim));
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void Curves_reach_children_by_path_and_alpha_goes_to_a_canvas_group_before_a_graphic()
    {
        _runtime.MakeCurrent();
        var root = GameObject.CreateUI("Panel");
        var anim = root.AddComponent<LegacyAnimation>();
        var group = root.AddComponent<CanvasGroup>();
        var title = GameObject.CreateUI("Title", root.Transform).AddComponent<Image>();
        var icon = GameObject.CreateUI("Icon", title.Transform).AddComponent<Image>();
        // Paths are relative to the animated object, and a curve without one targets that object
        // itself. The panel takes alpha in its CanvasGroup, while "Title" has just an Image and
        // takes it in the colour's alpha. The "Missing" path matches no child and must not disturb
        // the other curves.
        var clip = new AnimationClip("In")
            .SetCurve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 1f, 0.3f))
            .SetCurve("Title", AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 1f, 0.4f))
            .SetCurve("Title/Icon", AnimatedProperty.ColorG, AnimationCurve.Constant(0f, 1f, 0.2f))
            .SetCurve("Title", AnimatedProperty.Scale, AnimationCurve.Constant(0f, 1f, 2f))
            .SetCurve("Missing", AnimatedProperty.Rotation, AnimationCurve.Constant(0f, 1f, 90f));
        anim.AddClip(clip);

        anim.Play("In");

        Assert.Equal(0.3f, group.Alpha);
        Assert.Equal(new Color(1f, 1f, 1f, 0.4f), title.Color);
        Assert.Equal(new Color(1f, 0.2f, 1f, 1f), icon.Color);
        // A single scale value sets x and y and leaves z at 1.
        Assert.Equal(new Vector3(2f, 2f, 1f), title.Transform.LocalScale);
        Assert.Equal(new Vector2(0f, 0f), title.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void Events_are_told_once_as_the_clip_passes_them()
    {
        // The events are added out of time order on purpose of the check below, which expects them
        // by time.
        var clip = Rise().AddEvent(0.3f, 7).AddEvent(0f, 1).AddEvent(0.5f, 9);
        var anim = NewAnimation(clip);
        var probe = anim.GameObject.AddComponent<EventProbe>();

        anim.Play("Rise");
        _runtimeHost.RunFrames(6);

        // The frames end at 0.125, 0.25, 0.375 and 0.5 s, so the event at 0.3 falls in the third
        // and the one at 0.5 in the fourth. The two extra frames show that nothing is repeated
        // after the end.
        Assert.Equal(new[] { (1, 1L), (7, 3L), (9, 4L) }, probe.Events);
    }

    [Fact]
    public void A_clip_reads_from_json_and_a_malformed_one_is_logged_and_null()
    {
        // The JSON mixes the case of property names and uses keys of two and of four numbers; both
        // forms must be read. It states no length, so the 0.25 expected below comes from the
        // clip's contents.
        var clip = AnimationClip.FromJson("""
            {"name": "Pop", "wrapMode": "Loop", "curves": [
              {"property": "scale", "keys": [[0, 0.5], [0.25, 1.0]]},
              {"path": "Label", "property": "Alpha", "keys": [[0, 0, 0, 4], [0.25, 1, 4, 0]]}],
             "events": [{"time": 0.25, "id": 3}]}
            """)!;

        Assert.Equal("Pop", clip.Name);
        Assert.Equal(AnimationWrapMode.Loop, clip.WrapMode);
        Assert.Equal(0.25f, clip.Length);
        Assert.Equal(2, clip.Curves.Count);
        Assert.Equal("Label", clip.Curves[1].Path);
        Assert.Equal(0.5f, clip.Curves[1].Curve.Evaluate(0.125f), 4);
        Assert.Equal(new AnimationClipEvent(0.25f, 3), clip.Events[0]);

        // An unknown property and broken JSON take the same way out: null for the caller and one
        // error each, hence the count of two.
        using var log = new LogCapture();
        Assert.Null(AnimationClip.FromJson("""{"name": "Bad", "curves": [{"property": "Wobble", "keys": []}]}"""));
        Assert.Null(AnimationClip.FromJson("{ not json"));
        Assert.Equal(2, log.MessagesAt(LogLevel.Error).Count(m => m.StartsWith("[AnimationClip] Malformed clip")));
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_a_warning()
    {
        var anim = NewAnimation(Rise());
        using var log = new LogCapture();

        Assert.False(anim.Play("Nope"));
        Assert.False(anim.IsPlaying);
        Assert.Contains("[LegacyAnimation] 'Actor' has no clip 'Nope'", log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public void A_playing_clip_allocates_nothing_per_frame()
    {
        // The clip must outlast the measurement: 150 frames are 18.75 s of its 1000 s.
        var clip = Rise(length: 1000f).SetCurve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 1000f, 1f));
        _runtime.MakeCurrent();
        var root = GameObject.CreateUI("Panel");
        root.AddComponent<Image>();
        var anim = root.AddComponent<LegacyAnimation>();
        anim.AddClip(clip);
        anim.Play("Rise");
        // Warm-up frames let one-time work such as JIT compilation happen before the counter is
        // read. The counter covers this thread only.
        _runtimeHost.RunFrames(50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _runtimeHost.RunFrames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void A_clone_plays_its_own_objects()
    {
        _runtime.MakeCurrent();
        var original = new GameObject("Actor");
        original.AddComponent<LegacyAnimation>().AddClip(Rise());
        // The clip is added before cloning, so the clone must bring it along for Play to find
        // "Rise".
        var clone = EngineObject.Instantiate(original);

        clone.GetComponent<LegacyAnimation>()!.Play("Rise");
        _runtimeHost.RunFrames(2);

        Assert.Equal(0.5f, clone.Transform.LocalPosition.Y);
        Assert.Equal(0f, original.Transform.LocalPosition.Y);
        Assert.False(original.GetComponent<LegacyAnimation>()!.IsPlaying);
    }
}
