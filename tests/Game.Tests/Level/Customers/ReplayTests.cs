/*
 * Covers two pieces of state that outlast a single customer: the objective counts per character,
 * and everything CleanUp must reset before a level is played again. The first test serves the same
 * two characters in two rounds; the second dirties a level with lost and waiting customers, cleans
 * it while paused and resumes it.
 */
using System.Numerics;

namespace Crustovania.Game.Tests.Level.Customers;

/// <summary>Character objectives and the replay of a level in place.</summary>
public sealed class ReplayTests : CustomersTest
{
    [Fact]
    public void Serving_an_objective_character_counts_it_down_and_the_entry_goes_at_zero()
    {
        Load(Level([eGameCharacter.Truck_Biker, eGameCharacter.Truck_Model], [1f, 1f], vPatience: new Vector2(50f, 50f), bAutomatic: false));
        Customers.ObjectivesCustomers[eGameCharacter.Truck_Biker] = 2;
        Play();
        for (var i = 0; i < 2; i++)
        {
            // Both want product 2, so the two Serve calls below reach both customers, whichever is
            // chosen first.
            Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Biker, [2]) { m_bOnSlot = true });
            Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Model, [2]) { m_bOnSlot = true });
            Serve(2);
            Serve(2);
            Frames(1);
            Assert.Equal(1 - i, Customers.GetObjectiveCustomerQuantity(eGameCharacter.Truck_Biker));
            // A character still walking out cannot be spawned again, so the next round waits for
            // both pool positions to be free.
            Assert.True(Host.AdvanceUntil(() => Customers.IsCustomerAvailable(0) && Customers.IsCustomerAvailable(1), 80));
        }
        Assert.Empty(Customers.ObjectivesCustomers);
        // A character without an entry reads as 0, the same as one whose objective is done.
        Assert.Equal(0, Customers.GetObjectiveCustomerQuantity(eGameCharacter.Truck_Model));
        Assert.Equal(4, Customers.ServedCustomers);
    }

    [Fact]
    public void A_replay_in_place_puts_every_customer_and_icon_away_and_starts_the_books_again()
    {
        // Short patience and quick spawns for three characters on two slots soon give a lost
        // customer beside two waiting ones.
        Load(Level([eGameCharacter.Truck_Biker, eGameCharacter.Truck_Model, eGameCharacter.President], [1f, 1f, 1f],
            vPatience: new Vector2(2f, 2f), vSpawnDelay: new Vector2(0.5f, 0.5f)), iSlots: 2);
        Play();
        Assert.True(Host.AdvanceUntil(() => Customers.LostCustomers > 0 && Customers.WaitingCustomers == 2, 200));
        Controller.ChangeState(eGameplayState.Pause);
        Customers.CleanUp();
        Assert.Equal((0, 0, 0, 0), (Customers.SpawnedCustomers, Customers.ServedCustomers, Customers.LostCustomers, Customers.WaitingCustomers));
        Assert.All(Customers.Customers, c => Assert.False(c!.GameObject.ActiveSelf));
        Assert.All(Customers.Customers, c => Assert.Null(c!.CurrentState));
        Assert.Equal(2, Customers.AvailableSlots.Count);
        var tIcons = Customers.m_tProductsRoot!;
        // Makes sure that there are icons for the loop to check.
        Assert.True(tIcons.ChildCount > 0);
        for (var i = 0; i < tIcons.ChildCount; i++) Assert.False(tIcons.GetChild(i).GameObject.ActiveSelf);
        Assert.False(Customers.IsSpawning);
        // Returning to the game restarts spawning, and the first customer comes within this call,
        // before any frame.
        Controller.ChangeState(eGameplayState.Game);
        Assert.Equal(1, Customers.SpawnedCustomers);
        var kCustomer = Customers.ActiveCustomers[0];
        Assert.Equal(eCustomerState.MovingIn, kCustomer.eCustomerState);
        Assert.False(kCustomer.ProductsCanvas!.ActiveSelf);
    }
}
