using System.Diagnostics;
using Crustovania.Engine;
using Crustovania.Testing;

namespace Crustovania.Bench;

/// <summary>
/// Whole levels played to victory by the scripted player at 1/60 s a frame, with the restaurant's
/// customers, timed from play to Happyness: the Truck's third level (plain and mushroom pizzas and
/// sodas) and, once it is laid out, the busiest kitchen's: the Pirates' level 89, every one of its
/// dishes on the menu. No server call is made, so nothing paces the run. Prints for each how many
/// times faster than real time it plays and what it allocates per frame (what the level's events
/// allocate, spread over its frames: the run has no per-frame allocation of its own).
/// </summary>
public static class LevelSim
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int MaxFrames = 60 * 60 * 10;

    private sealed record Member(ePizzeria Pizzeria, int Level, string? Upgrades, int Seed);

    private static readonly Member[] ms_akMembers =
    [
        // Level 3's kitchen: the mushrooms come with it, the ham and spinach later.
        new(ePizzeria.Truck, 3, "1111111010", 3),
        new(ePizzeria.Pirates, 89, null, 3),
    ];

    public static void Run() => BenchData.InTemporaryFolder(dataDir =>
    {
        foreach (var kMember in ms_akMembers)
        {
            if (RestaurantLayouts.For(kMember.Pizzeria) == null) continue;
            // A first level warms the code paths up; the second is measured.
            Play(dataDir, kMember, bReport: false);
            Play(dataDir, kMember, bReport: true);
        }
    });

    private static void Play(string dataDir, Member kMember, bool bReport)
    {
        GameStatics.Reset();
        var sUpgrades = kMember.Upgrades ?? BenchData.StartingUpgrades(kMember.Pizzeria, kMember.Level);
        var host = BenchData.PlayerHost(dataDir, kMember.Pizzeria, kMember.Level, sUpgrades, kMember.Level, FrameSeconds);
        var runtime = host.Runtime;
        Rng.Seed = kMember.Seed;

        var scene = new LevelScene(RestaurantLayouts.For(kMember.Pizzeria)!);
        runtime.Scenes.Register("LevelSim", _ =>
        {
            PizzeriaManagerPrefab.Create();
            scene.Build();
        });
        runtime.LoadFirstScene("LevelSim");
        if (!host.AdvanceUntil(() => scene.Controller != null && scene.Controller.IsInState(eGameplayState.Idle), 120)) throw new InvalidOperationException("the level did not reach Idle");
        var controller = scene.Controller!;
        var player = new LevelPlayer(host, controller);
        controller.ChangeState(eGameplayState.Game);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var startFrame = runtime.Time.FrameCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        while (controller.IsInState(eGameplayState.Game) && runtime.Time.FrameCount - startFrame < MaxFrames)
            if (!player.Step()) throw new InvalidOperationException("the player could not tap: " + player.Report());
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var frames = runtime.Time.FrameCount - startFrame;
        var member = kMember.Pizzeria.ToString();
        if (!controller.IsInState(eGameplayState.Happyness)) throw new InvalidOperationException($"{member}: the level was not won ({controller.CurrentState?.eGameplayState} after {frames} frames): " + player.Report());
        if (!bReport) return;
        var simulated = frames * FrameSeconds;
        Console.WriteLine($"level-sim-{member}: {simulated / watch.Elapsed.TotalSeconds:F0} x realtime");
        Console.WriteLine($"level-sim-{member}-alloc: {allocated / (double)frames:F1} B/frame");
        Console.WriteLine($"level-sim-{member}-played: {simulated:F1} s in {frames} frames, {player.Taps} taps, {controller.CustomersManager!.ServedCustomers} customers served");
    }
}
