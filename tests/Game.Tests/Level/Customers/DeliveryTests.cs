/*
 * Exercises the choice of customer for a delivery, the order and icons left afterwards, and the
 * victory exit. Three fills three slots with customers whose orders overlap and forces their
 * patience and state. Place readies a counter product, which the tests hand to TryDelivery,
 * comparing its result with GetCustomerLookingForProduct. Most checks need no frame between
 * spawning and delivery; the victory test steps frames to time the walk out.
 */
using System.Numerics;

namespace Crustovania.Game.Tests.Level.Customers;

/// <summary>Who takes a product: the least patient waiting customer whose remaining order holds it.</summary>
public sealed class DeliveryTests : CustomersTest
{
    /// <summary>
    /// Index i ties a character to its order, patience, state letter and slot in Three, so the
    /// order here matters.
    /// </summary>
    private static readonly eGameCharacter[] ms_aeCast = [eGameCharacter.Truck_Business_Man, eGameCharacter.Truck_Business_Woman, eGameCharacter.Truck_Biker];

    /// <summary>Man wants [0], Woman [0, 3], Biker [3], with patience 5, 3 and 8; each in the given state ('W' waiting, 'I' walking in, 'O' leaving).</summary>
    private void Three(string sStates)
    {
        // Automatic spawning is off so that no random customer joins, and the speed is above zero
        // because customers without speed arrive at once, which would turn 'I' into waiting.
        Load(Level(ms_aeCast, [1f, 1f, 1f], vPatience: new Vector2(10f, 10f), bAutomatic: false, vSpeed: new Vector2(0.5f, 0.5f)));
        Play();
        int[][] aaiOrders = [[0], [0, 3], [3]];
        float[] afPatience = [5f, 3f, 8f];
        for (var i = 0; i < 3; i++)
        {
            Customers.Spawn(new CustomerInfo(ms_aeCast[i], aaiOrders[i]) { m_bOnSlot = sStates[i] != 'I', m_kSlot = Customers.m_akSlots[i] });
            var kCustomer = Customer(ms_aeCast[i]);
            // The level gives everyone 10; distinct values make the expected taker unambiguous.
            kCustomer.Patience = afPatience[i];
            if (sStates[i] == 'O') kCustomer.SetHappyness();
        }
    }

    /// <summary>
    /// With all waiting, product 0 is wanted by Man (5) and Woman (3), so Woman takes it. Once she
    /// walks in or leaves, 0 falls to Man and 3 to Biker. Product 1 is in no order.
    /// </summary>
    [Theory]
    [InlineData("WWW", 0, eGameCharacter.Truck_Business_Woman)]
    [InlineData("WWW", 3, eGameCharacter.Truck_Business_Woman)]
    [InlineData("WWW", 1, eGameCharacter.INVALID)]
    [InlineData("WWW", -1, eGameCharacter.INVALID)]
    [InlineData("WIW", 0, eGameCharacter.Truck_Business_Man)]
    [InlineData("WIW", 3, eGameCharacter.Truck_Biker)]
    [InlineData("WOW", 0, eGameCharacter.Truck_Business_Man)]
    [InlineData("WOW", 3, eGameCharacter.Truck_Biker)]
    [InlineData("IOI", 0, eGameCharacter.INVALID)]
    public void The_least_patient_waiting_customer_who_wants_it_takes_the_product(string sStates, int iProductID, eGameCharacter eTaker)
    {
        Three(sStates);
        // Asked before the delivery, which takes the product off the order and could change the
        // answer.
        var kLooking = Customers.GetCustomerLookingForProduct(iProductID);
        var kTaker = Customers.TryDelivery(Place(iProductID));
        Assert.Equal(eTaker, kTaker != null ? kTaker.eCharacter : eGameCharacter.INVALID);
        Assert.Same(kLooking, kTaker);
    }

    [Fact]
    public void The_angriest_customer_is_the_least_patient_one_waiting()
    {
        // Woman has the lowest patience, 3, but is still walking in, so Man with 5 is the
        // angriest. Product 3 skips him too, as his order lacks it.
        Three("WIW");
        Assert.Equal(eGameCharacter.Truck_Business_Man, Customers.GetAngrierCustomer()!.eCharacter);
        Assert.Equal(eGameCharacter.Truck_Biker, Customers.GetCustomerLookingForProduct(3)!.eCharacter);
        Assert.Null(Customers.GetCustomerLookingForProduct(4));
    }

    [Fact]
    public void A_product_that_is_not_placed_or_already_flying_goes_to_nobody()
    {
        Three("WWW");
        var kSlot = Place(0);
        kSlot.m_oRoot!.SetActive(false);
        Assert.Null(Customers.TryDelivery(kSlot));
        // Woman would have taken product 0; her order still holds both items.
        Assert.Equal(2, Wait(Customer(eGameCharacter.Truck_Business_Woman)).ProductsIDs.Count);
    }

    [Fact]
    public void An_order_holding_a_product_twice_loses_one_per_delivery_and_its_icons_go_back_to_their_pool()
    {
        Load(Level(vPatience: new Vector2(10f, 10f), bAutomatic: false));
        Play();
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Business_Man, [3, 0, 3]) { m_bOnSlot = true });
        var kWait = Wait(Customer(eGameCharacter.Truck_Business_Man));
        Assert.All(kWait.Products, o => Assert.True(o!.ActiveSelf));
        // Kept before serving so that the same icon can be checked once it has left the order.
        var oFirst = kWait.Products[0]!;
        Assert.NotNull(Serve(3));
        Assert.Equal([0, 3], kWait.ProductsIDs);
        Assert.False(oFirst.ActiveSelf);
        Assert.Same(Customers.m_tProductsRoot, oFirst.Transform.Parent);
        Assert.NotNull(Serve(3));
        Assert.Equal([0], kWait.ProductsIDs);
        Assert.Null(Serve(3));
    }

    [Fact]
    public void Victory_sends_every_customer_out_very_happy_without_counting_them()
    {
        Three("WIW");
        Customers.GlobalHappyness();
        foreach (var e in ms_aeCast)
        {
            Assert.Equal(eCustomerState.MovingOut, Customer(e).eCustomerState);
            Assert.Equal(eGameCharacterPoses.Very_Happy, Customer(e).CurrentPose);
        }
        // Spawned customers who were neither served nor lost stay in the waiting count, even while
        // walking out.
        Assert.Equal((0, 0, 3), (Customers.ServedCustomers, Customers.LostCustomers, Customers.WaitingCustomers));
        // With patience left they stand a second before walking away.
        var kMan = Customer(eGameCharacter.Truck_Business_Man);
        var vAt = kMan.Transform.Position;
        // Eight frames of 1/8 s make the full second; the ninth is the first that moves him.
        Frames(8);
        Assert.Equal(vAt, kMan.Transform.Position);
        Frames(1);
        Assert.NotEqual(vAt, kMan.Transform.Position);
    }

    private Crustovania.BaseProduct Place(int iProductID)
    {
        var kSlot = Counter.Products[Math.Max(0, iProductID)]!;
        kSlot.m_oRoot!.SetActive(true);
        // For -1 the product at index 0 is borrowed and its ID overwritten by reflection. Its root
        // is active, so the ID alone must make the delivery fail.
        if (iProductID < 0) typeof(Crustovania.BaseProduct).GetProperty(nameof(Crustovania.BaseProduct.CurrentProductID))!.SetValue(kSlot, -1);
        return kSlot;
    }
}
