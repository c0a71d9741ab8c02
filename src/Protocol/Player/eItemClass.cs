namespace Crustovania;

/// <summary>Backend item classes; the backend's class name is the member name (exact case).</summary>
public enum eItemClass
{
    INVALID = -1,
    Booster = 0,
    PowerUp = 1,
    Bonus = 2,
    Bundle = 3,
    VCPurchase = 4,
    PiggyBank = 5,
    LeaderboardReward = 6,
    SpecialOffer = 7,
    FacebookLoginReward = 8,
    FeedbackReward = 9,
    VersionUpdate = 10,
    WelcomeBack = 11,
    GoldenTicket = 12,
    COUNT = 13,
}
