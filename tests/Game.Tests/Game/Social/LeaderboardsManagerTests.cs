/*
 * Tests which weekly board is picked, how dates and phases are derived, when the data counts as
 * initialised, and how boards are read from and written to JSON. A manual clock fixed at ms_dNow
 * makes each phase check repeatable. Most tests hand a record to UpdateLeaderboards and read the
 * static results; the phase theory prepares a single board with Init instead. The second class
 * checks the pictures chosen for the weekly board.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.Social;

/// <summary>The active leaderboards: the weekly pick, the dates and phases, and the initialised flag.</summary>
public class LeaderboardsManagerTests : GameTest
{
    private static readonly DateTime ms_dNow = new(2026, 5, 6, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Boards carry their dates as milliseconds since 1970 in UTC. The cast drops any fraction,
    /// which costs nothing here because the test dates fall on whole seconds.
    /// </summary>
    private static long Ms(DateTime d) => (long)(d - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>
    /// Type and Version keep their defaults, so a test that depends on them must build its board
    /// itself.
    /// </summary>
    private static Leaderboard Board(eStatistic eStatistic, DateTime dStart, DateTime dEnd, eLeaderboardScore eScore = eLeaderboardScore.MoneyEarned)
        => new() { Statistic = eStatistic, Score = eScore, StartTimestamp = Ms(dStart), EndTimestamp = Ms(dEnd) };

    /// <summary>
    /// Set before each test body runs, so "now" is exactly ms_dNow whenever a phase is read.
    /// </summary>
    public LeaderboardsManagerTests() => Runtime.Time.Utc = new ManualUtcClock(ms_dNow);

    [Fact]
    public void NothingIsInitialisedBeforeTheFirstUpdate()
    {
        Assert.False(LeaderboardsManager.IsInitialized);
        Assert.Null(LeaderboardsManager.Leaderboards);
        Assert.False(LeaderboardsManager.HasWeeklyLeaderboard);
    }

    [Fact]
    public void TheFirstWeeklyBoardIsPickedWhateverItsDates()
    {
        // This board ended seven days ago but stands before the running one in the array. It must
        // be picked all the same: position decides, not dates, and the general board ahead of it
        // is passed over.
        var kPast = Board(eStatistic.WeeklyLeaderboard, ms_dNow.AddDays(-14), ms_dNow.AddDays(-7), eLeaderboardScore.PizzasBaked);
        var kCurrent = Board(eStatistic.WeeklyLeaderboard, ms_dNow.AddDays(-1), ms_dNow.AddDays(6));
        LeaderboardsManager.UpdateLeaderboards(new ActiveLeaderboards
        {
            Leaderboards = new[] { Board(eStatistic.GeneralLeaderboard, ms_dNow.AddYears(-1), ms_dNow.AddYears(1)), kPast, kCurrent },
        });

        Assert.True(LeaderboardsManager.IsInitialized);
        Assert.Equal(3, LeaderboardsManager.Leaderboards!.Length);
        Assert.Same(kPast, LeaderboardsManager.Weekly);
        // Init is not called here, so UpdateLeaderboards itself must have prepared the dates
        // behind these flags.
        Assert.True(kPast.IsPast);
        Assert.False(kPast.IsActive);
        Assert.True(kCurrent.IsActive);
        Assert.Equal(ms_dNow.AddDays(6), kCurrent.EndDate);
    }

    /// <summary>Start and end relative to now in seconds; the phase read at now.</summary>
    [Theory]
    [InlineData(-10, 10, true, false, false)]
    [InlineData(0, 10, true, false, false)]
    [InlineData(-10, 0, false, true, false)]
    [InlineData(1, 10, false, false, true)]
    public void ABoardsPhaseIsReadAgainstNow(int iStart, int iEnd, bool bActive, bool bPast, bool bComing)
    {
        // The start is inclusive and the end exclusive: offsets (0, 10) are active at now, while
        // (-10, 0) are already past. In each row exactly one of the three phases holds.
        var kBoard = Board(eStatistic.WeeklyLeaderboard, ms_dNow.AddSeconds(iStart), ms_dNow.AddSeconds(iEnd));
        // This board never passes through UpdateLeaderboards, so its dates have to be prepared by
        // hand.
        kBoard.Init();

        Assert.Equal((bActive, bPast, bComing), (kBoard.IsActive, kBoard.IsPast, kBoard.IsComing));
    }

    /// <summary>
    /// An unset timestamp is -1, and one millisecond before the epoch is 23:59:59.999 on the last
    /// day of 1969. That lies before now, so the board is active as long as its end is still ahead.
    /// </summary>
    [Fact]
    public void AMissingTimestampIsOneMillisecondBefore1970AndCountsAsStarted()
    {
        var kBoard = new Leaderboard { Statistic = eStatistic.WeeklyLeaderboard, EndTimestamp = Ms(ms_dNow.AddDays(1)) };
        LeaderboardsManager.UpdateLeaderboards(new ActiveLeaderboards { Leaderboards = new[] { kBoard } });

        Assert.Equal(new DateTime(1969, 12, 31, 23, 59, 59, 999, DateTimeKind.Utc), kBoard.StartDate);
        Assert.False(kBoard.IsComing);
        Assert.True(kBoard.IsActive);
    }

    [Fact]
    public void AnUpdateWithoutARecordOrWithoutBoardsEmptiesBothAndInitialises()
    {
        // A real weekly board is loaded first, so the null results below show that the next update
        // cleared it.
        LeaderboardsManager.UpdateLeaderboards(new ActiveLeaderboards { Leaderboards = new[] { Board(eStatistic.WeeklyLeaderboard, ms_dNow, ms_dNow.AddDays(7)) } });
        LeaderboardsManager.UpdateLeaderboards(null);

        Assert.True(LeaderboardsManager.IsInitialized);
        Assert.Null(LeaderboardsManager.Leaderboards);
        Assert.Null(LeaderboardsManager.Weekly);

        // The two empty cases differ: a null record leaves the array null, whereas a record
        // without boards gives an empty array. Neither has a weekly board.
        LeaderboardsManager.UpdateLeaderboards(new ActiveLeaderboards());
        Assert.Empty(LeaderboardsManager.Leaderboards!);
        Assert.False(LeaderboardsManager.HasWeeklyLeaderboard);
    }

    /// <summary>
    /// Enum fields may arrive as names or numbers, and the input mixes both. The empty object {}
    /// shows the defaults: INVALID for statistic and score, Recurrent for type, and -1 for the
    /// numbers.
    /// </summary>
    [Fact]
    public void BoardsReadNumbersOrMemberNamesAndWriteNumbers()
    {
        var kRecord = TitleDataJson.Read<ActiveLeaderboards>(
            "{\"Leaderboards\":[{\"Statistic\":\"WeeklyLeaderboard\",\"Type\":1,\"Score\":\"DrinksServed\",\"Version\":12,\"StartTimestamp\":5,\"EndTimestamp\":9},{}]}")!;
        var kBoard = kRecord.Leaderboards![0];
        var kEmpty = kRecord.Leaderboards[1];

        Assert.Equal((eStatistic.WeeklyLeaderboard, eLeaderboardType.Event, eLeaderboardScore.DrinksServed, 12L, 5L, 9L),
            (kBoard.Statistic, kBoard.Type, kBoard.Score, kBoard.Version, kBoard.StartTimestamp, kBoard.EndTimestamp));
        Assert.Equal((eStatistic.INVALID, eLeaderboardType.Recurrent, eLeaderboardScore.INVALID, -1L, -1L, -1L),
            (kEmpty.Statistic, kEmpty.Type, kEmpty.Score, kEmpty.Version, kEmpty.StartTimestamp, kEmpty.EndTimestamp));
        // Exact text comparison fixes the field order and the numeric enums, and shows that
        // derived values such as the dates and phases are not written.
        Assert.Equal("{\"Statistic\":2,\"Type\":1,\"Score\":7,\"Version\":12,\"StartTimestamp\":5,\"EndTimestamp\":9}", TitleDataJson.Write(kBoard));
    }
}

/// <summary>The weekly board's pictures: its score kind's, one per slot, and none without a weekly board.</summary>
public class LeaderboardWeeklySpriteTests : GameTest
{
    [Fact]
    public void The_weekly_sprites_are_those_of_its_score_kind_and_there_are_none_without_a_weekly_board()
    {
        // No update has run yet, so this covers the state before any leaderboard data exists.
        Assert.Null(LeaderboardsManager.GetWeeklySprite(eLeaderboardSprite.Banner));
        LeaderboardsManager.UpdateLeaderboards(new ActiveLeaderboards
        {
            Leaderboards = new[] { new Leaderboard { Statistic = eStatistic.WeeklyLeaderboard, Score = eLeaderboardScore.PizzasBaked } },
        });

        var akSlots = Enum.GetValues<eLeaderboardSprite>().Select(LeaderboardsManager.GetWeeklySprite).ToList();

        Assert.All(akSlots, Assert.NotNull);
        // No two slots may share a picture, so a slot that falls back to another slot's sprite
        // fails here.
        Assert.Equal(akSlots.Count, akSlots.Distinct().Count());
        Assert.Same(LeaderboardArt.Get(eLeaderboardScore.PizzasBaked, eLeaderboardSprite.Icon), LeaderboardsManager.GetWeeklySprite(eLeaderboardSprite.Icon));
        // Guards against a lookup that ignores the score kind and returns the same icon for all
        // boards.
        Assert.NotSame(LeaderboardArt.Get(eLeaderboardScore.MoneyEarned, eLeaderboardSprite.Icon), LeaderboardsManager.GetWeeklySprite(eLeaderboardSprite.Icon));
        // Indexing by the enum's number works because GetValues returns values in ascending order,
        // which requires the slots to be numbered from 0 without gaps.
        Assert.True(akSlots[(int)eLeaderboardSprite.Banner]!.Rect.Width > akSlots[(int)eLeaderboardSprite.Banner]!.Rect.Height);

        LeaderboardsManager.UpdateLeaderboards(new ActiveLeaderboards
        {
            Leaderboards = new[] { new Leaderboard { Statistic = eStatistic.WeeklyLeaderboard, Score = eLeaderboardScore.INVALID } },
        });
        // A weekly board is present this time, but its INVALID score has no pictures, so the
        // result is null just as with no board.
        Assert.Null(LeaderboardsManager.GetWeeklySprite(eLeaderboardSprite.Artwork));
    }
}
