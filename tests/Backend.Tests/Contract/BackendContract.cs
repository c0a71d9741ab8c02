/*
 * Holds the backend's behaviour as a list of tests that reach the service only through
 * IBackendTransport, so the same assertions judge each transport. A concrete subclass names its
 * Kind; InitializeAsync opens that transport over the TestBackend's service, and DisposeAsync
 * closes it again. Most tests log in through LoginAsync, then pass the session ticket to Call,
 * which gives back the raw reply so that error codes can be asserted. Time passes only when a test
 * advances the backend's clock, which is how session expiry and the rate limits are reached
 * without waiting.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Contract;

/// <summary>What the game may rely on, whichever transport carries it. Each subclass runs the whole list on one transport.</summary>
public abstract class BackendContract : IAsyncLifetime
{
    private readonly TestBackend _backend = new();
    /// <summary>
    /// Starts as a no-op, so DisposeAsync can await it even if no transport was opened.
    /// </summary>
    private Func<ValueTask> _close = () => ValueTask.CompletedTask;
    private IBackendTransport _transport = null!;

    protected abstract string Kind { get; }

    public async Task InitializeAsync()
    {
        // Registered on the service before the transport opens. The null-and-wrong-type test also
        // meets it, since it walks the registered function names.
        _backend.Service.Functions.Register("ping", (_, _) => new { ResultType = 0 });
        (_transport, _close) = await TransportKind.OpenAsync(Kind, _backend.Service);
    }

    public async Task DisposeAsync()
    {
        // The transport goes first, because it still calls into the service that the backend owns.
        await _close();
        _backend.Dispose();
    }

    /// <summary>
    /// A transport that hangs ends in a TimeoutException instead of stalling the run. A null ticket
    /// sends the call without a session.
    /// </summary>
    private Task<BackendReply<TResult>> Call<TResult>(string route, object request, string? ticket = null)
        => _transport.CallAsync<object, TResult>(route, request, ticket).WaitAsync(TransportKind.Timeout * 2);

    /// <summary>
    /// Expect unwraps the reply and so demands success. A test that wants a refused login has to go
    /// through Call and read the error itself.
    /// </summary>
    private async Task<LoginResult> LoginAsync(string deviceId, bool create = true)
        => TestBackend.Expect(await Call<LoginResult>(BackendRoutes.LoginWithDeviceId,
            new LoginRequest { TitleId = TestBackend.TitleId, Credential = deviceId, CreateAccount = create, InfoRequest = InfoRequest.All() }));

    [Fact]
    public async Task An_account_is_created_once_and_then_found()
    {
        var created = await LoginAsync("device-1");
        var found = await LoginAsync("device-1");
        // CreateAccount is left unset here, so this also pins its default: an unknown device is
        // reported, not given an account.
        var notFound = await Call<LoginResult>(BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = "device-2" });

        Assert.True(created.NewlyCreated);
        Assert.False(found.NewlyCreated);
        Assert.Equal(created.PlayerId, found.PlayerId);
        Assert.Equal(BackendErrorCode.AccountNotFound, notFound.Error!.Code);
    }

    [Fact]
    public async Task The_account_info_lets_a_client_see_its_device_is_linked()
    {
        var login = await LoginAsync("device-1");
        var info = TestBackend.Expect(await Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, EmptyResult.Instance, login.SessionTicket)).AccountInfo!;

        Assert.True(login.InfoPayload!.AccountInfo!.HasDeviceIdHash(IdentityHash.Of("device-1")));
        Assert.True(info.HasDeviceIdHash(IdentityHash.Of("device-1")));
        Assert.False(info.HasDeviceIdHash(IdentityHash.Of("device-9")));
    }

    /// <summary>
    /// Separates a missing ticket, which is NotAuthenticated, from one that is present but
    /// unusable, which is InvalidSessionTicket whether it was made up or has expired.
    /// </summary>
    [Fact]
    public async Task Calls_without_a_live_ticket_are_refused()
    {
        var login = await LoginAsync("device-1");

        Assert.Equal(BackendErrorCode.NotAuthenticated, (await Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, EmptyResult.Instance)).Error!.Code);
        Assert.Equal(BackendErrorCode.InvalidSessionTicket, (await Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, EmptyResult.Instance, "forged")).Error!.Code);
        // One second past the lifetime, so the result does not hang on whether the exact boundary
        // still counts as live.
        _backend.Clock.Advance(_backend.Service.Options.SessionLifetime + TimeSpan.FromSeconds(1));
        Assert.Equal(BackendErrorCode.InvalidSessionTicket, (await Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, EmptyResult.Instance, login.SessionTicket)).Error!.Code);
    }

    [Fact]
    public async Task Server_functions_run_by_name()
    {
        var ticket = (await LoginAsync("device-1")).SessionTicket;

        var ping = TestBackend.Expect(await Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "ping" }, ticket));
        var unknown = await Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "pong" }, ticket);

        Assert.Equal(0, ping.FunctionResult!.Value.GetProperty("ResultType").GetInt32());
        Assert.Equal(BackendErrorCode.FunctionNotFound, unknown.Error!.Code);
    }

    [Fact]
    public async Task Title_data_and_a_refused_purchase_read_the_same_through_the_transport()
    {
        var ticket = (await LoginAsync("device-1")).SessionTicket;

        var data = TestBackend.Expect(await Call<TitleDataResult>(BackendRoutes.GetTitleData, new GetTitleDataRequest { Keys = new() { "IsServerDown" } }, ticket));
        // A new account cannot pay 100, so the purchase fails. The error has to carry the route it
        // came from as well as its code.
        var poor = await Call<PurchaseItemResult>(BackendRoutes.PurchaseItem, new PurchaseItemRequest { ItemId = "VC_Boost", Price = 100 }, ticket);

        Assert.Equal("false", data.Data["IsServerDown"]);
        Assert.Equal(BackendErrorCode.InsufficientFunds, poor.Error!.Code);
        Assert.Equal(BackendRoutes.PurchaseItem, poor.Error.Route);
    }

    /// <summary>Every member name of every request record the client may send, each tried on every route.</summary>
    private static readonly string[] s_members = typeof(LoginRequest).Assembly.GetTypes()
        .Where(t => t.Namespace == typeof(LoginRequest).Namespace && t.Name.EndsWith("Request", StringComparison.Ordinal))
        .SelectMany(t => t.GetProperties()).Select(p => p.Name).Distinct().Order().ToArray();

    /// <summary>
    /// IsLiteral keeps the constants only. A constant that is not a string would fail the cast in
    /// the static initialiser, and with it every test of the class, so BackendRoutes must hold
    /// string constants.
    /// </summary>
    private static readonly string[] s_routes = typeof(BackendRoutes).GetFields()
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    [Fact]
    public async Task Null_and_wrong_typed_members_on_every_route_answer_a_client_error_and_the_host_keeps_serving()
    {
        var ticket = (await LoginAsync("device-1")).SessionTicket;
        // Four bodies that are not objects, then five one-member objects for each known member,
        // such as {"Credential":7}. Members are tried on routes that do not know them too, so a
        // new request record or route is covered without touching this test.
        var bodies = new List<string> { "null", "[]", "\"text\"", "7" };
        foreach (var member in s_members)
        {
            foreach (var value in new[] { "null", "7", "\"x\"", "[null]", "{}" }) bodies.Add($"{{\"{member}\":{value}}}");
        }

        // Failures are gathered rather than asserted one by one, so a single run lists every route
        // and body that broke.
        var crashes = new List<string>();
        foreach (var route in s_routes)
        {
            foreach (var body in bodies)
            {
                var reply = BackendEnvelope.Read<System.Text.Json.JsonElement>(await _transport.SendAsync(route, body, ticket).WaitAsync(TransportKind.Timeout * 2));
                // Only codes that mean the server itself failed count as crashes. A success
                // passes, and so does any other refusal, because many bodies are harmless to
                // routes that do not read that member.
                if (reply.Error?.Code is BackendErrorCode.InternalError or BackendErrorCode.FunctionFailed or BackendErrorCode.ServiceUnavailable)
                    crashes.Add($"{route} {body}: {reply.Error.ToReport()}");
            }
        }
        foreach (var function in _backend.Service.Functions.Names)
        {
            foreach (var argument in new[] { "null", "[]", "7", "{\"P\":\"x\",\"L\":null,\"BL\":7,\"Boosters\":{}}", "{\"LevelScores\":[null]}", "{\"PizzeriaId\":[],\"ItemId\":null}" })
            {
                var reply = BackendEnvelope.Read<ExecuteFunctionResult>(await _transport.SendAsync(BackendRoutes.ExecuteFunction,
                    $"{{\"FunctionName\":\"{function}\",\"FunctionParameter\":{argument}}}", ticket).WaitAsync(TransportKind.Timeout * 2));
                // Stricter than the route check above: a function may answer normally, which
                // includes a refusal inside its own result, or report InvalidParams, and nothing
                // else.
                if (reply.Error is not null && reply.Error.Code != BackendErrorCode.InvalidParams) crashes.Add($"{function} {argument}: {reply.Error.ToReport()}");
            }
        }

        Assert.Empty(crashes);
        // The ticket from before the flood of bad bodies must still work, which shows that neither
        // the host nor the session was lost.
        Assert.True((await Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, EmptyResult.Instance, ticket)).IsSuccess);
    }

    [Fact]
    public async Task A_force_link_never_takes_another_account_s_last_identity()
    {
        // Each account has its device as its only identity. Moving device-other to the second
        // account would leave the first with no way to log in.
        var other = await LoginAsync("device-other");
        var me = await LoginAsync("device-me");

        var forced = await Call<EmptyResult>(BackendRoutes.LinkDeviceId, new LinkRequest { Credential = "device-other", ForceLink = true }, me.SessionTicket);

        Assert.Equal(BackendErrorCode.LastIdentity, forced.Error!.Code);
        // With create set to false, a lost link fails here instead of being hidden by a newly made
        // account.
        Assert.Equal(other.PlayerId, (await LoginAsync("device-other", create: false)).PlayerId);
    }

    [Fact]
    public async Task A_report_flood_beyond_the_rate_is_refused_and_nothing_of_it_is_stored()
    {
        var report = new BackendGenericMessage { GameEndPoint = "crustovania", Channel = StudioRoutes.ErrorsChannel, Message = new string('x', 3000) }.ToJson();
        var route = StudioRoutes.FunctionAddress("/api/", "crustovania", StudioRoutes.ErrorFunction);

        var codes = new List<int?>();
        // The clock stands still during the loop, so all 40 reports fall within one minute. A null
        // code means the report was accepted. The count must stay above ReportsPerSenderPerMinute,
        // since Assert.All passes on an empty remainder.
        for (var i = 0; i < 40; i++) codes.Add(BackendEnvelope.Read<EmptyResult>(await _transport.SendAsync(route, report, null)).Error?.Code);
        _backend.Clock.Advance(TimeSpan.FromMinutes(1));
        var later = BackendEnvelope.Read<EmptyResult>(await _transport.SendAsync(route, report, null));

        var allowed = _backend.Service.Options.ReportsPerSenderPerMinute;
        Assert.All(codes.Take(allowed), c => Assert.Null(c));
        Assert.All(codes.Skip(allowed), c => Assert.Equal(BackendErrorCode.RateLimited, c));
        Assert.True(later.IsSuccess);
        // Reads the table directly, because the replies alone cannot show that refused reports
        // were not stored. With pooling off, disposing the connection releases the file at once.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + _backend.DatabasePath + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM studio_reports;";
        // The extra one is the report sent after the minute had passed. SQLite returns COUNT as a
        // 64-bit integer, so unboxing it to int would throw.
        Assert.Equal(allowed + 1L, (long)count.ExecuteScalar()!);
    }

    [Fact]
    public async Task New_accounts_from_one_sender_are_limited_a_minute_but_its_players_still_log_in()
    {
        var allowed = _backend.Service.Options.NewAccountsPerSenderPerMinute;
        // LoginAsync throws on a refusal, so the loop itself proves that the limit is not reached
        // too early.
        for (var i = 0; i < allowed; i++) await LoginAsync("device-new-" + i);

        var refused = await Call<LoginResult>(BackendRoutes.LoginWithDeviceId, new LoginRequest { TitleId = TestBackend.TitleId, Credential = "device-one-too-many", CreateAccount = true });
        // Has to run before the clock advances: it shows that a known device gets in while new
        // accounts are still being refused.
        var returning = await LoginAsync("device-new-0");
        _backend.Clock.Advance(TimeSpan.FromMinutes(1));
        var later = await LoginAsync("device-one-too-many");

        Assert.Equal(BackendErrorCode.RateLimited, refused.Error!.Code);
        Assert.False(returning.NewlyCreated);
        Assert.True(later.NewlyCreated);
    }

    [Fact]
    public async Task The_studio_endpoints_work_before_login()
    {
        var report = new BackendGenericMessage { GameEndPoint = "crustovania", Channel = StudioRoutes.FeedbacksChannel, Message = "more pizza" };
        var answer = await _transport.SendAsync(StudioRoutes.FunctionAddress("/api/", "crustovania", StudioRoutes.FeedbackFunction), report.ToJson(), null);
        // The empty Environment value and the trailing ampersand are part of the test: the query
        // must be read despite both.
        var titleId = await _transport.SendAsync(StudioRoutes.FunctionAddress("/api/", "crustovania", StudioRoutes.TitleIdFunction) + "?Environment=&Version=1.0.0&", "", null);

        Assert.True(BackendEnvelope.Read<EmptyResult>(answer).IsSuccess);
        Assert.Equal(TestBackend.TitleId, BackendEnvelope.Read<string>(titleId).Data);
    }
}

/// <summary>
/// xunit runs the inherited tests only through concrete classes, so another transport needs a
/// subclass like this one and a kind that TransportKind.OpenAsync accepts.
/// </summary>
public sealed class InProcessContract : BackendContract
{
    protected override string Kind => TransportKind.InProcess;
}

public sealed class HttpContract : BackendContract
{
    protected override string Kind => TransportKind.Http;
}
