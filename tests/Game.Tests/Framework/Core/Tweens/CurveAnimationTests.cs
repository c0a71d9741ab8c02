/*
 * Checks the UIUtilities animations that move, rotate and scale UI elements, either along an
 * AnimationCurve or between two points. Each test creates an element with Rect, starts an
 * animation, steps frames through Host and compares the element's state with values worked out by
 * hand. The numbers rest on frames of 0.125 s, which binary floats hold exactly, so many
 * comparisons need no tolerance. TimeScale separates animations that follow real time from those
 * that follow game time, since at 0 only the former advance.
 */
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Framework.Core.Tweens;

public class CurveAnimationTests : TweenTest
{
    /// <summary>
    /// A straight line from 0 at time 0 to fTo at fEnd, so the expected value at any time is simple
    /// proportion.
    /// </summary>
    private static AnimationCurve Line(float fEnd, float fTo) => AnimationCurve.Linear(0f, 0f, fEnd, fTo);

    [Theory]
    [InlineData(false, 1f, 70f)]
    [InlineData(true, 1f, 50f)]
    [InlineData(false, 0f, 70f)]
    public void A_relative_curve_adds_to_where_the_element_stood_and_an_absolute_one_replaces_it(bool bAbsolute, float fTimeScale, float fHalfway)
    {
        TimeScale = fTimeScale;
        var rt = Rect("Arrow", new Vector2(20, 5));
        var bDone = false;

        UIUtilities.AnimateHorizzontally(rt.GameObject, Line(1f, 100f), bAbsolute, () => bDone = true);
        var avPositions = Record(8, () => rt.AnchoredPosition);

        // The fourth frame is at 0.5 s, where the curve gives 50. Added to the starting x of 20
        // that makes 70, and in absolute mode it is just 50. The case with time scale 0 expects 70
        // as well, so the curve runs in real time.
        Assert.Equal(new Vector2(fHalfway, 5), avPositions[3]);
        Assert.Equal(new Vector2(fHalfway + 50f, 5), avPositions[7]);
        Assert.True(bDone);
    }

    [Fact]
    public void Curves_of_different_durations_log_and_run_for_the_first_curves_duration()
    {
        var rt = Rect("Badge");
        // The position curve lasts 1 s and the scale curve 1.5 s. The first one sets the length,
        // so scaling is cut off at 1 s, where its curve has reached 2 and not its final 2.5.
        UIUtilities.Animate(rt.GameObject, Line(1f, 100f), null, false, null, AnimationCurve.Linear(0f, 1f, 1.5f, 2.5f));
        Host.RunFrames(8);

        Assert.Contains("[UIUtilities] Animation curve has wrong duration", LogSink.Messages);
        // An empty scheduler shows that the routine has ended and isn't waiting for the longer
        // curve.
        Assert.Equal(0, Runtime.Scheduler.Count);
        Assert.Equal(100f, rt.AnchoredPosition.X);
        Assert.Equal(new Vector3(2f, 2f, 2f), rt.LocalScale);
    }

    [Fact]
    public void Rotation_and_scale_curves_drive_the_local_rotation_and_a_uniform_scale()
    {
        var rt = Rect("Star");
        var iCalls = 0;
        UIUtilities.AnimateRotation(rt.GameObject, Line(0.5f, 90f), () => iCalls++);
        UIUtilities.AnimateScale(rt.GameObject, AnimationCurve.Linear(0f, 1f, 0.5f, 3f), () => iCalls++);
        Host.RunFrames(2);
        // Two frames are 0.25 s, half of both curves: 45 of 90 degrees, and 2 between the scales 1
        // and 3.
        Assert.Equal(45f, rt.LocalRotation, 3);
        Assert.Equal(new Vector3(2f, 2f, 2f), rt.LocalScale);
        Host.RunFrames(2);
        Assert.Equal(2, iCalls);
    }

    [Fact]
    public void A_curve_whose_last_key_is_at_zero_or_a_missing_object_calls_back_at_once()
    {
        var iCalls = 0;
        // The only key is at time 0, so there is nothing to play. No frame is stepped in this
        // test, so both callbacks must come from inside the calls.
        UIUtilities.AnimateVertically(Rect("A").GameObject, new AnimationCurve(new AnimationCurveKey(0f, 3f)), false, () => iCalls++);
        UIUtilities.AnimateHorizzontally(null, Line(1f, 1f), false, () => iCalls++);
        Assert.Equal(2, iCalls);
    }

    [Fact]
    public void A_destroyed_object_ends_the_curve_animation_with_its_callback()
    {
        var rt = Rect("A");
        var bDone = false;
        UIUtilities.AnimateHorizzontally(rt.GameObject, Line(1f, 10f), false, () => bDone = true);
        EngineObject.DestroyImmediate(rt.GameObject);
        // The callback still arrives, on the next frame, so code waiting for the end isn't left
        // hanging when its object goes away.
        Host.StepFrame();
        Assert.True(bDone);
    }

    [Fact]
    public void A_loop_whose_exit_condition_already_holds_never_runs()
    {
        var rt = Rect("A", new Vector2(7, 0));
        var cLoop = UIUtilities.AnimateHorizzontallyLoop(rt.GameObject, Line(1f, 100f), () => true, false);
        // The condition is tested before the first run: the routine is already over when it is
        // returned, and the element hasn't moved.
        Assert.True(cLoop!.IsDone);
        Assert.Equal(new Vector2(7, 0), rt.AnchoredPosition);
    }

    [Fact]
    public void A_loop_pauses_a_random_number_of_game_seconds_between_runs_and_stops_when_asked()
    {
        var rt = Rect("A");
        var bExit = false;
        UIUtilities.AnimateHorizzontallyLoop(rt.GameObject, Line(0.5f, 10f), () => bExit, 1f, 2f);

        // Note the frames at which a run starts: x back at 0 after having been at 10.
        var lStarts = new List<double> { 0 };
        var fPrevious = rt.AnchoredPosition.X;
        // 160 frames are 20 s. An interval of at most 2.625 s leaves room for seven restarts, so
        // five noted starts are reached whatever pauses are drawn.
        for (var i = 0; i < 160; i++)
        {
            Host.StepFrame();
            var fX = rt.AnchoredPosition.X;
            if (fX < fPrevious) lStarts.Add(Runtime.Time.Time);
            fPrevious = fX;
        }
        Assert.True(lStarts.Count >= 5, $"{lStarts.Count} runs");
        for (var i = 1; i < lStarts.Count; i++)
            // A run of 0.5 s, then a pause of 1 to 2 s (to the frame).
            Assert.InRange(lStarts[i] - lStarts[i - 1], 1.5 - 1e-6, 2.5 + 0.125 + 1e-6);

        bExit = true;
        // 40 frames are 5 s, longer than a run plus the longest pause, so the loop is sure to
        // reach its next check of the exit condition.
        Host.RunFrames(40);
        Assert.Equal(0, Runtime.Scheduler.Count);
    }

    [Fact]
    public void A_paused_game_holds_the_loops_pause_but_not_its_run()
    {
        TimeScale = 0f;
        var rt = Rect("A");
        UIUtilities.AnimateHorizzontallyLoop(rt.GameObject, Line(0.5f, 10f), () => false, 1f, 1f);
        // 20 frames are 2.5 real seconds. Reaching 10 with time scale 0 shows that the 0.5 s run
        // doesn't depend on game time.
        Host.RunFrames(20);
        Assert.Equal(10f, rt.AnchoredPosition.X);
    }

    [Fact]
    public void The_array_loop_places_every_element_at_the_same_absolute_x_with_a_flat_scale()
    {
        var ao = new[] { Rect("A", new Vector2(-30, 40)).GameObject, Rect("B", new Vector2(80, -10)).GameObject };
        var iRuns = 0;
        // The condition is false at its first call and true from the second on, which allows a
        // single run.
        UIUtilities.AnimateHorizzontallyLoop(ao, Line(0.5f, 60f), () => iRuns++ > 0, 0f, 0f);
        Host.RunFrames(2);

        // At half of the curve x is 30 for both elements, whatever their starting x, and y is set
        // to 0 instead of keeping 40 or -10.
        Assert.All(ao, o => Assert.Equal(new Vector2(30f, 0f), o.RectTransform!.AnchoredPosition));
        var cScale = AnimationCurve.Linear(0f, 1f, 0.5f, 2f);
        // Missing curves are skipped in the check, so the scale curve alone sets the duration.
        Assert.True(UIUtilities.CheckAnimationsConsistency(out var fDuration, null, null, null, cScale));
        Assert.Equal(0.5f, fDuration);
    }

    [Theory]
    [InlineData(false, 1f, 25f)]
    [InlineData(true, 1f, 75f)]
    [InlineData(false, 0f, 25f)]
    public void An_eased_translation_follows_its_curve_in_real_time_and_ends_on_its_end(bool bReverse, float fTimeScale, float fAfterOneSecond)
    {
        TimeScale = fTimeScale;
        var rt = Rect("Panel");
        var bDone = false;
        UIUtilities.AnimateTranslationEase(rt.GameObject, Vector2.Zero, new Vector2(100, 0), eEase.QuadraticIn, bReverse, 2f, () => bDone = true);

        Host.RunFrames(8);
        // After 1 s of 2 the quadratic ease gives 0.5 squared, or 0.25. Reversing swaps the end
        // points but not the ease, so x has gone a quarter of the way from 100 to 0 and stands at
        // 75.
        Assert.Equal(fAfterOneSecond, rt.AnchoredPosition.X, 3);
        // These make 17 frames or 2.125 s, just past the duration, where the exact end value must
        // be set.
        Host.RunFrames(9);
        Assert.True(bDone);
        Assert.Equal(bReverse ? 0f : 100f, rt.AnchoredPosition.X);
    }

    [Fact]
    public void A_linear_translation_snaps_to_its_end()
    {
        var rt = Rect("Panel");
        var bDone = false;
        UIUtilities.AnimateTranslation(rt.GameObject, new Vector2(0, 10), new Vector2(0, 30), 0.3f, () => bDone = true);
        var afY = Record(4, () => rt.AnchoredPosition.Y);
        // 0.3 s isn't a whole number of frames. The third frame, at 0.375 s, is past the end and
        // must give exactly 30 instead of overshooting to 35.
        Assert.Equal(new[] { 10f + 20f * 0.125f / 0.3f, 10f + 20f * 0.25f / 0.3f, 30f, 30f }, afY);
        Assert.True(bDone);
    }

    [Fact]
    public void A_damped_translation_approaches_in_game_time_and_snaps_to_the_target()
    {
        UseFrameRate(60);
        var rt = Rect("Card", new Vector2(0, 0));
        var bDone = false;
        TimeScale = 0f;
        UIUtilities.AnimateTranslationSmoothDamp(rt.GameObject, Vector2.Zero, new Vector2(200, 0), false, 0.2f, () => bDone = true);
        // At 60 frames per second this is half a second in which the paused element must not move
        // at all.
        Host.RunFrames(30);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);

        TimeScale = 1f;
        var afX = Record(20, () => rt.AnchoredPosition.X);
        // The approach must never step back. After 20 frames, a third of a second, it has covered
        // at least half the way without passing the target.
        Assert.True(afX.Zip(afX.Skip(1)).All(p => p.Second >= p.First));
        Assert.InRange(afX[^1], 100f, 200f);
        Assert.True(Host.AdvanceUntil(() => bDone, 200));
        Assert.Equal(new Vector2(200, 0), rt.AnchoredPosition);
    }

    [Fact]
    public void A_damped_translation_between_close_points_snaps_at_once()
    {
        var rt = Rect("Card", new Vector2(50, 50));
        var bDone = false;
        UIUtilities.AnimateTranslationSmoothDamp(rt.GameObject, new Vector2(10, 10), new Vector2(10.3f, 10.2f), true, 0.2f, () => bDone = true);
        // The points are about 0.36 apart, which counts as arrived, so the callback runs inside
        // the call. With the reverse flag set the target is the first point, and the element jumps
        // there from (50, 50).
        Assert.True(bDone);
        Assert.Equal(new Vector2(10, 10), rt.AnchoredPosition);
    }

    [Fact]
    public void The_normalised_curve_scale_stretches_its_curve_over_the_duration_without_a_final_snap()
    {
        var rt = Rect("Pop");
        var bDone = false;
        UIUtilities.AnimateNormalizedCurveScale(rt.GameObject, AnimationCurve.Linear(0f, 0f, 1f, 1f), 0.3f, () => bDone = true);
        var afScale = Record(3, () => rt.LocalScale.X);

        Assert.Equal(0.125f / 0.3f, afScale[0], 5);
        Assert.Equal(0.25f / 0.3f, afScale[1], 5);
        Assert.True(bDone);
        // The third frame lies past 0.3 s and only calls back, so the scale keeps the second
        // frame's value of about 0.833 and never gets the curve's final 1.
        Assert.Equal(0.25f / 0.3f, rt.LocalScale.X, 5);
    }
}
