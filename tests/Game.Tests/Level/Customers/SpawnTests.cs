/*
 * Checks when, where and which customers enter a level, by automatic timing, by queued requests
 * and by direct Spawn calls. Five builds the usual level, with a fixed interval of 1 s and
 * patience long enough to keep customers in place unless a test shortens it. SpawnFrames turns the
 * growth of the spawn counter into a list of frame numbers for the timing tests. Requests given to
 * SpawnCustomers wait in CustomersToSpawn, while Spawn acts at once.
 */
using System.Numerics;

namespace Crustovania.Game.Tests.Level.Customers;

/// <summary>When customers come: delays, intervals, free slots, pauses and scripted requests. Frames are 1/8 s.</summary>
public sealed class SpawnTests : CustomersTest
{
    private static readonly eGameCharacter[] ms_aeFive =
        [eGameCharacter.Truck_Business_Man, eGameCharacter.Truck_Business_Woman, eGameCharacter.Truck_Biker, eGameCharacter.Truck_Model, eGameCharacter.Truck_Basket_Girl];

    /// <summary>
    /// Equal ends of the spawn delay make the interval exactly 8 frames, so expected spawn frames
    /// can be listed.
    /// </summary>
    private static LevelData Five(float fFirstDelay = 0f, bool bWaitForFreeSlot = false, bool bAutomatic = true, float[]? afChances = null, Vector2? vPatience = null)
        => Level(ms_aeFive, afChances ?? [1f, 1f, 1f, 1f, 1f], vPatience: vPatience ?? new Vector2(100f, 100f), bAutomatic: bAutomatic, bWaitForFreeSlot: bWaitForFreeSlot,
            fFirstDelay: fFirstDelay, vSpawnDelay: new Vector2(1f, 1f));

    /// <summary>The frames, counted from the call, in which customers spawned.</summary>
    private List<int> SpawnFrames(int iFrames, Action<int>? kEachFrame = null)
    {
        var lFrames = new List<int>();
        // Read before the callback runs, so a customer who spawns inside Play is recorded at frame
        // 0.
        var iSpawned = Customers.SpawnedCustomers;
        for (var f = 0; f <= iFrames; f++)
        {
            if (f > 0) Frames(1);
            // Runs after the frame step and before the count: a change made at f takes effect from
            // f, and spawns it causes directly are recorded there.
            kEachFrame?.Invoke(f);
            // Adds the frame once per new customer, so two in one frame would show it twice.
            for (; iSpawned < Customers.SpawnedCustomers; iSpawned++) lFrames.Add(f);
        }
        return lFrames;
    }

    /// <summary>
    /// A delay of 2 s puts the first spawn at frame 16, then one each 8 frames. The list ends at
    /// four, though 48 frames leave time for a fifth, because nobody gives up a slot.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0, 8, 16, 24 })]
    [InlineData(2f, new[] { 16, 24, 32, 40 })]
    public void The_first_customer_comes_after_the_first_delay_then_one_per_interval(float fFirstDelay, int[] aiFrames)
    {
        Load(Five(fFirstDelay));
        var lFrames = SpawnFrames(48, f => { if (f == 0) Play(); });
        Assert.Equal(aiFrames, lFrames);
    }

    /// <summary>
    /// The slot is free one frame after serving. If the interval ran meanwhile, the next customer
    /// comes on that frame; if it starts with the free slot, 8 more frames make 9.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 9)]
    public void With_one_slot_the_next_customer_comes_once_it_is_free_counting_the_interval_only_when_waiting_for_the_slot(bool bWaitForFreeSlot, int iAfterFree)
    {
        Load(Five(bWaitForFreeSlot: bWaitForFreeSlot), iSlots: 1);
        Play();
        var kFirst = Customers.ActiveCustomers[0];
        Assert.True(Host.AdvanceUntil(() => Waiting(kFirst), 40));
        // 2.5 s is longer than the interval, so the full slot is what holds the next customer
        // back.
        Frames(20);
        Assert.Equal(1, Customers.SpawnedCustomers);
        var lFrames = SpawnFrames(20, f => { if (f == 0) Serve(kFirst.ProductsIDs[0]); });
        Assert.DoesNotContain(kFirst, Customers.ActiveCustomers);
        Assert.Equal([iAfterFree], lFrames);
    }

    [Fact]
    public void A_resumed_game_starts_again_from_the_first_delay_and_nobody_comes_while_paused()
    {
        Load(Five(fFirstDelay: 2f));
        // The first customer comes at 16, and the pause at 20 precedes the second, due at 24.
        // Resuming at 30 runs the 2 s delay again, giving 46, then 54; the next would be 62, past
        // the end.
        var lFrames = SpawnFrames(60, f =>
        {
            if (f == 0) Play();
            if (f == 20) Controller.ChangeState(eGameplayState.Pause);
            if (f == 30) Controller.ChangeState(eGameplayState.Game);
        });
        Assert.Equal([16, 46, 54], lFrames);
        Customers.EndSpawns();
        Assert.False(Customers.IsSpawning);
        Assert.Empty(SpawnFrames(40));
    }

    [Fact]
    public void Scripted_requests_come_in_queue_order_and_a_shuffle_is_a_seeded_permutation()
    {
        // Builds a new array per call, because a shuffle reorders the array it is given.
        CustomerInfo[] Requests() => [.. ms_aeFive.Select(e => new CustomerInfo(e, [3]))];
        Load(Five(bAutomatic: false));
        Play();
        var akInOrder = Requests();
        Customers.SpawnCustomers(akInOrder, false);
        Frames(40);
        // Sorting by place in the request makes the result independent of the order of
        // ActiveCustomers. The fifth request is still queued, as the first four hold the slots.
        Assert.Equal(ms_aeFive[..4], Customers.ActiveCustomers.Select(c => c.eCharacter).OrderBy(SpawnIndexIn(akInOrder)).ToArray());

        // The seed is set again before the second shuffle, so both draw the same numbers.
        Crustovania.Engine.Rng.Seed = 99;
        var akFirst = Requests();
        Customers.SpawnCustomers(akFirst, true);
        Crustovania.Engine.Rng.Seed = 99;
        var akSecond = Requests();
        Customers.SpawnCustomers(akSecond, true);
        Assert.Equal(akFirst.Select(k => k.Character), akSecond.Select(k => k.Character));
        // Sorted, both hold the same characters, so the shuffle neither loses nor repeats one.
        Assert.Equal(ms_aeFive.OrderBy(e => e), akFirst.Select(k => k.Character).OrderBy(e => e));
        Assert.NotEqual(ms_aeFive, akFirst.Select(k => k.Character));
    }

    /// <summary>
    /// Gives the sort key for a character: its position in the request array, or -1 when it is not
    /// there.
    /// </summary>
    private Func<eGameCharacter, int> SpawnIndexIn(CustomerInfo[] akRequests) => e => Array.FindIndex(akRequests, k => k.Character == e);

    [Fact]
    public void An_on_slot_spawn_stands_at_its_slot_waiting_and_leaves_the_countdown_alone()
    {
        Load(Five(bAutomatic: false));
        Play();
        // Taken before the spawn, to show that a direct spawn does not restart the interval.
        var fCountdown = Customers.TimeToNextSpawn;
        var kSlot = Customers.m_akSlots[2]!;
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Biker, [1]) { m_bOnSlot = true, m_kSlot = kSlot });
        var kBiker = Customer(eGameCharacter.Truck_Biker);
        Assert.True(Waiting(kBiker));
        Assert.Equal(kSlot.Transform.Position, kBiker.Transform.Position);
        Assert.Same(kSlot, kBiker.CustomerSlot);
        Assert.Equal(fCountdown, Customers.TimeToNextSpawn);
        Assert.DoesNotContain(kSlot, Customers.AvailableSlots);
    }

    [Fact]
    public void A_named_slot_that_is_taken_counts_as_none_so_no_two_customers_share_it()
    {
        Load(Five(bAutomatic: false), iSlots: 2);
        Play();
        var kSlot = Customers.m_akSlots[0]!;
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Biker, [1]) { m_bOnSlot = true, m_kSlot = kSlot });
        // Names the slot Biker already holds, so Model is given the other free one instead.
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Model, [1]) { m_bOnSlot = true, m_kSlot = kSlot });
        Assert.Same(Customers.m_akSlots[1], Customer(eGameCharacter.Truck_Model).CustomerSlot);
        Assert.Empty(Customers.AvailableSlots);
        // With no slot left, a third request spawns nobody.
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Basket_Girl, [1]) { m_kSlot = kSlot });
        Assert.Equal(2, Customers.SpawnedCustomers);
        // Both customers want product 1, so one call each serves them.
        Serve(1);
        Serve(1);
        Frames(1);
        // Each slot must come back exactly once; one returned twice would allow two customers on
        // it later.
        Assert.Equal(2, Customers.AvailableSlots.Count);
        Assert.Equal(2, Customers.AvailableSlots.Distinct().Count());
    }

    [Fact]
    public void Without_automatic_spawning_a_lost_customer_comes_back_with_its_character_and_order()
    {
        // One second of patience makes the customer leave unserved soon after it starts waiting.
        Load(Five(bAutomatic: false, vPatience: new Vector2(1f, 1f)));
        Play();
        Customers.SpawnCustomers([new CustomerInfo(eGameCharacter.Truck_Model, [4, 2])], false);
        Frames(1);
        var kModel = Customer(eGameCharacter.Truck_Model);
        Assert.True(Host.AdvanceUntil(() => Customers.LostCustomers == 1, 80));
        // The lost customer is queued again as a request with the same order, so a scripted level
        // still gets the customer it asked for.
        Assert.Equal(eGameCharacter.Truck_Model, Assert.Single(Customers.CustomersToSpawn).Character);
        Assert.Equal([4, 2], Customers.CustomersToSpawn[0].Products!);
        Assert.True(Host.AdvanceUntil(() => Customers.SpawnedCustomers == 2, 80));
        Assert.True(Host.AdvanceUntil(() => Waiting(kModel), 80));
        Assert.Equal([4, 2], Wait(kModel).ProductsIDs);
    }

    [Fact]
    public void With_automatic_spawning_a_lost_customer_does_not_come_back_by_request()
    {
        // The same short patience as above, but random spawning supplies new customers, so nothing
        // is queued.
        Load(Five(vPatience: new Vector2(1f, 1f)), iSlots: 1);
        Play();
        Assert.True(Host.AdvanceUntil(() => Customers.LostCustomers == 1, 80));
        Assert.Empty(Customers.CustomersToSpawn);
    }

    [Fact]
    public void A_request_for_a_character_the_level_lacks_is_dropped_and_the_next_one_still_comes()
    {
        Load(Five(bAutomatic: false));
        Play();
        // The five characters do not include Japan_Ninja. Its request must leave the queue, or it
        // would block Biker behind it.
        Customers.SpawnCustomers([new CustomerInfo(eGameCharacter.Japan_Ninja, [1]), new CustomerInfo(eGameCharacter.Truck_Biker, [1])], false);
        Frames(12);
        Assert.Empty(Customers.CustomersToSpawn);
        Assert.Equal(eGameCharacter.Truck_Biker, Assert.Single(Customers.ActiveCustomers).eCharacter);
        Assert.Contains(LogSink.Lines, l => l.Message == "[CustomersManager] The level has no Japan_Ninja; its request is dropped");
    }

    [Fact]
    public void A_request_for_a_character_still_in_the_level_waits_for_it_to_walk_out()
    {
        Load(Five(bAutomatic: false));
        Play();
        Customers.SpawnCustomers([new CustomerInfo(eGameCharacter.Truck_Biker, [1]), new CustomerInfo(eGameCharacter.Truck_Biker, [2]), new CustomerInfo(eGameCharacter.Truck_Model, [3])], false);
        // After 3.75 s just the first Biker has come. The second request waits for that character,
        // and Model behind it waits too, although it is free: the queue is not reordered.
        Frames(30);
        Assert.Equal(1, Customers.SpawnedCustomers);
        var kBiker = Customer(eGameCharacter.Truck_Biker);
        Assert.True(Waiting(kBiker));
        Serve(1);
        Assert.True(Host.AdvanceUntil(() => Customers.SpawnedCustomers == 2, 80));
        // Biker is in use again, so the second spawn was the repeated request and not Model's.
        Assert.False(Customers.IsCustomerAvailable(Customers.PoolPositionOf(eGameCharacter.Truck_Biker)));
        Assert.True(Host.AdvanceUntil(() => Waiting(kBiker), 80));
        Assert.Equal([2], Wait(kBiker).ProductsIDs);
    }

    [Fact]
    public void Free_characters_that_all_weigh_nothing_spawn_nobody_at_random_without_stalling_the_frame_but_named_requests_come()
    {
        Load(Five(afChances: [0f, 0f, 0f, 0f, 0f]));
        Play();
        // Five intervals pass; the draw finds no weight and gives -1, so each attempt ends without
        // a customer.
        Frames(40);
        Assert.Equal(0, Customers.SpawnedCustomers);
        Assert.Equal(-1, Customers.GetWeightedCustomer());
        // A request that names its character skips the weighted draw, so zero weights do not stop
        // it.
        Customers.SpawnCustomers([new CustomerInfo(eGameCharacter.Truck_Model, [3])], false);
        Frames(2);
        Assert.Equal(eGameCharacter.Truck_Model, Assert.Single(Customers.ActiveCustomers).eCharacter);
    }

    [Fact]
    public void A_level_with_one_character_draws_it_without_weights_and_never_while_it_is_in_the_level()
    {
        Load(Level([eGameCharacter.President], afCharacterChances: [0f], vPatience: new Vector2(100f, 100f), bAutomatic: false));
        // With a single character the draw returns position 0 despite its zero weight, where
        // several such characters would give -1.
        Assert.Equal(0, Customers.GetWeightedCustomer());
        Play();
        // An empty request leaves the choice of character to the draw.
        Customers.Spawn(new CustomerInfo());
        Assert.Equal(1, Customers.SpawnedCustomers);
        Assert.Equal(-1, Customers.GetWeightedCustomer());
        // The sole character is in the level, so the draw gives -1 and this call adds nobody.
        Customers.Spawn(new CustomerInfo());
        Assert.Equal(1, Customers.SpawnedCustomers);
        Assert.Single(Customers.ActiveCustomers);
    }

    [Fact]
    public void Every_order_item_gets_an_icon_even_past_the_pools_size_and_with_no_order_weights()
    {
        Load(Level(afOrderSizes: [0f], vPatience: new Vector2(100f, 100f), bAutomatic: false), iSlots: 1);
        Play();
        // The order is given outright, so the zero size weight does not shorten it.
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Business_Man, [3, 3, 3, 1]) { m_bOnSlot = true });
        var kWait = Wait(Customer(eGameCharacter.Truck_Business_Man));
        Assert.Equal(4, kWait.Products.Count);
        Assert.All(kWait.Products, o => Assert.True(o != null && o.ActiveSelf));
        // Distinct counts icon objects: the three items of product 3 need three separate icons,
        // not one shown three times.
        Assert.Equal(3, kWait.Products.Distinct().Count(o => o!.Name.StartsWith("OrderIcon3", StringComparison.Ordinal)));
    }

    [Fact]
    public void Customers_of_a_level_without_walking_speed_arrive_at_once_instead_of_never()
    {
        Load(Level(vPatience: new Vector2(100f, 100f), vSpeed: Vector2.Zero));
        Play();
        // Checked right after Play with no frame stepped: at zero speed the customer is put at its
        // slot in the same call.
        var kCustomer = Assert.Single(Customers.ActiveCustomers);
        Assert.True(Waiting(kCustomer));
        Assert.Equal(kCustomer.CustomerSlot!.Transform.Position.X, kCustomer.Transform.Position.X);
    }
}
