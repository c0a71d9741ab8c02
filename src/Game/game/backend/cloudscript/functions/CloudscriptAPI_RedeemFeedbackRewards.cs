using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"redeemFeedbackRewards": opens the studio's answer to a player's feedback, a reward with a message.</summary>
public sealed class CloudscriptAPI_RedeemFeedbackRewards : CloudscriptAPI_BaseObjectRedeem
{
    public const string mk_sFunctionName = "redeemFeedbackRewards";
    public const string mk_sFeedbackReward = "FeedbackReward";

    public CloudscriptAPI_RedeemFeedbackRewards(string? sItemInstanceId) : base(new ItemInstanceArguments { ItemInstanceId = sItemInstanceId })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The reward, or null when the answer had none. An unreadable one is reported and never called back.</summary>
    public Action<FeedbackReward?>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        FeedbackReward? kReward;
        try
        {
            TryRead(kResult, mk_sFeedbackReward, out kReward);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
            return;
        }
        CallerCallback?.Invoke(kReward);
    }
}
