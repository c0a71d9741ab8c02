using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Customers;

/// <summary>The waiting customer's order bubble bobs on its own child, leaving the bubble where the waiting state puts it.</summary>
public sealed class BubbleBobTests : CustomersTest
{
    [Fact]
    public void TheBubbleBobsAboveTheCustomerWhileTheWaitingStateKeepsTheBubbleInPlace()
    {
        Load(Level(vPatience: new Vector2(30f, 30f), bAutomatic: false));
        Play();
        Customers.Spawn(new CustomerInfo(eGameCharacter.Truck_Business_Man, [3]) { m_bOnSlot = true });
        var kCustomer = Customer(eGameCharacter.Truck_Business_Man);
        Assert.True(Waiting(kCustomer));
        Frames(4);
        var tBubble = kCustomer.ProductsCanvas!.Transform;
        var tFloat = tBubble.Find("Float")!;
        Assert.True(tFloat.GameObject.GetComponent<ContinuosFloating>()!.Enabled);
        // The bubble's looks (body, icons, gauge) all ride on the bobbing child.
        Assert.Same(tFloat, Wait(kCustomer).m_rtBubbleBody!.Transform.Parent);
        Assert.Same(tFloat, Wait(kCustomer).m_tProductsPositioner!.Parent);

        var vBubble = tBubble.LocalPosition;
        var afHeights = new List<float>();
        for (var i = 0; i < 16; i++)
        {
            Frames(1);
            afHeights.Add(tFloat.LocalPosition.Y);
            Assert.Equal(vBubble, tBubble.LocalPosition);
        }
        // Two seconds at 8 frames a second: up to about +5, down to about -5, a whole lap.
        Assert.InRange(afHeights.Max(), 3f, 5.01f);
        Assert.InRange(afHeights.Min(), -5.01f, -3f);
    }
}
