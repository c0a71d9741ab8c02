namespace Crustovania.Backend;

/// <summary>The functions of the game's catalogue whose rules are still to come: registered so the game gets a clear refusal.</summary>
internal static class UnavailableFunctions
{
    public static readonly string[] Names =
    [
        "customizationPizzeriaBuy",
        "customizationPizzeriaSelect",
        "redeemDailyBonus",
        "spinWheelRewards",
        "redeemPiggyBank",
        "canBuyPiggyBank",
        "redeemSpecialOffer",
        "redeemGoldenTicket",
        "redeemSeasonStepReward",
        "redeemLeaderboardRewards",
        "redeemFeedbackRewards",
        "redeemVersionUpdateReward",
        "redeemWelcomeBackReward",
        "storyRewards",
        "grantFacebookLoginReward",
        "askForLife",
        "invite",
        "redeemLife",
        "getRequests",
        "getLeaderboardScore",
    ];
}
