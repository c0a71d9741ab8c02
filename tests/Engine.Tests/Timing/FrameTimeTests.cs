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
        rt.Time.TimeScale = scale;

        rt.RunFrames(frames);

        Assert.Equal(scaled, rt.Time.Time, 6);
        Assert.Equal(real, rt.Time.RealtimeSinceStartup, 6);
        Assert.Equal(Frame * scale, rt.Time.DeltaTime, 6);
        Assert.Equal(Frame, rt.Time.UnscaledDeltaTime, 6);
        Assert.Equal(frames, rt.Time.FrameCount);
    }

    [Fact]
    public void The_scaled_delta_is_fixed_at_the_start_of_the_frame()
    {
        TimeReader pauser = null!, reader = null!;
        var rt = RuntimeFactory.WithScene(_ =>
        {
            pauser = new GameObject("Pauser").AddComponent<TimeReader>();
            reader = new GameObject("Reader").AddComponent<TimeReader>();
        });
        rt.Step();
        pauser.SetScaleTo = 0;

        rt.Step();
        Assert.Equal(Frame, reader.SeenDelta, 6);   // read after the pause was asked for, same frame
        Assert.Equal(2, reader.SeenFrame);

        rt.Step();
        Assert.Equal(0f, reader.SeenDelta);
        Assert.Equal(Frame, rt.Time.UnscaledDeltaTime, 6);
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public void A_long_frame_is_clamped_in_scaled_time_only()
    {
        var rt = new Runtime(null, new FixedStepClock(2.0));
        rt.Scenes.Register("Empty", _ => { });
        rt.LoadFirstScene("Empty");

        rt.Step();

        Assert.Equal(rt.Time.MaximumDeltaTime, rt.Time.DeltaTime, 6);
        Assert.Equal(2f, rt.Time.UnscaledDeltaTime);
        Assert.Equal(2.0, rt.Time.RealtimeSinceStartup, 6);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        rt.Time.FixedDeltaTime = 0.02f;

        rt.RunFrames(60);
        Assert.Equal(1.0, rt.Time.FixedTime, 3);  // fifty steps in a played second
        rt.Time.TimeScale = 0;
        rt.RunFrames(60);
        Assert.Equal(1.0, rt.Time.FixedTime, 3);
    }

    [Theory]
    [InlineData(1 / 60f, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(1 / 30f, new[] { 0, 1, 0, 1, 0, 1 })]
    [InlineData(1 / 120f, new[] { 2, 2, 2, 2, 2, 2 })]
    [InlineData(0.02f, new[] { 0, 1, 1, 1, 1, 1 })]
    public void Fixed_steps_fall_evenly_into_frames(float step, int[] stepsPerFrame)
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        rt.Time.FixedDeltaTime = step;
        var seen = new int[stepsPerFrame.Length];
        var before = 0.0;

        for (var i = 0; i < seen.Length; i++)
        {
            rt.Step();
            seen[i] = (int)Math.Round((rt.Time.FixedTime - before) / step);
            before = rt.Time.FixedTime;
        }

        Assert.Equal(stepsPerFrame, seen);
    }

    [Fact]
    public void The_utc_now_is_the_runtime_clock_and_tests_can_set_it()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var clock = new ManualUtcClock(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        rt.Time.Utc = clock;

        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc), Time.UtcNow);
        Assert.Equal(DateTimeKind.Utc, Time.UtcNow.Kind);
        rt.RunFrames(600);
        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc), Time.UtcNow); // frames do not move it

        clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(new DateTime(2024, 3, 2, 13, 0, 0, DateTimeKind.Utc), Time.UtcNow);
        clock.Now = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(2030, Time.UtcNow.Year);
    }
}
