using System.Collections;
using System.Diagnostics;
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>Release benchmarks. Each scenario prints "name: value unit" lines.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> s_scenarios = new()
    {
        ["engine-frame"] = EngineFrame.Run,
        ["engine-churn"] = EngineChurn.Run,
        ["save"] = SaveBench.Run,
        ["backend-call"] = BackendBench.Run,
        ["backend-load"] = BackendLoad.Run,
        ["restaurant-frame"] = RestaurantFrame.Run,
        ["level-state"] = LevelState.Run,
        ["kitchen-frame"] = KitchenFrame.Run,
        ["level-sim"] = LevelSim.Run,
        ["ui-particles"] = UIParticlesBench.Run,
        ["portraits"] = PortraitsBench.Run,
        ["render-frame"] = RenderFrame.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !s_scenarios.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: bench <scenario>; scenarios: " + string.Join(", ", s_scenarios.Keys));
            return 2;
        }
#if DEBUG
        Console.Error.WriteLine("warning: a Debug build; measure with -c Release");
#endif
        Log.Sink = new QuietSink();
        run();
        return 0;
    }

    private sealed class QuietSink : ILogSink
    {
        public LogLevel MinimumLevel => LogLevel.Error;

        public void Write(LogLevel level, string message)
        {
            if (level >= LogLevel.Error) Console.Error.WriteLine(message);
        }
    }
}
