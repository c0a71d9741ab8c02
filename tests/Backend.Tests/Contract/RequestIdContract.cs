/*
 * Checks that a request id makes a repeated call harmless, on a transport that can lose an answer
 * after the service has worked. Setup opens the transport named by Kind, wraps it in the
 * answer-dropping one, logs in and runs startup, and only then do the tests have a ticket to send
 * with. Each test sends calls through Send with ids of its own choosing, then reads the player's
 * state back to count how often the call was applied. xUnit builds a new instance for each test,
 * so the backend, ticket and dropped answers are not shared. The two sealed classes at the end run
 * the same tests in process and over HTTP.
 */
using System.Text.Json;
using Crustovania.Backend.Tests.Support;
using Crustovania.Testing;

namespace Crustovania.Backend.Tests.Contract;

/// <summary>A call whose answer was lost is sent again with its request id: applied once, answered as the first time.</summary>
public abstract class RequestIdContract : IAsyncLifetime
{
    private readonly TestBackend _backend = new(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
    /// <summary>
    /// Does nothing until setup replaces it with the opened transport's own close.
    /// </summary>
    private Func<ValueTask> _close = () => ValueTask.CompletedTask;
    private AnswerDroppingTransport _transport = null!;
    private string _ticket = "";

    /// <summary>
    /// Passed to TransportKind.OpenAsync, which opens HTTP for any value other than InProcess.
    /// </summary>
    protected abstract string Kind { get; }

    public async Task InitializeAsync()
    {
        // Registered before the transport opens, so that tests can raise the starting 500 coins to
        // 2500.
        _backend.Service.Functions.Register("testGrantCoins", (context, _) => context.Currency.Add(EconomyCodes.Coins, 2000));
        var (inner, close) = await TransportKind.OpenAsync(Kind, _backend.Service);
        _transport = new AnswerDroppingTransport(inner);
        _close = close;
        _ticket = TestBackend.Expect(BackendEnvelope.Read<LoginResult>(await _transport.SendAsync(BackendRoutes.LoginWithDeviceId,
            BackendJson.Write(new LoginRequest { TitleId = TestBackend.TitleId, Credential = "retry-device", CreateAccount = true }), null))).SessionTicket;
        // Startup has to run before the tests, which count from the new player's state: 500 coins
        // and element 0 at '1'.
        await Send(BackendRoutes.ExecuteFunction, Function("startup"), BackendRequestId.New());
    }

    public async Task DisposeAsync()
    {
        // The transport closes first because it still serves calls from the backend's service.
        await _close();
        _backend.Dispose();
    }

    [Fact]
    public async Task A_retried_upgrade_raises_the_element_once_and_charges_once()
    {
        var id = BackendRequestId.New();
        // Must be armed before the first send: the service does the work, but its answer is kept
        // in Lost instead of reaching the caller.
        _transport.DropNext("buyUpgrade");

        var lost = await Send(BackendRoutes.ExecuteFunction, Function("buyUpgrade", new { PizzeriaId = 0, ItemId = 0 }), id);
        var retried = await Send(BackendRoutes.ExecuteFunction, Function("buyUpgrade", new { PizzeriaId = 0, ItemId = 0 }), id);

        Assert.Equal(BackendErrorCode.ServiceUnavailable, BackendEnvelope.Read<JsonElement>(lost).Error!.Code);
        // Exactly one answer was lost, and the retry returns that same text, character for
        // character, rather than a newly made answer.
        Assert.Equal(Assert.Single(_transport.Lost), retried);
        var answer = TestBackend.Expect(BackendEnvelope.Read<ExecuteFunctionResult>(retried)).FunctionResult!.Value;
        Assert.Equal(0, answer.GetProperty("ResultType").GetInt32());
        var now = await Synchronize();
        // The first digit belongs to element 0 of pizzeria 0. It starts at '1', so one upgrade
        // gives '2' and an upgrade applied twice would give '3'.
        Assert.Equal('2', BackendJson.Read<PlayerData>(now.GetProperty("PlayerData").GetRawText())!.PizzeriasUpgrades![0]![0]);
        Assert.Equal(500 - 200, now.GetProperty("VirtualCurrency").GetProperty(EconomyCodes.Coins).GetInt32());
    }

    [Fact]
    public async Task A_retried_purchase_grants_once_and_charges_once()
    {
        await Send(BackendRoutes.ExecuteFunction, Function("testGrantCoins"), BackendRequestId.New());
        // Serialized once, so both sends carry the same body as well as the same id.
        var purchase = BackendJson.Write(new PurchaseItemRequest { ItemId = "VC_AntiBurn", Price = 1900 });
        var id = BackendRequestId.New();
        _transport.DropNext(BackendRoutes.PurchaseItem);

        await Send(BackendRoutes.PurchaseItem, purchase, id);
        var retried = await Send(BackendRoutes.PurchaseItem, purchase, id);

        Assert.Equal(Assert.Single(_transport.Lost), retried);
        var inventory = TestBackend.Expect(BackendEnvelope.Read<InventoryResult>(await Send(BackendRoutes.GetUserInventory, "{}", null)));
        // 500 + 2000 - 1900 leaves 600, which shows that the price was taken once.
        Assert.Equal(500 + 2000 - 1900, inventory.VirtualCurrency![EconomyCodes.Coins]);
        // The new player's one AntiBurn and the one bought.
        Assert.Equal(2, inventory.Inventory!.Single(i => i.ItemId == nameof(eBooster.AntiBurn)).RemainingUses);
    }

    [Fact]
    public async Task A_request_id_answers_only_the_call_it_was_made_for_and_a_new_id_is_a_new_call()
    {
        await Send(BackendRoutes.ExecuteFunction, Function("testGrantCoins"), BackendRequestId.New());
        var id = BackendRequestId.New();
        await Send(BackendRoutes.ExecuteFunction, Function("buyUpgrade", new { PizzeriaId = 0, ItemId = 0 }), id);

        // The id already belongs to the upgrade, so using it on another route is refused instead
        // of returning the upgrade's answer.
        var elsewhere = BackendEnvelope.Read<JsonElement>(await Send(BackendRoutes.GetUserInventory, "{}", id));
        // The query is written by hand because Send would add an id from BackendRequestId, and
        // this case needs a badly formed one.
        var malformed = BackendEnvelope.Read<JsonElement>(await _transport.SendAsync(BackendRoutes.GetUserInventory + "?requestId=ABC", "{}", _ticket));
        await Send(BackendRoutes.ExecuteFunction, Function("buyUpgrade", new { PizzeriaId = 0, ItemId = 0 }), BackendRequestId.New());

        Assert.Equal(BackendErrorCode.RequestIdReused, elsewhere.Error!.Code);
        Assert.Equal(BackendErrorCode.InvalidParams, malformed.Error!.Code);
        // From '1', the first id raises the element to '2' and the new id to '3'. The two refused
        // inventory calls in between change nothing.
        Assert.Equal('3', BackendJson.Read<PlayerData>((await Synchronize()).GetProperty("PlayerData").GetRawText())!.PizzeriasUpgrades![0]![0]);
    }

    [Fact]
    public async Task An_answer_is_kept_a_day_after_which_the_id_is_a_new_call()
    {
        await Send(BackendRoutes.ExecuteFunction, Function("testGrantCoins"), BackendRequestId.New());
        var id = BackendRequestId.New();
        var upgrade = Function("buyUpgrade", new { PizzeriaId = 0, ItemId = 0 });
        await Send(BackendRoutes.ExecuteFunction, upgrade, id);

        // At 23 hours the id is still remembered, so the repeat leaves the element at '2'.
        _backend.Clock.Advance(TimeSpan.FromHours(23));
        await Send(BackendRoutes.ExecuteFunction, upgrade, id);
        Assert.Equal('2', BackendJson.Read<PlayerData>((await Synchronize()).GetProperty("PlayerData").GetRawText())!.PizzeriasUpgrades![0]![0]);

        // That makes 25 hours since the first call but only 2 since the repeat, so the day counts
        // from the first call and a replay does not extend it.
        _backend.Clock.Advance(TimeSpan.FromHours(2));
        // Signs in again without CreateAccount, so the login has to find the account made in
        // setup, and later sends use the new ticket.
        _ticket = TestBackend.Expect(BackendEnvelope.Read<LoginResult>(await _transport.SendAsync(BackendRoutes.LoginWithDeviceId,
            BackendJson.Write(new LoginRequest { TitleId = TestBackend.TitleId, Credential = "retry-device" }), null))).SessionTicket;
        await Send(BackendRoutes.ExecuteFunction, upgrade, id);
        Assert.Equal('3', BackendJson.Read<PlayerData>((await Synchronize()).GetProperty("PlayerData").GetRawText())!.PizzeriasUpgrades![0]![0]);
    }

    /// <summary>
    /// Takes a new id each time; with a reused one it would get an old answer back instead of the
    /// current state.
    /// </summary>
    private async Task<JsonElement> Synchronize()
        => TestBackend.Expect(BackendEnvelope.Read<ExecuteFunctionResult>(await Send(BackendRoutes.ExecuteFunction, Function("synchronize"), BackendRequestId.New()))).FunctionResult!.Value;

    private static string Function(string name, object? argument = null) => BackendJson.Write(new ExecuteFunctionRequest
    {
        FunctionName = name,
        FunctionParameter = argument is null ? null : BackendJson.ToElement(argument),
    });

    /// <summary>
    /// A null id sends the bare route, without protection against repeats. The wait of twice the
    /// transport's timeout makes a hung call fail the test instead of stalling the run.
    /// </summary>
    private Task<string> Send(string route, string json, string? requestId)
        => _transport.SendAsync(requestId is null ? route : BackendRequestId.AppendTo(route, requestId), json, _ticket).WaitAsync(TransportKind.Timeout * 2);
}

public sealed class InProcessRequestIds : RequestIdContract
{
    protected override string Kind => TransportKind.InProcess;
}

public sealed class HttpRequestIds : RequestIdContract
{
    protected override string Kind => TransportKind.Http;
}
