/*
 * Checks how TitleDataReader turns a table of strings into a TitleDataValues record plus a list of
 * reports. One valid table is the starting point: tests copy it, break one or more keys, read the
 * copy and compare what comes out. Describe reduces a key's value to a short text and Reports does
 * the same for the report list, so a single table of cases can cover all six keys. Later tests
 * follow the values through HandOver into the static LeaderboardsManager and SeasonManager, and
 * the reports through SendReports into the delegates of TitleDataReporting and the log. The last
 * theory covers ReadServerDownAgain, which takes the old flag and returns the new one.
 */
using System.Text.Json;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.Backend.TitleData;

/// <summary>Each title-data key with its own rule for a missing or unreadable value; the other keys are read regardless.</summary>
public class TitleDataReaderTests : GameTest
{
    /// <summary>
    /// Shared by the tests and read again as the baseline, so a test that needs other texts must
    /// copy it first. The values differ from what a failed reading gives: "false" because a missing
    /// flag counts as down, and a MaxLevel of 136 because an unreadable record would show as "no
    /// settings".
    /// </summary>
    private static readonly Dictionary<string, string> ms_dValid = new()
    {
        ["IsServerDown"] = "false",
        ["GameVersion"] = "1.3.2",
        ["GameSettings"] = "{\"MaxLevel\":136,\"PBMin\":1000}",
        ["ActiveLeaderboards"] = "{\"Leaderboards\":[{\"Statistic\":0,\"Type\":2,\"Score\":0},{\"Statistic\":2,\"Score\":5}]}",
        ["SpecialOffersCatalog"] = "{\"OFF\":[{\"IID\":0,\"LIV\":5}]}",
        ["SeasonSettings"] = "{\"ID\":4,\"Start\":1000,\"End\":2000}",
    };

    /// <summary>
    /// The keys whose outcome the theory compares with the baseline. A key left out here is not
    /// cross-checked, and a key without an arm in Describe makes it throw.
    /// </summary>
    private static readonly string[] ms_asKeys = { "IsServerDown", "GameVersion", "GameSettings", "ActiveLeaderboards", "SpecialOffersCatalog", "SeasonSettings" };

    /// <summary>
    /// Start of the second report that a bad version causes. The text that was read follows the
    /// last space, so the missing and the empty case end in this bare prefix, while "1.x.2" is
    /// appended to it.
    /// </summary>
    private const string NoServerVersion = "Log: ERROR - Server Game Version string has the wrong format or is not set : ";

    /// <summary>Key, case, its text (null: the key is missing), what the reading gives for that key, and the reports in order.</summary>
    public static TheoryData<string, string, string?, string, string[]> Cases => new()
    {
        { "IsServerDown", "missing", null, "down", new[] { "Error: IsServerDown not found in TitleData!" } },
        { "IsServerDown", "False in another case", "fALSE", "up", new string[0] },
        { "IsServerDown", "True", "True", "down", new string[0] },
        { "IsServerDown", "not a boolean", "no", "down", new[] { "Error: IsServerDown has the wrong format: no" } },
        { "IsServerDown", "empty", "", "down", new[] { "Error: IsServerDown has the wrong format: " } },
        { "GameVersion", "missing", null, "version 0.0.0", new[] { "Error: GameVersion not found in TitleData!", NoServerVersion } },
        { "GameVersion", "empty", "", "version 0.0.0", new[] { "Error: GameVersion is null or empty!", NoServerVersion } },
        { "GameVersion", "wrong format", "1.x.2", "version 0.0.0", new[] { "Error: GameVersion has the wrong format: 1.x.2", NoServerVersion + "1.x.2" } },
        { "GameVersion", "no build", "1.4", "version 1.4.0", new string[0] },
        { "GameSettings", "missing", null, "no settings", new[] { "Log: ERROR - GameSettings not found in TitleData!" } },
        { "GameSettings", "empty", "", "no settings", new[] { "Error: GameSettings are null or empty!", "Error: Failed to parse GameSettings!" } },
        { "GameSettings", "not JSON", "{\"PBMin\":", "no settings", new[] { "Error: Failed to parse GameSettings!" } },
        { "GameSettings", "a member of the wrong type", "{\"PBMin\":\"many\"}", "no settings", new[] { "Error: Failed to parse GameSettings!" } },
        { "GameSettings", "JSON null", "null", "no settings", new[] { "Error: Failed to parse GameSettings!" } },
        { "ActiveLeaderboards", "missing", null, "keep", new string[0] },
        { "ActiveLeaderboards", "empty", "", "keep", new[] { "Exception: JsonException" } },
        { "ActiveLeaderboards", "not JSON", "{\"Leaderboards\":[", "keep", new[] { "Exception: JsonException" } },
        { "ActiveLeaderboards", "an unknown statistic name", "{\"Leaderboards\":[{\"Statistic\":\"Daily\"}]}", "keep", new[] { "Exception: JsonException" } },
        { "ActiveLeaderboards", "JSON null", "null", "none", new string[0] },
        { "ActiveLeaderboards", "no board list", "{}", "boards 0", new string[0] },
        { "SpecialOffersCatalog", "missing", null, "keep", new string[0] },
        { "SpecialOffersCatalog", "empty", "", "keep", new[] { "Error: Failed to parse SpecialOffersCatalog!" } },
        { "SpecialOffersCatalog", "not JSON", "{\"OFF\"", "keep", new[] { "Error: Failed to parse SpecialOffersCatalog!" } },
        { "SpecialOffersCatalog", "an unknown offer name", "{\"OFF\":[{\"IID\":\"crustovania_so_moon\"}]}", "keep", new[] { "Error: Failed to parse SpecialOffersCatalog!" } },
        { "SeasonSettings", "missing", null, "keep", new string[0] },
        { "SeasonSettings", "not JSON", "[1,", "keep", new[] { "Error: Failed to parse SeasonSettings!" } },
        { "SeasonSettings", "JSON null", "null", "keep", new[] { "Error: Failed to parse SeasonSettings!" } },
    };

    /// <summary>
    /// Reads a table in which one key differs from the valid one and checks three things: the
    /// outcome for that key, the exact reports, and that the other five keys read as before. For
    /// "1.x.2" under GameVersion this means "version 0.0.0", two reports, and unchanged settings,
    /// boards, offers, season and flag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void OneKeyMissingOrMalformed(string sKey, string sCase, string? sText, string sOutcome, string[] asReports)
    {
        // A copy, because the static table must still be intact for the baseline below and for the
        // other tests.
        var dTitleData = new Dictionary<string, string>(ms_dValid);
        // Null takes the key out, while an empty text stays in as a value. The reader tells the
        // two apart: a missing GameVersion is "not found", an empty one is "null or empty".
        if (sText is null) dTitleData.Remove(sKey);
        else dTitleData[sKey] = sText;

        var kValues = TitleDataReader.Read(dTitleData);
        var kBaseline = TitleDataReader.Read(ms_dValid);

        // The table counts as read even when one of its keys is broken; a null table is what
        // clears this flag. The case name serves as the message on failure.
        Assert.True(kValues.IsTableRead, sCase);
        Assert.Equal(sOutcome, Describe(sKey, kValues));
        // Arrays compare element by element, so the order of the reports is part of the check: for
        // GameVersion the parsing error comes before the log line about the server version.
        Assert.Equal(asReports, Reports(kValues));
        foreach (var sOther in ms_asKeys)
        {
            // The changed key is left out because its outcome may rightly differ from the
            // baseline; for the others any difference means that one bad key has disturbed its
            // neighbours.
            if (sOther != sKey) Assert.Equal(Describe(sOther, kBaseline), Describe(sOther, kValues));
        }
    }

    [Fact]
    public void AValidTableGivesEveryValueAndNoReport()
    {
        var kValues = TitleDataReader.Read(ms_dValid);

        Assert.Empty(kValues.Reports);
        Assert.False(kValues.IsServerDown);
        Assert.Equal("1.3.2", kValues.GameVersion);
        Assert.Equal(new VersionNumber(1, 3, 2), kValues.ServerGameVersion);
        Assert.Equal(136, kValues.GameSettings!.MaxLevel);
        Assert.Equal(1000, kValues.GameSettings.PiggyBankMin);
        // Index 1 is the second board of the valid table, whose Statistic is the number 2, so this
        // also pins that enum members are read from numbers.
        Assert.Equal(eStatistic.WeeklyLeaderboard, kValues.ActiveLeaderboards!.Leaderboards![1].Statistic);
        // The offer's IID of 0 must resolve to crustovania_so_welcome, and its LIV of 5 must
        // arrive as Lives.
        Assert.Equal(5, kValues.SpecialOffersCatalog!.FindById(eShopIAPSpecialOffer.crustovania_so_welcome)!.Lives);
        Assert.Equal(4, kValues.SeasonSettings!.ID);
    }

    [Fact]
    public void ANullTableIsReportedAndChangesNothing()
    {
        // Gives the manager a record first, so that the check at the end can notice if handing
        // over a null table replaces it.
        LeaderboardsManager.UpdateLeaderboards(TitleDataReader.Read(ms_dValid).ActiveLeaderboards);
        var kBoards = LeaderboardsManager.Leaderboards;

        var kValues = TitleDataReader.Read(null);
        TitleDataReader.HandOver(kValues);

        Assert.False(kValues.IsTableRead);
        Assert.Equal(new[] { "Error: TitleData is null!" }, Reports(kValues));
        // Compares references: an equal record parsed anew would fail here, since the manager must
        // still hold the very same object.
        Assert.Same(kBoards, LeaderboardsManager.Leaderboards);
    }

    /// <summary>
    /// With no keys at all the fallbacks work together: the missing flag means down, and the
    /// missing version becomes 0.0.0, which does not ask a 1.0.0 game to update. None of the three
    /// optional records is marked as present, so handing over would keep what the managers have.
    /// </summary>
    [Fact]
    public void AnEmptyTableIsServerDownWithoutSettingsOrUpdate()
    {
        var kValues = TitleDataReader.Read(new Dictionary<string, string>());

        Assert.True(kValues.IsServerDown);
        Assert.False(kValues.HasValidServerGameSettings);
        Assert.False(kValues.IsUpdateRequired(new VersionNumber(1, 0, 0)));
        Assert.False(kValues.HasActiveLeaderboards || kValues.HasSpecialOffersCatalog || kValues.HasSeasonSettings);
    }

    [Fact]
    public void HandingOverKeepsThePreviousRecordsForMissingOrUnreadableKeysButStillInitialisesTheLeaderboards()
    {
        // An ID of 9 cannot be confused with the 4 in the valid table, so the checks below can
        // tell a kept season from a replaced one.
        var kPreviousSeason = new SeasonSettings { ID = 9 };
        SeasonManager.UpdateSeasonsSettings(kPreviousSeason);
        // The index initialiser overwrites the copied entries; adding the same keys again would
        // throw.
        var dBroken = new Dictionary<string, string>(ms_dValid) { ["ActiveLeaderboards"] = "{", ["SeasonSettings"] = "{" };

        TitleDataReader.HandOver(TitleDataReader.Read(dBroken));

        // Initialisation does not depend on a readable board list, so code waiting for
        // IsInitialized is released even when the key is broken. No boards were handed over
        // before, so Leaderboards is still null.
        Assert.True(LeaderboardsManager.IsInitialized);
        Assert.Null(LeaderboardsManager.Leaderboards);
        Assert.Same(kPreviousSeason, SeasonManager.SeasonSettings);

        TitleDataReader.HandOver(TitleDataReader.Read(ms_dValid));
        // The weekly board is the one with Statistic 2, and its Score of 5 reads as MoneyEarned.
        Assert.Equal(eLeaderboardScore.MoneyEarned, LeaderboardsManager.Weekly!.Score);
        Assert.Equal(4, SeasonManager.SeasonSettings!.ID);

        // The text "null" is valid JSON and counts as a value, so it clears the boards just handed
        // over. The broken "{" above is no value and leaves the previous record alone.
        TitleDataReader.HandOver(TitleDataReader.Read(new Dictionary<string, string>(ms_dValid) { ["ActiveLeaderboards"] = "null" }));
        Assert.Null(LeaderboardsManager.Leaderboards);
        Assert.False(LeaderboardsManager.HasWeeklyLeaderboard);
    }

    [Fact]
    public void ReportsReachTheStudioChannelOrOnlyTheLog()
    {
        var lSent = new List<string>();
        // The delegates are static and outlive the test, which is why the finally block resets
        // them even when a call in between throws.
        TitleDataReporting.NotifyError = s => lSent.Add("error " + s);
        // A null message is written as "-", so the expected list shows which exceptions arrive
        // without a text of their own.
        TitleDataReporting.NotifyException = (s, e) => lSent.Add("exception " + (s ?? "-") + " " + e.GetType().Name);
        try
        {
            var dTitleData = new Dictionary<string, string>(ms_dValid) { ["GameVersion"] = "", ["ActiveLeaderboards"] = "[" };
            dTitleData.Remove("GameSettings");
            TitleDataReader.Read(dTitleData).SendReports();
            // The re-reading hands its report back through the out parameter instead of a report
            // list, so it has to be sent separately.
            TitleDataReader.ReadServerDownAgain(new Dictionary<string, string> { ["IsServerDown"] = "no" }, true, out var kReport);
            kReport!.Send();
        }
        finally
        {
            TitleDataReporting.Reset();
        }

        // Three entries although five reports were sent: the two of kind Log, for the missing
        // settings and the server version, bypass the delegates and are looked for in the log
        // below.
        Assert.Equal(new[] { "error GameVersion is null or empty!", "exception - JsonException", "exception Could not parse IsServerDown from TitleData. FormatException" }, lSent);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message == "[TitleDataReader] ERROR - GameSettings not found in TitleData!");
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message == "[TitleDataReader] ERROR - Server Game Version string has the wrong format or is not set : ");
    }

    /// <summary>
    /// No delegate is set here, so Send has the log as its destination. A failure without a message
    /// gets "Title data" in front of the exception's text.
    /// </summary>
    [Fact]
    public void WithoutAStudioClientReportsStillReachTheLog()
    {
        TitleDataReport.Error("GameVersion is null or empty!").Send();
        TitleDataReport.Failure(null, new JsonException("bad")).Send();

        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message == "[TitleDataReader] GameVersion is null or empty!");
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Exception && l.Message.StartsWith("[TitleDataReader] Title data: System.Text.Json.JsonException: bad", StringComparison.Ordinal));
    }

    /// <summary>The text of the table under that key (null: missing), the flag before, the flag after, whether it is reported.</summary>
    [Theory]
    [InlineData("false", true, false, false)]
    [InlineData("TRUE", false, true, false)]
    [InlineData("no", true, true, true)]
    [InlineData("no", false, false, true)]
    [InlineData(null, true, true, false)]
    public void TheServerDownLoopRereadsOnlyTheFlag(string? sText, bool bBefore, bool bAfter, bool bReported)
    {
        // Holds at most the one key, which shows that re-reading the flag does not need the rest
        // of the table.
        var dTitleData = new Dictionary<string, string>();
        if (sText != null) dTitleData["IsServerDown"] = sText;

        // An unreadable "no" keeps the earlier flag, whether true or false, and is reported; in
        // the first full reading the same text means down. A missing key also keeps the flag, but
        // without a report.
        Assert.Equal(bAfter, TitleDataReader.ReadServerDownAgain(dTitleData, bBefore, out var kReport));
        Assert.Equal(bReported, kReport != null);
        // A null table leaves the flag as it was too, whatever the row's text.
        Assert.Equal(bBefore, TitleDataReader.ReadServerDownAgain(null, bBefore, out _));
    }

    /// <summary>
    /// Turns one key's result into the words used in the case table. "keep" stands for a record not
    /// marked as present, so HandOver leaves the manager's old one; "none" is a board record
    /// present but null; "boards 0" covers both a missing and an empty board list.
    /// </summary>
    private static string Describe(string sKey, TitleDataValues k) => sKey switch
    {
        "IsServerDown" => k.IsServerDown ? "down" : "up",
        "GameVersion" => "version " + k.ServerGameVersion,
        "GameSettings" => k.HasValidServerGameSettings ? "settings " + k.GameSettings!.MaxLevel : "no settings",
        "ActiveLeaderboards" => !k.HasActiveLeaderboards ? "keep" : k.ActiveLeaderboards?.Leaderboards is { } a ? "boards " + a.Length : k.ActiveLeaderboards is null ? "none" : "boards 0",
        "SpecialOffersCatalog" => k.HasSpecialOffersCatalog ? "offers " + k.SpecialOffersCatalog!.Offers!.Length : "keep",
        "SeasonSettings" => k.HasSeasonSettings ? "season " + k.SeasonSettings!.ID : "keep",
        _ => throw new ArgumentException(sKey),
    };

    private static string[] Reports(TitleDataValues k)
    {
        var asReports = new string[k.Reports.Count];
        for (var i = 0; i < asReports.Length; i++)
        {
            var kReport = k.Reports[i];
            // For an exception just the type name is compared, so the cases do not depend on the
            // wording of the JSON library. Other kinds show their name and full message.
            asReports[i] = kReport.Kind switch
            {
                eTitleDataReportKind.Exception => "Exception: " + kReport.Exception!.GetType().Name,
                _ => kReport.Kind + ": " + kReport.Message,
            };
        }
        return asReports;
    }
}
