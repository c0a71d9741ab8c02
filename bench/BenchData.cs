using Crustovania.App;
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>What the benchmarks share: a throw-away data folder, and a headless runtime with a Truck player.</summary>
internal static class BenchData
{
    /// <summary>Runs <paramref name="body"/> with a fresh data folder, removed afterwards whatever happens.</summary>
    public static void InTemporaryFolder(Action<string> body, string prefix = "crustovania-bench-")
    {
        var dataDir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        try
        {
            body(dataDir);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// A current headless runtime whose player stands at Truck level <paramref name="iPlayerLevel"/> with the
    /// element levels of <paramref name="sUpgrades"/>, loading Truck level <paramref name="iLevel"/>.
    /// </summary>
    public static HeadlessHost TruckPlayerHost(string dataDir, int iPlayerLevel = 9, string sUpgrades = "1111111111", int iLevel = 1, double? dFrameSeconds = null)
        => PlayerHost(dataDir, ePizzeria.Truck, iPlayerLevel, sUpgrades, iLevel, dFrameSeconds);

    /// <summary>
    /// A current headless runtime whose player stands at level <paramref name="iPlayerLevel"/> of a restaurant
    /// with its element levels <paramref name="sUpgrades"/>, loading its campaign level <paramref name="iLevel"/>.
    /// </summary>
    public static HeadlessHost PlayerHost(string dataDir, ePizzeria ePizzeria, int iPlayerLevel, string sUpgrades, int iLevel, double? dFrameSeconds = null)
    {
        var host = dFrameSeconds is { } d ? new HeadlessHost(ContentStore.LocateDefaultRoot(), d) : new HeadlessHost(ContentStore.LocateDefaultRoot());
        var runtime = host.Runtime;
        runtime.App.PersistentDataPath = dataDir;
        runtime.MakeCurrent();
        var asUpgrades = new string[(int)ePizzeria + 1];
        Array.Fill(asUpgrades, string.Empty);
        asUpgrades[^1] = sUpgrades;
        DataManager.SetPlayerData(new PlayerData
        {
            Level = iPlayerLevel, Lives = 5, Pizzeria = ePizzeria, PizzeriasUpgrades = asUpgrades, WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        LoadingData.SetLoadingLevelSettings(ePizzeria, iLevel, false);
        return host;
    }

    /// <summary>A restaurant's element levels at a campaign level for a player who bought nothing: 1 for each element unlocked by then, else 0.</summary>
    public static string StartingUpgrades(ePizzeria ePizzeria, int iLevel)
    {
        var kData = PizzeriaCatalogue.Load(ContentStore.LocateDefaultRoot()).Get(ePizzeria) ?? throw new InvalidOperationException("no data for " + ePizzeria);
        var ac = new char[kData.Elements.Length];
        for (var i = 0; i < ac.Length; i++) ac[i] = kData.Elements[i].UnlockLevel <= iLevel ? '1' : '0';
        return new string(ac);
    }

    /// <summary>
    /// Runs <paramref name="body"/> on the whole game booted headless in a fresh data folder, through the login
    /// chain (against the embedded development service) to the first restaurant's scene.
    /// </summary>
    public static void InBootedTruck(Action<GameRun, HeadlessHost> body) => InTemporaryFolder(dataDir =>
    {
        try
        {
            using var run = GameRun.Open(new AppOptions { Headless = true, DataDir = dataDir }, out var error)
                ?? throw new InvalidOperationException(error);
            run.Start();
            var host = run.Headless!;
            if (!host.AdvanceUntil(() => SceneManager.ActiveScene?.Name == SceneNames.GetPizzeriaSceneName(ePizzeria.Truck), MaxBootFrames))
                throw new InvalidOperationException("the game did not reach the first restaurant");
            body(run, host);
        }
        finally
        {
            // The embedded service's database file is let go before the folder goes.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }
    });

    public const int MaxBootFrames = 6000;
}
