/*
 * Exercises the backend client against a fake transport: delivery of answers, kept credentials,
 * title ids, failures and request events. A test sets the transport's answer, sends through the
 * client and pumps frames until a callback has run, since callbacks come only in a later frame.
 * The pump also moves the client's own clock, so timeouts pass without real waiting. Requests are
 * then checked in the order the transport recorded them.
 */
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend.Client;

public class BackendClientTests : BackendTest
{
    [Fact]
    public void AnAnswerReachesTheGameOnTheMainThreadInALaterFrameEvenWhenItIsReadyAtOnce()
    {
        var iMainThread = Environment.CurrentManagedThreadId;
        var lDelivered = new List<(string Call, long Frame, int Thread)>();
        // The inventory answer is completed on a pool thread, the title answer without one, so the
        // thread check covers both ways for an answer to arrive.
        Transport.Answer = kRequest => kRequest.Route == BackendRoutes.GetTitleData
            ? TestTransport.Success(new TitleDataResult())
            : Task.Run(() => BackendEnvelope.Success(new InventoryResult()));

        Host.StepFrame();
        var lSentFrame = Frame;
        Client.GetTitleData(new GetTitleDataRequest(), _ => lDelivered.Add(("title", Frame, Environment.CurrentManagedThreadId)), null);
        Client.GetUserInventory(_ => lDelivered.Add(("inventory", Frame, Environment.CurrentManagedThreadId)), null);
        // No callback may run inside the sending call itself, even if its answer is ready.
        Assert.Empty(lDelivered);

        Assert.True(PumpUntil(() => lDelivered.Count == 2));
        // Callbacks are expected in the order of sending.
        Assert.Equal(new[] { "title", "inventory" }, lDelivered.Select(d => d.Call));
        Assert.All(lDelivered, d => Assert.True(d.Frame > lSentFrame));
        Assert.All(lDelivered, d => Assert.Equal(iMainThread, d.Thread));
    }

    [Fact]
    public void TheLoginIsKeptAndItsCredentialsGoWithLaterCallsUntilForgotten()
    {
        Assert.False(Client.IsClientLoggedIn);
        LogIn(LoginAnswer("P1", "ticket-aaaaaaaaaaaaaaaa", "entity-bbbbbbbbbbbbbbbb"));

        Assert.True(Client.IsClientLoggedIn);
        Assert.Equal("P1", Client.PlayerId);
        Assert.Equal("P1", Client.EntityKey!.Id);

        var iDone = 0;
        // Both callbacks count, so the wait ends whether the answer is a success or an error; only
        // the tickets sent matter here.
        Client.GetAccountInfo(_ => iDone++, _ => iDone++);
        Client.ExecuteEntityCloudScript(new ExecuteFunctionRequest { FunctionName = "startup" }, _ => iDone++, _ => iDone++);
        Assert.True(PumpUntil(() => iDone == 2));
        // Forgotten only after both calls have ended, so their requests are certain to have gone
        // out with the credentials.
        Client.ForgetAllCredentials();
        Client.GetAccountInfo(_ => iDone++, _ => iDone++);
        Assert.True(PumpUntil(() => iDone == 3));

        var aSent = Transport.Sent.ToArray();
        // Index 0 is the login, which carries no ticket. The account call takes the session
        // ticket, the server function takes the entity token, and the call after forgetting has
        // none again.
        Assert.Null(aSent[0].Ticket);
        Assert.Equal("ticket-aaaaaaaaaaaaaaaa", aSent[1].Ticket);
        Assert.Equal("entity-bbbbbbbbbbbbbbbb", aSent[2].Ticket);
        Assert.Null(aSent[3].Ticket);
        Assert.False(Client.IsClientLoggedIn);
        Assert.Null(Client.PlayerId);
        // Neither credential may appear in the log, not even by its first characters.
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("ticket-aaaa", StringComparison.Ordinal) || m.Contains("entity-bbbb", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryLoginNamesTheClientsTitleAndAFailedLoginKeepsNoSession()
    {
        Transport.Answer = _ => TestTransport.Failure(BackendErrorCode.AccountNotFound);
        BackendError? kError = null;
        Client.LoginWithDeviceId(new LoginRequest { TitleId = "OTHER", Credential = "d" }, null, e => kError = e);

        Assert.True(PumpUntil(() => kError != null));
        Assert.Equal(BackendErrorCode.AccountNotFound, kError!.Code);
        // The caller's "OTHER" is replaced by the title of the build settings before the request
        // is sent.
        Assert.Equal(BuildSettings.Current!.BackendTitleId, Transport.Sent[0].Read<LoginRequest>().TitleId);
        Assert.False(Client.IsClientLoggedIn);
    }

    /// <summary>
    /// A title id is taken with up to 32 ASCII letters and digits: the third row has exactly 32,
    /// the fourth 33. The accented letter is refused although it is a letter.
    /// </summary>
    [Theory]
    [InlineData("CRDEV", true)]
    [InlineData("A1b2C3", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ012345", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("CR-DEV", false)]
    [InlineData("CR DEV", false)]
    [InlineData("<html>", false)]
    [InlineData("CRDÉV", false)]
    public void OnlyATitleIdOfOurFormIsTaken(string? sTitleId, bool bTaken)
    {
        var sBuilt = Client.TitleId;

        Assert.Equal(bTaken, Client.TrySetTitleId(sTitleId));
        // A refused id leaves the title as it was before the call.
        Assert.Equal(bTaken ? sTitleId : sBuilt, Client.TitleId);
    }

    /// <summary>
    /// The three ways a transport task can end without an answer: never completing, faulting and
    /// being cancelled. The text names the case in a failed assertion.
    /// </summary>
    public static TheoryData<string, Func<SentRequest, Task<string>>> Unanswered => new()
    {
        { "never answers", _ => TestTransport.Never() },
        { "faults", _ => Task.FromException<string>(new InvalidOperationException("socket")) },
        { "is cancelled", _ => Task.FromCanceled<string>(new CancellationToken(true)) },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void ARequestThatGetsNoAnswerEndsWithTheNetworkError(string sCase, Func<SentRequest, Task<string>> kAnswer)
    {
        // The 50 ms are counted on the client's fake time, so the task that never completes is
        // given up as frames are pumped.
        BackendClient.Configure(Transport, TimeSpan.FromMilliseconds(50), ClientTime);
        Transport.Answer = kAnswer;
        BackendError? kError = null;
        // The client catches what an answer handler throws, so a wrong success shows up as an
        // error that never arrives and a pump that runs out.
        Client.GetTitleData(new GetTitleDataRequest(), _ => Assert.Fail(sCase), e => kError = e);

        Assert.True(PumpUntil(() => kError != null, iMaxFrames: 100_000), sCase);
        Assert.Equal(BackendErrorCode.ServiceUnavailable, kError!.Code);
        Assert.True(kError.IsNetworkError);
        Assert.Equal(BackendRoutes.GetTitleData, kError.Route);
        // A request that ended without an answer must leave the pending count as well.
        Assert.Equal(0, BackendClient.PendingCount);
    }

    [Fact]
    public void WithoutATransportEveryRequestFailsWithTheNetworkError()
    {
        // A null transport does not make the call throw: the error still comes through the
        // callback while frames are pumped, and the request type reads "None".
        BackendClient.Configure(null);
        BackendError? kError = null;
        Client.GetUserInventory(null, e => kError = e);

        Assert.True(PumpUntil(() => kError != null));
        Assert.Equal(BackendErrorCode.ServiceUnavailable, kError!.Code);
        Assert.Equal("None", Client.RequestType);
    }

    [Fact]
    public void AnAnswerWithoutDataOrThatCannotBeReadFails()
    {
        // The first answer is a valid envelope that says Ok but holds no data, the second is not
        // JSON at all. Both reach the error callback as an internal error, not as a network error.
        Transport.Answer = kRequest => Task.FromResult(kRequest.Route == BackendRoutes.GetTitleData ? "{\"Ok\":true}" : "<html>busy</html>");
        var lCodes = new List<int>();
        Client.GetTitleData(new GetTitleDataRequest(), _ => Assert.Fail("no data"), e => lCodes.Add(e.Code));
        Client.GetUserInventory(_ => Assert.Fail("unreadable"), e => lCodes.Add(e.Code));

        Assert.True(PumpUntil(() => lCodes.Count == 2));
        Assert.Equal(new[] { BackendErrorCode.InternalError, BackendErrorCode.InternalError }, lCodes);
    }

    [Fact]
    public void AThrowingAnswerHandlerIsLoggedAndTheOthersStillRun()
    {
        var bSecond = false;
        // The throwing handler comes first, so the second callback proves that delivery went on
        // after it.
        Client.GetAccountInfo(_ => throw new InvalidOperationException("handler bug"), null);
        Client.GetAccountInfo(_ => bSecond = true, null);

        Assert.True(PumpUntil(() => bSecond));
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Exception && l.Message.StartsWith("[BackendClient] Answer handler of /Client/GetAccountInfo", StringComparison.Ordinal));
    }

    [Fact]
    public void ListenersSeeEachRequestBeforeItIsSentAndWhenItEnds()
    {
        var lEvents = new List<BackendRequestEvent>();
        Client.RequestEvent += lEvents.Add;
        Transport.Answer = kRequest => kRequest.Route == BackendRoutes.ExecuteFunction
            ? TestTransport.Success(new ExecuteFunctionResult { FunctionName = "startup", FunctionResult = JsonDocument.Parse("{\"ResultType\":0}").RootElement })
            : TestTransport.Failure(BackendErrorCode.InvalidSessionTicket);
        var iDone = 0;
        Client.ExecuteEntityCloudScript(new ExecuteFunctionRequest { FunctionName = "startup" }, _ => iDone++, null);
        Client.GetTitleData(new GetTitleDataRequest(), null, _ => iDone++);
        // Checked before any frame is pumped: the Pre events are raised within the sending calls.
        Assert.Equal(new[] { eBackendRequestEvent.Pre, eBackendRequestEvent.Pre }, lEvents.Select(e => e.Kind));

        Assert.True(PumpUntil(() => iDone == 2));
        // This makes a new delegate, but delegates with the same target and method are equal, so
        // it removes the one added above.
        Client.RequestEvent -= lEvents.Add;
        Assert.Equal("/CloudScript/ExecuteEntityCloudScript/startup", lEvents[0].RequestName);
        // Entries 0 and 1 are the two Pre events, so the endings follow at 2 and 3 in the order of
        // sending.
        Assert.Equal((eBackendRequestEvent.Post, "startup"), (lEvents[2].Kind, lEvents[2].FunctionName));
        Assert.Equal((eBackendRequestEvent.Error, BackendRoutes.GetTitleData), (lEvents[3].Kind, lEvents[3].Path));
        Assert.Equal(BackendErrorCode.InvalidSessionTicket, lEvents[3].Error!.Code);
    }

    [Fact]
    public void EntityRequestsNameTheLoggedInEntityWhenTheyHaveNone()
    {
        LogIn(LoginAnswer("P9"));
        // A failure is enough to end the call, because the test looks only at the request that was
        // sent.
        Transport.Answer = _ => TestTransport.Failure(BackendErrorCode.RouteNotFound);
        var bDone = false;
        Client.GetFiles(new GetEntityFilesRequest(), null, _ => bDone = true);

        Assert.True(PumpUntil(() => bDone));
        var kSent = Transport.Sent[^1];
        Assert.Equal(EntityRoutes.GetFiles, kSent.Route);
        // The request was made without an entity; the client filled in the one from the login and
        // sent the entity token as ticket.
        Assert.Equal("P9", kSent.Read<GetEntityFilesRequest>().Entity!.Id);
        Assert.Equal("entity-0123456789abcdef", kSent.Ticket);
    }
}
