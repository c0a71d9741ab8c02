/*
 * Each test scripts the server's answer first, then wins a level through the shared helper, enters
 * the Completed state and reads that state before or after the request settles. Entering Completed
 * freezes the old piggy-bank and season figures at once, while coins, crowns and statistics stay
 * at their defaults until the answer arrives. A readable result fills them, a missing or
 * unreadable one leaves them empty, and a failed call leads to a login request with the state
 * still computing.
 */
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Level.Gameplay;

/// <summary>The won level sent to the server and what the result screen reads of the answer.</summary>
public sealed class CompletionTests : LevelTest
{
    private const int Ham = (int)eTruckProduct.Pizza_Ham;

    /// <summary>Wins a one-ham level with season and piggy-bank figures the answer then replaces.</summary>
    private void WinWithSnapshotsToTake()
    {
        // PBMax equals the piggy bank of 1000 set below, so the bank counts as already full when
        // the snapshot is taken.
        PlayFabManager.ProcessTitleData(new Dictionary<string, string> { ["GameSettings"] = "{\"MaxLevel\":100,\"SML\":4,\"PBMax\":1000}", ["GameVersion"] = "1.0.0", ["IsServerDown"] = "false" });
        // Four stars per step turn the player's one star into a normalized progression of 1 / 4 =
        // 0.25.
        SeasonManager.UpdateSeasonsSettings(new SeasonSettings { Steps = [new SeasonStep { Stars = 4 }, new SeasonStep { Stars = 4 }] });
        Load(OneHam(), aaiCounters: [[Ham]]);
        // Load stores a player record of its own, so this richer one must come after it or the
        // season and piggy bank would be lost.
        DataManager.SetPlayerData(new PlayerData
        {
            Level = 5, Lives = 5, Piggybank = 1000, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111111111"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
            Season = new SeasonPlayerData { Step = 1, Stars = 1 },
        });
        Play();
        Serve(0, 0);
        Frames(1);
        Assert.Equal(eGameplayState.Happyness, State);
        // Gives each counter a distinct value, 0, 10, 20 and so on, so a swapped or dropped
        // counter shows in the request. They add to what serving the ham already counted.
        for (var i = 0; i < (int)eLevelScore.COUNT; i++) Controller.StatisticIncrease((eLevelScore)i, 10 * i);
    }

    [Fact]
    public void TheCompletionSendsTheCountersWithTheMoneyAfterSnapshotsOfTheOldRecord()
    {
        // Statistic 2 appears twice, with values 14 and 99, to pin down that the first entry is
        // the one returned.
        AnswerWith(Ok(PlayerDataJson(iLevel: 6) + ",\"LevelResult\":{\"Level\":1,\"LevelCoins\":100,\"ComboCoins\":20,\"Stars\":3,\"Ads\":true,"
            + "\"LevelStatistics\":[{\"Statistic\":0,\"Score\":1,\"Value\":4},{\"Statistic\":2,\"Score\":1,\"Value\":14},{\"Statistic\":2,\"Score\":2,\"Value\":99}]}"));
        WinWithSnapshotsToTake();

        Controller.ChangeState(eGameplayState.Completed);

        // Nothing has settled yet, so the result fields hold defaults while the snapshots are
        // already filled.
        Assert.True(Completed.IsComputing);
        Assert.Equal((0, 0, 0, false), (Completed.CoinsLevel, Completed.CoinsCombo, Completed.Crowns, Completed.HasBonusAds));
        Assert.Empty(Completed.LevelStatistics);
        Assert.Equal((1000, true, 1, 0.25f, true),
            (Completed.PreviousPiggyBank, Completed.WasPiggybankAlreadyFull, Completed.PreviousSeasonStep, Completed.PreviousStepNormalizedProgression, Completed.WasSeasonViewable));
        Settle();

        var kRequest = Assert.Single(FunctionRequests);
        Assert.Equal(CloudscriptAPI_CompleteLevel.mk_sFunctionName, kRequest.FunctionName);
        var aiSent = kRequest.FunctionParameter!.Value.GetProperty("LevelScores").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // The served ham adds 1 to the counter at index 2, giving 21, and its revenue of 9 to the
        // one at index 4, giving 49.
        Assert.Equal([0, 10, 20 + 1, 30, 40 + HamRevenue, 50, 60, 70], aiSent);
        Assert.False(Completed.IsComputing);
        Assert.Equal((100, 20, 3, true), (Completed.CoinsLevel, Completed.CoinsCombo, Completed.Crowns, Completed.HasBonusAds));
        Assert.Equal(14, Completed.GetStatisticInfo(eStatistic.WeeklyLeaderboard)!.Value);
        Assert.True(Completed.HasStatistic(eStatistic.GeneralLeaderboard));
        Assert.False(Completed.HasStatistic(eStatistic.HourlyLeaderboard));
        // The snapshots keep the old values after the answer replaced the record.
        Assert.Equal((6, 0), (DataManager.PlayerLevel, DataManager.Piggybank));
        Assert.Equal((1000, 1), (Completed.PreviousPiggyBank, Completed.PreviousSeasonStep));
    }

    /// <summary>
    /// The cases are null statistics, an absent statistics field, a result of the wrong JSON type
    /// and no result at all. The first two still yield their 100 coins, the last two yield 0, and
    /// computing ends in all four.
    /// </summary>
    [Theory]
    [InlineData(",\"LevelResult\":{\"Level\":1,\"LevelCoins\":100,\"ComboCoins\":20,\"Stars\":3,\"Ads\":true,\"LevelStatistics\":null}", 100)]
    [InlineData(",\"LevelResult\":{\"Level\":1,\"LevelCoins\":100}", 100)]
    [InlineData(",\"LevelResult\":\"unreadable\"", 0)]
    [InlineData("", 0)]
    public void AResultWithoutStatisticsOrWithoutAResultAnswersNothingOfThem(string sLevelResult, int iCoins)
    {
        AnswerWith(Ok(PlayerDataJson(iLevel: 6) + sLevelResult));
        WinWithSnapshotsToTake();

        Controller.ChangeState(eGameplayState.Completed);
        Settle();

        Assert.False(Completed.IsComputing);
        Assert.Equal(iCoins, Completed.CoinsLevel);
        Assert.Empty(Completed.LevelStatistics);
        Assert.False(Completed.HasStatistic(eStatistic.WeeklyLeaderboard));
        Assert.Null(Completed.GetStatisticInfo(eStatistic.WeeklyLeaderboard));
        Assert.Equal(eGameplayState.Completed, State);
    }

    [Fact]
    public void AFailedCompletionRelogsInAndTheStateIsNeverTold()
    {
        FailWith(BackendErrorCode.InternalError);
        WinWithSnapshotsToTake();

        Controller.ChangeState(eGameplayState.Completed);
        Settle();

        Assert.True(AskedForLogin);
        // Computing stays true because a failure never delivers a result, so a screen waiting on
        // this flag keeps waiting while the login is asked for.
        Assert.True(Completed.IsComputing);
        Assert.Equal(0, Completed.CoinsLevel);
        Assert.Equal(eGameplayState.Completed, State);
    }
}
