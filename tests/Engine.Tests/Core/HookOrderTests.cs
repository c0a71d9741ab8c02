/*
 * Pins down the order of component hooks during scene load, activation, reparenting, frames and
 * destruction. The constructor makes _log the ambient log, so probes made by the tests write their
 * label and hook name into one sequence. A test sets up its objects through RuntimeFactory, acts,
 * and compares the lines with an exact list. Take and Clear empty the log, which makes the next
 * comparison cover just what happened since; leaving one out would mix in earlier lines.
 */
namespace Crustovania.Engine.Tests.Core;

public sealed class HookOrderTests
{
    private readonly HookLog _log = new();

    /// <summary>
    /// Ambient is kept per thread, so tests running on other threads do not write into this log.
    /// The probes must be made and stepped on the thread that set it.
    /// </summary>
    public HookOrderTests() => HookProbe.Ambient = _log;

    /// <summary>
    /// The probe's label stays empty, so the object's name appears in the log. A null parent makes
    /// the object a root.
    /// </summary>
    private static HookProbe Probe(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<HookProbe>();

    [Fact]
    public void Scene_load_runs_creation_then_enable_per_active_object_in_creation_order()
    {
        RuntimeFactory.WithScene(_ =>
        {
            Probe("A");
            // No line for Off is expected, which shows that hooks wait until the builder has
            // returned: the object was still active when its probe was added.
            Probe("Off").GameObject.SetActive(false);
            var parent = Probe("P");
            var late = Probe("Z");
            Probe("C", parent.Transform);
            late.Transform.SetParent(parent.Transform);
        });

        // Creation order, not hierarchy order: Z was made before C and parented afterwards.
        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable",
            "P.Awake", "P.OnEnable",
            "Z.Awake", "Z.OnEnable",
            "C.Awake", "C.OnEnable",
        }, _log.Take());
    }

    [Fact]
    public void Object_inactive_at_load_runs_creation_only_inside_its_first_activation()
    {
        HookProbe off = null!, child = null!;
        var rt = RuntimeFactory.WithScene(_ =>
        {
            off = Probe("Off");
            child = Probe("Child", off.Transform);
            off.GameObject.SetActive(false);
        });
        // Three frames without a line: an inactive object gets no Start or Update either.
        rt.RunFrames(3);
        Assert.Empty(_log.Take());

        off.GameObject.SetActive(true);
        // The parent runs both of its hooks before the child runs its first.
        Assert.Equal(new[] { "Off.Awake", "Off.OnEnable", "Child.Awake", "Child.OnEnable" }, _log.Take());

        off.GameObject.SetActive(false);
        Assert.Equal(new[] { "Off.OnDisable", "Child.OnDisable" }, _log.Take());

        // A second activation enables again but does not repeat Awake.
        off.GameObject.SetActive(true);
        Assert.Equal(new[] { "Off.OnEnable", "Child.OnEnable" }, _log.Take());
    }

    [Fact]
    public void Child_that_is_itself_inactive_stays_asleep_when_its_parent_activates()
    {
        HookProbe parent = null!, child = null!;
        RuntimeFactory.WithScene(_ =>
        {
            parent = Probe("P");
            child = Probe("C", parent.Transform);
            // The child's own flag is off, so activating the parent later is not enough to wake
            // it.
            child.GameObject.SetActive(false);
            parent.GameObject.SetActive(false);
        });

        parent.GameObject.SetActive(true);
        Assert.Equal(new[] { "P.Awake", "P.OnEnable" }, _log.Take());
        Assert.False(child.GameObject.ActiveInHierarchy);

        child.GameObject.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, _log.Take());
    }

    [Fact]
    public void Moving_an_object_between_active_and_inactive_parents_runs_its_hooks_at_once()
    {
        HookProbe off = null!, on = null!, mover = null!, sleeper = null!;
        RuntimeFactory.WithScene(_ =>
        {
            off = Probe("Off");
            off.GameObject.SetActive(false);
            on = Probe("On");
            mover = Probe("Mover");
            // Made under an inactive parent, so unlike Mover it has not woken by the time it is
            // moved.
            sleeper = Probe("Sleeper", off.Transform);
        });
        _log.Clear();

        // The hooks come from SetParent itself: no frame is stepped and SetActive is not called on
        // Mover.
        mover.Transform.SetParent(off.Transform);
        Assert.Equal(new[] { "Mover.OnDisable" }, _log.Take());
        mover.Transform.SetParent(on.Transform);
        Assert.Equal(new[] { "Mover.OnEnable" }, _log.Take());

        // Never active before: its creation hook runs when it first lands somewhere active.
        sleeper.Transform.SetParent(on.Transform);
        Assert.Equal(new[] { "Sleeper.Awake", "Sleeper.OnEnable" }, _log.Take());
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_late_hooks_follow_updates()
    {
        var rt = RuntimeFactory.WithScene(_ => { Probe("A"); Probe("B"); });
        _log.Clear();

        rt.StepFrame();
        // Each phase goes through both objects before the next begins, so B.Start comes before
        // A.Update.
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, _log.Take());
        rt.StepFrame();
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, _log.Take());
    }

    [Fact]
    public void Component_added_during_an_update_wakes_at_once_and_starts_next_frame()
    {
        var rt = RuntimeFactory.WithScene(_ => Probe("A"));
        var host = new GameObject("X");
        var a = Object_named<HookProbe>("A");
        // The check on the frame count makes this happen once; without it every update would add
        // another probe to X.
        a.OnUpdate = p => { if (rt.Runtime.Time.FrameCount == 1) host.AddComponent<HookProbe>(); };
        _log.Clear();

        rt.StepFrame();
        // X wakes inside A's update but gets no LateUpdate in this frame, because it has not
        // started yet.
        Assert.Equal(new[] { "A.Start", "A.Update", "X.Awake", "X.OnEnable", "A.LateUpdate" }, _log.Take());
        rt.StepFrame();
        Assert.Equal(new[] { "X.Start", "A.Update", "X.Update", "A.LateUpdate", "X.LateUpdate" }, _log.Take());
    }

    [Fact]
    public void Component_enabled_mid_frame_gets_enable_at_once_and_start_next_frame()
    {
        HookProbe sleeper = null!;
        var rt = RuntimeFactory.WithScene(_ =>
        {
            Probe("A");
            sleeper = Probe("S");
            // Switches off the component and not its object, which is why Awake still runs.
            sleeper.Enabled = false;
        });
        // A disabled component is still created with its object, but not enabled.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "S.Awake" }, _log.Take());

        // Frame 2 is the second step, so the first one can pass with S disabled and its lines can
        // be cleared before the change is observed.
        Object_named<HookProbe>("A").OnUpdate = _ => { if (rt.Runtime.Time.FrameCount == 2) sleeper.Enabled = true; };
        rt.StepFrame();
        _log.Clear();

        rt.StepFrame();
        // S is enabled in the middle of the frame but has to wait for its Start, so it gets
        // neither Update nor LateUpdate here.
        Assert.Equal(new[] { "A.Update", "S.OnEnable", "A.LateUpdate" }, _log.Take());
        rt.StepFrame();
        Assert.Equal(new[] { "S.Start", "A.Update", "S.Update", "A.LateUpdate", "S.LateUpdate" }, _log.Take());
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        var rt = RuntimeFactory.Create();
        rt.Runtime.Time.FixedDeltaTime = 0.01f; // one fixed step in the first 1/60 s frame
        // Supplies the Input and Draw marks, which neither the probes nor the coroutines write.
        rt.Runtime.AddSystem(new RecordingSystem(_log));
        rt.Runtime.Scenes.Register("Next", _ => _log.Add("Next.Build"));
        rt.Runtime.Scenes.Register("First", _ => { Probe("P"); Probe("D"); });
        rt.Runtime.LoadFirstScene("First");
        var p = Object_named<HookProbe>("P");
        // The three routines differ in what they wait for, so each mark shows the point in the
        // frame at which that kind of wait resumes.
        p.StartCoroutine(Each(null, "Routine"));
        p.StartCoroutine(Each(WaitForEndOfFrame.Instance, "EndOfFrame"));
        p.StartCoroutine(Each(WaitForFixedUpdate.Instance, "Fixed"));
        // Destruction and the scene change are both requested before the frame, yet D still goes
        // through Start, Update and LateUpdate, because they are carried out at the end.
        EngineObject.Destroy(Object_named<HookProbe>("D").GameObject);
        rt.Runtime.Scenes.LoadScene("Next");
        // Comes after all the setup, so the expected list starts with the frame's first phase.
        _log.Clear();

        rt.StepFrame();

        Assert.Equal(new[]
        {
            "Input",
            "Fixed",
            "P.Start", "D.Start",
            "P.Update", "D.Update",
            "Routine",
            "P.LateUpdate", "D.LateUpdate",
            "Draw",
            "EndOfFrame",
            "D.OnDisable", "D.OnDestroy",      // end-of-frame destruction
            "P.OnDisable", "P.OnDestroy",      // the single load unloads the old scene
            "Next.Build",
        }, _log.Take());
    }

    /// <summary>
    /// Writes the mark after a wait has ended, so starting the routine logs nothing. The loop does
    /// not end by itself; in the frame test the unloading of P's scene stops it from mattering
    /// further.
    /// </summary>
    private System.Collections.IEnumerator Each(object? wait, string mark)
    {
        while (true)
        {
            yield return wait;
            _log.Add(mark);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroy_waits_for_the_end_of_the_frame_and_DestroyImmediate_does_not(bool immediate)
    {
        var rt = RuntimeFactory.WithScene(_ => { Probe("Keep"); Probe("Gone"); });
        var gone = Object_named<HookProbe>("Gone");
        var keep = Object_named<HookProbe>("Keep");
        string[] seenRightAfter = [];
        // Keep was created first, so its update runs before Gone's. That is why an immediate
        // destruction can still prevent Gone.Update in the same frame.
        keep.OnUpdate = _ =>
        {
            if (rt.Runtime.Time.FrameCount != 2) return;
            // Drops the Keep.Update line that the probe wrote just before calling this action, so
            // what Take returns next comes from the destroy call alone.
            _log.Clear();
            if (immediate) EngineObject.DestroyImmediate(gone.GameObject);
            else EngineObject.Destroy(gone.GameObject);
            seenRightAfter = _log.Take();
        };
        // The first frame lets both probes start; the destruction happens in the second.
        rt.StepFrame();

        rt.StepFrame();

        if (immediate)
        {
            Assert.Equal(new[] { "Gone.OnDisable", "Gone.OnDestroy" }, seenRightAfter);
            Assert.DoesNotContain("Gone.Update", _log.Lines);
        }
        else
        {
            Assert.Empty(seenRightAfter);
            // Still alive for the rest of the frame; the hooks run at its end.
            Assert.Equal(new[] { "Gone.Update", "Keep.LateUpdate", "Gone.LateUpdate", "Gone.OnDisable", "Gone.OnDestroy" }, _log.Take());
        }
        Assert.True(gone == null);
        rt.StepFrame();
        // After another frame there must be no late or repeated hook from Gone. In the immediate
        // case the log still holds the previous frame's lines, so those are checked too.
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("Gone.", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_never_activated_object_runs_no_hooks()
    {
        HookProbe off = null!;
        var rt = RuntimeFactory.WithScene(_ =>
        {
            off = Probe("Off");
            off.GameObject.SetActive(false);
        });

        EngineObject.Destroy(off.GameObject);
        rt.StepFrame();

        // Without an earlier Awake there is no OnDestroy either, so the two hooks stay paired.
        Assert.Empty(_log.Take());
        Assert.True(off == null);
    }

    [Fact]
    public void Destroying_only_a_component_runs_its_disable_and_destroy_and_leaves_the_object()
    {
        var rt = RuntimeFactory.WithScene(_ => Probe("A"));
        var probe = Object_named<HookProbe>("A");
        var go = probe.GameObject;
        _log.Clear();

        EngineObject.DestroyImmediate(probe);

        Assert.Equal(new[] { "A.OnDisable", "A.OnDestroy" }, _log.Take());
        Assert.True(probe == null);
        Assert.False(go == null);
        Assert.Null(go.GetComponent<HookProbe>());
        // A further frame shows that the removed component is no longer updated and that its
        // destroy hooks are not repeated.
        rt.StepFrame();
        Assert.Empty(_log.Take());
    }

    [Theory]
    [InlineData(true, new[] { "X.Awake", "X.OnEnable" })]
    [InlineData(false, new string[0])]
    public void AddComponent_at_run_time_wakes_the_component_only_on_an_active_object(bool active, string[] expected)
    {
        var rt = RuntimeFactory.WithScene(_ => { });
        var go = new GameObject("X");
        go.SetActive(active);

        go.AddComponent<HookProbe>();

        Assert.Equal(expected, _log.Take());
        // Changes nothing when the object is already active. Otherwise this is its first
        // activation, which adds Awake and OnEnable before Start.
        go.SetActive(true);
        rt.StepFrame();
        Assert.Equal(active
            ? new[] { "X.Start", "X.Update", "X.LateUpdate" }
            : new[] { "X.Awake", "X.OnEnable", "X.Start", "X.Update", "X.LateUpdate" }, _log.Take());
    }

    [Fact]
    public void An_object_destroying_itself_at_once_during_scene_activation_does_not_skip_the_next_one()
    {
        RuntimeFactory.WithScene(_ =>
        {
            Probe("A");
            // The action can be attached after AddComponent because Awake waits for the builder to
            // finish. Dup then dies inside its own Awake, so it gets neither OnEnable nor
            // OnDisable, and B must still have its turn although an object before it has gone.
            Probe("Dup").OnAwake = p => EngineObject.DestroyImmediate(p.GameObject);
            Probe("B");
            Probe("C");
        });

        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable",
            "Dup.Awake", "Dup.OnDestroy",
            "B.Awake", "B.OnEnable",
            "C.Awake", "C.OnEnable",
        }, _log.Take());
    }

    [Fact]
    public void A_hook_that_destroys_its_own_component_at_once_does_not_skip_the_next_component()
    {
        RuntimeFactory.WithScene(_ =>
        {
            var go = new GameObject("X");
            // Destroys the component and leaves the object, so the second probe on X must still
            // wake.
            go.AddComponent<HookProbe>().OnAwake = p => EngineObject.DestroyImmediate(p);
            var second = go.AddComponent<HookProbe>();
            // Both probes sit on X and would otherwise log under the same name.
            second.Label = "Second";
        });

        Assert.Equal(new[] { "X.Awake", "X.OnDestroy", "Second.Awake", "Second.OnEnable" }, _log.Take());
    }

    /// <summary>
    /// Expects the object to exist: if Find returns null, the GetComponent call throws and the test
    /// fails there.
    /// </summary>
    private static T Object_named<T>(string name) where T : Component
        => GameObject.Find(name)!.GetComponent<T>()!;
}
