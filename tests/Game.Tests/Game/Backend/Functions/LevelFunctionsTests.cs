/*
 * Drives the calls of one level attempt through the call queue and checks what each one makes of
 * the server's answer. A test first seeds the static state the call reads, such as the inventory
 * or the loading level, then sets the answer, and only then calls Run, which returns once the
 * queue is idle and the reports are posted. After that it reads four places: the callback value,
 * the changed game state, the posted Reports and the logged Analytics. Malformed members are put
 * in by hand to show that the callback still comes.
 */
using System.Text.Json;

namespace Crustovania.Game.Tests.Game.Backend.Functions;

/// <summary>The answers of one level attempt: begin (boosters charged), completion (result and leaderboards) and loss (lives).</summary>
public sealed class LevelFunctionsTests : FunctionTest
{
    /// <summary>
    /// Unix time in milliseconds, sent as the record's ILU to make infinite lives active; the other
    /// rows send 0.
    /// </summary>
    private const long FarFuture = 4102444800000; // 2100-01-01

    /// <summary>
    /// Boosters travel as arrays indexed by eBooster, here AntiBurn 0, KindCustomers 1,
    /// InstantCooking 3 and TableService 4, so the order of the flags, the sent ids and the
    /// answered uses must agree.
    /// </summary>
    [Fact]
    public void BeginLevelSendsTheChosenBoostersInstanceIdsAndKeepsTheRemainingUsesTheServerReports()
    {
        DataManager.SetPlayerInventory(new[]
        {
            Booster(eBooster.AntiBurn, "inst-ab", 5),
            Booster(eBooster.KindCustomers, "inst-kc", 4),
            Booster(eBooster.InstantCooking, "inst-ic", 1),
        });
        // A value of -1 leaves the stored count alone, while 0 is a real count: AntiBurn goes from
        // 5 to 2, InstantCooking from 1 to 0, and KindCustomers keeps its 4.
        AnswerWith(Ok("\"Boosters\":[2,-1,-1,0,-1]"));
        bool? bBegun = null;
        // TableService is chosen but was never in the inventory.
        var kCall = new CloudscriptAPI_BeginLevel(new[] { true, false, false, true, true }) { CallerCallback = b => bBegun = b };

        Run(kCall);

        var kArguments = FunctionRequests.Single().FunctionParameter!.Value.GetProperty("Boosters");
        // A booster that was not chosen is sent as an empty string, a chosen one missing from the
        // inventory as null, so the two cases stay apart on the wire.
        Assert.Equal(new string?[] { "inst-ab", "", "", "inst-ic", null }, kArguments.EnumerateArray().Select(e => e.GetString()).ToArray());
        Assert.True(bBegun);
        Assert.Equal(2, DataManager.GetBoosterUses(eBooster.AntiBurn));
        Assert.Equal(4, DataManager.GetBoosterUses(eBooster.KindCustomers));
        Assert.Equal(0, DataManager.GetBoosterUses(eBooster.InstantCooking));
        Assert.Empty(Reports);
    }

    [Fact]
    public void BeginLevelWithUnreadableBoostersReportsThemAndStillStartsTheLevel()
    {
        DataManager.SetPlayerInventory(new[] { Booster(eBooster.AntiBurn, "inst-ab", 5) });
        // A string where an array belongs: the count must stay at 5 and the callback must still
        // give true, because the server has already accepted the start.
        AnswerWith(Ok("\"Boosters\":\"two\""));
        bool? bBegun = null;

        Run(new CloudscriptAPI_BeginLevel(new[] { true, false, false, false, false }) { CallerCallback = b => bBegun = b });

        Assert.True(bBegun);
        Assert.Equal(5, DataManager.GetBoosterUses(eBooster.AntiBurn));
        Assert.Contains(Reports, r => r.StartsWith("Failed to parse Boosters in beginLevel response. ", StringComparison.Ordinal));
    }

    [Fact]
    public void CompleteLevelHandsTheResultOnAndReportsTheCompletionAndANewRestaurant()
    {
        LoadingData.SetLoadingLevelSettings(ePizzeria.Napoli, 30, false);
        AnswerWith(Ok(PlayerDataJson(iLevel: 31, iPizzeria: 2)
            + ",\"ActiveLeaderboards\":{\"Leaderboards\":[{\"Statistic\":2,\"Score\":1,\"Version\":4}]}"
            + ",\"LevelResult\":{\"Level\":30,\"LevelCoins\":100,\"ComboCoins\":20,\"Stars\":3,\"Ads\":true,\"LevelStatistics\":[{\"Statistic\":2,\"Score\":1,\"Value\":14}]}"));
        LevelResult? kResult = null;
        // Counted rather than flagged, so a callback that comes twice fails the test.
        var iCallbacks = 0;

        Run(new CloudscriptAPI_CompleteLevel(new int[8]) { CallerCallback = r => { kResult = r; iCallbacks++; } });

        Assert.Equal(1, iCallbacks);
        Assert.NotNull(kResult);
        Assert.Equal((30, 100, 20, 3, true), (kResult!.Level, kResult.LevelCoins, kResult.ComboCoins, kResult.Stars, kResult.Ads));
        Assert.Equal(14, Assert.Single(kResult.LevelStatistics!).Value);
        Assert.Equal(eStatistic.WeeklyLeaderboard, LeaderboardsManager.Weekly?.Statistic);
        // The event adds both coin sources, 100 level coins and 20 combo coins, into 120.
        Assert.Contains("level_completed Level=30 Coins=120", Analytics);
        // The number comes from the answered record, whose Pizzeria is 2, while the level was
        // loaded for Napoli.
        Assert.Contains("unlocked_pizzeria_2", Analytics);
        Assert.Equal((1, 1), (LoadingData.SessionVictoriesRow, LoadingData.SessionVictoriesSinceLastRating));
    }

    /// <summary>
    /// A wrong type for the whole result, a wrong type for one member, an explicit null and a
    /// missing member all end alike: one unreadable field discards the whole result instead of
    /// leaving it half filled.
    /// </summary>
    [Theory]
    [InlineData(",\"LevelResult\":\"lots of coins\"")]
    [InlineData(",\"LevelResult\":{\"LevelCoins\":\"many\"}")]
    [InlineData(",\"LevelResult\":null")]
    [InlineData("")]
    public void CompleteLevelWithoutAReadableResultGivesAnEmptyResultAndSendsNoCompletionEvent(string sLevelResult)
    {
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 4, false);
        AnswerWith(Ok(PlayerDataJson(iLevel: 5, iPizzeria: 1) + sLevelResult));
        var bCalledBack = false;
        LevelResult? kResult = null;

        Run(new CloudscriptAPI_CompleteLevel(new int[8]) { CallerCallback = r => { kResult = r; bCalledBack = true; } });

        Assert.True(bCalledBack);
        Assert.NotNull(kResult);
        // The empty result takes Level 4 from the loading settings, not 5 from the answered
        // record; the rest stays at its defaults.
        Assert.Equal((4, 0, 0, 0, false, null), (kResult.Level, kResult.LevelCoins, kResult.ComboCoins, kResult.Stars, kResult.Ads, kResult.LevelStatistics));
        Assert.Contains(Reports, r => r.StartsWith("Failed to deserialize LevelResult in completeLevel response.", StringComparison.Ordinal));
        Assert.DoesNotContain(Analytics, a => a.StartsWith("level_completed", StringComparison.Ordinal) || a.StartsWith("unlocked_pizzeria", StringComparison.Ordinal));
        // The victory is still counted, since the server accepted the completion even though its
        // result could not be read.
        Assert.Equal((1, 1), (LoadingData.SessionVictoriesRow, LoadingData.SessionVictoriesSinceLastRating));
    }

    [Fact]
    public void CompleteLevelWithUnreadableLeaderboardsReportsThemAndStillReadsTheResult()
    {
        // The leaderboards are an array where an object is expected, and the result beside them is
        // valid, so a failure in one member must not spill over into the other.
        AnswerWith(Ok(PlayerDataJson() + ",\"ActiveLeaderboards\":[1,2],\"LevelResult\":{\"Level\":5,\"LevelCoins\":40}"));
        LevelResult? kResult = null;

        Run(new CloudscriptAPI_CompleteLevel(new int[8]) { CallerCallback = r => kResult = r });

        Assert.Equal(40, kResult?.LevelCoins);
        Assert.Contains(Reports, r => r.StartsWith("Failed to deserialize ActiveLeaderboards in completeLevel response.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows vary two independent things: a far ILU suppresses the life_lost event, and BonusAds
    /// falls back to false when it is missing or unreadable. Only the unreadable value is reported.
    /// </summary>
    [Theory]
    [InlineData(false, "true", true, true)]
    [InlineData(true, "true", true, false)]
    [InlineData(false, "\"maybe\"", false, true)]
    [InlineData(false, null, false, true)]
    public void FailLevelReportsTheLossTheLifeOnlyWithoutInfiniteLivesAndTheBonusAdsFlag(bool bInfiniteLives, string? sBonusAds, bool bExpectedAds, bool bLifeLost)
    {
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 9, false);
        DataManager.Instance.Coins = 250;
        AnswerWith(Ok(PlayerDataJson(iLevel: 9, iLives: 3, lInfiniteLivesUntil: bInfiniteLives ? FarFuture : 0)
            + (sBonusAds == null ? string.Empty : ",\"BonusAds\":" + sBonusAds)));
        bool? bAds = null;

        Run(new CloudscriptAPI_FailLevel { CallerCallback = b => bAds = b });

        Assert.Equal(bExpectedAds, bAds);
        var lExpected = new List<string> { "level_failed Level=9 Coins=250" };
        if (bLifeLost) lExpected.Add("life_lost Level=9 Lives=4 Coins=250");
        // The whole list is compared, so the order counts and an extra event fails. The life_lost
        // event says Lives=4 while the answered record holds 3.
        Assert.Equal(lExpected, Analytics);
        Assert.Equal(sBonusAds == "\"maybe\"", Reports.Any(r => r.StartsWith("Failed to deserialize BonusAds in FailLevel response.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An iCoins of -1 stands for a null reward. A missing or unreadable reward is reported only if
    /// the video was watched; a player who declined it is owed nothing, so the last row stays
    /// silent.
    /// </summary>
    [Theory]
    [InlineData("\"Reward\":{\"C\":300,\"L\":1,\"ILF\":0,\"B\":[0,1,0,0,0]}", true, 300, false)]
    [InlineData("", true, -1, true)]
    [InlineData("\"Reward\":\"coins\"", true, -1, true)]
    [InlineData("", false, -1, false)]
    public void GameplayAdsHandsOnTheRewardAndReportsAWatchedVideoThatBroughtNone(string sMembers, bool bWatched, int iCoins, bool bReportsWatched)
    {
        AnswerWith(Ok(sMembers));
        // Kept apart from kReward because null is a valid callback value and would otherwise look
        // like a callback that did not come.
        var bCalledBack = false;
        BaseReward? kReward = null;

        Run(new CloudscriptAPI_GameplayAdsInteraction(bWatched, true, 4) { CallerCallback = r => { kReward = r; bCalledBack = true; } });

        Assert.True(bCalledBack);
        Assert.Equal(iCoins, kReward?.Coins ?? -1);
        Assert.Equal(bReportsWatched, Reports.Any(r => r.StartsWith("Ads has been watched but an error occurred\nJSON: {", StringComparison.Ordinal)));
    }

    [Fact]
    public void BuyUpgradeReportsTheStepJustBoughtWithItsPrice()
    {
        // The base class's Boot scene holds no pizzeria manager, so one is created before prices
        // are looked up.
        PizzeriaManagerPrefab.Create();
        AnswerWith(Ok(PlayerDataJson(iLevel: 3, sUpgrades: "2100")));
        var iCallbacks = 0;

        Run(new CloudscriptAPI_BuyUpgrade(ePizzeria.Truck, 0) { CallerCallback = () => iCallbacks++ });

        Assert.Equal(1, iCallbacks);
        var iPrice = PizzeriaManager.GetElementPrice(ePizzeria.Truck, 0, 1);
        // Guards the next check: a price of 0 would let a failed lookup match itself in the event
        // text.
        Assert.True(iPrice > 0);
        Assert.Contains("buy_upgrade Level=3 PizzeriaId=0 ItemId=0 iItemLevel=1 Price=" + iPrice, Analytics);
    }
}
