using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"redeemVersionUpdateReward": opens the gift the studio left for a new version.</summary>
public sealed class CloudscriptAPI_RedeemVersionUpdateReward : CloudscriptAPI_BaseObjectRedeem
{
    public const string mk_sFunctionName = "redeemVersionUpdateReward";
    public const string mk_sReward = "Reward";

    public CloudscriptAPI_RedeemVersionUpdateReward(string? sItemInstanceId) : base(new ItemInstanceArguments { ItemInstanceId = sItemInstanceId })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The reward, or null when the answer had none that could be read.</summary>
    public Action<BaseReward?>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(ReadMember<BaseReward?>(kResult, mk_sReward, null));
}
