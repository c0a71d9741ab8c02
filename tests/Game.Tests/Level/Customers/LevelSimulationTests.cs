/*
 * Plays a long seeded level and checks the customer bookkeeping after each frame. Run steps the
 * game, calls Check, records the four counters and then lets a simulated player tap products that
 * fall due. Check compares counters, active customers and slots with one another. The test runs
 * the same seed twice and compares the two recordings, so the game and the driver must both depend
 * on the seed alone.
 */
using System.Numerics;

namespace Crustovania.Game.Tests.Level.Customers;

/// <summary>
/// Five minutes of a level with four slots, five characters, patience of 10 to 20 s and customers at
/// random, served from the counter by a driver that taps each wanted product after a random delay
/// (some too late, so customers are lost too). The books must balance in every frame.
/// </summary>
public sealed class LevelSimulationTests : CustomersTest
{
    private const int Seconds = 300;
    private static readonly eGameCharacter[] ms_aeFive =
        [eGameCharacter.Truck_Business_Man, eGameCharacter.Truck_Business_Woman, eGameCharacter.Truck_Biker, eGameCharacter.Truck_Model, eGameCharacter.Truck_Basket_Girl];

    /// <summary>
    /// Five characters compete for the four slots set in Run. Orders hold one, two or three
    /// products with weights 0.5, 0.3 and 0.2.
    /// </summary>
    private static LevelData Fixture() => Level(ms_aeFive, [1f, 2f, 1f, 1f, 3f], afOrderSizes: [0.5f, 0.3f, 0.2f], afProducts: [1f, 1f, 1f, 1f, 1f],
        vPatience: new Vector2(10f, 20f), fFirstDelay: 1f, vSpawnDelay: new Vector2(1.5f, 4f), vSpeed: new Vector2(1.6f, 2.2f));

    /// <summary>
    /// A record struct compares by value, which lets the two runs be compared entry by entry.
    /// </summary>
    private readonly record struct Books(int Spawned, int Served, int Lost, int Waiting);

    private List<Books> Run(int iSeed)
    {
        Load(Fixture(), iSlots: 4, iSeed: iSeed);
        Play();
        // The driver draws from its own generator, seeded alike, so its delays repeat from run to
        // run.
        var kDriver = new Random(iSeed);
        var lPending = new List<(Customer Customer, int Product, int Due)>();
        var lBooks = new List<Books>();
        var iFrames = (int)(Seconds / FrameSeconds);
        for (var f = 1; f <= iFrames; f++)
        {
            Frames(1);
            Check(f);
            lBooks.Add(new Books(Customers.SpawnedCustomers, Customers.ServedCustomers, Customers.LostCustomers, Customers.WaitingCustomers));

            foreach (var kCustomer in Customers.ActiveCustomers)
            {
                if (!Waiting(kCustomer)) continue;
                foreach (var iProduct in Wait(kCustomer).ProductsIDs.Distinct())
                {
                    // Counts taps already pending so that just the missing ones are added: an
                    // order [3, 3] with one tap pending gets one more, and none on later frames.
                    var iWanted = Wait(kCustomer).ProductsIDs.Count(i => i == iProduct);
                    var iScheduled = lPending.Count(p => p.Customer == kCustomer && p.Product == iProduct);
                    // The upper bound is exclusive: a tap comes 4 to 119 frames later, 0.5 to
                    // about 14.9 s, which can outlast a patience of 10 s.
                    for (var n = iScheduled; n < iWanted; n++) lPending.Add((kCustomer, iProduct, f + kDriver.Next(4, 120)));
                }
            }
            // Walks backwards so that RemoveAt does not shift entries still to be visited.
            for (var i = lPending.Count - 1; i >= 0; i--)
            {
                if (lPending[i].Due > f) continue;
                var (kCustomer, iProduct, _) = lPending[i];
                lPending.RemoveAt(i);
                // The wish may have been met meanwhile by a tap scheduled for someone else. A wish
                // still open after this tap is scheduled again on a later frame.
                if (kCustomer.IsLookingForProduct(iProduct)) Tap(iProduct);
            }
            // Customer objects are reused, so a leftover tap would count towards the same
            // character's next order.
            lPending.RemoveAll(p => !Customers.ActiveCustomers.Contains(p.Customer));
        }
        Assert.Equal(eGameplayState.Game, Controller.CurrentState!.eGameplayState);
        return lBooks;
    }

    private void Check(int iFrame)
    {
        var sAt = "frame " + iFrame;
        // Waiting includes customers still walking in, so the sum holds from the moment of
        // spawning.
        Assert.True(Customers.SpawnedCustomers == Customers.ServedCustomers + Customers.LostCustomers + Customers.WaitingCustomers, sAt);
        var lActive = Customers.ActiveCustomers;
        Assert.True(lActive.Select(c => c.eCharacter).Distinct().Count() == lActive.Count, sAt + ": a character is active twice");
        Assert.True(lActive.All(c => c.GameObject.ActiveSelf && !Customers.IsCustomerAvailable(Customers.PoolPositionOf(c.eCharacter))), sAt);
        var lTaken = lActive.Select(c => c.CustomerSlot).ToList();
        Assert.True(lTaken.Distinct().Count() == lTaken.Count, sAt + ": two customers share a slot");
        Assert.True(Customers.AvailableSlots.Distinct().Count() == Customers.AvailableSlots.Count, sAt + ": a slot is free twice");
        Assert.True(!Customers.AvailableSlots.Any(lTaken.Contains), sAt + ": a taken slot is free");
        // Together with the checks above, this makes free and taken slots split the four exactly.
        // The 4 must match iSlots in Run.
        Assert.True(Customers.AvailableSlots.Count + lTaken.Count == 4, sAt + $": {Customers.AvailableSlots.Count} free, {lTaken.Count} taken, run {Customers.GetHashCode()}");
    }

    [Fact]
    public void Five_minutes_of_play_keep_the_books_balanced_and_one_seed_plays_the_same_frame_by_frame()
    {
        var lFirst = Run(20260101);
        var kLast = lFirst[^1];
        // Guards against a run in which too little happens for the balance checks to mean
        // anything.
        Assert.True(kLast.Spawned > 40, "spawned " + kLast.Spawned);
        Assert.True(kLast.Served > 20 && kLast.Lost > 0, $"served {kLast.Served}, lost {kLast.Lost}");
        // Has to be read before the second Run loads the level anew.
        Assert.Equal(Controller.ServedProducts, Controller.Statistics[(int)eLevelScore.Dishes]);

        var lSecond = Run(20260101);
        Assert.Equal(lFirst, lSecond);
    }
}
