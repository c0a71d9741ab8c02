/*
 * Checks what the service does with a call as a whole: finding the route, limiting size, parsing
 * JSON, checking the ticket and reporting errors. Many tests pass raw text to Service.Handle,
 * because typed requests could not express broken bodies, and decode the answer with
 * BackendEnvelope.Read. Bad input must come back as an error code and not as an exception. The
 * player event tests add a rate limit and a retention time, both driven by the test clock and the
 * service's options.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

public class RoutingTests
{
    [Fact]
    public void Unknown_routes_oversize_requests_and_bad_json_are_answers_not_throws()
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("device-a").SessionTicket;

        // The ticket is live and the body valid, so only the route can be at fault.
        Assert.Equal(BackendErrorCode.RouteNotFound, BackendEnvelope.Read<EmptyResult>(backend.Service.Handle("/Client/DropEverything", "{}", ticket)).Error!.Code);
        // Each space is one byte, so the body is exactly one byte over the limit. Blank text is
        // not valid JSON either, so getting RequestTooLarge and not InvalidParams shows that size
        // is checked before parsing.
        Assert.Equal(BackendErrorCode.RequestTooLarge,
            BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(BackendRoutes.GetTitleData, new string(' ', backend.Service.Options.MaxRequestBytes + 1), ticket)).Error!.Code);
        Assert.Equal(BackendErrorCode.InvalidParams, BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(BackendRoutes.GetTitleData, "{not json", ticket)).Error!.Code);
        // This is well-formed JSON of the wrong shape, a number where a list belongs, and it gets
        // the same code as text that does not parse.
        Assert.Equal(BackendErrorCode.InvalidParams, BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(BackendRoutes.GetTitleData, "{\"Keys\":5}", ticket)).Error!.Code);
    }

    /// <summary>
    /// The rows cover an explicit null, a null inside a list and a string where a number belongs.
    /// Some bodies leave out other members, yet the error must still name the one given here.
    /// </summary>
    [Theory]
    [InlineData(BackendRoutes.GetTitleData, "{\"Keys\":[null]}", "Keys")]
    [InlineData(BackendRoutes.GetCatalogItems, "{\"CatalogVersion\":null}", "CatalogVersion")]
    [InlineData(BackendRoutes.PurchaseItem, "{\"ItemId\":null}", "ItemId")]
    [InlineData(BackendRoutes.PurchaseItem, "{\"VirtualCurrency\":null}", "VirtualCurrency")]
    [InlineData(BackendRoutes.PurchaseItem, "{\"Price\":\"cheap\"}", "Price")]
    [InlineData(BackendRoutes.ConsumeItem, "{\"ItemInstanceId\":null}", "ItemInstanceId")]
    [InlineData(BackendRoutes.GetPlayerStatistics, "{\"StatisticNames\":[\"a\",null]}", "StatisticNames")]
    [InlineData(BackendRoutes.ExecuteFunction, "{\"FunctionName\":null}", "FunctionName")]
    public void A_null_or_wrong_typed_member_is_a_client_error_with_one_warning_naming_route_and_member(string route, string body, string member)
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("d").SessionTicket;

        var error = BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(route, body, ticket)).Error!;

        Assert.Equal(BackendErrorCode.InvalidParams, error.Code);
        Assert.Contains(member, error.Message);
        // The log also covers the login above, so the filter keeps lines that hold both this route
        // and "failed". Single then fails on a missing warning as well as on a repeated one.
        var warning = Assert.Single(backend.Log.Lines, l => l.Contains(route, StringComparison.Ordinal) && l.Contains("failed", StringComparison.Ordinal));
        Assert.Contains("member " + member, warning);
        // Stack trace lines contain " at ", so no logged line may hold it: a client's mistake is
        // logged without a trace. A log message that used the word "at" between spaces would fail
        // here too.
        Assert.DoesNotContain(backend.Log.Lines, l => l.Contains(" at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// These routes are known to the service, so they answer NotAvailable and not RouteNotFound.
    /// </summary>
    [Theory]
    [InlineData(BackendRoutes.GetLeaderboard)]
    [InlineData(BackendRoutes.GetLeaderboardAroundPlayer)]
    [InlineData(BackendRoutes.GetFriendLeaderboard)]
    [InlineData(BackendRoutes.GetFriendsList)]
    [InlineData(BackendRoutes.GetPlayerProfile)]
    public void Leaderboards_and_friends_are_not_available_yet(string route)
    {
        using var backend = new TestBackend();
        // The ticket is checked before availability: without one, the caller learns only that it
        // is not authenticated.
        Assert.Equal(BackendErrorCode.NotAuthenticated, BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(route, "{}", null)).Error!.Code);
        Assert.Equal(BackendErrorCode.NotAvailable, BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(route, "{}", backend.Login("d").SessionTicket)).Error!.Code);
    }

    [Fact]
    public void Player_events_are_taken_a_few_a_minute_and_kept_thirty_days()
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("d").SessionTicket;
        var perMinute = backend.Service.Options.PlayerEventsPerMinute;
        // The local function captures the ticket variable and not its value, so the new ticket
        // assigned further down is used by the last Write.
        BackendError? Write() => backend.Call<PlayerEventResult>(BackendRoutes.WritePlayerEvent, new PlayerEventRequest { EventName = "tap" }, ticket).Error;

        // The clock does not move during the loop, so all these events fall in the same minute and
        // the next one exceeds the limit.
        for (var i = 0; i < perMinute; i++) Assert.Null(Write());
        Assert.Equal(BackendErrorCode.RateLimited, Write()!.Code);
        // The jump passes both the rate window and the retention time, which makes every earlier
        // event old enough to be removed.
        backend.Clock.Advance(backend.Service.Options.PlayerEventRetention + TimeSpan.FromMinutes(1));
        // The session may have expired during the jump, so the player logs in again.
        ticket = backend.Login("d").SessionTicket;
        Assert.Null(Write());

        // The service is shut down before a second connection opens its database file. Pooling is
        // off so that disposing this connection really closes the file.
        backend.Service.Dispose();
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + backend.DatabasePath + ";Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM player_events;";
        // The earlier events are gone and the refused one was never stored, which leaves the
        // single event written after the jump. SQLite returns COUNT as a 64-bit integer, hence the
        // cast to long.
        Assert.Equal(1L, (long)count.ExecuteScalar()!);
    }

    [Fact]
    public void Player_events_and_push_registration_check_their_input()
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("d").SessionTicket;

        Assert.True(backend.Call<PlayerEventResult>(BackendRoutes.WritePlayerEvent,
            new PlayerEventRequest { EventName = "level_started", Body = BackendJson.ToElement(new { Level = 3 }) }, ticket).IsSuccess);
        Assert.Equal(BackendErrorCode.InvalidParams, backend.Call<PlayerEventResult>(BackendRoutes.WritePlayerEvent,
            new PlayerEventRequest { EventName = "level started" }, ticket).Error!.Code);
        // A body must be a JSON object, so an array is refused even under a valid event name.
        Assert.Equal(BackendErrorCode.InvalidParams, backend.Call<PlayerEventResult>(BackendRoutes.WritePlayerEvent,
            new PlayerEventRequest { EventName = "e", Body = BackendJson.ToElement(new[] { 1 }) }, ticket).Error!.Code);
        // The padding alone is as long as the limit, and the property name, quotes and braces
        // around it push the body over.
        Assert.Equal(BackendErrorCode.RequestTooLarge, backend.Call<PlayerEventResult>(BackendRoutes.WritePlayerEvent,
            new PlayerEventRequest { EventName = "e", Body = BackendJson.ToElement(new { Pad = new string('x', PlayerEventRequest.MaxBodyBytes) }) }, ticket).Error!.Code);

        Assert.True(backend.Call<EmptyResult>(BackendRoutes.RegisterForPushNotifications, new PushRegistrationRequest { DeviceToken = "push-1", Platform = "Linux" }, ticket).IsSuccess);
        // Platform is optional, and a player may register a second token. The empty request below
        // fails because DeviceToken is required.
        Assert.True(backend.Call<EmptyResult>(BackendRoutes.RegisterForPushNotifications, new PushRegistrationRequest { DeviceToken = "push-2" }, ticket).IsSuccess);
        Assert.Equal(BackendErrorCode.InvalidParams, backend.Call<EmptyResult>(BackendRoutes.RegisterForPushNotifications, new PushRegistrationRequest(), ticket).Error!.Code);
    }
}
