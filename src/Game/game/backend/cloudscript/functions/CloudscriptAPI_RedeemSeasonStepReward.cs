using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"redeemSeasonStepReward": takes the reward of a season step on the free or the ticket track.</summary>
public sealed class CloudscriptAPI_RedeemSeasonStepReward : CloudscriptAPI_BaseObjectRedeem
{
    public const string mk_sFunctionName = "redeemSeasonStepReward";

    public CloudscriptAPI_RedeemSeasonStepReward(bool bFree, int iStep) : base(new SeasonStepArguments { Free = bFree, Step = iStep })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>True after a success; a failure does not come back here.</summary>
    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(true);
}
