/*
 * Checks the helpers that move interface elements: single moves, staggered moves over an array,
 * and moves of an anchored position. A test starts a tween through a static UIUtilities call,
 * drives it by stepping the host's frames, then reads back position, active state and callback.
 * The base class supplies the host that runs the tweens, so destroying that host's object cuts the
 * moves off. Expected numbers rest on eighth-second frames unless a test changes the rate first.
 */
using System.Numerics;
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Framework.Core.Tweens;

public class MoveTweenTests : TweenTest
{
    private static readonly Vector2 s_vStart = new(0, 0);
    private static readonly Vector2 s_vEnd = new(100, 40);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_linear_move_without_jitter_starts_a_frame_along_and_ends_exactly_on_the_end(float fTimeScale)
    {
        TimeScale = fTimeScale;
        // The move takes its first step inside the call, using the last frame's time. Without a
        // frame run beforehand that time would be zero and the element would still sit on its
        // start.
        Host.StepFrame();
        var rc = Rect("Coin");
        var bDone = false;

        UIUtilities.Move(rc, s_vStart, 0f, s_vEnd, 0f, eEase.Linear, 1f, false, () => bDone = true);
        // One eighth of a one-second linear move: 100 × 0.125 = 12.5 across and 40 × 0.125 = 5 up.
        // Both time scales must give this, which shows that the move follows real time.
        Assert.Equal(new Vector3(12.5f, 5f, 0f), rc.Position);

        Host.RunFrames(8);
        Assert.True(bDone);
        Assert.Equal(new Vector3(s_vEnd, 0f), rc.Position);
        // The flag before the callback was false, so the element stays visible after arriving.
        Assert.True(rc.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_ease_that_stops_short_of_one_still_lands_on_the_end()
    {
        // With frames that overshoot the duration, QuadraticOut evaluated past 1 falls back below 1;
        // the last step puts the element on its place all the same.
        UseFrameRate(3);
        // At a third of a second per frame the second step reaches 0.667 s, or 1.333 of the
        // duration. QuadraticOut gives 1.333 × 0.667 = 0.889 there, which would leave X near 88.9
        // instead of 100.
        var rc = Rect("Coin");
        var bDone = false;
        UIUtilities.Move(rc, s_vStart, 0f, s_vEnd, 0f, eEase.QuadraticOut, 0.5f, true, () => bDone = true);
        Host.RunFrames(3);

        Assert.True(bDone);
        Assert.Equal(new Vector3(s_vEnd, 0f), rc.Position);
        Assert.False(rc.GameObject.ActiveSelf);
    }

    [Fact]
    public void Jitter_keeps_the_start_and_end_inside_their_squares_and_the_inactive_element_is_shown()
    {
        // Twenty moves draw different offsets from the seeded stream, so the ranges are tried on
        // more than one sample and the run stays repeatable.
        for (var i = 0; i < 20; i++)
        {
            var rc = Rect("Coin" + i);
            rc.GameObject.SetActive(false);
            UIUtilities.Move(rc, s_vStart, 10f, s_vEnd, 5f, eEase.Linear, 8f, false, null);
            Assert.True(rc.GameObject.ActiveSelf);
            // The first step is one frame (1/64 of the way) along: the start is within about the radius.
            var p = rc.Position;
            // The margins cover that one frame of travel: at most (100 + 10 + 5) / 64 = 1.8 across
            // and (40 + 15) / 64 = 0.86 up, rounded to 2 and 1.
            Assert.InRange(p.X, -10f - 2f, 10f + 2f);
            Assert.InRange(p.Y, -10f - 1f, 10f + 1f);
            // Eight seconds take 64 frames; one more lets the move finish before the end is
            // measured against its own, smaller radius.
            Host.RunFrames(65);
            Assert.InRange(rc.Position.X, s_vEnd.X - 5f, s_vEnd.X + 5f);
            Assert.InRange(rc.Position.Y, s_vEnd.Y - 5f, s_vEnd.Y + 5f);
        }
    }

    [Fact]
    public void A_destroyed_element_ends_its_move_without_a_callback()
    {
        var rc = Rect("Coin");
        var bDone = false;
        UIUtilities.Move(rc, s_vStart, 0f, s_vEnd, 0f, eEase.Linear, 1f, false, () => bDone = true);
        Host.StepFrame();
        EngineObject.Destroy(rc.GameObject);
        Host.RunFrames(10);
        Assert.False(bDone);
        // An empty scheduler shows that the routine was really dropped, not just left running
        // without calling back.
        Assert.Equal(0, Runtime.Scheduler.Count);
    }

    [Fact]
    public void A_staggered_move_launches_each_element_a_delay_apart_hides_each_and_calls_back_once()
    {
        UseFrameRate(60);
        var arc = new[] { Rect("A"), Rect("B"), Rect("C") };
        foreach (var rc in arc) rc.GameObject.SetActive(false);
        // Zero marks an element that has not launched yet, which works because real time is
        // already above zero after the first step.
        var afLaunch = new float[3];
        var iCalls = 0;

        UIUtilities.Move(arc, 0.2f, s_vStart, 0f, s_vEnd, 0f, eEase.Linear, 0.3f, () => iCalls++);
        // Two seconds of frames, well past the last arrival at about 3 × 0.2 + 0.3 = 0.9 s.
        for (var f = 0; f < 120; f++)
        {
            Host.StepFrame();
            for (var i = 0; i < 3; i++)
                if (afLaunch[i] == 0f && arc[i].GameObject.ActiveSelf) afLaunch[i] = (float)Runtime.Time.RealtimeSinceStartup;
        }

        // Even the first element waits one delay, so launches fall near 0.2, 0.4 and 0.6 s. The
        // windows leave a few sixtieth-second frames of slack.
        Assert.InRange(afLaunch[0], 0.19f, 0.24f);
        Assert.InRange(afLaunch[1], 0.39f, 0.44f);
        Assert.InRange(afLaunch[2], 0.59f, 0.64f);
        Assert.All(arc, rc => Assert.False(rc.GameObject.ActiveSelf));
        Assert.All(arc, rc => Assert.Equal(new Vector3(s_vEnd, 0f), rc.Position));
        Assert.Equal(1, iCalls);
    }

    [Fact]
    public void A_staggered_move_with_a_missing_element_never_calls_back()
    {
        var iCalls = 0;
        UIUtilities.Move(new RectTransform?[] { Rect("A"), null }, 0f, s_vStart, 0f, s_vEnd, 0f, eEase.Linear, 0.25f, () => iCalls++);
        // Two and a half seconds, ten times the duration, so a callback that was merely late would
        // show up.
        Host.RunFrames(20);
        Assert.Equal(0, iCalls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void MoveAnchor_drives_the_anchored_position_and_ends_on_the_end(float fTimeScale)
    {
        TimeScale = fTimeScale;
        var oParent = Rect("Parent", new Vector2(500, 500));
        var rc = Rect("Badge");
        rc.SetParent(oParent, false);
        var bDone = false;

        UIUtilities.MoveAnchor(rc, new Vector2(-50, 0), new Vector2(50, 0), eEase.SineInOut, 0.5f, true, () => bDone = true);
        Host.StepFrame();
        // No frame ran before the call, so this is the first step to add time: 0.125 / 0.5 = 0.25
        // of the way. SineInOut turns that into about 0.146, which puts X near -35.36.
        Assert.Equal(-50f + 100f * (1f - MathF.Cos(0.25f * MathF.PI)) * 0.5f, rc.AnchoredPosition.X, 3);
        Host.RunFrames(4);

        Assert.True(bDone);
        Assert.Equal(new Vector2(50, 0), rc.AnchoredPosition);
        Assert.False(rc.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_moves_do_nothing_for_a_null_element_and_need_a_host()
    {
        UIUtilities.Move(null, s_vStart, 0f, s_vEnd, 0f, eEase.Linear, 1f, false, null);
        UIUtilities.MoveAnchor(null, s_vStart, s_vEnd, eEase.Linear, 1f, false, null);
        // Both null calls return without throwing and leave nothing scheduled, even though a host
        // exists to run them.
        Assert.Equal(0, Runtime.Scheduler.Count);

        // DestroyImmediate takes the host away before the next line runs. A move then throws,
        // whereas the fill and count helpers return null in the same situation.
        EngineObject.DestroyImmediate(Tweener.GameObject);
        Assert.Throws<InvalidOperationException>(() => UIUtilities.Move(Rect("A"), s_vStart, 0f, s_vEnd, 0f, eEase.Linear, 1f, false, null));
    }
}
