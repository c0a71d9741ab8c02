/*
 * Runs each call against a failing answer and sorts the outcome into one of three roads. Level and
 * skin calls go straight back to login, some redeem calls show a confirm popup that leads to
 * login, and the others hand their caller a failure value. Make builds the call and turns its
 * callback into text, so one theory can compare them all. A last test fails the transport itself
 * instead of the function's result.
 */
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Functions;

/// <summary>What a failing answer leads to, call by call: back through login, the server-error popup, or the caller's failure value.</summary>
public sealed class FailurePathTests : FunctionTest
{
    /// <summary>
    /// Callbacks with a value report that value as text, and the others report a fixed word that
    /// only shows they ran. A name without an arm throws, so a new row in the theory needs its arm
    /// here.
    /// </summary>
    private BaseAPICall Make(string sCall, Action<string> clbResult) => sCall switch
    {
        "BeginLevel" => new CloudscriptAPI_BeginLevel(null) { CallerCallback = b => clbResult(b.ToString()) },
        "CompleteLevel" => new CloudscriptAPI_CompleteLevel(new int[8]) { CallerCallback = r => clbResult("result") },
        "FailLevel" => new CloudscriptAPI_FailLevel { CallerCallback = b => clbResult(b.ToString()) },
        "SkinBuy" => new CloudscriptAPI_Customization_Pizzeria_Buy(1, 2) { CallerCallback = () => clbResult("done") },
        "SkinSelect" => new CloudscriptAPI_Customization_Pizzeria_Selection(1, 2) { CallerCallback = () => clbResult("done") },
        "DailyRedeem" => new CloudscriptAPI_DailyRedeem { CallerCallback = r => clbResult("reward") },
        "PiggyBank" => new CloudscriptAPI_RedeemPiggyBank { CallerCallback = i => clbResult(i.ToString()) },
        "SeasonStep" => new CloudscriptAPI_RedeemSeasonStepReward(true, 1) { CallerCallback = b => clbResult(b.ToString()) },
        "GameplayAds" => new CloudscriptAPI_GameplayAdsInteraction(false, false, 1) { CallerCallback = r => clbResult(r == null ? "null" : "reward") },
        "CanBuy" => new CloudscriptAPI_CanBuyPiggyBank { CallerCallback = b => clbResult(b.ToString()) },
        "SpecialOffer" => new CloudscriptAPI_RedeemSpecialOffer("so") { CallerCallback = b => clbResult(b.ToString()) },
        "StoryRewards" => new CloudscriptAPI_StoryRewards { CallerCallback = b => clbResult(b.ToString()) },
        "AskForLife" => new CloudscriptAPI_AskForLife(new List<string> { "fb" }) { CallerCallback = b => clbResult(b.ToString()) },
        "RedeemLife" => new CloudscriptAPI_RedeemLife("fb") { CallerCallback = (s, r, id) => clbResult(s + "," + r + "," + id) },
        "GetRequests" => new CloudscriptAPI_GetRequests { CallerCallback = () => clbResult("done") },
        "LeaderboardScore" => new CloudscriptAPI_GetLeaderboardScore(eStatistic.HourlyLeaderboard, 1) { CallerCallback = e => clbResult(e.ToString()) },
        "BuyUpgrade" => new CloudscriptAPI_BuyUpgrade(ePizzeria.Truck, 0) { CallerCallback = () => clbResult("done") },
        "UpdateSKAD" => new CloudscriptAPI_UpdateSKAD(9) { CallerCallback = () => clbResult("done") },
        "GoToLevel" => new CloudscriptAPIDev_GoToLevel(0, 1) { CallerCallback = () => clbResult("done") },
        _ => throw new ArgumentOutOfRangeException(nameof(sCall), sCall, null),
    };

    /// <summary>
    /// "relogin" and "server error" name roads on which the caller hears nothing; any other
    /// expected text is what the callback reported. "False,False," for RedeemLife ends in a comma
    /// because the third value prints as nothing.
    /// </summary>
    [Theory]
    [InlineData("BeginLevel", "relogin")]
    [InlineData("CompleteLevel", "relogin")]
    [InlineData("FailLevel", "relogin")]
    [InlineData("SkinBuy", "relogin")]
    [InlineData("SkinSelect", "relogin")]
    [InlineData("DailyRedeem", "server error")]
    [InlineData("PiggyBank", "server error")]
    [InlineData("SeasonStep", "server error")]
    [InlineData("GameplayAds", "null")]
    [InlineData("CanBuy", "False")]
    [InlineData("SpecialOffer", "False")]
    [InlineData("StoryRewards", "False")]
    [InlineData("AskForLife", "False")]
    [InlineData("RedeemLife", "False,False,")]
    [InlineData("GetRequests", "done")]
    [InlineData("LeaderboardScore", "INVALID")]
    [InlineData("BuyUpgrade", "done")]
    [InlineData("UpdateSKAD", "done")]
    [InlineData("GoToLevel", "done")]
    public void AFailingAnswerTakesTheCallsOwnRoad(string sCall, string sExpected)
    {
        // The story level is one below the player level, so StoryRewards has something to ask for
        // and is really sent. Level 8 also differs from the 6 in the answer, which makes the
        // applied answer visible.
        DataManager.Instance.m_kPlayerData = new PlayerData { Level = 8, StoryRewardLevel = 7 };
        // Static state that outlives a test, so it is cleared before the call under test can ask
        // for login.
        LoadingData.LoadingLoginScene = false;
        // The transport works here; it is the function's own result that reports the failure, with
        // player data beside it.
        AnswerWith(Answer(1, PlayerDataJson(iLevel: 6)));
        var lResults = new List<string>();

        Run(Make(sCall, lResults.Add));

        // The common members are applied on the failure road too.
        Assert.Equal(6, DataManager.PlayerLevel);
        Assert.Contains(Reports, r => r.StartsWith("Cloudscript Failure! Method: ", StringComparison.Ordinal));
        string sOutcome;
        // Checked in this order because the popup road also ends at login, but only after the
        // confirm below. Asking for login first therefore means that the call went there directly.
        if (AskedForLogin)
        {
            sOutcome = "relogin";
        }
        else if (PopupManager.CurrentPopup is { } kPopup)
        {
            sOutcome = "server error";
            Assert.Equal(ePopupType.Confirm, kPopup.PopupType);
            PopupManager.OnOkYesConfirm_Clicked();
            Assert.True(AskedForLogin);
        }
        else
        {
            // Single also fails when the callback ran twice or not at all.
            sOutcome = Assert.Single(lResults);
        }
        Assert.Equal(sExpected, sOutcome);
        // On the way back to login the caller must stay silent, or it would carry on with a screen
        // that is being left.
        if (sOutcome is "relogin" or "server error") Assert.Empty(lResults);
    }

    [Fact]
    public void ATransportFailureOfALevelCallAlsoSendsThePlayerBackThroughLogin()
    {
        LoadingData.LoadingLoginScene = false;
        // No function result exists here, yet the level call takes the same road as its
        // "FailLevel" row above.
        FailWith(BackendErrorCode.InternalError);
        var iCallbacks = 0;

        Run(new CloudscriptAPI_FailLevel { CallerCallback = _ => iCallbacks++ });

        Assert.True(AskedForLogin);
        Assert.Equal(0, iCallbacks);
    }
}
