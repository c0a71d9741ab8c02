/*
 * Checks how the reward and social calls read their answers, above all what the callback gets when
 * a member is missing, null or of the wrong type. Most of this is one table: RunAndDescribe builds
 * the call named in the row, runs it and turns the callback's arguments into text, so calls with
 * different callback types share one comparison. The tests below it cover the daily bonus event,
 * the spin wheel and the leaderboard rewards, which need more than one value checked. Answers are
 * set before the call runs, and Reports are read after it.
 */
namespace Crustovania.Game.Tests.Game.Backend.Functions;

/// <summary>The answer members the reward and social calls read, with their defaults for missing or unreadable values.</summary>
public sealed class RewardFunctionsTests : FunctionTest
{
    /// <summary>Runs one call whose callback result is written as text: "none" when it never came.</summary>
    private string RunAndDescribe(string sCall)
    {
        // Stays "none" if the callback does not come, which differs from "null", a callback that
        // brought no reward.
        var sResult = "none";
        BaseAPICall kCall = sCall switch
        {
            "PiggyBank" => new CloudscriptAPI_RedeemPiggyBank { CallerCallback = i => sResult = i.ToString() },
            "CanBuy" => new CloudscriptAPI_CanBuyPiggyBank { CallerCallback = b => sResult = b.ToString() },
            "FacebookReward" => new CloudscriptAPI_GrantFacebookLoginReward { CallerCallback = b => sResult = b.ToString() },
            "RedeemLife" => new CloudscriptAPI_RedeemLife("fb7") { CallerCallback = (s, r, id) => sResult = s + "," + r + "," + id },
            "LeaderboardScore" => new CloudscriptAPI_GetLeaderboardScore(eStatistic.GeneralLeaderboard, 1) { CallerCallback = e => sResult = e.ToString() },
            "DailyRedeem" => new CloudscriptAPI_DailyRedeem { CallerCallback = r => sResult = r == null ? "null" : r.Coins.ToString() },
            "VersionUpdate" => new CloudscriptAPI_RedeemVersionUpdateReward("vu") { CallerCallback = r => sResult = r == null ? "null" : r.Coins.ToString() },
            "Feedback" => new CloudscriptAPI_RedeemFeedbackRewards("fb") { CallerCallback = r => sResult = r == null ? "null" : r.Coins + ":" + r.Message },
            _ => throw new ArgumentOutOfRangeException(nameof(sCall), sCall, null),
        };
        Run(kCall);
        return sResult;
    }

    /// <summary>
    /// A missing member is not treated alike by all calls: PiggyBank gives 0 and VersionUpdate null
    /// without a report, while FacebookReward and RedeemLife report it. Unreadable values in the
    /// table are reported throughout. The last Feedback row is the one case where the callback does
    /// not come at all.
    /// </summary>
    [Theory]
    [InlineData("PiggyBank", "\"Gain\":1200", "1200", false)]
    [InlineData("PiggyBank", "", "0", false)]
    [InlineData("PiggyBank", "\"Gain\":\"lots\"", "0", true)]
    [InlineData("CanBuy", "\"CanBuy\":true", "True", false)]
    [InlineData("CanBuy", "\"CanBuy\":null", "False", false)]
    [InlineData("CanBuy", "\"CanBuy\":1", "False", true)]
    [InlineData("FacebookReward", "\"Rewarded\":true", "True", false)]
    [InlineData("FacebookReward", "", "False", true)]
    [InlineData("RedeemLife", "\"LifeRedeemed\":true", "True,True,fb7", false)]
    [InlineData("RedeemLife", "", "True,False,fb7", true)]
    [InlineData("LeaderboardScore", "\"LeaderboardScore\":5", "MoneyEarned", false)]
    [InlineData("LeaderboardScore", "\"LeaderboardScore\":\"five\"", "INVALID", true)]
    [InlineData("DailyRedeem", "\"Reward\":{\"C\":50},\"Day\":3", "50", false)]
    [InlineData("DailyRedeem", "\"Reward\":{\"C\":50},\"Day\":\"third\"", "50", true)]
    [InlineData("DailyRedeem", "\"Reward\":[50]", "null", true)]
    [InlineData("VersionUpdate", "\"Reward\":{\"C\":75}", "75", false)]
    [InlineData("VersionUpdate", "", "null", false)]
    [InlineData("Feedback", "\"FeedbackReward\":{\"C\":20,\"M\":\"Thanks!\"}", "20:Thanks!", false)]
    [InlineData("Feedback", "", "null", false)]
    [InlineData("Feedback", "\"FeedbackReward\":{\"M\":7}", "none", true)]
    public void AnswerMembersAreReadWithTheirDefaults(string sCall, string sMembers, string sExpected, bool bReported)
    {
        AnswerWith(Ok(sMembers));

        // This must come before the look at Reports, because it is what runs the call.
        Assert.Equal(sExpected, RunAndDescribe(sCall));
        Assert.Equal(bReported, Reports.Count > 0);
    }

    [Fact]
    public void TheDailyBonusDayGoesToAnalytics()
    {
        AnswerWith(Ok("\"Reward\":{\"C\":50},\"Day\":3"));

        RunAndDescribe("DailyRedeem");

        // The event's Level carries the answered Day, here 3.
        Assert.Contains("mistery_rewards_show Level=3", Analytics);
    }

    /// <summary>
    /// A missing, null or unreadable index becomes -1 and is reported, but the callback still
    /// comes, with the video flag passed through unchanged.
    /// </summary>
    [Theory]
    [InlineData("", false, -1)]
    [InlineData("\"RewardIndex\":null", true, -1)]
    [InlineData("\"RewardIndex\":\"x\"", true, -1)]
    [InlineData("\"RewardIndex\":3", true, 3)]
    public void SpinWheelHandsBackTheSlotAndTheVideoFlagAndReportsAMissingSlot(string sMembers, bool bAds, int iExpected)
    {
        AnswerWith(Ok(sMembers));
        (int Index, bool Ads)? kResult = null;

        Run(new CloudscriptAPI_SpinWheelRewards { Ads = bAds, CallerCallback = (i, b) => kResult = (i, b) });

        Assert.Equal((iExpected, bAds), kResult);
        Assert.Equal(iExpected < 0, Reports.Any(r => r.StartsWith("Invalid Reward Index!\n\nRewardIndex:-1\nJSON: {", StringComparison.Ordinal)));
        // The event needs both a valid slot and the flag; the two middle rows have the flag but no
        // slot, and so log nothing.
        Assert.Equal(iExpected >= 0 && bAds, Analytics.Contains("ads_watched"));
    }

    [Fact]
    public void LeaderboardRewardsCountOnlyGrantedBoostersAndTheCoinCurrency()
    {
        // Only the first item counts. The others have another class, a class in the wrong case,
        // and COUNT, which is no real booster; each carries 9 uses, so one that slipped through
        // would show in the sums. CO is the coin currency, and XX is ignored.
        AnswerWith(Ok("\"LeaderboardScore\":2"
            + ",\"GrantedItems\":["
            + "{\"ItemClass\":\"Booster\",\"ItemId\":\"DoubleIncome\",\"ItemInstanceId\":\"a\",\"UsesIncrementedBy\":3},"
            + "{\"ItemClass\":\"PowerUp\",\"ItemId\":\"Candy\",\"ItemInstanceId\":\"b\",\"UsesIncrementedBy\":9},"
            + "{\"ItemClass\":\"booster\",\"ItemId\":\"AntiBurn\",\"ItemInstanceId\":\"c\",\"UsesIncrementedBy\":9},"
            + "{\"ItemClass\":\"Booster\",\"ItemId\":\"COUNT\",\"ItemInstanceId\":\"d\",\"UsesIncrementedBy\":9}]"
            + ",\"GrantedVirtualCurrency\":{\"CO\":500,\"XX\":7}"));
        eLeaderboardScore? eScore = null;
        BaseReward? kReward = null;

        Run(new CloudscriptAPI_RedeemLeaderboardRewards("lb-1") { CallerCallback = (s, r) => { eScore = s; kReward = r; } });

        Assert.Equal(eLeaderboardScore.SlicesServed, eScore);
        Assert.Equal((500, 0, 0L), (kReward!.Coins, kReward.Lives, kReward.InfiniteLivesFor));
        // DoubleIncome has index 2, so its 3 uses land in the third place.
        Assert.Equal(new[] { 0, 0, 3, 0, 0 }, kReward.Boosters);
        // Skipped items and currencies are not errors and leave no report.
        Assert.Empty(Reports);
    }

    [Fact]
    public void LeaderboardRewardsWithoutAScoreReportItAndStillGrantLives()
    {
        // No score, items or currency are answered. The score becomes INVALID with a single
        // report, coins stay at 0, and the granted lives still reach the callback.
        AnswerWith(Ok("\"GrantedLives\":2,\"GrantedInfiniteLivesFor\":900000"));
        eLeaderboardScore? eScore = null;
        BaseReward? kReward = null;

        Run(new CloudscriptAPI_RedeemLeaderboardRewards("lb-1") { CallerCallback = (s, r) => { eScore = s; kReward = r; } });

        Assert.Equal(eLeaderboardScore.INVALID, eScore);
        Assert.Equal((0, 2, 900000L), (kReward!.Coins, kReward.Lives, kReward.InfiniteLivesFor));
        Assert.Single(Reports);
    }
}
