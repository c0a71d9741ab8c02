/*
 * Checks the tweens that change a value over time: image fills, anchor fills, number counters and
 * countdowns to a date. Fills and counters advance by real frame time, so they also run while the
 * game is paused; countdowns compare their end date with a UTC clock that the tests move by hand.
 * Tests start a tween through UIUtilities, step frames, and compare the shown value with one
 * worked out from the elapsed time. Errors, stopping and a missing host are covered too, where the
 * start call returns null or the callback stays silent.
 */
using System.Globalization;
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Framework.Core.Tweens;

public class ValueTweenTests : TweenTest
{
    [Fact]
    public void The_fill_checks_its_image_before_its_duration_and_starts_nothing_on_an_error()
    {
        // Image and duration are both wrong here, yet only the null image is reported, which fixes
        // the order of the checks.
        Assert.Null(UIUtilities.FillOverTime(null, 1f, 0f, null));
        Assert.Null(UIUtilities.FillOverTime(UI<Image>("Bar"), 1f, 0f, null));
        Assert.Null(UIUtilities.AnchorFillOverTime(null, 1f, 0f, UIUtilities.eFillDirection.MaxX, null));
        Assert.Null(UIUtilities.AnchorFillOverTime(UI<Image>("Bar2"), 1f, 0f, UIUtilities.eFillDirection.MaxX, null));
        // COUNT is no usable direction. Image and duration are valid in this call, so the
        // direction alone causes the error.
        Assert.Null(UIUtilities.AnchorFillOverTime(UI<Image>("Bar3"), 1f, 1f, UIUtilities.eFillDirection.COUNT, null));

        // Each error names the operation that was asked for.
        Assert.Equal(new[]
        {
            "[UIUtilities] FillOverTime impossible on null image",
            "[UIUtilities] FillOverTime can't have 0 duration",
            "[UIUtilities] AnchorFillOverTime impossible on null image",
            "[UIUtilities] AnchorFillOverTime can't have 0 duration",
            "[UIUtilities] eFillDirection must be assigned",
        }, LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_fill_eases_in_real_time_and_ends_exactly_on_its_value(float fTimeScale)
    {
        TimeScale = fTimeScale;
        var kImage = UI<Image>("Bar");
        kImage.FillAmount = 0f;
        var bDone = false;

        Assert.NotNull(UIUtilities.FillOverTime(kImage, 0.8f, 1f, eEase.QuadraticIn, () => bDone = true));
        // Eight eighth-second frames bring the fill to the full second, but the callback is still
        // due.
        var afFill = Record(8, () => kImage.FillAmount);

        // Eighth-second frames: after four of them the eased fraction is 0.5² of the way.
        Assert.Equal(0.8f * 0.25f, afFill[3], 5);
        Assert.False(bDone);
        // The frame after the full duration finishes the tween and calls back. The fill is then
        // compared without tolerance, since the end value must be exact.
        Host.StepFrame();
        Assert.True(bDone);
        Assert.Equal(0.8f, kImage.FillAmount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_anchor_fill_drives_one_anchor_coordinate_and_keeps_the_other(float fTimeScale)
    {
        TimeScale = fTimeScale;
        var kImage = UI<Image>("Bar");
        var rt = kImage.RectTransform!;
        // The two coordinates start at different values, so writing to the wrong one, or resetting
        // it, would be noticed.
        rt.AnchorMax = new Vector2(0.2f, 0.9f);
        var bDone = false;

        UIUtilities.AnchorFillOverTime(kImage, 1f, 0.5f, UIUtilities.eFillDirection.MaxX, () => bDone = true);
        Host.StepFrame();
        // One frame is 0.125 / 0.5 = 0.25 of the time, and with no ease given the step is linear:
        // 0.2 + 0.8 × 0.25 = 0.4.
        Assert.Equal(0.2f + 0.8f * 0.25f, rt.AnchorMax.X, 5);
        Host.RunFrames(4);

        Assert.True(bDone);
        Assert.Equal(new Vector2(1f, 0.9f), rt.AnchorMax);
    }

    [Fact]
    public void A_count_up_shows_the_start_then_rounded_up_values_and_ends_on_the_target_with_its_postfix()
    {
        var kText = UI<Text>("Coins");
        var bDone = false;
        UIUtilities.CountOverTime(kText, 0, 10, 1f, " pts", () => bDone = true);
        Assert.Equal("0 pts", kText.Value);

        var asShown = Record(9, () => kText.Value);
        // Each frame adds 1.25 and the result is rounded up: 1.25 shows 2, 2.5 shows 3, 5 stays 5
        // and 6.25 shows 7. The ninth entry is the finishing frame, which repeats the target.
        Assert.Equal(new[] { "2 pts", "3 pts", "4 pts", "5 pts", "7 pts", "8 pts", "9 pts", "10 pts", "10 pts" }, asShown);
        Assert.True(bDone);
    }

    [Fact]
    public void A_count_down_never_shows_less_than_the_linear_value()
    {
        UseFrameRate(30);
        var kText = UI<Text>("Timer");
        UIUtilities.CountOverTime(kText, 10, 0, 1f);
        Assert.Equal("10", kText.Value);
        for (var i = 1; i <= 30; i++)
        {
            Host.StepFrame();
            // Real time since startup doubles as the count's elapsed time, because no frame ran
            // before the count started.
            var fLinear = 10f - 10f * (float)Runtime.Time.RealtimeSinceStartup;
            // Rounding up keeps the shown number at or above the line, for example 10 for 9.67.
            // The small allowance absorbs float error when the line hits a whole number.
            Assert.True(int.Parse(kText.Value, CultureInfo.InvariantCulture) >= fLinear - 1e-3f, $"frame {i}: {kText.Value} < {fLinear}");
        }
        // Thirty frames make up the full second; one more puts the final zero in place.
        Host.StepFrame();
        Assert.Equal("0", kText.Value);
    }

    [Fact]
    public void The_rich_counter_ticks_at_most_once_per_delay_and_only_while_the_number_changes()
    {
        UseFrameRate(60);
        var kText = UI<RichText>("Coins");
        // The number grows by 10 in every frame, so a change is always there to tick for and only
        // the delay limits the ticks.
        UIUtilities.CountOverTime(kText, 0, 600, 1f);
        Host.RunFrames(62);

        Assert.Equal("600", kText.Value);
        var alTicks = Tweener.m_lTickFrames;
        Assert.InRange(alTicks.Count, 8, 10);
        // At sixty frames a second, 6 to 7 frames are 0.1 to 0.117 s between ticks, which fits the
        // 8 to 10 ticks in one second.
        for (var i = 1; i < alTicks.Count; i++) Assert.InRange(alTicks[i] - alTicks[i - 1], 6, 7);

        // The host keeps one list for all counts, so the ticks of the first must go before the
        // second is judged.
        alTicks.Clear();
        // Start and target are equal, so the text never changes and no tick may sound, though the
        // count still runs and shows its postfix.
        UIUtilities.CountOverTime(kText, 5, 5, 1f, "x", null);
        Host.RunFrames(62);
        Assert.Empty(alTicks);
        Assert.Equal("5x", kText.Value);
    }

    [Fact]
    public void A_count_runs_in_real_time_while_the_game_is_paused()
    {
        TimeScale = 0f;
        var kText = UI<RichText>("Coins");
        var bDone = false;
        UIUtilities.CountOverTime(kText, 0, 3, 0.5f, "", () => bDone = true);
        // Five frames give 0.625 s of real time, enough for the half-second count although scaled
        // time stands still.
        Host.RunFrames(5);
        Assert.True(bDone);
        Assert.Equal("3", kText.Value);
    }

    [Fact]
    public void A_countdown_shows_the_time_left_and_calls_back_at_the_end()
    {
        var kClock = new ManualUtcClock(new DateTime(2024, 3, 1, 12, 0, 0));
        // The countdown reads this clock, so the time left changes only through Advance; stepping
        // a frame just lets the text catch up.
        Runtime.Time.Utc = kClock;
        var kText = UI<RichText>("Timer");
        var iCalls = 0;

        UIUtilities.Countdown(kText, kClock.Now.AddSeconds(75), () => iCalls++);
        // The first text is written inside the call, before any frame.
        Assert.Equal("01:15", kText.Value);
        kClock.Advance(TimeSpan.FromSeconds(30));
        Host.StepFrame();
        Assert.Equal("45", kText.Value);
        kClock.Advance(TimeSpan.FromSeconds(45));
        Host.StepFrame();

        Assert.Equal(1, iCalls);
        // More frames after the end prove that the callback is not repeated.
        Host.RunFrames(3);
        Assert.Equal(1, iCalls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_countdown_to_a_past_date_ends_at_once_and_calls_back_only_for_an_active_text(bool bActive, int iExpectedCalls)
    {
        var kClock = new ManualUtcClock(new DateTime(2024, 3, 1));
        Runtime.Time.Utc = kClock;
        var kText = UI<RichText>("Timer");
        kText.GameObject.SetActive(bActive);
        var iCalls = 0;

        var cRoutine = UIUtilities.Countdown(kText, kClock.Now.AddSeconds(-1), () => iCalls++);

        // The routine finishes inside the call itself, without a single frame, whether the text is
        // active or not.
        Assert.True(cRoutine!.IsDone);
        Assert.Equal(iCalls, iExpectedCalls);
    }

    [Fact]
    public void A_countdown_whose_text_is_deactivated_stops_for_good_without_a_callback()
    {
        var kClock = new ManualUtcClock(new DateTime(2024, 3, 1));
        Runtime.Time.Utc = kClock;
        var kText = UI<RichText>("Timer");
        var iCalls = 0;
        var cRoutine = UIUtilities.Countdown(kText, kClock.Now.AddHours(2), () => iCalls++);

        // One frame with the text inactive is enough to end the routine, so activating it again
        // does not resume the countdown.
        kText.GameObject.SetActive(false);
        Host.StepFrame();
        kText.GameObject.SetActive(true);
        Host.StepFrame();

        Assert.True(cRoutine!.IsDone);
        Assert.Equal(0, iCalls);
        Assert.Equal("02:00:00", kText.Value);
    }

    [Fact]
    public void Stopping_a_tween_ends_it_without_its_callback_and_without_a_host_nothing_starts()
    {
        var kImage = UI<Image>("Bar");
        kImage.FillAmount = 0f;
        var bDone = false;
        var cRoutine = UIUtilities.FillOverTime(kImage, 1f, 1f, () => bDone = true);
        Host.StepFrame();
        UIUtilities.StopRoutine(cRoutine);
        // Stopping null must be harmless, since start calls return null when they refuse to begin.
        UIUtilities.StopRoutine(null);
        Host.RunFrames(10);
        Assert.False(bDone);
        // The fill keeps the value it had reached; stopping does not jump to the end.
        Assert.True(kImage.FillAmount < 1f);

        // From here on there is no host, so each start call must hand back null instead of
        // throwing.
        EngineObject.DestroyImmediate(Tweener.GameObject);
        Assert.Null(UIUtilities.FillOverTime(kImage, 1f, 1f, () => bDone = true));
        Assert.Null(UIUtilities.CountOverTime(UI<Text>("T"), 0, 5, 1f));
        Assert.Null(UIUtilities.ChangeAlphaOvertime(kImage, 0f, 1f, null));
        Assert.Null(UIUtilities.StartRoutine(Enumerable.Empty<object>().GetEnumerator()));
        // Stopping a routine that was already stopped, with its host gone, must also pass quietly.
        UIUtilities.StopRoutine(cRoutine);
        Assert.False(bDone);
    }
}
