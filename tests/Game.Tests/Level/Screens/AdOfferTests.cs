/*
 * Loses a five-second level, turns down the continue offer and checks how the ad offer that
 * follows ends. ConfirmALoss drives the game there, after making the fail answer offer the ad. The
 * tests then decline or watch, wait for the report to the server, and end back on the pre-level
 * screen.
 */
using System.Text.Json;

namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>The video offers after a level: the delayed decline, the report to the server and the reward.</summary>
public sealed class AdOfferTests : LevelScreensTest
{
    private const string Fail = CloudscriptAPI_FailLevel.mk_sFunctionName;
    private const string Ads = CloudscriptAPI_GameplayAdsInteraction.mk_sFunctionName;

    private UIGameplayState_LossAds LossAds => Get<UIGameplayState_LossAds>(eUIGameplayState.Loss_Ads);

    /// <summary>
    /// Single throws on none or several, so reading the report also checks that it was sent exactly
    /// once.
    /// </summary>
    private JsonElement AdsReport => FunctionRequests.Single(r => r.FunctionName == Ads).FunctionParameter!.Value;

    private void ConfirmALoss(eUIGameplayState eNext = eUIGameplayState.Loss_Ads)
    {
        Answers[Fail] = "\"BonusAds\":true";
        Open(OneHam(5));
        StartPlaying();
        RunOutOfTime();
        WaitForScreen(eUIGameplayState.Extenders);
        Extenders.ExitCallback();
        WaitForScreen(eNext);
    }

    [Fact]
    public void TheDeclineComesAfterThreeRealSecondsWhileTheLevelStandsStillAndIsReported()
    {
        ConfirmALoss();
        Assert.Equal(0f, Engine.Time.TimeScale);
        // Time scale is zero here, so a countdown on scaled time would never end; the button can
        // only appear through real time, counted in frames from this point.
        var lShown = Frame;
        Assert.True(PumpUntil(() => LossAds.m_kExitButton!.IsShown, 40), "no decline button");
        Assert.InRange(Frame - lShown, 20, 26);

        LossAds.ExitRequest();
        Assert.True(PumpUntil(() => Calls.Contains(Ads), 20), "the choice was not reported");
        Assert.Equal((false, false, 10), (AdsReport.GetProperty("AW").GetBoolean(), AdsReport.GetProperty("V").GetBoolean(), AdsReport.GetProperty("L").GetInt32()));
        Assert.Contains("mistery_rewards_close Level=10", Analytics);
        // No reward: the lost level is replayed in place.
        WaitForScreen(eUIGameplayState.PreLevel);
        Assert.Equal(eGameplayState.Idle, State);
    }

    [Fact]
    public void AWatchedVideoShowsTheRewardTheServerGrantsBeforeLeaving()
    {
        Answers[Ads] = "\"Reward\":{\"C\":300}";
        ConfirmALoss();
        LossAds.AdsRequest();
        Assert.True(PumpUntil(() => Calls.Contains(Ads), 60), "the watched video was not reported");
        Assert.True(AdsReport.GetProperty("AW").GetBoolean());
        var kRewards = UICommonsManager.UIRewards!;
        Assert.True(PumpUntil(() => kRewards.IsShown, 20), "no reward popup");
        // Leaves the popup open for a while: the level must stay Lost until the player closes it.
        Frames(40);
        Assert.Equal(eGameplayState.Lost, State);
        kRewards.ExitRequest();
        WaitForScreen(eUIGameplayState.PreLevel);
    }

    [Fact]
    public void AFailedReportLeavesWithoutAReward()
    {
        ConfirmALoss();
        // AnswerFunction looks at Failing first, so this reward never reaches the game. A popup
        // here would mean that the failed call was taken for a granted one.
        Answers[Ads] = "\"Reward\":{\"C\":300}";
        Failing.Add(Ads);
        LossAds.ExitRequest();
        Assert.True(PumpUntil(() => Calls.Contains(Ads), 20));
        WaitForScreen(eUIGameplayState.PreLevel);
        Assert.False(UICommonsManager.UIRewards!.IsShown);
    }

    [Fact]
    public void AFailLevelAnswerOfferingTheAdWithoutAVideoLeavesAtOnce()
    {
        // The fail answer still carries the ad offer, so only the missing video can send the
        // player straight to the pre-level screen.
        Runtime.App.RewardedVideosAvailable = false;
        ConfirmALoss(eUIGameplayState.PreLevel);
        Assert.DoesNotContain(Ads, Calls);
    }
}
