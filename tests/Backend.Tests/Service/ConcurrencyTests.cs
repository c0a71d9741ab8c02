/*
 * Checks when the service lets calls overlap: a player's own calls wait for each other while
 * another player's go ahead. The constructor registers one function that blocks until the test
 * lets it go and one that just records its run. Tests use them to hold a player in place and then
 * read the recorded order. A second test has many players buy at once and checks that one player's
 * refusal does not touch another's purchase.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

/// <summary>Calls of different players run at once; one player's calls run one after another, in order.</summary>
public sealed class ConcurrencyTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly TestBackend _backend = new();
    private readonly ManualResetEventSlim _release = new();
    /// <summary>
    /// Released by the holding function as it starts, so a test can wait until the call is really
    /// running rather than guess with a delay.
    /// </summary>
    private readonly SemaphoreSlim _entered = new(0);
    /// <summary>
    /// Filled from several threads, so handlers add to it under a lock on the list itself.
    /// </summary>
    private readonly List<string> _order = new();

    public ConcurrencyTests()
    {
        // Signals first, then blocks, and records itself last. Its entry therefore marks the end
        // of the hold, and anything listed before it ran meanwhile.
        _backend.Service.Functions.Register("testHold", (context, _) =>
        {
            _entered.Release();
            _release.Wait(Bound);
            lock (_order) _order.Add("hold " + context.PlayerId);
            return new { ResultType = 0 };
        });
        _backend.Service.Functions.Register("testMark", (context, _) =>
        {
            lock (_order) _order.Add("mark " + context.PlayerId);
            return new { ResultType = 0 };
        });
    }

    [Fact]
    public async Task A_player_held_in_a_call_keeps_only_its_own_later_calls_waiting()
    {
        var a = _backend.Login("device-a");
        var b = _backend.Login("device-b");

        var held = Run("testHold", a.SessionTicket);
        // Without this wait the later calls could reach the service first, and nothing would be
        // held.
        Assert.True(await _entered.WaitAsync(Bound), "the held call never ran");
        var aLater = Run("testMark", a.SessionTicket);
        // Many more calls of the held player than the service runs at once, all waiting their turn.
        var aQueue = Enumerable.Range(0, 100).Select(_ => _backend.Service.HandleAsync(BackendRoutes.GetAccountInfo, "{}", a.SessionTicket)).ToArray();
        var bMeanwhile = await Run("testMark", b.SessionTicket).WaitAsync(Bound);
        var reads = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => _backend.Service.HandleAsync(BackendRoutes.GetAccountInfo, "{}", b.SessionTicket))).WaitAsync(Bound);

        Assert.Null(bMeanwhile.Error);
        Assert.All(reads, r => Assert.Null(r.Error));
        // Must be checked before the release below; afterwards the call is free to finish.
        Assert.False(aLater.IsCompleted, "a player's second call overtook its first");
        _release.Set();
        await Task.WhenAll(held, aLater).WaitAsync(Bound);
        Assert.All(await Task.WhenAll(aQueue).WaitAsync(Bound), r => Assert.Null(r.Error));

        // Read without the lock because the calls that write to it have completed.
        Assert.Equal(["mark " + b.PlayerId, "hold " + a.PlayerId, "mark " + a.PlayerId], _order);
    }

    [Fact]
    public async Task Changes_of_many_players_at_once_each_stand_or_fall_alone()
    {
        _backend.Service.Functions.Register("testGrant", (context, _) => context.Currency.Add(EconomyCodes.Coins, 100));
        var players = Enumerable.Range(0, 40).Select(i =>
        {
            // New accounts are limited a minute per sender.
            _backend.Clock.Advance(TimeSpan.FromSeconds(10));
            return _backend.Login("device-" + i);
        }).ToArray();
        // Gives 100 coins, exactly the price, to the 20 players with even numbers; the rest stay
        // at 0.
        for (var i = 0; i < players.Length; i += 2) await Run("testGrant", players[i].SessionTicket).WaitAsync(Bound);

        // Everyone buys at once: those with the coins get the item, the others are refused, whichever commit they share.
        var purchase = BackendJson.Write(new PurchaseItemRequest { ItemId = "VC_Boost", Price = 100 });
        var answers = await Task.WhenAll(players.Select(p => Task.Run(() => _backend.Service.HandleAsync(BackendRoutes.PurchaseItem, purchase, p.SessionTicket)))).WaitAsync(Bound);

        for (var i = 0; i < players.Length; i++)
        {
            Assert.Equal(i % 2 == 0 ? null : BackendErrorCode.InsufficientFunds, answers[i].Error?.Code);
            var inventory = TestBackend.Expect(_backend.Call<InventoryResult>(BackendRoutes.GetUserInventory, EmptyResult.Instance, players[i].SessionTicket));
            // Zero is right for both groups: buyers spent 100 of 100, and the refused had nothing.
            // The item check below tells the two apart.
            Assert.Equal(0, inventory.VirtualCurrency![EconomyCodes.Coins]);
            Assert.Equal(i % 2 == 0, inventory.Inventory!.Any(item => item.ItemId == "Boost"));
        }
    }

    /// <summary>
    /// Runs on the thread pool because a handler may block its thread; started directly, testHold
    /// could stop the test before it reaches the release.
    /// </summary>
    private Task<(string Answer, BackendError? Error)> Run(string function, string ticket)
        => Task.Run(() => _backend.Service.HandleAsync(BackendRoutes.ExecuteFunction, BackendJson.Write(new ExecuteFunctionRequest { FunctionName = function }), ticket));

    public void Dispose()
    {
        // Lets go of a handler still held after a failed assertion, before the backend is disposed
        // under it.
        _release.Set();
        _backend.Dispose();
    }
}
