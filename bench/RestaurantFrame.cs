using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>The whole game booted headless through the login chain to the first restaurant, then its frames measured.</summary>
public static class RestaurantFrame
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 2000;

    public static void Run() => BenchData.InBootedTruck((_, host) =>
    {
        // Measured as a window's frames are: with their draw list built.
        host.Runtime.CollectsDrawList = true;
        host.RunFrames(WarmupFrames);
        var (nsPerFrame, bytesPerFrame) = FrameMeasure.Run(host.RunFrames, MeasuredFrames);
        Console.WriteLine($"restaurant-frame: {nsPerFrame:F0} ns/frame");
        Console.WriteLine($"restaurant-frame-alloc: {bytesPerFrame:F1} B/frame");
    });
}
