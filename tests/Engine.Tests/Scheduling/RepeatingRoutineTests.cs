/*
 * Checks routines that can be started again without allocating, and how stopping interacts with
 * them. Countdown is the test body: Start rewinds it and runs its first step at once, and later
 * frames call Step until it returns false. A Start while a run is still going uses CreateFresh and
 * leaves the current run alone.
 */
using System.Collections;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Scheduling;

public sealed class RepeatingRoutineTests
{
    /// <summary>Counts <see cref="Frames"/> frames, then logs its end (and may stop its own run and start again from its last step).</summary>
    private sealed class Countdown(Component host, int frames, List<string> log, string name) : RepeatingRoutine(host)
    {
        private int _left;
        public bool RestartAtEnd;
        /// <summary>
        /// Must be set by the test to the handle from Start, because Step uses it to stop its own
        /// run.
        /// </summary>
        public Routine? Own;

        public int Frames { get; } = frames;

        /// <summary>
        /// Needed before each run: a finished run leaves _left at -1, and without the reset the
        /// next run would end on its first step.
        /// </summary>
        protected override void Rewind() => _left = Frames;

        /// <summary>
        /// The added mark in the name shows in the log whether the original or a copy ended.
        /// RestartAtEnd is not passed on, so a copy does not restart in turn.
        /// </summary>
        protected override RepeatingRoutine CreateFresh() => new Countdown(Host, Frames, log, name + "'");

        protected override bool Step()
        {
            // With Frames = 2 the steps see 2, 1 and 0: two return true and the third ends the
            // run. As the first step happens in Start, the run ends on the second frame after it.
            if (_left-- > 0) return true;
            log.Add(name);
            if (RestartAtEnd)
            {
                // As a completion that resets its element does: the run is stopped from inside, then started again.
                RestartAtEnd = false;
                Host.StopCoroutine(Own);
                Start();
            }
            return false;
        }
    }

    [Fact]
    public void A_body_run_again_and_again_keeps_its_handle_and_allocates_nothing()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<Marker>();
        // The capacity is well above the 51 entries logged, so the list does not grow while
        // allocations are measured.
        var log = new List<string>(256);
        var body = new Countdown(host, 2, log, "run");
        var first = body.Start();
        rt.RunFrames(3);
        Assert.True(first.IsDone);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // The previous run has ended by now, so Start reuses the body and returns the same
            // handle, not a copy.
            Assert.Same(first, body.Start());
            Assert.True(body.IsRunning);
            rt.RunFrames(3);
            Assert.False(body.IsRunning);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(51, log.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_start_while_a_run_goes_runs_a_separate_copy_and_both_end_on_their_own_frames()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<Marker>();
        var log = new List<string>();
        var body = new Countdown(host, 3, log, "first");
        var first = body.Start();
        rt.RunFrames(2);
        var second = body.Start();

        Assert.NotSame(first, second);
        // The first run ends on frame 3. The second started after frame 2 and ends on frame 5, so
        // after four frames only the first has logged.
        rt.RunFrames(2);
        Assert.Equal(new[] { "first" }, log);
        rt.RunFrames(2);
        Assert.Equal(new[] { "first", "first'" }, log);
        Assert.True(first.IsDone && second.IsDone);
    }

    [Fact]
    public void A_run_stopped_and_started_again_from_its_own_last_step_is_not_ended_with_the_old_one()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<Marker>();
        var log = new List<string>();
        var body = new Countdown(host, 1, log, "run") { RestartAtEnd = true };
        body.Own = body.Start();
        rt.RunFrames(1);
        Assert.Equal(new[] { "run" }, log);

        // The restart came from inside a step, so a copy took over and logs run' one frame later.
        // Had the old run's end also ended the new one, this entry would be missing.
        rt.RunFrames(1);
        Assert.Equal(new[] { "run", "run'" }, log);
    }

    [Fact]
    public void Stopping_the_middle_one_of_three_routines_leaves_the_others_to_stop_with_their_host()
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var host = new GameObject("Host").AddComponent<Marker>();
        var routines = new[] { host.StartCoroutine(Forever()), host.StartCoroutine(Forever()), host.StartCoroutine(Forever()) };
        // Removing from the middle must not disturb the bookkeeping of the other two, which
        // StopAllCoroutines has to find again.
        host.StopCoroutine(routines[1]);
        rt.RunFrames(1);
        Assert.Equal(new[] { false, true, false }, routines.Select(r => r.IsDone));

        host.StopAllCoroutines();
        Assert.All(routines, r => Assert.True(r.IsDone && r.WasStopped));
        Assert.Equal(0, rt.Runtime.Scheduler.Count);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
