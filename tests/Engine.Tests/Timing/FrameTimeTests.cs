/*
 * Checks the runtime's clocks frame by frame: scaled and real time, the delta seen by components,
 * fixed steps and the UTC time. The tests step a headless host, at 1/60 s a frame except where a
 * long frame is wanted, and compare the totals read from the runtime or from the static Time.
 * Components made in the scene read the time in the middle of a frame, which shows whether a value
 * holds still until the next one.
 */
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Timing;

public sealed class FrameTimeTests
{
    private const float Frame = 1 / 60f;

    [Theory]
    // time scale, frames, scaled time, real time
    [InlineData(1f, 60, 1.0, 1.0)]
    [InlineData(0.5f, 60, 0.5, 1.0)]
    [InlineData(0f, 60, 0.0, 1.0)]
    [InlineData(2f, 30, 1.0, 0.5)]
    public void Scaled_time_follows_the_time_scale_and_real_time_does_not(float scale, int frames, double scaled, double real)
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        rt.Runtime.Time.TimeScale = scale;

        rt.RunFrames(frames);

        Assert.Equal(scaled, rt.Runtime.Time.Time, 6);
        Assert.Equal(real, rt.Runtime.Time.RealtimeSinceStartup, 6);
        // The last delta alone carries the scale; the unscaled one stays at 1/60 s, even at scale
        // 0.
        Assert.Equal(Frame * scale, rt.Runtime.Time.DeltaTime, 6);
        Assert.Equal(Frame, rt.Runtime.Time.UnscaledDeltaTime, 6);
        Assert.Equal(frames, rt.Runtime.Time.FrameCount);
    }

    [Fact]
    public void The_scaled_delta_is_fixed_at_the_start_of_the_frame()
    {
        // Pauser is made before Reader and has to update first, or Reader's delta would say
        // nothing about a pause asked for earlier in the frame.
        TimeReader pauser = null!, reader = null!;
        var rt = RuntimeFactory.WithScene(_ =>
        {
            pauser = new GameObject("Pauser").AddComponent<TimeReader>();
            reader = new GameObject("Reader").AddComponent<TimeReader>();
        });
        rt.StepFrame();
        pauser.SetScaleTo = 0;

        rt.StepFrame();
        Assert.Equal(Frame, reader.SeenDelta, 6);   // read after the pause was asked for, same frame
        Assert.Equal(2, reader.SeenFrame);

        // The scale set during frame 2 takes effect here: the scaled delta is 0 while the real one
        // goes on.
        rt.StepFrame();
        Assert.Equal(0f, reader.SeenDelta);
        Assert.Equal(Frame, rt.Runtime.Time.UnscaledDeltaTime, 6);
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public void A_long_frame_is_clamped_in_scaled_time_only()
    {
        // Built by hand to give each frame 2 s. Scaled time takes only MaximumDeltaTime of that,
        // while real time takes it all.
        var rt = new HeadlessHost(new Runtime(), 2.0);
        rt.Runtime.Scenes.Register("Empty", _ => { });
        rt.Runtime.LoadFirstScene("Empty");

        rt.StepFrame();

        Assert.Equal(rt.Runtime.Time.MaximumDeltaTime, rt.Runtime.Time.DeltaTime, 6);
        Assert.Equal(2f, rt.Runtime.Time.UnscaledDeltaTime);
        Assert.Equal(2.0, rt.Runtime.Time.RealtimeSinceStartup, 6);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        rt.Runtime.Time.FixedDeltaTime = 0.02f;

        rt.RunFrames(60);
        Assert.Equal(1.0, rt.Runtime.Time.FixedTime, 3);  // fifty steps in a played second
        rt.Runtime.Time.TimeScale = 0;
        rt.RunFrames(60);
        Assert.Equal(1.0, rt.Runtime.Time.FixedTime, 3);
    }

    /// <summary>
    /// A frame runs as many steps as fit in the scaled time gathered so far. With 0.02 s, frame 1
    /// has 0.0167 s and runs none, frame 2 has 0.0333 s and runs one, and frame 6 reaches 0.1 s,
    /// the fifth step exactly. Such exact meetings must not slip a frame through rounding.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(1 / 30f, new[] { 0, 1, 0, 1, 0, 1 })]
    [InlineData(1 / 120f, new[] { 2, 2, 2, 2, 2, 2 })]
    [InlineData(0.02f, new[] { 0, 1, 1, 1, 1, 1 })]
    public void Fixed_steps_fall_evenly_into_frames(float step, int[] stepsPerFrame)
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        rt.Runtime.Time.FixedDeltaTime = step;
        var seen = new int[stepsPerFrame.Length];
        var before = 0.0;

        for (var i = 0; i < seen.Length; i++)
        {
            rt.StepFrame();
            // Steps are counted from how far FixedTime moved in this frame; rounding takes out the
            // floating-point error of the division.
            seen[i] = (int)Math.Round((rt.Runtime.Time.FixedTime - before) / step);
            before = rt.Runtime.Time.FixedTime;
        }

        Assert.Equal(stepsPerFrame, seen);
    }

    [Fact]
    public void The_utc_now_is_the_runtime_clock_read_once_a_frame_and_tests_can_set_it()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var clock = new ManualUtcClock(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        // The new clock shows at once, without a frame; later changes of its time show only when a
        // frame starts.
        rt.Runtime.Time.Utc = clock;

        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc), Time.UtcNow);
        Assert.Equal(DateTimeKind.Utc, Time.UtcNow.Kind);
        rt.RunFrames(600);
        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc), Time.UtcNow); // frames do not move it

        clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc), Time.UtcNow); // until the next frame
        rt.StepFrame();
        // 25 hours after noon on 1 March is 13:00 on 2 March.
        Assert.Equal(new DateTime(2024, 3, 2, 13, 0, 0, DateTimeKind.Utc), Time.UtcNow);
        clock.Now = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        rt.StepFrame();
        Assert.Equal(2030, Time.UtcNow.Year);
    }

    [Fact]
    public void Two_reads_of_utc_now_inside_one_frame_agree_while_the_clock_moves()
    {
        var clock = new ManualUtcClock(new DateTime(2024, 3, 1, 23, 59, 59, DateTimeKind.Utc));
        var reads = new List<DateTime>();
        var rt = RuntimeFactory.WithScene(_ =>
        {
            var reader = new GameObject("Reader").AddComponent<UtcReader>();
            reader.Reads = reads;
            reader.Clock = clock;
        });
        // Must be set before the step, so that the frame takes its time from the same clock that
        // the reader moves.
        rt.Runtime.Time.Utc = clock;

        rt.StepFrame();

        // The second read came after the clock passed midnight; it still sees the frame's time.
        Assert.Equal(2, reads.Count);
        Assert.Equal(reads[0], reads[1]);
        Assert.Equal(1, reads[0].Day);
    }

    /// <summary>
    /// Moves the clock between two reads of one update: from 23:59:59 to 00:00:01 of the next day,
    /// so a read that went to the clock would differ in its day. Clock has to be set before the
    /// first update.
    /// </summary>
    private sealed class UtcReader : Component
    {
        public ManualUtcClock? Clock;
        public List<DateTime> Reads = new();

        protected internal override void Update()
        {
            Reads.Add(Time.UtcNow);
            Clock!.Advance(TimeSpan.FromSeconds(2));
            Reads.Add(Time.UtcNow);
        }
    }
}
