using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>
/// A Truck kitchen in play: 24 stations cycling by themselves (cooking with fading pictures, then
/// delivering) onto 8 counters of 6 products, which the table-service booster serves to a customer
/// side that takes everything, so products pop in and fly out all the time.
/// </summary>
public static class KitchenFrame
{
    private const int Counters = 8;
    private const int StationsPerCounter = 3;
    private const int SlotsPerCounter = 6;
    private const int WarmupFrames = 1200;
    private const int MeasuredFrames = 20_000;

    public static void Run() => BenchData.InTemporaryFolder(Measure);

    private static void Measure(string dataDir)
    {
        var host = BenchData.TruckPlayerHost(dataDir);
        var runtime = host.Runtime;
        // Measured as a window's frames are: with their draw list built.
        runtime.CollectsDrawList = true;

        GameplayManager? controller = null;
        KitchenBuilder? kitchen = null;
        runtime.Scenes.Register("KitchenBench", _ =>
        {
            var catalogue = PizzeriaManagerPrefab.Create();
            var file = PizzeriaCatalogue.Load(runtime.Content.Root).Pizzerias[(int)ePizzeria.Truck] ?? throw new InvalidOperationException("no Truck data");
            // The shipped levels are replaced by a single one, which is the level 1 that
            // TruckPlayerHost loads by default. Its limits are set far off so that play outlasts
            // the run: at 1/60 s a frame, the 21,200 warm-up and measured frames would take about
            // 353 of the 3,600 seconds.
            file.Levels = [new LevelData { ePizzeria = ePizzeria.Truck, MaxTime = 3600, TargetCustomers = 1_000_000 }];
            // Indexed by the ePizzeria value, so the array has a place for each restaurant
            // although only the Truck's is filled.
            var pizzerias = new PizzeriaData?[(int)ePizzeria.COUNT];
            pizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(file);
            catalogue.m_akPizzerias = pizzerias;

            new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 3.6f;
            controller = LevelControllerBuilder.Build(ePizzeria.Truck, SceneUI.CreateCanvas("Canvas").Transform);
            var side = new GameObject("Customers");
            // The object stays inactive while the component is added and handed to the controller,
            // so the controller already refers to it when the object becomes active.
            side.SetActive(false);
            controller.m_kCustomersManager = side.AddComponent<TakeEverything>();
            side.SetActive(true);

            kitchen = new KitchenBuilder(controller);
            var cookable = TruckKitchenArt.Get(TruckKitchenArt.SodaCupEmpty);
            var cooked = TruckKitchenArt.Get(TruckKitchenArt.SodaCupFull);
            var slots = new Vector2[SlotsPerCounter];
            for (var s = 0; s < slots.Length; s++) slots[s] = new Vector2(s * 60, 0);
            for (var c = 0; c < Counters; c++)
            {
                // Counters run from x = -600 to x = 450 in steps of 150. Each one's three stations
                // share its x, at y = 0, 150 and 300, and deliver to it through their Counter
                // setting.
                var counter = kitchen.Counter<TruckProductsCollectionChecker, TruckProduct>("Counter" + c, KitchenBuilder.Px(-600 + c * 150, -300), -1, slots,
                    new KitchenBuilder.SlotSetup { ProductID = (int)eTruckProduct.Soda, Picture = TruckKitchenArt.Get(TruckKitchenArt.Soda), Statistics = [eLevelScore.Drinks] });
                for (var s = 0; s < StationsPerCounter; s++)
                {
                    kitchen.Station(new KitchenBuilder.StationSetup
                    {
                        Name = "Tap" + c + "_" + s,
                        Element = (int)eTruckElement.Tap,
                        Position = KitchenBuilder.Px(-600 + c * 150, s * 150),
                        IsIdle = true,
                        Counter = counter,
                        Cookables = [(Vector2.Zero, cookable, cooked, null)],
                        TimerBack = TruckKitchenArt.Get(TruckKitchenArt.TimerBack),
                        CookFill = TruckKitchenArt.Get(TruckKitchenArt.TimerFillCook),
                        BurnFill = TruckKitchenArt.Get(TruckKitchenArt.TimerFillBurn),
                        Ready = TruckKitchenArt.Get(TruckKitchenArt.ReadyMark),
                    });
                }
            }
            // Comes after the loops, once all the counters and stations have been added to the
            // builder.
            kitchen.Finish();
        });
        runtime.LoadFirstScene("KitchenBench");
        // The controller is assigned by the scene builder, so that must have run before this
        // condition is first evaluated. Failing to reach Idle within 60 frames stops the
        // benchmark.
        if (!host.AdvanceUntil(() => controller!.IsInState(eGameplayState.Idle), 60)) throw new InvalidOperationException("the level did not reach Idle");
        var problems = KitchenCheck.Check(controller!);
        if (problems.Count > 0) throw new InvalidOperationException(string.Join("; ", problems));

        controller!.ToggleBoosterSelection(eBooster.TableService);
        controller.ChangeState(eGameplayState.Game);
        host.RunFrames(WarmupFrames);
        // Taken after the warm-up so that only products served in the measured frames are
        // reported: 100 here and 2,600 at the end would print 2,500.
        var served = controller.ServedProducts;
        var (nsPerFrame, bytesPerFrame) = FrameMeasure.Run(host.RunFrames, MeasuredFrames);
        // If the level had ended part-way, the average would mix play with another state, so
        // nothing is printed.
        if (!controller.IsInState(eGameplayState.Game)) throw new InvalidOperationException("the level left play: " + controller.CurrentState?.eGameplayState);
        Console.WriteLine($"kitchen-frame: {nsPerFrame:F0} ns/frame");
        Console.WriteLine($"kitchen-frame-alloc: {bytesPerFrame:F1} B/frame");
        Console.WriteLine($"kitchen-frame-served: {controller.ServedProducts - served} products in {MeasuredFrames} frames");
    }

    /// <summary>A customer side that takes every product offered.</summary>
    private sealed class TakeEverything : CustomersManager
    {
        private Customer? _customer;

        /// <summary>
        /// The first delivery creates the customer and later ones return the same object, so
        /// serving adds no new customer objects to the measured allocation.
        /// </summary>
        public override Customer? TryDelivery(BaseProduct kProduct) => _customer ??= new GameObject("Customer").AddComponent<Customer>();
    }
}
