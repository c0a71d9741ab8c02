using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>A reward that comes with a message from the studio.</summary>
public class FeedbackReward : BaseReward
{
    public FeedbackReward()
    {
    }

    /// <summary>Copies the reward's values; the booster array is shared.</summary>
    public FeedbackReward(string? sMessage, BaseReward kReward)
        : base(kReward.Coins, kReward.Lives, kReward.InfiniteLivesFor, kReward.Boosters)
    {
        Message = sMessage;
    }

    public FeedbackReward(string? sMessage, int iCoins, int iLives, long lInfiniteLivesFor, int[] aiBoosters)
        : base(iCoins, iLives, lInfiniteLivesFor, aiBoosters)
    {
        Message = sMessage;
    }

    [JsonPropertyName("M")]
    public string? Message { get; set; }
}
