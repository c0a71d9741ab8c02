/*
 * Checks that hooks, new objects and queued destruction stay with the runtime that owns the
 * object, even while another runtime is current on the thread. Engine builds a host with one
 * Witness in its scene, and the Witness writes down what the global accessors report inside each
 * hook. The tests interleave two such hosts and compare the notes with the frame count, delta and
 * scene of the owner.
 */
namespace Crustovania.Engine.Tests.Core;

/// <summary>
/// Two engines in one thread, as a test run of the app next to another one has them: each object keeps
/// to the runtime that made it, whichever runtime stepped last.
/// </summary>
public class RuntimeBindingTests
{
    private sealed class Witness : Component
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// Reads the global accessors at the moment of the call, so an entry shows which runtime
        /// was current inside the hook. A delta of 1/60 prints as 0.017.
        /// </summary>
        private void Note(string hook) => Seen.Add($"{hook} {Time.FrameCount} {Time.DeltaTime:0.000} {SceneManager.ActiveScene?.Name}");

        protected internal override void Update() => Note("Update");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// Loading the first scene runs the builder before this returns, which is why the witness is
    /// set by then.
    /// </summary>
    private static (HeadlessHost Host, Witness Witness) Engine(string scene, double delta)
    {
        var host = new HeadlessHost(new Runtime(), delta);
        Witness? witness = null;
        host.Runtime.Scenes.Register(scene, _ => witness = new GameObject("Witness").AddComponent<Witness>());
        host.Runtime.LoadFirstScene(scene);
        return (host, witness!);
    }

    [Fact]
    public void Stepped_in_turn_each_runtimes_hooks_see_only_its_own_time_and_scene()
    {
        var (a, witnessA) = Engine("Kitchen", 1 / 60.0);
        var (b, witnessB) = Engine("City", 0.125);

        a.StepFrame();
        b.StepFrame();
        a.StepFrame();
        b.StepFrame();
        b.StepFrame();

        Assert.Equal(new[] { "Update 1 0.017 Kitchen", "Update 2 0.017 Kitchen" }, witnessA.Seen);
        Assert.Equal(new[] { "Update 1 0.125 City", "Update 2 0.125 City", "Update 3 0.125 City" }, witnessB.Seen);
    }

    [Fact]
    public void Changing_an_object_while_another_runtime_is_current_runs_its_hooks_in_its_own()
    {
        var (a, witnessA) = Engine("Kitchen", 1 / 60.0);
        var (b, _) = Engine("City", 0.125);
        a.RunFrames(3);
        b.StepFrame(); // b is current from here on

        // Disabling runs OnDisable at once, so the note carries frame 3, the last one a has run.
        witnessA.Enabled = false;
        Assert.Equal("OnDisable 3 0.017 Kitchen", witnessA.Seen[^1]);
        Assert.Same(b.Runtime, Runtime.Current); // and it stays so

        // Only the parent ties this object to a, since b is the current runtime.
        var spawned = new GameObject("Spawned", witnessA.Transform);
        Assert.Same(a.Runtime, spawned.Runtime);
        Assert.Same(a.Runtime.Scenes.ActiveScene!, spawned.Scene!);

        EngineObject.Destroy(witnessA.GameObject);
        b.StepFrame();
        Assert.True(EngineObject.IsAlive(witnessA)); // queued in its own runtime, not at b's frame boundary
        a.StepFrame();
        Assert.False(EngineObject.IsAlive(witnessA));
        Assert.False(EngineObject.IsAlive(spawned));
        // The witness was disabled, so no Update comes between; its destruction happens within a's
        // fourth frame.
        Assert.Equal("OnDestroy 4 0.017 Kitchen", witnessA.Seen[^1]);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_one_of_another_runtime()
    {
        var (_, witnessA) = Engine("Kitchen", 1 / 60.0);
        var (_, witnessB) = Engine("City", 0.125);

        Assert.Throws<InvalidOperationException>(() => witnessB.Transform.SetParent(witnessA.Transform));
    }

    [Fact]
    public async Task Without_a_runtime_on_the_thread_the_global_accessors_say_so()
    {
        Engine("Kitchen", 1 / 60.0);
        // LongRunning asks for a thread of its own. A pool thread might already carry a runtime
        // from another test, and then nothing would be thrown.
        var error = await Task.Factory.StartNew(() => Record.Exception(() => Time.FrameCount), TaskCreationOptions.LongRunning);

        Assert.IsType<InvalidOperationException>(error);
    }
}
