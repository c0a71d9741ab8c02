using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"redeemSpecialOffer": opens a bought special offer. A failure is only told to the caller: no popup, no relogin.</summary>
public sealed class CloudscriptAPI_RedeemSpecialOffer : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "redeemSpecialOffer";

    public CloudscriptAPI_RedeemSpecialOffer(string? sItemId) : base(new ItemIdArguments { ItemId = sItemId })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(true);

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(false);
}
