/*
 * Pins down the contract between each function call and the server. Make builds a call from a
 * short test label, the theory runs it through the queue, and the single recorded request is
 * compared with the expected wire name and argument JSON. The same row also states whether the
 * call asks for the wait spinner at once. Player data and level settings are prepared first,
 * because some calls take arguments from them or decide by them whether to send at all.
 */
using System.Text.Json;

namespace Crustovania.Game.Tests.Game.Backend.Functions;

/// <summary>What each call sends: its wire name, its argument object as the server reads it, and whether the spinner shows at once.</summary>
public sealed class FunctionArgumentsTests : FunctionTest
{
    /// <summary>
    /// The labels belong to this test and are not the wire names; "DailyRedeem", for one, is sent
    /// as "redeemDailyBonus". Some calls appear twice, with and without a value, to fix what a null
    /// argument turns into. A label without an arm throws, so each new call needs an arm here and a
    /// row in the theory below.
    /// </summary>
    private static BaseCloudscriptAPI Make(string sCall) => sCall switch
    {
        "Startup" => new CloudscriptAPI_Startup(),
        "Synchronize" => new CloudscriptAPI_Synchronize(),
        "BeginLevel" => new CloudscriptAPI_BeginLevel(null),
        "CompleteLevel" => new CloudscriptAPI_CompleteLevel(new[] { 3, 24, 0, 5, 410, 2, 0, 1 }),
        "CompleteLevelNull" => new CloudscriptAPI_CompleteLevel(null),
        "FailLevel" => new CloudscriptAPI_FailLevel(),
        "GameplayAds" => new CloudscriptAPI_GameplayAdsInteraction(true, false, 17),
        "BuyUpgrade" => new CloudscriptAPI_BuyUpgrade(ePizzeria.Napoli, 4),
        "SkinBuy" => new CloudscriptAPI_Customization_Pizzeria_Buy(2, 1),
        "SkinSelect" => new CloudscriptAPI_Customization_Pizzeria_Selection(2, 0),
        "DailyRedeem" => new CloudscriptAPI_DailyRedeem(),
        "SpinWheel" => new CloudscriptAPI_SpinWheelRewards { Ads = true },
        "PiggyBank" => new CloudscriptAPI_RedeemPiggyBank(),
        "CanBuyPiggyBank" => new CloudscriptAPI_CanBuyPiggyBank(),
        "SpecialOffer" => new CloudscriptAPI_RedeemSpecialOffer("crustovania_so_starter"),
        "SpecialOfferNull" => new CloudscriptAPI_RedeemSpecialOffer(null),
        "GoldenTicket" => new CloudscriptAPI_RedeemGoldenTicket("gt-1"),
        "SeasonStep" => new CloudscriptAPI_RedeemSeasonStepReward(false, 6),
        "LeaderboardRewards" => new CloudscriptAPI_RedeemLeaderboardRewards("lb-9"),
        "FeedbackRewards" => new CloudscriptAPI_RedeemFeedbackRewards("fb-2"),
        "VersionUpdate" => new CloudscriptAPI_RedeemVersionUpdateReward("vu-3"),
        "WelcomeBack" => new CloudscriptAPI_RedeemWelcomeBackReward("wb-4"),
        "StoryRewards" => new CloudscriptAPI_StoryRewards(),
        "FacebookReward" => new CloudscriptAPI_GrantFacebookLoginReward(),
        "AskForLife" => new CloudscriptAPI_AskForLife(new List<string> { "fb1", "fb2" }),
        "Invite" => new CloudscriptAPI_Invite(new List<string> { "fb3" }),
        "RedeemLife" => new CloudscriptAPI_RedeemLife("fb1"),
        "GetRequests" => new CloudscriptAPI_GetRequests(),
        "LeaderboardScore" => new CloudscriptAPI_GetLeaderboardScore(eStatistic.WeeklyLeaderboard, 12),
        "UpdateSKAD" => new CloudscriptAPI_UpdateSKAD(3),
        "ChangeDBD" => new CloudscriptAPIDev_ChangeDBD("21700000000000"),
        "GoToLevel" => new CloudscriptAPIDev_GoToLevel(3, 61),
        "GoToPizzeria" => new CloudscriptAPIDev_GoToPizzeria(4),
        "ResetNGAT" => new CloudscriptAPIDev_ResetNGAT(),
        "ResetProgress" => new CloudscriptAPIDev_ResetPlayerProgress(),
        "RestoreLives" => new CloudscriptAPIDev_RestoreLives(),
        _ => throw new ArgumentOutOfRangeException(nameof(sCall), sCall, null),
    };

    /// <summary>
    /// Null arguments mean that no argument object is sent, which is not the same as an object
    /// holding a null: CompleteLevel with null scores sends nothing, while SpecialOffer with a null
    /// id sends {"ItemId":null}. BeginLevel is given null boosters and still sends five empty
    /// strings. Enums travel in two forms: ePizzeria.Napoli goes out as the number 1, but
    /// eStatistic.WeeklyLeaderboard goes out by name. SpinWheel sends no arguments even with Ads
    /// set.
    /// </summary>
    [Theory]
    [InlineData("Startup", "startup", null, false)]
    [InlineData("Synchronize", "synchronize", null, false)]
    [InlineData("BeginLevel", "beginLevel", "{\"P\":1,\"L\":12,\"BL\":true,\"Boosters\":[\"\",\"\",\"\",\"\",\"\"]}", false)]
    [InlineData("CompleteLevel", "completeLevel", "{\"LevelScores\":[3,24,0,5,410,2,0,1]}", false)]
    [InlineData("CompleteLevelNull", "completeLevel", null, false)]
    [InlineData("FailLevel", "failLevel", null, false)]
    [InlineData("GameplayAds", "gameplayAdsInteraction", "{\"AW\":true,\"V\":false,\"L\":17}", false)]
    [InlineData("BuyUpgrade", "buyUpgrade", "{\"PizzeriaId\":1,\"ItemId\":4}", true)]
    [InlineData("SkinBuy", "customizationPizzeriaBuy", "{\"PizzeriaId\":2,\"ItemId\":1}", true)]
    [InlineData("SkinSelect", "customizationPizzeriaSelect", "{\"PizzeriaId\":2,\"ItemId\":0}", false)]
    [InlineData("DailyRedeem", "redeemDailyBonus", null, true)]
    [InlineData("SpinWheel", "spinWheelRewards", null, false)]
    [InlineData("PiggyBank", "redeemPiggyBank", null, false)]
    [InlineData("CanBuyPiggyBank", "canBuyPiggyBank", null, false)]
    [InlineData("SpecialOffer", "redeemSpecialOffer", "{\"ItemId\":\"crustovania_so_starter\"}", true)]
    [InlineData("SpecialOfferNull", "redeemSpecialOffer", "{\"ItemId\":null}", true)]
    [InlineData("GoldenTicket", "redeemGoldenTicket", "{\"ItemInstanceId\":\"gt-1\"}", true)]
    [InlineData("SeasonStep", "redeemSeasonStepReward", "{\"Free\":false,\"Step\":6}", true)]
    [InlineData("LeaderboardRewards", "redeemLeaderboardRewards", "{\"ItemInstanceId\":\"lb-9\"}", true)]
    [InlineData("FeedbackRewards", "redeemFeedbackRewards", "{\"ItemInstanceId\":\"fb-2\"}", true)]
    [InlineData("VersionUpdate", "redeemVersionUpdateReward", "{\"ItemInstanceId\":\"vu-3\"}", true)]
    [InlineData("WelcomeBack", "redeemWelcomeBackReward", "{\"ItemInstanceId\":\"wb-4\"}", true)]
    [InlineData("StoryRewards", "storyRewards", null, false)]
    [InlineData("FacebookReward", "grantFacebookLoginReward", null, true)]
    [InlineData("AskForLife", "askForLife", "{\"FacebookIds\":[\"fb1\",\"fb2\"]}", true)]
    [InlineData("Invite", "invite", "{\"FacebookIds\":[\"fb3\"]}", true)]
    [InlineData("RedeemLife", "redeemLife", "{\"FacebookId\":\"fb1\"}", true)]
    [InlineData("GetRequests", "getRequests", null, true)]
    [InlineData("LeaderboardScore", "getLeaderboardScore", "{\"StatisticName\":\"WeeklyLeaderboard\",\"Version\":12}", true)]
    [InlineData("UpdateSKAD", "updateSKAD", "{\"SKAD\":3}", false)]
    [InlineData("ChangeDBD", "changeDBD", "{\"DBD\":\"21700000000000\"}", false)]
    [InlineData("GoToLevel", "goToLevel", "{\"Pizzeria\":3,\"Level\":61}", false)]
    [InlineData("GoToPizzeria", "goToPizzeria", "{\"Pizzeria\":4}", false)]
    [InlineData("ResetNGAT", "resetNGAT", null, false)]
    [InlineData("ResetProgress", "resetPlayerProgress", null, false)]
    [InlineData("RestoreLives", "restoreLives", null, false)]
    public void EachCallSendsItsNameAndArgumentObject(string sCall, string sWireName, string? sArguments, bool bWaitAtOnce)
    {
        // BeginLevel takes its level from these static settings and not from its constructor:
        // Napoli becomes P 1, 12 becomes L and true becomes BL. They are set before the call is
        // built, so it does not matter when the call reads them.
        LoadingData.SetLoadingLevelSettings(ePizzeria.Napoli, 12, true);
        // The story rewards are behind the player, so the call is sent.
        DataManager.Instance.m_kPlayerData = new PlayerData { Level = 8, StoryRewardLevel = 7 };
        var kCall = Make(sCall);

        Run(kCall);

        // Exactly one request must have gone out; a call that answered its caller locally, or was
        // sent twice, fails here before any content is compared.
        var kSent = Assert.Single(FunctionRequests);
        Assert.Equal(sWireName, kSent.FunctionName);
        // The name on the call object and the name in the request are checked apart, since the
        // first is what the call declares and the second is what the queue really sent.
        Assert.Equal(sWireName, kCall.CloudscriptFunctionName);
        // Compared as text, so member names, their case, their order and the kind of each value
        // all count. {"Step":6,"Free":false} would fail for SeasonStep although it holds the same
        // data. A request without an argument object is mapped to null to match its row.
        Assert.Equal(sArguments, kSent.FunctionParameter is { } kArguments ? JsonSerializer.Serialize(kArguments) : null);
        Assert.False(kSent.GeneratePlayStreamEvent);
        // A property of the call itself and not of the request, so it can still be read after the
        // run.
        Assert.Equal(bWaitAtOnce, kCall.ShowWaitImmediately);
    }
}
