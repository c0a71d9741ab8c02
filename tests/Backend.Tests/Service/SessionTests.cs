/*
 * Checks the tickets that tie a call to a player: when one is accepted, when it expires, and that
 * it gives access to that player's records alone. GetAccountInfo serves as the probe, since it
 * needs nothing but a ticket. Expiry is reached by advancing the test clock, so its edge can be
 * tested to the second without waiting.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

public class SessionTests
{
    [Fact]
    public void A_call_needs_a_live_ticket()
    {
        using var backend = new TestBackend();
        var login = backend.Login("device-a");

        // A null or empty ticket counts as no login at all, while a ticket that is present but
        // unknown gets InvalidSessionTicket.
        Assert.Equal(BackendErrorCode.NotAuthenticated, backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, null).Error!.Code);
        Assert.Equal(BackendErrorCode.NotAuthenticated, backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, "").Error!.Code);
        Assert.Equal(BackendErrorCode.InvalidSessionTicket, backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, "made-up").Error!.Code);
        Assert.True(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, login.SessionTicket).IsSuccess);
        // The entity token from the same login is accepted in place of the session ticket.
        Assert.True(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, login.EntityToken).IsSuccess);
    }

    [Fact]
    public void A_ticket_expires_after_the_session_lifetime()
    {
        using var backend = new TestBackend();
        var login = backend.Login("device-a");
        Assert.Equal(backend.Clock.UtcNow + backend.Service.Options.SessionLifetime, login.SessionExpiration);

        // One second before the end the ticket still works, and exactly at the end it does not, so
        // the expiry moment itself is already too late. The successful call here does not extend
        // the session either.
        backend.Clock.Advance(backend.Service.Options.SessionLifetime - TimeSpan.FromSeconds(1));
        Assert.True(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, login.SessionTicket).IsSuccess);

        backend.Clock.Advance(TimeSpan.FromSeconds(1));
        var expired = backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, login.SessionTicket);
        Assert.Equal(BackendErrorCode.InvalidSessionTicket, expired.Error!.Code);
        // Expiry ends the session and not the account, so logging in again gives a working ticket.
        Assert.True(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, backend.Login("device-a").SessionTicket).IsSuccess);
    }

    [Fact]
    public void Every_login_opens_its_own_session()
    {
        using var backend = new TestBackend();
        var first = backend.Login("device-a");
        var second = backend.Login("device-a");

        Assert.NotEqual(first.SessionTicket, second.SessionTicket);
        // The older ticket is tried after the second login to show that a new session does not
        // close earlier ones.
        Assert.True(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, first.SessionTicket).IsSuccess);
    }

    [Fact]
    public void A_player_reaches_only_its_own_records()
    {
        using var backend = new TestBackend();
        backend.Service.Functions.Register("give", (context, _) =>
        {
            // No player id is passed in: the context credits whoever made the call, so the 100
            // coins go to Alice.
            context.Currency.Add(EconomyCodes.Coins, 100);
            return null;
        });
        var alice = backend.Login("device-alice");
        var bob = backend.Login("device-bob");
        backend.Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "give" }, alice.SessionTicket);
        var bought = TestBackend.Expect(backend.Call<PurchaseItemResult>(BackendRoutes.PurchaseItem,
            new PurchaseItemRequest { ItemId = "Ticket", Price = 5 }, alice.SessionTicket));
        var aliceTicketItem = bought.Items[0].ItemInstanceId;

        // Bob sends the id of an item that really exists, so ItemNotFound shows that the lookup is
        // limited to the caller's own inventory.
        var stolen = backend.Call<ConsumeItemResult>(BackendRoutes.ConsumeItem, new ConsumeItemRequest { ItemInstanceId = aliceTicketItem }, bob.SessionTicket);
        var bobInfo = TestBackend.Expect(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, bob.SessionTicket)).AccountInfo!;
        var bobInventory = TestBackend.Expect(backend.Call<InventoryResult>(BackendRoutes.GetUserInventory, null, bob.SessionTicket));

        Assert.Equal(BackendErrorCode.ItemNotFound, stolen.Error!.Code);
        Assert.Equal(bob.PlayerId, bobInfo.PlayerId);
        Assert.Equal(0, bobInventory.VirtualCurrency[EconomyCodes.Coins]);
        Assert.Empty(bobInventory.Inventory);
        // Alice still has her item, so Bob's refused call did not use it up.
        Assert.Single(TestBackend.Expect(backend.Call<InventoryResult>(BackendRoutes.GetUserInventory, null, alice.SessionTicket)).Inventory);
    }
}
