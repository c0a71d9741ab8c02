/*
 * Exercises functions that change player data, alone, in parallel and with a second service open
 * on the same database. Tests register small functions, run them through Call and unwrap the
 * returned value with Result. Coins asks for the balance in a separate inventory call, so a stored
 * change is checked apart from what the function said it did. Functions may run more than once for
 * a single call, which is why the first test counts runs as well as coins.
 */
using System.Text.Json;
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

/// <summary>
/// A changing call first runs in a read snapshot and its writes are made on the writer afterwards: they stand
/// only while nothing it read has moved, it sees its own writes, and a repeat of it gets its kept answer.
/// </summary>
public sealed class ChangingCallTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly TestBackend _backend = new();
    /// <summary>
    /// Counts how often the function body ran, which can exceed the number of calls. xUnit gives
    /// each test case a new instance, so it starts at zero.
    /// </summary>
    private int _runs;

    public void Dispose() => _backend.Dispose();

    /// <summary>
    /// Alone, the function runs once and makes 1 coin. With the other service adding a coin midway,
    /// the first run worked from a balance of 0 and can't stand; the second run reads 1 and makes
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Coins_added_by_another_service_on_the_file_between_the_read_and_the_write_are_kept(bool otherMeanwhile, int expectedRuns)
    {
        using var other = _backend.Open();
        other.Functions.Register("testAddOne", (context, _) => context.Currency.Add(EconomyCodes.Coins, 1));
        var ticket = _backend.Login("device-a").SessionTicket;
        _backend.Service.Functions.Register("testAddOneAfterOther", (context, _) =>
        {
            // Read first, so the call's snapshot predates the other service's commit.
            context.Currency.Balance(EconomyCodes.Coins);
            // The other service adds its coin during the first run only. Doing so on every run
            // would spoil each new attempt in turn. The increment stands left of && so that runs
            // are counted in both cases.
            if (Interlocked.Increment(ref _runs) == 1 && otherMeanwhile)
                Assert.Null(Call(other, "testAddOne", ticket).Error);
            return context.Currency.Add(EconomyCodes.Coins, 1);
        });

        var reply = Call(_backend.Service, "testAddOneAfterOther", ticket);

        Assert.Null(reply.Error);
        var expected = otherMeanwhile ? 2 : 1;
        Assert.Equal(expected, Result(reply).GetInt32());
        // The stored balance is compared too, since a lost update could still have returned the
        // right number.
        Assert.Equal(expected, Coins(ticket));
        // The rule runs again only when something it read had moved.
        Assert.Equal(expectedRuns, _runs);
    }

    /// <summary>
    /// With one service, all 60 calls meet in the same process; with two, they alternate by index,
    /// 30 each, so the count must also hold between services that share just the database.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task Many_changing_calls_of_one_player_at_once_are_all_counted(int services)
    {
        // Opened in both cases, but it gets calls only when services is 2.
        using var second = _backend.Open();
        var hosts = new[] { _backend.Service, second }.Take(services).ToArray();
        foreach (var host in hosts) host.Functions.Register("testAddOne", (context, _) => context.Currency.Add(EconomyCodes.Coins, 1));
        var ticket = _backend.Login("device-a").SessionTicket;

        var calls = Enumerable.Range(0, 60).Select(i => Task.Run(() => Call(hosts[i % hosts.Length], "testAddOne", ticket)));
        var replies = await Task.WhenAll(calls).WaitAsync(Bound);

        Assert.All(replies, r => Assert.Null(r.Error));
        Assert.Equal(60, Coins(ticket));
        // Each call answered the balance it made: every one of 1 to 60 once.
        Assert.Equal(Enumerable.Range(1, 60), replies.Select(r => Result(r).GetInt32()).Order());
    }

    [Fact]
    public void A_call_reads_back_what_it_wrote_earlier_in_the_same_call()
    {
        // Writes and then reads inside one call, before anything is committed, so the values
        // returned must come from the call's own pending writes.
        _backend.Service.Functions.Register("testWriteThenRead", (context, _) =>
        {
            context.Data.Set("Probe", "\"written\"");
            context.Currency.Add(EconomyCodes.Coins, 5);
            return new { Probe = context.Data.Get("Probe"), Coins = context.Currency.Balance(EconomyCodes.Coins) };
        });
        var ticket = _backend.Login("device-a").SessionTicket;

        var answer = Result(Call(_backend.Service, "testWriteThenRead", ticket));

        Assert.Equal("\"written\"", answer.GetProperty("Probe").GetString());
        Assert.Equal(5, answer.GetProperty("Coins").GetInt32());
    }

    [Fact]
    public void A_repeat_of_a_call_made_from_its_first_try_gets_the_kept_answer_and_changes_nothing()
    {
        // Deliberately not repeatable: a missing counter counts as 0, and every run that is kept
        // raises it by one, so a second execution would show.
        _backend.Service.Functions.Register("testCount", (context, _) =>
        {
            var n = context.Data.Get("Counter") is { } text ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0;
            context.Data.Set("Counter", (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return n + 1;
        });
        var ticket = _backend.Login("device-a").SessionTicket;
        // One id for the first two calls is what marks the second as a repeat; the third call gets
        // its own.
        var id = BackendRequestId.New();

        var first = Call(_backend.Service, "testCount", ticket, id);
        var repeat = Call(_backend.Service, "testCount", ticket, id);
        var next = Call(_backend.Service, "testCount", ticket, BackendRequestId.New());

        // The whole answer text is compared, so the repeat must return the stored reply and not a
        // newly built one that merely has the same result.
        Assert.Equal(first.Answer, repeat.Answer);
        Assert.Equal(1, Result(repeat).GetInt32());
        // The answer is 2 and not 3, so the repeat left the counter alone.
        Assert.Equal(2, Result(next).GetInt32());
    }

    /// <summary>
    /// Calls a function synchronously and returns the raw answer with its error. The request id
    /// travels in the route; without one, the plain route is used.
    /// </summary>
    private static (string Answer, BackendError? Error) Call(BackendService service, string function, string ticket, string? requestId = null)
    {
        var route = requestId is null ? BackendRoutes.ExecuteFunction : BackendRequestId.AppendTo(BackendRoutes.ExecuteFunction, requestId);
        var answer = service.Handle(route, BackendJson.Write(new ExecuteFunctionRequest { FunctionName = function }), ticket, null, out var error);
        return (answer, error);
    }

    private static JsonElement Result((string Answer, BackendError? Error) reply)
        => TestBackend.Expect(BackendEnvelope.Read<ExecuteFunctionResult>(reply.Answer)).FunctionResult!.Value;

    private int Coins(string ticket)
        => TestBackend.Expect(_backend.Call<InventoryResult>(BackendRoutes.GetUserInventory, EmptyResult.Instance, ticket)).VirtualCurrency![EconomyCodes.Coins];
}
