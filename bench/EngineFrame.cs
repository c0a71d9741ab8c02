using System.Collections;
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>5,000 objects with per-frame hooks and 5,000 routines waiting on scaled seconds.</summary>
public static class EngineFrame
{
    private const int Objects = 5000;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 2000;

    public static void Run()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        var runtime = host.Runtime;
        // Measured as a window's frames are: with their draw list built.
        runtime.CollectsDrawList = true;
        runtime.Scenes.Register("Bench", _ =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var go = new GameObject("Spinner" + i);
                go.AddComponent<Spinner>();
            }
        });
        runtime.LoadFirstScene("Bench");

        host.RunFrames(WarmupFrames);
        var (nsPerFrame, bytesPerFrame) = FrameMeasure.Run(host.RunFrames, MeasuredFrames);
        Console.WriteLine($"engine-frame: {nsPerFrame:F0} ns/frame");
        Console.WriteLine($"engine-frame-alloc: {bytesPerFrame:F1} B/frame");
        Console.WriteLine($"engine-frame-objects: {runtime.World.ObjectCount} objects");
        Console.WriteLine($"engine-frame-routines: {runtime.Scheduler.Count} routines");
    }

    private sealed class Spinner : Component
    {
        // One cached wait per component: the routine yields it again and again without allocating.
        private readonly WaitForSeconds _wait = new(0.25f);
        private float _angle;

        protected override void Start() => StartCoroutine(Tick());

        protected override void Update() => _angle += 90f * Time.DeltaTime;

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return _wait;
                Transform.LocalRotation = _angle;
            }
        }
    }
}
