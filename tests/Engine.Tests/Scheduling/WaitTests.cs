/*
 * Pins down in which frame a coroutine goes on after each kind of wait: next frame, end of frame,
 * fixed step, scaled and real seconds, conditions, nested enumerators, other routines and
 * asynchronous operations. Most tests start ResumeAfter with a wait, step the headless host and
 * compare the frame it reports. Others write marks that carry the frame number, to fix the order
 * of events as well. Frame 0 means the routine went on inside StartCoroutine, before a frame was
 * run.
 */
using System.Collections;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Scheduling;

public sealed class WaitTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the host, its frame count
    /// and the marks start afresh.
    /// </summary>
    private readonly HeadlessHost _rt;
    private readonly Marker _host;
    private readonly List<string> _marks = new();

    public WaitTests()
    {
        _rt = RuntimeFactory.WithScene(_ => { });
        _host = new GameObject("Host").AddComponent<Marker>();
    }

    private long Frame => _rt.Runtime.Time.FrameCount;

    /// <summary>
    /// Hands the frame in which the wait let go to the callback. If there is nothing to wait for,
    /// the callback runs before StartCoroutine returns.
    /// </summary>
    private IEnumerator ResumeAfter(object? wait, Action<long> resumed)
    {
        yield return wait;
        resumed(Frame);
    }

    /// <summary>
    /// For scaled seconds the frame is seconds × 60 / time scale: 0.5 s at scale 0.5 takes 60
    /// frames, and at scale 0 it never comes. Real seconds ignore the scale. A wait of zero seconds
    /// still costs one frame, unlike a condition that already holds.
    /// </summary>
    public static TheoryData<string, float, long> ResumeCases => new()
    {
        // wait, time scale, frame it resumes in (-1: not within 120 frames); frames are 1/60 s
        { "next frame", 1f, 1 },
        { "end of frame", 1f, 1 },
        { "fixed step", 1f, 2 },          // fixed steps are 0.02 s: the first one falls in frame 2
        { "fixed step", 0f, -1 },
        { "0.5 scaled seconds", 1f, 30 },
        { "0.5 scaled seconds", 0.5f, 60 },
        { "0.5 scaled seconds", 0f, -1 },
        { "0 scaled seconds", 1f, 1 },
        { "0.5 real seconds", 1f, 30 },
        { "0.5 real seconds", 0f, 30 },
        { "0.1 scaled seconds", 1f, 6 },
        { "1 real seconds", 1f, 60 },
    };

    private static object? MakeWait(string name) => name switch
    {
        "next frame" => null,
        "end of frame" => WaitForEndOfFrame.Instance,
        "fixed step" => WaitForFixedUpdate.Instance,
        "0.5 scaled seconds" => new WaitForSeconds(0.5f),
        "0 scaled seconds" => new WaitForSeconds(0f),
        "0.1 scaled seconds" => new WaitForSeconds(0.1f),
        "0.5 real seconds" => new WaitForSecondsRealtime(0.5f),
        "1 real seconds" => new WaitForSecondsRealtime(1f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ResumeCases))]
    public void Each_wait_resumes_in_its_frame(string wait, float timeScale, long expectedFrame)
    {
        _rt.Runtime.Time.TimeScale = timeScale;
        long resumedAt = -1;
        _host.StartCoroutine(ResumeAfter(MakeWait(wait), f => resumedAt = f));

        // resumedAt is also the stop flag, as it stays -1 until the callback runs. The limit of
        // 120 frames is 2 s, twice the longest wait that is expected to end.
        for (var i = 0; i < 120 && resumedAt < 0; i++) _rt.StepFrame();

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Starting_a_routine_runs_it_at_once_up_to_its_first_wait()
    {
        IEnumerator Body()
        {
            _marks.Add("a");
            yield return WaitWhile(() => false); // already satisfied: no wait
            _marks.Add("b");
            yield return null;
            _marks.Add("c");
        }

        var routine = _host.StartCoroutine(Body());

        Assert.Equal(new[] { "a", "b" }, _marks);
        Assert.False(routine.IsDone);
        _rt.StepFrame();
        Assert.Equal(new[] { "a", "b", "c" }, _marks);
        Assert.True(routine.IsDone);
        Assert.False(routine.WasStopped);
    }

    /// <summary>
    /// Shares its name with the wait type: a call without new, as in Body, comes here, and new
    /// WaitWhile makes the object.
    /// </summary>
    private static CustomWait WaitWhile(Func<bool> p) => new WaitWhile(p);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Condition_waits_test_when_yielded_and_then_once_per_frame(bool until)
    {
        var flag = false;
        var tests = 0;
        long resumedAt = -1;
        // Counts each evaluation. Negated for WaitWhile, it makes both kinds wait for the same
        // flag, so one set of expected numbers fits both.
        bool Done() { tests++; return flag; }
        CustomWait wait = until ? new WaitUntil(Done) : new WaitWhile(() => !Done());
        _host.StartCoroutine(ResumeAfter(wait, f => resumedAt = f));
        Assert.Equal(1, tests);

        // One test at the yield and one in each of two frames make 3. The fourth, in frame 3,
        // finds the flag set and ends the wait; after that the condition is not asked again.
        _rt.RunFrames(2);
        Assert.Equal(3, tests);
        flag = true;
        _rt.StepFrame();

        Assert.Equal(3, resumedAt);
        Assert.Equal(4, tests);
        _rt.RunFrames(3);
        Assert.Equal(4, tests);
    }

    [Fact]
    public void An_already_satisfied_condition_does_not_wait()
    {
        long resumedAt = -1;
        _host.StartCoroutine(ResumeAfter(new WaitUntil(() => true), f => resumedAt = f));
        Assert.Equal(0, resumedAt);
    }

    [Fact]
    public void End_of_frame_yielded_during_an_update_resumes_after_that_frame_is_drawn()
    {
        var log = new HookLog();
        _rt.Runtime.AddSystem(new RecordingSystem(log));
        _rt.RunFrames(2);
        var probe = new GameObject("P").AddComponent<HookProbe>().Init(log, "P");
        probe.OnUpdate = p =>
        {
            // Only in frame 4, the one frame whose log is kept; without the check each update
            // would start another routine.
            if (Frame == 4) p.StartCoroutine(ResumeAfter(WaitForEndOfFrame.Instance, f => log.Add("EndOfFrame " + f)));
        };
        _rt.StepFrame();
        // Drops what was logged up to frame 3, so the comparison below sees frame 4 alone.
        log.Clear();

        _rt.StepFrame();

        Assert.Equal(new[] { "Input", "P.Update", "P.LateUpdate", "Draw", "EndOfFrame 4" }, log.Take());
    }

    [Fact]
    public void A_nested_enumerator_runs_inside_its_parent_and_the_parent_continues_in_the_same_frame()
    {
        IEnumerator Inner()
        {
            _marks.Add("inner " + Frame);
            yield return null;
            yield return null;
            _marks.Add("inner done " + Frame);
        }
        IEnumerator Outer()
        {
            _marks.Add("outer " + Frame);
            // Inner's first step runs at once, in frame 0. Its two null yields take it to frame 2,
            // and Outer goes on there without losing a frame at the hand-over.
            yield return Inner();
            _marks.Add("outer resumed " + Frame);
        }

        _host.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer 0", "inner 0" }, _marks);
        _rt.RunFrames(3);

        Assert.Equal(new[] { "outer 0", "inner 0", "inner done 2", "outer resumed 2" }, _marks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Waiting_on_a_routine_handle_resumes_in_the_frame_that_routine_ends(bool waiterStartedFirst)
    {
        IEnumerator Ticks(int n)
        {
            for (var i = 0; i < n; i++) yield return null;
            _marks.Add("ticks done " + Frame);
        }

        Routine? other = null;
        IEnumerator Waiter()
        {
            while (other == null) yield return null;
            yield return other;
            _marks.Add("waiter resumed " + Frame);
        }

        if (waiterStartedFirst)
        {
            // Waiter finds other still null, yields a frame and takes up the handle in frame 1.
            // Although it was started before Ticks, it must still resume in frame 3, after Ticks
            // has ended in that frame.
            _host.StartCoroutine(Waiter());
            other = _host.StartCoroutine(Ticks(3));
        }
        else
        {
            // Here the handle exists before Waiter runs, so it waits on it from frame 0.
            other = _host.StartCoroutine(Ticks(3));
            _host.StartCoroutine(Waiter());
        }
        _rt.RunFrames(5);

        Assert.Equal(new[] { "ticks done 3", "waiter resumed 3" }, _marks);
    }

    [Fact]
    public void Yielding_StartCoroutine_waits_for_the_child_like_a_nested_enumerator()
    {
        IEnumerator Child()
        {
            yield return null;
            yield return null;
        }
        IEnumerator Parent()
        {
            // The child runs to its first yield while this expression is evaluated; its second
            // resumption ends it in frame 2, and the parent goes on in that same frame.
            yield return _host.StartCoroutine(Child());
            _marks.Add("parent resumed " + Frame);
        }

        _host.StartCoroutine(Parent());
        _rt.RunFrames(4);

        Assert.Equal(new[] { "parent resumed 2" }, _marks);
    }

    [Fact]
    public void Waiting_on_a_finished_routine_or_operation_does_not_wait()
    {
        IEnumerator Empty() { yield break; }
        // With no yield to pause at, the routine ends inside StartCoroutine.
        var finished = _host.StartCoroutine(Empty());
        Assert.True(finished.IsDone);
        long a = -1, b = -1;

        _host.StartCoroutine(ResumeAfter(finished, f => a = f));
        _host.StartCoroutine(ResumeAfter(AsyncOperation.Done(), f => b = f));

        Assert.Equal(0, a);
        Assert.Equal(0, b);
    }

    [Fact]
    public void An_asynchronous_operation_resumes_its_waiter_the_frame_after_it_completes()
    {
        var op = new TestOperation();
        long resumedAt = -1;
        _host.StartCoroutine(ResumeAfter(op, f => resumedAt = f));

        _rt.RunFrames(3);
        Assert.Equal(-1, resumedAt);
        // Completed between frames 3 and 4, so frame 4 is the first that can resume the waiter.
        op.Finish();
        _rt.StepFrame();

        Assert.Equal(4, resumedAt);
    }

    [Fact]
    public void Scaled_waits_stand_still_while_paused_and_continue_afterwards()
    {
        long scaled = -1, real = -1;
        _host.StartCoroutine(ResumeAfter(new WaitForSeconds(0.25f), f => scaled = f));
        _host.StartCoroutine(ResumeAfter(new WaitForSecondsRealtime(0.25f), f => real = f));

        _rt.RunFrames(6);               // 0.1 s played
        _rt.Runtime.Time.TimeScale = 0;
        _rt.RunFrames(60);              // a paused second
        Assert.Equal(15, real);
        Assert.Equal(-1, scaled);
        _rt.Runtime.Time.TimeScale = 1;
        _rt.RunFrames(9);               // the remaining 0.15 s

        // The wait of 0.25 s is 15 played frames: 6 before the pause and 9 after it, with 60
        // paused ones between, make 75.
        Assert.Equal(75, scaled);
    }

    [Fact]
    public void A_cached_wait_instance_serves_several_routines_at_once()
    {
        // Each routine counts six frames from its own yield: 0 + 6 and 3 + 6. A deadline kept in
        // the shared object would let the second start disturb the first.
        var wait = new WaitForSeconds(0.1f);
        long a = -1, b = -1;
        _host.StartCoroutine(ResumeAfter(wait, f => a = f));
        _rt.RunFrames(3);
        _host.StartCoroutine(ResumeAfter(wait, f => b = f));
        _rt.RunFrames(10);

        Assert.Equal(6, a);
        Assert.Equal(9, b);
    }
}
