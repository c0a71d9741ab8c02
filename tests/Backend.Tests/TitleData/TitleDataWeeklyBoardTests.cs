/*
 * Checks how the ActiveLeaderboards title data is dated when it is served. BackendWith puts a
 * board list into the content folder and reopens the service so that it is seeded, and then the
 * manual clock picks the week. BoardsOf, Utc and Ms turn replies and expected dates into
 * comparable values. Text that is no board list, and the shipped content, are covered as well.
 */
using System.Globalization;
using System.Text.Json;
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.TitleData;

/// <summary>The weekly board leaves the service dated for the week of the call; other boards as stored.</summary>
public class TitleDataWeeklyBoardTests
{
    /// <summary>
    /// The list carries a comment, so the content reader has to accept comments in JSON. Tests
    /// address boards by position: 1 and 2 are the weekly ones to be dated, 0 and 3 must keep their
    /// own values. Board 1 has no Type and still counts as weekly, and board 2 has a start of 5
    /// that must be replaced.
    /// </summary>
    private const string Boards = """
        {
          // general, weekly by number, weekly by name, and a weekly event with dates of its own
          "Leaderboards": [
            { "Statistic": 0, "Type": 2, "Score": 0, "Version": 0, "StartTimestamp": 0, "EndTimestamp": 4102444800000 },
            { "Statistic": 2, "Score": 5 },
            { "Statistic": "WeeklyLeaderboard", "Type": "Recurrent", "Score": 1, "StartTimestamp": 5 },
            { "Statistic": 2, "Type": 1, "Score": 3, "Version": 9, "StartTimestamp": 1000, "EndTimestamp": 2000 }
          ]
        }
        """;

    /// <summary>
    /// Weeks start on Monday at 00:00 UTC, and the end is the next week's start, so that instant
    /// already belongs to the new week. The versions match the whole weeks from the Unix epoch to
    /// the Monday: 2026-04-27 is day 20570, and 20570 / 7 rounds down to 2938.
    /// </summary>
    [Theory]
    [InlineData("2026-05-03T23:59:00Z", "2026-04-27T00:00:00Z", "2026-05-04T00:00:00Z", 2938)] // Sunday, last minute
    [InlineData("2026-05-04T00:00:00Z", "2026-05-04T00:00:00Z", "2026-05-11T00:00:00Z", 2939)] // Monday, first instant
    [InlineData("2026-05-06T13:30:00Z", "2026-05-04T00:00:00Z", "2026-05-11T00:00:00Z", 2939)]
    public void The_weekly_board_runs_from_this_weeks_monday_to_the_next(string now, string start, string end, long version)
    {
        using var backend = BackendWith(Boards);
        // Set after the service has started, so the dates must come from the time of the call and
        // not from the seeding.
        backend.Clock.UtcNow = Utc(now);
        var ticket = backend.Login("d").SessionTicket;

        var fromLogin = backend.Login("d").InfoPayload!.TitleData!["ActiveLeaderboards"];
        var fromRoute = TestBackend.Expect(backend.Call<TitleDataResult>(BackendRoutes.GetTitleData,
            new GetTitleDataRequest { Keys = new() { "ActiveLeaderboards" } }, ticket)).Data["ActiveLeaderboards"];

        // Login and the title data route must both date the boards.
        foreach (var answer in new[] { fromLogin, fromRoute })
        {
            var boards = BoardsOf(answer);
            foreach (var weekly in new[] { boards[1], boards[2] })
            {
                Assert.Equal(Ms(start), weekly.GetProperty("StartTimestamp").GetInt64());
                Assert.Equal(Ms(end), weekly.GetProperty("EndTimestamp").GetInt64());
                Assert.Equal(version, weekly.GetProperty("Version").GetInt64());
            }
            // Dating a board leaves its other fields alone.
            Assert.Equal(5, boards[1].GetProperty("Score").GetInt32());
            Assert.Equal(4102444800000, boards[0].GetProperty("EndTimestamp").GetInt64());
            Assert.Equal(1000, boards[3].GetProperty("StartTimestamp").GetInt64());
            Assert.Equal(9, boards[3].GetProperty("Version").GetInt64());
        }
    }

    [Fact]
    public void A_stored_text_that_is_no_board_list_is_answered_as_stored()
    {
        using var backend = BackendWith("{ \"Boards\": 3 }");
        // Valid JSON without a Leaderboards list passes through; only the spaces are gone compared
        // with the content file.
        Assert.Equal("{\"Boards\":3}", backend.Login("d").InfoPayload!.TitleData!["ActiveLeaderboards"]);

        // Content files must be JSON, so a broken text can only come from the table itself.
        backend.Service.Dispose();
        // With the file still there, the restart would seed its value over the broken row.
        File.Delete(Path.Combine(backend.ContentRoot, "TitleData", "ActiveLeaderboards.json"));
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + backend.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE title_data SET value = '{not json' WHERE data_key = 'ActiveLeaderboards';";
            command.ExecuteNonQuery();
        }
        backend.Reopen();

        Assert.Equal("{not json", backend.Login("d").InfoPayload!.TitleData!["ActiveLeaderboards"]);
        // The unreadable text is served, but the log must tell that it could not be dated.
        Assert.Contains(backend.Log.Lines, l => l.StartsWith("[WeeklyLeaderboardDates] ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_title_data_has_a_general_and_a_current_weekly_board_and_a_running_season()
    {
        using var backend = new TestBackend(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        // A Sunday, so the current week began on Monday 21 December and ends the next midnight.
        backend.Clock.UtcNow = Utc("2026-12-27T17:00:00Z");
        var data = backend.Login("d").InfoPayload!.TitleData!;

        var boards = BoardsOf(data["ActiveLeaderboards"]);
        Assert.Contains(boards, b => b.GetProperty("Statistic").GetInt32() == 0);
        // GetInt32 throws on a string, so the shipped boards must give Statistic as a number.
        var weekly = Assert.Single(boards, b => b.GetProperty("Statistic").GetInt32() == 2);
        Assert.Equal(Ms("2026-12-21T00:00:00Z"), weekly.GetProperty("StartTimestamp").GetInt64());
        Assert.Equal(Ms("2026-12-28T00:00:00Z"), weekly.GetProperty("EndTimestamp").GetInt64());

        using var season = JsonDocument.Parse(data["SeasonSettings"]);
        var nowMs = BackendTime.ToUnixMilliseconds(backend.Clock.UtcNow);
        // The season includes its start and excludes its end.
        Assert.True(season.RootElement.GetProperty("Start").GetInt64() <= nowMs);
        Assert.True(season.RootElement.GetProperty("End").GetInt64() > nowMs);
        Assert.Equal("false", data["IsServerDown"]);
        Assert.True(data.ContainsKey("SpecialOffersCatalog"));
    }

    private static TestBackend BackendWith(string boards)
    {
        // The first start seeds the default content; the reopen then picks up the added file.
        var backend = new TestBackend();
        File.WriteAllText(Path.Combine(backend.ContentRoot, "TitleData", "ActiveLeaderboards.json"), boards);
        backend.Reopen();
        return backend;
    }

    private static JsonElement[] BoardsOf(string json)
    {
        using var document = JsonDocument.Parse(json);
        var boards = new List<JsonElement>();
        // An element dies with its document, which is disposed on return, so each is cloned.
        foreach (var board in document.RootElement.GetProperty("Leaderboards").EnumerateArray()) boards.Add(board.Clone());
        return boards.ToArray();
    }

    /// <summary>
    /// Without AdjustToUniversal a text ending in Z would be converted to local time.
    /// </summary>
    private static DateTime Utc(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    private static long Ms(string text) => BackendTime.ToUnixMilliseconds(Utc(text));
}
