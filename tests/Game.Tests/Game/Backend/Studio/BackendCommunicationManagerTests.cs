/*
 * Checks the error, feedback and log reports and the title id lookup of
 * BackendCommunicationManager. The constructor loads a scene with the component in it, and the
 * static methods work through that instance. A call only starts the sending: tests run frames or
 * pump until a callback fires, then read the route and JSON recorded in Transport.Sent.
 * Transport.Answer decides how the service replies and has to be set before the request goes out.
 */
using System.Text;
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Protocol;
using Crustovania.Testing;

namespace Crustovania.Game.Tests.Game.Backend.Studio;

/// <summary>The studio web service client in a scene of its own, sending through the fake transport.</summary>
public class BackendCommunicationManagerTests : BackendTest
{
    /// <summary>
    /// The route is put together from the two end points set in the constructor and the name of the
    /// call: "/api/", "crustovania" and "/error.php".
    /// </summary>
    private const string ErrorRoute = "/api/crustovania/error.php";
    private const string TitleIdRoute = "/api/crustovania/get_titleid.php";

    public BackendCommunicationManagerTests()
    {
        Register("Studio", _ =>
        {
            var kManager = new GameObject("BackendCommunicationManager").AddComponent<BackendCommunicationManager>();
            kManager.m_sBaseEndPoint = "/api/";
            kManager.m_sGameEndPoint = "crustovania";
        });
        Runtime.LoadFirstScene("Studio");
    }

    /// <summary>
    /// Gives the JSON body of the newest request on a route; Last throws when there is none, so a
    /// missing report fails the test. The document is not disposed, because the returned element
    /// reads from it.
    /// </summary>
    private JsonElement LastReport(string sRoute)
    {
        var kSent = Transport.Sent.Last(s => s.Route == sRoute);
        return JsonDocument.Parse(kSent.Json).RootElement;
    }

    [Fact]
    public void AnErrorBeforeLoginGoesToTheErrorsChannelWithoutUserOrContext()
    {
        BackendCommunicationManager.NotifyError("oven exploded");
        // NotifyError has no callback to wait for, so frames are run to let the report go out.
        Host.RunFrames(2);

        var kSent = Transport.Sent.Single();
        Assert.Equal(ErrorRoute, kSent.Route);
        Assert.Null(kSent.Ticket);
        var kReport = LastReport(ErrorRoute);
        Assert.Equal("crustovania", kReport.GetProperty("GameEndPoint").GetString());
        Assert.Equal("Errors", kReport.GetProperty("Channel").GetString());
        // More text follows the blank line, so only the start of the message is compared.
        Assert.StartsWith("oven exploded\n\n", kReport.GetProperty("Message").GetString());
        Assert.Equal("ClientProd", kReport.GetProperty("Environment").GetString());
        Assert.Equal(JsonValueKind.Null, kReport.GetProperty("Context").ValueKind);
        Assert.Equal(JsonValueKind.Null, kReport.GetProperty("UserId").ValueKind);
        Assert.Equal("1.0.0", kReport.GetProperty("Version").GetString());
        Assert.Equal("Desktop", kReport.GetProperty("Platform").GetString());
        Assert.True(BackendCommunicationManager.IsProductionEnvironment);
    }

    [Fact]
    public void TheDevelopmentTitleMakesEveryReportADevelopmentOneAndTheUserIsThePlayer()
    {
        // The environment follows the client's title id: with the development title, "ClientProd"
        // becomes "ClientDev" and IsProductionEnvironment turns false.
        Assert.True(Client.TrySetTitleId(BuildSettings.Current!.DevTitleId));
        LogIn(LoginAnswer("PLAYER42"));

        BackendCommunicationManager.NotifyFeedback("more pizza", "help screen", null);
        Host.RunFrames(2);

        var kReport = LastReport("/api/crustovania/feedback.php");
        Assert.Equal("Feedbacks", kReport.GetProperty("Channel").GetString());
        Assert.Equal("more pizza", kReport.GetProperty("Message").GetString());
        Assert.Equal("help screen", kReport.GetProperty("Context").GetString());
        Assert.Equal("ClientDev", kReport.GetProperty("Environment").GetString());
        Assert.Equal("PLAYER42", kReport.GetProperty("UserId").GetString());
        Assert.False(BackendCommunicationManager.IsProductionEnvironment);
        Assert.Equal("PLAYER42", BackendCommunicationManager.UserID);
    }

    [Fact]
    public void NoCredentialOrEmailAddressLeavesInAReport()
    {
        // The login leaves the client holding a session ticket and an entity token, the values
        // that must be masked below.
        LogIn(LoginAnswer("P1", "ticket-secret-1234567890", "entity-secret-1234567890"));
        // Reads the id from the same DataDir, so the report contains the real id of this device
        // and not a made-up one.
        var sDeviceId = new PlayFabPlatform(Client, new DeviceIdFile(DataDir)).GetDeviceId();

        BackendCommunicationManager.NotifyException(
            new InvalidOperationException($"call with ticket-secret-1234567890 failed for chef.mario@pizza.example on {sDeviceId}"),
            "entity-secret-1234567890");
        // Logs go to the error route as well, which is why two reports are expected there.
        BackendCommunicationManager.NotifyLog("contact: luigi+orders@mail.example.org", null);
        Host.RunFrames(2);

        var aReports = Transport.Sent.Where(s => s.Route == ErrorRoute).Select(s => JsonDocument.Parse(s.Json).RootElement).ToArray();
        Assert.Equal(2, aReports.Length);
        // Flattens the reports to message, context, message, context. Index 0 and 1 belong to the
        // exception, 2 is the log's message, and 3 is its missing context, turned into an empty
        // text.
        var asTexts = aReports.SelectMany(r => new[] { r.GetProperty("Message").GetString()!, r.GetProperty("Context").GetString() ?? "" }).ToArray();
        foreach (var sSecret in new[] { "ticket-secret", "entity-secret", sDeviceId, "chef.mario@", "luigi+orders@", "pizza.example" })
            Assert.All(asTexts, t => Assert.DoesNotContain(sSecret, t));
        // Each secret is replaced on its own and the words around it stay, so the report can still
        // be read.
        Assert.StartsWith("call with <secret> failed for <e-mail> on <secret>", asTexts[0]);
        Assert.Equal("<secret>", asTexts[1]);
        Assert.Equal("PLAYER LOG: \n\ncontact: <e-mail>", asTexts[2]);
    }

    [Fact]
    public void AReportLongerThanTheServiceTakesIsCutToFit()
    {
        // Each "é" takes at least two bytes in the body, so 100,000 of them need 200,000 bytes or
        // more; a limit counted in characters would let too much through.
        BackendCommunicationManager.NotifyError(new string('é', 100_000) + "\"quoted\"\n");
        Host.RunFrames(2);

        var sBody = Transport.Sent.Single().Json;
        // The upper bound is the limit itself; the lower bound catches a cut that throws away far
        // more than it has to.
        Assert.InRange(Encoding.UTF8.GetByteCount(sBody), BackendCommunicationManager.mk_iMaxReportBytes / 2, BackendCommunicationManager.mk_iMaxReportBytes);
        // Parsing the body also proves that the cut left valid JSON and did not split an escape or
        // the closing brace.
        Assert.EndsWith("\n[cut]", JsonDocument.Parse(sBody).RootElement.GetProperty("Message").GetString());
    }

    [Fact]
    public void FeedbackAndLogCallersHearWhetherTheServiceTookTheReport()
    {
        var lResults = new List<bool>();
        // No answer is set yet, so this report meets the transport's default reply, which counts
        // as taken. Later answers are set only after the previous callback has run, so each report
        // meets its own reply.
        BackendCommunicationManager.NotifyFeedback("ok", null, lResults.Add);
        Assert.True(PumpUntil(() => lResults.Count == 1));
        Transport.Answer = _ => TestTransport.Failure(BackendErrorCode.RequestTooLarge);
        BackendCommunicationManager.NotifyLog("too much", lResults.Add);
        Assert.True(PumpUntil(() => lResults.Count == 2));
        Transport.Answer = _ => TestTransport.Failure(BackendErrorCode.ServiceUnavailable);
        BackendCommunicationManager.NotifyLog("offline", lResults.Add);
        Assert.True(PumpUntil(() => lResults.Count == 3));

        Assert.Equal(new[] { true, false, false }, lResults);
    }

    [Fact]
    public void AMessageBuiltByTheCallerIsPostedAsItStandsAndItsAnswerHandedBack()
    {
        var kMessage = BackendCommunicationManager.CreateMessage();
        Assert.Equal(("crustovania", "1.0.0", "Desktop"), (kMessage.GameEndPoint, kMessage.Version, kMessage.Platform));
        // CreateMessage fills in the game, version and platform only; these five fields are left
        // for the caller.
        Assert.Equal(new string?[] { null, null, null, null, null }, new[] { kMessage.Environment, kMessage.Channel, kMessage.UserId, kMessage.Message, kMessage.Context });
        kMessage.Channel = BackendCommunicationManager.CHANNEL_FEEDBACK;
        kMessage.Message = "hello";
        Transport.Answer = _ => TestTransport.Success("thanks");
        BackendResponse? kResponse = null;

        // The name "feedback" becomes the route "/api/crustovania/feedback.php", as for the
        // built-in reports.
        BackendCommunicationManager.SendRequest("feedback", kMessage, r => kResponse = r);

        Assert.True(PumpUntil(() => kResponse != null));
        Assert.Equal((false, false, "thanks"), (kResponse!.IsHttpError, kResponse.IsNetworkError, kResponse.Response));
        var kReport = LastReport("/api/crustovania/feedback.php");
        // The environment is still null in the body, so SendRequest does not complete the fields a
        // caller left out.
        Assert.Equal(("Feedbacks", "hello", JsonValueKind.Null), (kReport.GetProperty("Channel").GetString(), kReport.GetProperty("Message").GetString(), kReport.GetProperty("Environment").ValueKind));
        Assert.Equal(kMessage.Date, kReport.GetProperty("Date").GetString());
    }

    [Fact]
    public void WithoutTheComponentReportsAreDropped()
    {
        // Removes the object at once rather than at the end of the frame, so the calls below
        // already find no component.
        EngineObject.DestroyImmediate(BackendCommunicationManager.Instance!.GameObject);
        bool? bResult = null;
        BackendCommunicationManager.NotifyFeedback("lost", null, b => bResult = b);
        BackendCommunicationManager.NotifyError("lost too");
        Host.RunFrames(2);

        // The variable starts as null and Assert.False fails on null, so this proves that the
        // callback ran and reported false.
        Assert.False(bResult);
        Assert.Empty(Transport.Sent);
    }

    [Fact]
    public void TheTitleIdLookupAsksWithTheEnvironmentAndVersionAndTakesAWellFormedAnswer()
    {
        Runtime.App.Version = "2.4.1.7";
        Transport.Answer = _ => TestTransport.Success("CRUST2");

        // A null title id is a possible result, so a separate flag tells an answer of null from no
        // answer yet.
        var (sTitleId, bDone) = ((string?)null, false);
        BackendCommunicationManager.GetTitleId(s => (sTitleId, bDone) = (s, true));

        Assert.True(PumpUntil(() => bDone));
        Assert.Equal("CRUST2", sTitleId);
        Assert.Equal(TitleIdRoute + "?Environment=&Version=2.4.1&", Transport.Sent.Single().Route);
        Assert.Null(Transport.Sent.Single().Ticket);
    }

    /// <summary>
    /// Each row holds the case name, the error code answered, and a text that each logged error
    /// must contain, in order. The number of texts is also the number of requests expected: an
    /// unreachable service is asked twice, a refusal ends the lookup after one.
    /// </summary>
    public static TheoryData<string, int, string[]> Lookups => new()
    {
        { "offline", BackendErrorCode.ServiceUnavailable, new[] { "try 1", "try 2" } },
        { "service error", BackendErrorCode.RouteNotFound, new[] { "Error retriving TitleId" } },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void AFailedTitleIdLookupGivesNothingAfterItsAttempts(string sCase, int iCode, string[] asErrorLines)
    {
        Transport.Answer = _ => TestTransport.Failure(iCode, sCase);
        // Starts from a text, so the null checked below must come from the callback.
        var (sTitleId, bDone) = ((string?)"unset", false);
        BackendCommunicationManager.GetTitleId(s => (sTitleId, bDone) = (s, true));

        Assert.True(PumpUntil(() => bDone));
        Assert.Null(sTitleId);
        Assert.Equal(asErrorLines.Length, Transport.Sent.Count);
        var asErrors = LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        Assert.Equal(asErrorLines.Length, asErrors.Length);
        for (var i = 0; i < asErrors.Length; i++) Assert.Contains(asErrorLines[i], asErrors[i]);
    }

    /// <summary>
    /// The values are raw JSON: a text with dots and slashes, one of 36 characters, an empty one,
    /// and an object where a text is expected.
    /// </summary>
    [Theory]
    [InlineData("\"../../etc/passwd\"")]
    [InlineData("\"ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789\"")]
    [InlineData("\"\"")]
    [InlineData("{\"TitleId\":\"CRUST\"}")]
    public void ATitleIdAnswerOfAnotherFormIsIgnoredWithoutQuotingIt(string sData)
    {
        // The reply is written by hand because sData is already JSON; passing it on as a string
        // would quote it a second time.
        Transport.Answer = _ => Task.FromResult("{\"Ok\":true,\"Data\":" + sData + "}");
        var (sTitleId, bDone) = ((string?)"unset", false);
        BackendCommunicationManager.GetTitleId(s => (sTitleId, bDone) = (s, true));

        Assert.True(PumpUntil(() => bDone));
        Assert.Null(sTitleId);
        Assert.Contains("[BackendCommunicationManager] The title id answered is not of the form of a title id; it is ignored", LogSink.Messages);
        // The warning has to say that the answer was ignored without repeating what it contained.
        Assert.DoesNotContain(LogSink.Messages, m => m.Contains("passwd", StringComparison.Ordinal) || m.Contains("ABCDEFGHIJ", StringComparison.Ordinal));
    }
}
