/*
 * Takes one customer through a whole visit, from spawn through walking in, waiting, delivery and
 * leaving, until the next one comes.
 */
namespace Crustovania.Game.Tests.Level.Customers;

public sealed class SmokeTests : CustomersTest
{
    [Fact]
    public void A_customer_walks_in_waits_is_served_and_leaves()
    {
        // Product 3 alone has a weight, so the random order can hold nothing else.
        Load(Level(afProducts: [0f, 0f, 0f, 1f, 0f]));
        Play();
        Assert.True(Host.AdvanceUntil(() => Customers.WaitingCustomers == 1, 10));
        var kCustomer = Customer(eGameCharacter.Truck_Business_Man);
        // The waiting count already includes a customer who is still walking in.
        Assert.Equal(eCustomerState.MovingIn, kCustomer.eCustomerState);
        Assert.True(Host.AdvanceUntil(() => Waiting(kCustomer), 40));
        Assert.Equal([3], Wait(kCustomer).ProductsIDs);
        Assert.Same(kCustomer, Serve(3));
        Frames(1);
        Assert.Equal(1, Customers.ServedCustomers);
        Assert.Equal(eCustomerState.MovingOut, kCustomer.eCustomerState);
        Assert.True(Host.AdvanceUntil(() => !kCustomer.GameObject.ActiveSelf, 60));
        Assert.True(Host.AdvanceUntil(() => Customers.SpawnedCustomers == 2, 60));
    }
}
