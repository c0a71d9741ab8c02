/*
 * Exercises the report and title lookup functions under /api/, which are called without a session
 * ticket. Report builds the JSON body and Route the address, and both go straight to
 * Service.Handle, with the reply read back through BackendEnvelope. What was stored is checked by
 * SQL on the database file once the service is disposed, so those reads come last in a test.
 */
using Crustovania.Backend.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Crustovania.Backend.Tests.Service;

public class StudioTests
{
    /// <summary>
    /// Only channel, message and user id vary. The date is fixed, so it does not follow the manual
    /// clock, and bodies with equal arguments have equal length, which the size test relies on.
    /// </summary>
    private static string Report(string channel, string message, string? userId = null) => new BackendGenericMessage
    {
        GameEndPoint = "crustovania",
        Channel = channel,
        Message = message,
        Environment = StudioRoutes.DevelopmentEnvironment,
        UserId = userId,
        Date = BackendGenericMessage.FormatDate(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        Version = "1.0.0",
        Platform = "LinuxPlayer",
    }.ToJson();

    private static string Route(string function) => StudioRoutes.FunctionAddress("/api/", "crustovania", function);

    [Fact]
    public void Reports_need_no_ticket_and_are_stored_by_channel()
    {
        using var backend = new TestBackend();

        var error = BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(Route(StudioRoutes.ErrorFunction), Report("Errors", "boom", userId: "ABCDEF"), null));
        var feedback = BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(Route(StudioRoutes.FeedbackFunction), Report("Feedbacks", "tasty"), null));

        Assert.True(error.IsSuccess, error.Error?.ToReport());
        Assert.True(feedback.IsSuccess, feedback.Error?.ToReport());
        // The service is closed before the file is read, and Pooling=False makes the reading
        // connection let go of the file when it is disposed.
        backend.Service.Dispose();
        using var connection = new SqliteConnection("Data Source=" + backend.DatabasePath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Rows are expected in order of arrival, so the error report comes first and the feedback
        // second.
        command.CommandText = "SELECT function, channel, message, user_id, platform FROM studio_reports ORDER BY report_id;";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal(("error", "Errors", "boom", "ABCDEF", "LinuxPlayer"), (reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4)));
        Assert.True(reader.Read());
        Assert.Equal(("feedback", "Feedbacks", "tasty"), (reader.GetString(0), reader.GetString(1), reader.GetString(2)));
    }

    [Fact]
    public void The_report_table_keeps_only_the_newest_reports()
    {
        // With a bound of 5, twelve reports numbered 0 to 11 must leave 7 to 11, oldest first.
        using var backend = new TestBackend(maxStoredReports: 5);
        for (var i = 0; i < 12; i++)
        {
            Assert.True(BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(Route(StudioRoutes.ErrorFunction), Report("Errors", "boom " + i), null)).IsSuccess);
            // A minute apart, so the one sender stays within its allowance.
            backend.Clock.Advance(TimeSpan.FromSeconds(11));
        }

        Assert.Equal(["boom 7", "boom 8", "boom 9", "boom 10", "boom 11"], StoredMessages(backend));
    }

    [Fact]
    public void Tickets_and_e_mail_addresses_are_taken_out_of_a_report_before_it_is_stored()
    {
        using var backend = new TestBackend();
        var ticket = backend.Login("d").SessionTicket;

        // The message mixes an address with a plus tag, a real session ticket and a long function
        // name. The first two must become marks, while the function name must survive, so length
        // alone may not make a word count as a token.
        backend.Service.Handle(Route(StudioRoutes.ErrorFunction), Report("Errors", $"login of chef.one+pizza@mail.example failed with {ticket} in CloudscriptAPI_RedeemSeasonStepReward"), null);

        Assert.Equal([$"login of {ReportScrubber.EmailMark} failed with {ReportScrubber.TokenMark} in CloudscriptAPI_RedeemSeasonStepReward"], StoredMessages(backend));
    }

    /// <summary>
    /// Disposes the service, so a test can send nothing more through it after this call.
    /// </summary>
    private static List<string> StoredMessages(TestBackend backend)
    {
        backend.Service.Dispose();
        using var connection = new SqliteConnection("Data Source=" + backend.DatabasePath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT message FROM studio_reports ORDER BY report_id;";
        using var reader = command.ExecuteReader();
        var messages = new List<string>();
        while (reader.Read()) messages.Add(reader.GetString(0));
        return messages;
    }

    [Fact]
    public void A_reports_user_id_grants_nothing()
    {
        using var backend = new TestBackend();
        var player = backend.Login("device-a").PlayerId;

        // The report names a real player and is accepted, although nothing proves who sent it.
        Assert.True(BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(Route(StudioRoutes.ErrorFunction), Report("Errors", "x", userId: player), null)).IsSuccess);

        // The same id offered as a session ticket is refused, so knowing or reporting an id opens
        // no session.
        Assert.Equal(BackendErrorCode.InvalidSessionTicket, backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, player).Error!.Code);
    }

    /// <summary>
    /// A known function with the other function's channel gives InvalidParams. An unknown function
    /// name, or one with a path step in it, gives RouteNotFound even though the channel itself is
    /// valid.
    /// </summary>
    [Theory]
    [InlineData(StudioRoutes.ErrorFunction, "Feedbacks", BackendErrorCode.InvalidParams)]
    [InlineData(StudioRoutes.FeedbackFunction, "Errors", BackendErrorCode.InvalidParams)]
    [InlineData("drop_tables", "Errors", BackendErrorCode.RouteNotFound)]
    [InlineData("../error", "Errors", BackendErrorCode.RouteNotFound)]
    public void A_report_must_fit_its_function(string function, string channel, int code)
    {
        using var backend = new TestBackend();
        var reply = BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(Route(function), Report(channel, "m"), null));
        Assert.Equal(code, reply.Error!.Code);
    }

    [Fact]
    public void A_report_over_the_cap_is_refused()
    {
        using var backend = new TestBackend();
        var cap = backend.Service.Options.MaxReportBytes;
        var fits = Report("Errors", "");
        // An x takes one byte in JSON and needs no escape, so padding by cap minus the empty
        // report's length lands exactly on the cap. TestBackend sets it to 4096: a body of 4096
        // bytes passes and one of 4097 is refused. The general request limit of 16384 bytes is not
        // reached.
        var message = new string('x', cap - fits.Length);

        Assert.True(BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(Route("error"), Report("Errors", message), null)).IsSuccess);
        var over = BackendEnvelope.Read<EmptyResult>(backend.Service.Handle(Route("error"), Report("Errors", message + "x"), null));
        Assert.Equal(BackendErrorCode.RequestTooLarge, over.Error!.Code);
    }

    [Fact]
    public void The_title_id_lookup_names_the_served_title_and_ignores_its_query()
    {
        using var backend = new TestBackend();
        // The query has an empty value and a trailing ampersand, and neither may disturb the route
        // match.
        var reply = BackendEnvelope.Read<string>(backend.Service.Handle(Route(StudioRoutes.TitleIdFunction) + "?Environment=&Version=2.4.1&", "", null));
        Assert.Equal(TestBackend.TitleId, reply.Data);

        // The function exists, but under another game's name the route must not be found.
        var otherGame = BackendEnvelope.Read<string>(backend.Service.Handle(StudioRoutes.FunctionAddress("/api/", "othergame", "get_titleid"), "", null));
        Assert.Equal(BackendErrorCode.RouteNotFound, otherGame.Error!.Code);
    }
}
