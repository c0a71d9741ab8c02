/*
 * Checks server functions from registration to reply. A test registers a delegate on the backend's
 * function registry, logs a player in, then calls the delegate by name through the ExecuteFunction
 * route with that player's ticket. The delegate sees a context tied to the caller (player id,
 * clock, stored documents) and an optional JSON argument, and what it returns comes back as JSON
 * in FunctionResult. Registration must come before the call, because an unknown name is answered
 * with an error.
 */
using System.Text.Json;
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

public class FunctionTests
{
    /// <summary>
    /// Returns the raw reply, so error tests can read Error while success tests unwrap it with
    /// TestBackend.Expect. A missing argument is sent as null and is not turned into a JSON
    /// element.
    /// </summary>
    private static BackendReply<ExecuteFunctionResult> Run(TestBackend backend, string ticket, string name, object? argument = null, bool playerEvent = false)
        => backend.Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest
        {
            FunctionName = name,
            FunctionParameter = argument is null ? null : BackendJson.ToElement(argument),
            GeneratePlayStreamEvent = playerEvent,
        }, ticket);

    [Fact]
    public void A_registered_function_gets_its_argument_and_answers_json()
    {
        using var backend = new TestBackend();
        // The argument is nullable, so the `!` holds only because this test sends one: { L = 41 }
        // gives Level 42.
        backend.Service.Functions.Register("echoLevel", (context, argument) => new Dictionary<string, object?>
        {
            ["ResultType"] = 0,
            ["Level"] = argument!.Value.GetProperty("L").GetInt32() + 1,
            ["Player"] = context.PlayerId,
            ["Now"] = BackendTime.ToUnixMilliseconds(context.UtcNow),
        });
        var login = backend.Login("device-a");

        var result = TestBackend.Expect(Run(backend, login.SessionTicket, "echoLevel", new { L = 41 }));

        Assert.Equal("echoLevel", result.FunctionName);
        var answer = result.FunctionResult!.Value;
        Assert.Equal(0, answer.GetProperty("ResultType").GetInt32());
        Assert.Equal(42, answer.GetProperty("Level").GetInt32());
        Assert.Equal(login.PlayerId, answer.GetProperty("Player").GetString());
        // Exact to the millisecond, so the backend's clock must stand still between the call and
        // this read.
        Assert.Equal(BackendTime.ToUnixMilliseconds(backend.Clock.UtcNow), answer.GetProperty("Now").GetInt64());
    }

    [Fact]
    public void A_function_that_answers_nothing_has_no_result()
    {
        using var backend = new TestBackend();
        // Returning null is a success without a result: Expect passes, and FunctionResult stays
        // null.
        backend.Service.Functions.Register("quiet", (_, _) => null);
        Assert.Null(TestBackend.Expect(Run(backend, backend.Login("d").SessionTicket, "quiet")).FunctionResult);
    }

    /// <summary>
    /// Nothing is registered here, so the codes separate two checks: a well-formed name that finds
    /// no function, and a name whose form is refused (empty, or with a space and "!").
    /// </summary>
    [Theory]
    [InlineData("noSuchFunction", BackendErrorCode.FunctionNotFound)]
    [InlineData("", BackendErrorCode.InvalidParams)]
    [InlineData("bad name!", BackendErrorCode.InvalidParams)]
    public void An_unknown_or_malformed_name_is_a_clear_error(string name, int code)
    {
        using var backend = new TestBackend();
        var reply = Run(backend, backend.Login("d").SessionTicket, name);
        Assert.Equal(code, reply.Error!.Code);
    }

    [Fact]
    public void Player_documents_keep_between_calls_and_an_event_can_be_asked_for()
    {
        using var backend = new TestBackend();
        backend.Service.Functions.Register("count", (context, _) =>
        {
            // A document not yet written reads as null and counts as 0. The first call stores "1"
            // and the second parses it, stores "2" and answers 2.
            var n = context.Data.Get("Counter") is { } text ? JsonDocument.Parse(text).RootElement.GetInt32() : 0;
            context.Data.Set("Counter", (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return new { Count = n + 1 };
        });
        var ticket = backend.Login("d").SessionTicket;

        // This reply goes unchecked, but a failure here would leave Count at 1 below.
        Run(backend, ticket, "count");
        var second = TestBackend.Expect(Run(backend, ticket, "count", playerEvent: true));

        Assert.Equal(2, second.FunctionResult!.Value.GetProperty("Count").GetInt32());
        // Event ids show what was recorded: the first call asked for no event, the second took id
        // 1, so this probe gets 2.
        var next = TestBackend.Expect(backend.Call<PlayerEventResult>(BackendRoutes.WritePlayerEvent, new PlayerEventRequest { EventName = "probe" }, ticket));
        Assert.Equal(2, next.EventId); // the function's event came first
    }

    [Fact]
    public void Registering_twice_or_a_bad_name_is_misuse()
    {
        using var backend = new TestBackend();
        backend.Service.Functions.Register("once", (_, _) => null);
        // Misuse at registration throws to the host's code at once, unlike call errors, which come
        // back as replies.
        Assert.Throws<ArgumentException>(() => backend.Service.Functions.Register("once", (_, _) => null));
        Assert.Throws<ArgumentException>(() => backend.Service.Functions.Register("has space", (_, _) => null));
    }
}
