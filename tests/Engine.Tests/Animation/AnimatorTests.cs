/*
 * Exercises the animator's state machine on a host without a window: default state, exit times,
 * conditions, triggers, direct jumps and time modes. ScreenController builds the controller that
 * many of the tests share, NewAnimator puts it on a fresh object, and the host's steps of 0.125 s
 * drive it. Recorder behaviours write state changes to a log, so tests can check the order of
 * callbacks as well as the resulting state. The log belongs to one test instance and is cleared in
 * mid-test where the first entries would get in the way.
 */
using System.Text;

namespace Crustovania.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so repeated steps add up without rounding drift:
    /// four make 0.5 s and ten make 1.25 s.
    /// </summary>
    private const double Dt = 0.125;
    private readonly HeadlessHost m_runtimeHost = new(new Runtime(ContentStore.LocateDefaultRoot()), Dt);
    private Runtime m_runtime => m_runtimeHost.Runtime;
    private readonly List<string> _log = new();

    /// <summary>
    /// Writes enter and exit calls to the shared log under its state's label. Updates are merely
    /// counted, since one log line per frame would bury the order of the transitions.
    /// </summary>
    private sealed class Recorder(string label, List<string> log) : StateMachineBehaviour
    {
        public string Label { get; } = label;
        public int Updates { get; private set; }
        public float LastExitTime { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => log.Add($"enter {Label} {stateInfo.NormalizedTime}");
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => Updates++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
        {
            LastExitTime = stateInfo.NormalizedTime;
            log.Add($"exit {Label}");
        }
    }

    /// <summary>
    /// A second behaviour type, which lets a test check that GetBehaviours filters by type.
    /// </summary>
    private sealed class Other : StateMachineBehaviour { }

    /// <summary>
    /// Counts calls without building strings or growing a list, so it can run inside the allocation
    /// test, where Recorder's log lines would allocate.
    /// </summary>
    private sealed class Counter : StateMachineBehaviour
    {
        public int Calls;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Calls++;
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => Calls++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Calls++;
    }

    /// <summary>A screen-like controller: Hidden (default, looping), Show (0.5 s, then Idle by itself), Idle (looping).</summary>
    private AnimatorController ScreenController(out AnimatorState hidden, out AnimatorState show, out AnimatorState idle)
    {
        var c = new AnimatorController("Screen");
        c.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        // Hidden is the default because it is added first; no call names a default state.
        hidden = c.AddState("Hidden", 1f, loop: true);
        show = c.AddState("Show", 0.5f);
        idle = c.AddState("Idle", 1f, loop: true);
        hidden.AddTransition(show).AddCondition(AnimatorConditionMode.If, 0, "Open");
        // With an exit time and no condition, the transition fires by itself once Show has played
        // through.
        show.AddTransition(idle).WithExitTime(1f);
        foreach (var s in c.States)
        {
            var label = s.Name;
            // Passes a factory rather than an instance, so each animator that uses the controller
            // gets its own Recorder. Behaviours are later found in state order: index 0 is Hidden,
            // 1 is Show and 2 is Idle.
            s.AddStateMachineBehaviour(() => new Recorder(label, _log));
        }
        return c;
    }

    /// <summary>
    /// Makes this test's runtime current before the object is created, since the GameObject
    /// constructor takes no runtime. Several animators may share one controller.
    /// </summary>
    private Animator NewAnimator(AnimatorController controller, string name = "Actor")
    {
        // Test classes run in parallel, each with its own runtime.
        m_runtime.MakeCurrent();
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The state info carries a hash rather than a name, so the name is found by comparing it with
    /// the controller's states. "?" means that none matched.
    /// </summary>
    private static string StateName(Animator a, AnimatorController c)
    {
        var hash = a.GetCurrentAnimatorStateInfo().ShortNameHash;
        foreach (var s in c.States) if (s.NameHash == hash) return s.Name;
        return "?";
    }

    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    public void StringToHashIsFnv1a(string name, uint expected)
        => Assert.Equal(unchecked((int)expected), Animator.StringToHash(name));

    [Theory]
    [InlineData("Show")]
    [InlineData("Käse")]
    [InlineData("🍕 oven")]
    public void StringToHashHashesTheUtf8Bytes(string name)
    {
        var hash = 2166136261u;
        // FNV-1a mixes in the byte first and multiplies afterwards, with the product wrapping at
        // 32 bits. Hashing UTF-16 units instead would differ here, as "ä" is two bytes in UTF-8
        // and the pizza sign four.
        foreach (var b in Encoding.UTF8.GetBytes(name)) { hash ^= b; hash *= 16777619u; }
        Assert.Equal(unchecked((int)hash), Animator.StringToHash(name));
    }

    [Fact]
    public void EntersTheDefaultStateInItsFirstFrameAndAdvancesItsTime()
    {
        var c = ScreenController(out _, out _, out _);
        var a = NewAnimator(c);

        var before = a.GetCurrentAnimatorStateInfo();
        Assert.True(before.IsName("Hidden"));
        Assert.Equal(0f, before.NormalizedTime);
        // The default state can be read before the first frame, but its enter callback waits for
        // that frame.
        Assert.Empty(_log);

        m_runtimeHost.RunFrames(10);

        Assert.Equal(new[] { "enter Hidden 0" }, _log);
        var info = a.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Hidden"));
        Assert.True(info.Loop);
        Assert.Equal(1f, info.Length);
        // Ten steps of 0.125 s over a length of 1 s give 1.25: a looping state's normalized time
        // goes on past 1 instead of wrapping.
        Assert.Equal(1.25f, info.NormalizedTime, 5);
        // Ten updates in ten frames: the frame that enters the state updates it as well.
        Assert.Equal(10, a.GetBehaviours<Recorder>()[0].Updates);
    }

    [Fact]
    public void AStateWithAnExitTimeReturnsToTheNextStateByItself()
    {
        var c = ScreenController(out _, out _, out _);
        var a = NewAnimator(c);
        // Enters Hidden first, so that the log cleared next holds nothing but what the trigger
        // causes.
        m_runtimeHost.StepFrame();
        _log.Clear();

        a.SetTrigger("Open");
        var seen = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            m_runtimeHost.StepFrame();
            seen.Add(StateName(a, c));
        }

        // Show lasts 0.5 s (four frames): it is left in the frame its time reaches 1.
        Assert.Equal(new[] { "Show", "Show", "Show", "Show", "Idle", "Idle" }, seen);
        // The new state is entered before the old one is left, so an exit callback runs after the
        // next state's enter callback.
        Assert.Equal(new[] { "enter Show 0", "exit Hidden", "enter Idle 0", "exit Show" }, _log);
        // Each step adds 0.125 / 0.5 = 0.25 to Show's normalized time, so four steps bring it to
        // exactly 1.
        Assert.Equal(1f, a.GetBehaviours<Recorder>()[1].LastExitTime, 5);
        // The transition used up the trigger, and GetBool is how a trigger is read.
        Assert.False(a.GetBool("Open"));
    }

    [Theory]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 4f, 4f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 4f, 4f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.75f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.75f, false)]
    public void ConditionsCompareTheirParameter(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        var c = new AnimatorController();
        c.AddParameter("P", type);
        var from = c.AddState("From", 1f, loop: true);
        var to = c.AddState("To");
        from.AddTransition(to).AddCondition(mode, threshold, "P");
        var a = NewAnimator(c);
        // Each type has its own setter, and a setter of the wrong type would leave the parameter
        // unchanged. The row's float becomes true when it is not zero, or is cast to int.
        switch (type)
        {
            case AnimatorControllerParameterType.Bool: a.SetBool("P", value != 0f); break;
            case AnimatorControllerParameterType.Int: a.SetInteger("P", (int)value); break;
            default: a.SetFloat("P", value); break;
        }

        m_runtimeHost.StepFrame();

        // One frame both enters From and tests its transitions. The rows with a value equal to the
        // threshold show that Greater is strict.
        Assert.Equal(fires ? "To" : "From", StateName(a, c));
    }

    [Fact]
    public void TriggersStaySetUntilATransitionUsesThem()
    {
        var c = ScreenController(out _, out _, out _);
        var a = NewAnimator(c);
        var open = Animator.StringToHash("Open");

        a.SetTrigger(open);
        // Idle has no transition that tests Open, so the trigger outlasts the three frames there.
        a.Play("Idle");
        m_runtimeHost.RunFrames(3);
        Assert.True(a.GetBool(open));
        Assert.Equal("Idle", StateName(a, c));

        // Without the reset, the waiting trigger would carry Hidden on to Show in the next frame.
        a.ResetTrigger(open);
        a.Play("Hidden");
        m_runtimeHost.StepFrame();
        Assert.Equal("Hidden", StateName(a, c));

        a.SetTrigger(open);
        m_runtimeHost.StepFrame();
        Assert.Equal("Show", StateName(a, c));
        Assert.False(a.GetBool(open));
    }

    [Fact]
    public void AnyStateTransitionsFireFromEveryStateButNeverIntoTheCurrentOne()
    {
        var c = ScreenController(out _, out _, out var idle);
        c.AddParameter("Reset", AnimatorControllerParameterType.Bool);
        var hidden = c.States[0];
        c.AddAnyStateTransition(hidden).AddCondition(AnimatorConditionMode.If, 0, "Reset");
        var a = NewAnimator(c);
        // A Bool is not used up by a transition as a trigger is, so the condition stays true for
        // the rest of the test.
        a.SetBool("Reset", true);

        a.Play(idle.NameHash);
        m_runtimeHost.StepFrame();
        Assert.Equal("Hidden", StateName(a, c));

        _log.Clear();
        m_runtimeHost.RunFrames(3);
        // With Reset still true, re-entering Hidden would log an enter and an exit in each frame;
        // the empty log shows that the transition is skipped there.
        Assert.Empty(_log);
    }

    [Fact]
    public void PlayGoesToAStateAtOnceAtTheGivenTime()
    {
        var c = ScreenController(out _, out _, out _);
        var a = NewAnimator(c);
        m_runtimeHost.StepFrame();
        _log.Clear();

        a.Play("Show", 0.5f);
        // The callbacks have already run when Play returns, with no frame in between, and the
        // enter callback sees the requested start time.
        Assert.Equal(new[] { "enter Show 0.5", "exit Hidden" }, _log);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 5);

        a.Play("Show", 0.25f);
        // Playing the current state again moves its time but runs no enter or exit callback, so
        // the log keeps its two entries.
        Assert.Equal(2, _log.Count);
        Assert.Equal(0.25f, a.GetCurrentAnimatorStateInfo().NormalizedTime, 5);

        // An unknown state name is ignored without an exception and leaves the current state in
        // place.
        a.Play("Missing");
        Assert.Equal("Show", StateName(a, c));
    }

    [Fact]
    public void PlayBeforeTheFirstFrameReplacesTheDefaultState()
    {
        var c = ScreenController(out _, out _, out _);
        var a = NewAnimator(c);
        a.Play("Idle");
        m_runtimeHost.StepFrame();
        // Hidden appears in neither an enter nor an exit entry, because it was replaced before its
        // first frame.
        Assert.Equal(new[] { "enter Idle 0" }, _log);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void UpdateModeChoosesScaledOrRealTime(AnimatorUpdateMode mode, float expected)
    {
        var c = ScreenController(out _, out _, out _);
        var a = NewAnimator(c);
        a.UpdateMode = mode;
        // A time scale of zero stops scaled time, while unscaled time still gains 4 * 0.125 = 0.5
        // s over the four frames.
        m_runtime.Time.TimeScale = 0f;

        m_runtimeHost.RunFrames(4);

        Assert.Equal(expected, a.GetCurrentAnimatorStateInfo().NormalizedTime, 5);
    }

    [Fact]
    public void EachAnimatorHasItsOwnBehavioursAndParameters()
    {
        var c = ScreenController(out var hidden, out _, out _);
        hidden.AddStateMachineBehaviour<Other>();
        var a = NewAnimator(c, "A");
        var b = NewAnimator(c, "B");

        var ra = a.GetBehaviours<Recorder>();
        var rb = b.GetBehaviours<Recorder>();
        // One Recorder for each of the three states, present before any frame has run.
        Assert.Equal(3, ra.Length);
        Assert.Single(a.GetBehaviours<Other>());
        // Recorder does not override Equals, so this compares references: the two animators hold
        // separate instances.
        Assert.DoesNotContain(ra[0], rb);

        a.SetTrigger("Open");
        m_runtimeHost.StepFrame();
        Assert.Equal("Show", StateName(a, c));
        // The trigger was set on one animator, and the other stays put although both use the same
        // controller.
        Assert.Equal("Hidden", StateName(b, c));
    }

    [Fact]
    public void UnknownOrMistypedParametersReadAsDefaultsAndChangeNothing()
    {
        var c = ScreenController(out _, out _, out _);
        c.AddParameter("Count", AnimatorControllerParameterType.Int);
        var a = NewAnimator(c);

        // Count is an Int and Open a Trigger, so both writes use the wrong setter and are dropped
        // without an exception.
        a.SetFloat("Count", 3f);
        a.SetBool("Open", true);
        Assert.Equal(0, a.GetInteger("Count"));
        Assert.False(a.GetBool("Open"));
        Assert.False(a.GetBool("Nothing"));
        Assert.Equal(0f, a.GetFloat("Count"));
    }

    [Fact]
    public void AControllerCannotBeBuiltWithDuplicatesOrUnknownParameters()
    {
        var c = new AnimatorController();
        var s = c.AddState("S");
        Assert.Throws<ArgumentException>(() => c.AddState("S"));
        c.AddParameter("P", AnimatorControllerParameterType.Bool);
        // The name alone has to be unique: a different type does not make a second "P" acceptable.
        Assert.Throws<ArgumentException>(() => c.AddParameter("P", AnimatorControllerParameterType.Int));
        // A condition's parameter is looked up when the condition is added, so parameters have to
        // be declared before the conditions that use them.
        Assert.Throws<ArgumentException>(() => s.AddTransition(s).AddCondition(AnimatorConditionMode.If, 0, "Q"));
    }

    [Fact]
    public void AFrameAllocatesNothing()
    {
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        var idle = c.AddState("Idle", 0.25f, loop: true);
        var run = c.AddState("Run", 0.5f);
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0, "Go");
        // Both parts must hold: Run has played through and Speed is below 1.
        run.AddTransition(idle).WithExitTime(1f).AddCondition(AnimatorConditionMode.Less, 1f, "Speed");
        // Speed stays between 0 and 2 below, so this transition is tested but does not fire.
        c.AddAnyStateTransition(idle).AddCondition(AnimatorConditionMode.Greater, 5f, "Speed");
        foreach (var s in c.States) s.AddStateMachineBehaviour<Counter>();
        var a = NewAnimator(c);
        var go = Animator.StringToHash("Go");
        var speed = Animator.StringToHash("Speed");
        // Lets the host set up the animator and its frame time before Update is called directly.
        m_runtimeHost.RunFrames(2);

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                if (i % 8 == 0) a.SetTrigger(go);
                a.SetFloat(speed, i % 3);
                // Calling Update directly keeps the rest of the host's frame out of the
                // measurement.
                a.Update();
            }
        }

        // Warms the same path up, so that one-time costs fall before the first reading.
        Frames(64);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured frames really took transitions; zero bytes from an animator
        // resting in Idle would prove little. The array is fetched after the second reading, so it
        // does not count.
        Assert.True(a.GetBehaviours<Counter>()[1].Calls > 100, "the frames went through Run and back");
    }
}
