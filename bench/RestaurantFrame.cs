using Crustovania.App;
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>The whole game booted headless through the login chain to the first restaurant, then its frames measured.</summary>
public static class RestaurantFrame
{
    private const int MaxBootFrames = 6000;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 2000;

    public static void Run() => BenchData.InTemporaryFolder(dataDir =>
    {
        try
        {
            using var run = GameRun.Open(new AppOptions { Headless = true, DataDir = dataDir }, out var error)
                ?? throw new InvalidOperationException(error);
            run.Start();
            var host = run.Headless!;
            if (!host.AdvanceUntil(() => SceneManager.ActiveScene?.Name == SceneNames.GetPizzeriaSceneName(ePizzeria.Truck), MaxBootFrames))
                throw new InvalidOperationException("the game did not reach the first restaurant");
            host.RunFrames(WarmupFrames);
            var (nsPerFrame, bytesPerFrame) = FrameMeasure.Run(host.RunFrames, MeasuredFrames);
            Console.WriteLine($"restaurant-frame: {nsPerFrame:F0} ns/frame");
            Console.WriteLine($"restaurant-frame-alloc: {bytesPerFrame:F1} B/frame");
        }
        finally
        {
            // The embedded service's database file is let go before the folder goes.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }
    });
}
