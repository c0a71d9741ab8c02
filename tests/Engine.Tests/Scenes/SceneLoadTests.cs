/*
 * Steps a headless host frame by frame to check when scene loads take effect, what they destroy
 * and in which order hooks run. Register describes scenes made of HookProbe objects, which write
 * their hooks to the shared log, and Loaded lists the scenes present. LoadFirstScene loads at
 * once, whereas LoadScene only queues a request that the end of StepFrame applies. Tests therefore
 * request first, step next and check last.
 */
using System.Collections;
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log, the host and the build
    /// counts start out empty every time.
    /// </summary>
    private readonly HookLog _log = new();
    private readonly HeadlessHost _rt = RuntimeFactory.Create();
    private readonly Dictionary<string, int> _builds = new();

    /// <summary>
    /// Ambient is static, so it must point at this test's log before any scene builds a probe.
    /// </summary>
    public SceneLoadTests() => HookProbe.Ambient = _log;

    /// <summary>Registers a scene whose objects are probes named after the scene ("A.1", "A.2").</summary>
    private void Register(string name, int objects = 1, Action<Scene>? extra = null)
        => _rt.Runtime.Scenes.Register(name, s =>
        {
            // Counts how often the builder really ran, which lets a test tell a scene that was
            // never built from one that was built and then replaced.
            _builds[name] = _builds.GetValueOrDefault(name) + 1;
            for (var i = 1; i <= objects; i++) new GameObject($"{name}.{i}").AddComponent<HookProbe>();
            // Runs after the numbered objects exist, so in the hook log what it adds comes after
            // them.
            extra?.Invoke(s);
        });

    private string[] Loaded() => _rt.Runtime.Scenes.LoadedScenes.Select(s => s.Name).ToArray();

    [Fact]
    public void A_single_load_destroys_everything_but_the_kept_objects()
    {
        GameObject keptInAwake = null!, keptInBuilder = null!, kid = null!, plain = null!;
        Register("A", extra: _ =>
        {
            var keeper = new GameObject("Keeper").AddComponent<HookProbe>();
            // Assigning the callback after AddComponent works because Awake is held back until the
            // builder has finished. The object is thus kept during the load, whereas Early below
            // is kept while the scene is still being built.
            keeper.OnAwake = p => EngineObject.DontDestroyOnLoad(p.GameObject);
            keptInAwake = keeper.GameObject;
            // The child is not marked itself; it has to follow its parent into the kept scene.
            kid = new GameObject("Kid", keptInAwake.Transform);
            keptInBuilder = new GameObject("Early");
            keptInBuilder.AddComponent<HookProbe>();
            EngineObject.DontDestroyOnLoad(keptInBuilder);
        });
        Register("B");
        _rt.Runtime.LoadFirstScene("A");
        plain = _rt.Runtime.Scenes.GetSceneByName("A")!.RootObjects.First(g => g.Name == "A.1");
        _rt.StepFrame();

        _rt.Runtime.Scenes.LoadScene("B");
        _rt.StepFrame();

        // The variable still holds its reference. The engine's own equality makes a destroyed
        // object equal to null, which is why these checks use == and not Assert.Null.
        Assert.True(plain == null);
        Assert.Contains("A.1.OnDestroy", _log.Lines);
        Assert.False(keptInAwake == null);
        Assert.False(kid == null);
        Assert.False(keptInBuilder == null);
        Assert.Same(_rt.Runtime.Scenes.KeptScene, keptInAwake.Scene);
        Assert.Same(_rt.Runtime.Scenes.KeptScene, kid.Scene);
        // The kept scene holds objects but is not listed among the loaded scenes.
        Assert.Equal(new[] { "B" }, Loaded());
        Assert.Equal("B", _rt.Runtime.Scenes.ActiveScene!.Name);

        // Kept objects keep running, and survive the next single load too.
        _log.Clear();
        _rt.Runtime.Scenes.LoadScene("A");
        _rt.StepFrame();
        // The frame runs before the load is applied, so this Update comes from the Keeper of the
        // first load and not from the one that the second build of A creates.
        Assert.Contains("Keeper.Update", _log.Lines);
        Assert.DoesNotContain("Keeper.OnDestroy", _log.Lines);
        Assert.False(keptInAwake == null);
        Assert.Equal(new[] { "A" }, Loaded());
    }

    [Fact]
    public void An_object_kept_while_its_scene_is_being_built_still_runs_its_hooks_at_load()
    {
        Register("A", extra: _ =>
        {
            var early = new GameObject("Early");
            early.AddComponent<HookProbe>();
            EngineObject.DontDestroyOnLoad(early);
        });

        _rt.Runtime.LoadFirstScene("A");

        // Early has already left scene A when the hooks run, yet it still gets Awake and OnEnable,
        // in its place after A.1. Each object finishes both hooks before the next one begins.
        Assert.Equal(new[] { "A.1.Awake", "A.1.OnEnable", "Early.Awake", "Early.OnEnable" }, _log.Take());
        _rt.StepFrame();
        Assert.Contains("Early.Update", _log.Lines);
    }

    [Fact]
    public void An_additive_load_keeps_the_scenes_already_loaded()
    {
        Register("A");
        Register("B");
        Register("C");
        _rt.Runtime.LoadFirstScene("A");
        var a1 = GameObject.Find("A.1")!;

        _rt.Runtime.Scenes.LoadScene("B", LoadSceneMode.Additive);
        _rt.StepFrame();

        Assert.False(a1 == null);
        Assert.Equal(new[] { "A", "B" }, Loaded());
        // An additive load does not change the active scene. The single load below then removes A
        // and B together.
        Assert.Equal("A", _rt.Runtime.Scenes.ActiveScene!.Name);
        var b1 = GameObject.Find("B.1")!;
        Assert.Equal("B", b1.Scene!.Name);

        _rt.Runtime.Scenes.LoadScene("C");
        _rt.StepFrame();
        Assert.True(a1 == null);
        Assert.True(b1 == null);
        Assert.Equal(new[] { "C" }, Loaded());
    }

    [Fact]
    public void Load_requests_apply_at_the_frame_boundary_and_the_last_single_request_wins()
    {
        Register("A");
        Register("B");
        Register("C");
        _rt.Runtime.LoadFirstScene("A");
        var a1 = GameObject.Find("A.1")!.GetComponent<HookProbe>()!;
        a1.OnUpdate = _ =>
        {
            _rt.Runtime.Scenes.LoadScene("B");
            _rt.Runtime.Scenes.LoadScene("C");
            a1.OnUpdate = null;
        };
        // Drops the Awake and OnEnable lines of the first load, so the list below covers exactly
        // one frame.
        _log.Clear();

        _rt.StepFrame();

        // The old scene finishes its frame; the load comes after it.
        Assert.Equal(new[] { "A.1.Start", "A.1.Update", "A.1.LateUpdate", "A.1.OnDisable", "A.1.OnDestroy", "C.1.Awake", "C.1.OnEnable" }, _log.Take());
        // B was overtaken before the boundary, so its builder did not run at all; it was not
        // loaded and then thrown away.
        Assert.False(_builds.ContainsKey("B"));
        Assert.Equal(new[] { "C" }, Loaded());
        Assert.False(_rt.Runtime.Scenes.HasPendingLoad);
    }

    [Fact]
    public void Every_request_of_a_frame_is_applied_at_its_boundary()
    {
        Register("A");
        Register("B");
        Register("C");
        Register("D");
        _rt.Runtime.LoadFirstScene("A");

        _rt.Runtime.Scenes.LoadScene("B", LoadSceneMode.Additive);
        _rt.Runtime.Scenes.LoadScene("C", LoadSceneMode.Additive);
        _rt.StepFrame();
        Assert.Equal(new[] { "A", "B", "C" }, Loaded());

        // An additive request after a single one lands on top of the new scene.
        _rt.Runtime.Scenes.LoadScene("D");
        _rt.Runtime.Scenes.LoadScene("B", LoadSceneMode.Additive);
        _rt.StepFrame();
        Assert.Equal(new[] { "D", "B" }, Loaded());
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_loads_waits_for_the_next_frame_boundary()
    {
        Register("Next");
        Register("Boot", extra: _ =>
            new GameObject("Booter").AddComponent<HookProbe>().OnAwake = _ => _rt.Runtime.Scenes.LoadScene("Next"));

        _rt.Runtime.LoadFirstScene("Boot");
        Assert.Equal("Boot", _rt.Runtime.Scenes.ActiveScene!.Name);
        // The request made in Awake is queued and not carried out inside the running load.
        // Otherwise Boot would be replaced before its first frame.
        Assert.True(_rt.Runtime.Scenes.HasPendingLoad);

        _rt.StepFrame();
        Assert.Contains("Booter.Update", _log.Lines); // Boot got its one frame
        Assert.Equal("Next", _rt.Runtime.Scenes.ActiveScene!.Name);

        // The same holds for a scene loaded at a frame boundary.
        _rt.Runtime.Scenes.Register("Again", _ =>
            new GameObject("Again.Booter").AddComponent<HookProbe>().OnAwake = _ => _rt.Runtime.Scenes.LoadScene("Next"));
        _rt.Runtime.Scenes.LoadScene("Again");
        _rt.StepFrame();
        // The request for Next was made within the boundary that loaded Again, and that boundary
        // does not pick it up. A chain of such loads moves on by one scene per frame.
        Assert.Equal(new[] { "Again" }, Loaded());
        _rt.StepFrame();
        Assert.Equal(new[] { "Next" }, Loaded());
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_completes()
    {
        Register("A");
        Register("B");
        _rt.Runtime.LoadFirstScene("A");
        var keeper = new GameObject("Loader").AddComponent<Marker>();
        // The coroutine below runs on this object. Without this line the single load of B would
        // destroy the host, and the wait could not resume.
        EngineObject.DontDestroyOnLoad(keeper.GameObject);
        var completions = new List<string>();
        long resumedAt = -1;

        var op = _rt.Runtime.Scenes.LoadSceneAsync("B");
        // Records the state seen inside the callback: done, progress 1, and B.1 already present.
        op.Completed += o => completions.Add($"{o.IsDone} {o.Progress} {GameObject.Find("B.1") != null}");
        IEnumerator Wait() { yield return op; resumedAt = _rt.Runtime.Time.FrameCount; }
        keeper.StartCoroutine(Wait());
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);

        _rt.StepFrame();
        Assert.False(op.IsDone);
        // After one frame the load has begun but is not applied: progress is strictly between 0
        // and 1, and A stays active.
        Assert.InRange(op.Progress, 0.01f, 0.99f);
        Assert.Equal("A", _rt.Runtime.Scenes.ActiveScene!.Name);
        Assert.Empty(completions);

        _rt.StepFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", _rt.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(new[] { "True 1 True" }, completions); // raised once, after the scene's objects exist

        var late = 0;
        op.Completed += _ => late++;
        // A handler added after completion is called at once, so late subscribers do not wait in
        // vain.
        Assert.Equal(1, late);
        _rt.StepFrame();
        // The load completes at the end of frame 2, after that frame's routines have run, so the
        // waiting routine resumes in frame 3.
        Assert.Equal(3, resumedAt);
        Assert.Single(completions);
    }
}
