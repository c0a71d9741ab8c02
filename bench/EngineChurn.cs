using System.Diagnostics;
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>
/// Objects coming and going as a busy restaurant level makes them: 5,000 objects with components
/// alive, 500 destroyed and 500 created every frame, under a few containers and at the root; then a
/// scene of 32,000 objects unloaded by loading another.
/// </summary>
public static class EngineChurn
{
    private const int Alive = 5000;
    private const int Batch = 500;
    private const int Containers = 10;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 1000;
    private const int UnloadObjects = 32_000;

    public static void Run()
    {
        var (nsPerFrame, bytesPerFrame) = Churn();
        Console.WriteLine($"engine-churn: {nsPerFrame:F0} ns/frame");
        Console.WriteLine($"engine-churn-alloc: {bytesPerFrame:F0} B/frame");
        Console.WriteLine($"engine-unload-32k: {Unload():F1} ms");
    }

    private static (double, double) Churn()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        var runtime = host.Runtime;
        var containers = new Transform[Containers];
        runtime.Scenes.Register("Churn", _ =>
        {
            for (var i = 0; i < Containers; i++) containers[i] = new GameObject("Container" + i).Transform;
            var spawner = new GameObject("Spawner").AddComponent<Spawner>();
            spawner.Containers = containers;
        });
        runtime.LoadFirstScene("Churn");
        host.RunFrames(WarmupFrames);
        return FrameMeasure.Run(host.RunFrames, MeasuredFrames);
    }

    private static double Unload()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        var runtime = host.Runtime;
        runtime.Scenes.Register("Crowded", _ =>
        {
            // Half at the root, half in small families: both kinds of bookkeeping are paid.
            for (var i = 0; i < UnloadObjects / 2; i++) new GameObject("Root" + i).AddComponent<Customer>();
            for (var i = 0; i < UnloadObjects / 8; i++)
            {
                var parent = new GameObject("Family" + i);
                parent.AddComponent<Customer>();
                for (var k = 0; k < 3; k++) new GameObject("Member", parent.Transform).AddComponent<Customer>();
            }
        });
        runtime.Scenes.Register("Empty", _ => { });
        runtime.LoadFirstScene("Crowded");
        host.RunFrames(2);
        if (runtime.World.ObjectCount < UnloadObjects) Console.Error.WriteLine("engine-unload-32k: the scene is short of objects");

        GC.Collect();
        GC.WaitForPendingFinalizers();
        runtime.Scenes.LoadScene("Empty");
        var watch = Stopwatch.StartNew();
        host.StepFrame();
        watch.Stop();
        if (runtime.World.ObjectCount != 0) Console.Error.WriteLine("engine-unload-32k: objects survived the unload");
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Keeps <see cref="Alive"/> customers: each frame the oldest batch leaves and a new one comes.</summary>
    private sealed class Spawner : Component
    {
        private readonly Queue<GameObject> _alive = new(Alive + Batch);
        private int _next;

        public Transform[] Containers = Array.Empty<Transform>();

        protected override void Update()
        {
            if (_alive.Count >= Alive)
                for (var i = 0; i < Batch; i++) Destroy(_alive.Dequeue());
            for (var i = 0; i < Batch; i++)
            {
                // One in two at the root, the rest spread over the containers.
                var parent = (_next & 1) == 0 ? null : Containers[(_next >> 1) % Containers.Length];
                var go = new GameObject("Customer", parent);
                go.AddComponent<Customer>();
                go.AddComponent<Patience>();
                _alive.Enqueue(go);
                _next++;
            }
        }
    }

    private sealed class Customer : Component
    {
        private float _waited;

        protected override void Update() => _waited += Time.DeltaTime;
    }

    private sealed class Patience : Component
    {
        public float Left = 30f;

        protected override void OnDisable() => Left = 0f;
    }
}
