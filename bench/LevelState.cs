/*
 * Measures the average time and allocation of a frame spent on the level's own rules, with no
 * stations cooking. Measure registers a scene that builds a one-level catalogue, the controller
 * and four hand-made counters, then loads it and waits for Idle. Only then are the products
 * placed, the booster selected and play started. After a short warm-up, FrameMeasure times the
 * frames, and the figures are printed only if the level is still in play.
 */
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>
/// A Truck level in play with all five kinds of victory condition and the table-service booster
/// walking four counters of six placed products that no customer takes.
/// </summary>
public static class LevelState
{
    private const int Counters = 4;
    private const int SlotsPerCounter = 6;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 100_000;

    public static void Run() => BenchData.InTemporaryFolder(Measure);

    private static void Measure(string dataDir)
    {
        var host = BenchData.TruckPlayerHost(dataDir);
        var runtime = host.Runtime;

        GameplayManager? controller = null;
        runtime.Scenes.Register("LevelBench", _ =>
        {
            // The order matters: the counters come after the controller because each one keeps a
            // reference to it, and the controller receives their array once it is full.
            CreateCatalogue(runtime.Content.Root);
            controller = LevelControllerBuilder.Build(ePizzeria.Truck, SceneUI.CreateCanvas("Canvas").Transform);
            var counters = new ProductsCollection?[Counters];
            for (var c = 0; c < Counters; c++) counters[c] = CreateCounter(controller, c);
            controller.m_akProductsCollections = counters;
        });
        runtime.LoadFirstScene("LevelBench");
        if (!host.AdvanceUntil(() => controller!.IsInState(eGameplayState.Idle), 60)) throw new InvalidOperationException("the level did not reach Idle");

        // The counters clear their slots as they start: the products are put on them as stations would.
        foreach (var counter in controller!.ProductsCollections)
            for (var s = 0; s < SlotsPerCounter; s++) counter!.PlaceProduct();
        // The booster is selected while the level is still in Idle, before the change to Game
        // starts play.
        controller.ToggleBoosterSelection(eBooster.TableService);
        controller.ChangeState(eGameplayState.Game);
        host.RunFrames(WarmupFrames);
        var (nsPerFrame, bytesPerFrame) = FrameMeasure.Run(host.RunFrames, MeasuredFrames);
        // Meeting the targets or running out of time would end the level, and the average would
        // then cover frames outside play. Throwing here keeps such figures from being printed.
        if (!controller.IsInState(eGameplayState.Game)) throw new InvalidOperationException("the level left play: " + controller.CurrentState?.eGameplayState);
        Console.WriteLine($"level-state: {nsPerFrame:F0} ns/frame");
        Console.WriteLine($"level-state-alloc: {bytesPerFrame:F1} B/frame");
    }

    /// <summary>The shipped Truck with one level of its own: every kind of target, none reachable, an hour to play.</summary>
    private static void CreateCatalogue(string contentRoot)
    {
        // The shipped Truck data is loaded and only its level list is replaced, so the rest of the
        // restaurant stays as shipped. A missing Truck entry stops the benchmark.
        var file = PizzeriaCatalogue.Load(contentRoot).Pizzerias[(int)ePizzeria.Truck] ?? throw new InvalidOperationException("no Truck data");
        file.Levels =
        [
            new LevelData
            {
                // The customer, revenue and product targets and the two objective lists make up
                // the five conditions. Even the objectives that ask for just 1 stay unmet, since
                // nothing is served.
                ePizzeria = ePizzeria.Truck,
                MaxTime = 3600,
                TargetCustomers = 50,
                TargetRevenues = 10_000,
                TargetProducts = 50,
                ObjectivesCustomer = [new LevelObjectiveCustomer(eGameCharacter.President, 1)],
                ObjectivesProduct = [new LevelObjectiveProducts((int)eTruckProduct.Pizza_Ham, 1)],
            },
        ];
        var pizzerias = new PizzeriaData?[(int)ePizzeria.COUNT];
        pizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(file);
        new GameObject("PizzeriaManager").AddComponent<PizzeriaManager>().m_akPizzerias = pizzerias;
    }

    private static ProductsCollection CreateCounter(GameplayManager controller, int index)
    {
        var counter = new GameObject("Counter" + index);
        var checker = counter.AddComponent<TruckProductsCollectionChecker>();
        var slots = new BaseProduct?[SlotsPerCounter];
        for (var s = 0; s < SlotsPerCounter; s++)
        {
            var slot = new GameObject("Slot" + s, counter.Transform).AddComponent<TruckProduct>();
            // Product IDs follow the slot number and wrap at COUNT, so each stays a valid index
            // below it. If COUNT were 4, the six slots would hold 0, 1, 2, 3, 0, 1.
            slot.m_iProductID = s % (int)eTruckProduct.COUNT;
            slot.m_oRoot = new GameObject("Root", slot.Transform);
            slots[s] = slot;
        }
        // The checker gets its filled slot array before the collection is added to the same object
        // and pointed at it.
        checker.m_akProducts = slots;
        var collection = counter.AddComponent<ProductsCollection>();
        collection.m_kGameplayManager = controller;
        collection.m_kChecker = checker;
        return collection;
    }
}
