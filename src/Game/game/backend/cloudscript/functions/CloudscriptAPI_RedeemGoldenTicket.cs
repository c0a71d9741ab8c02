using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"redeemGoldenTicket": opens a golden ticket of the inventory (a season pass).</summary>
public sealed class CloudscriptAPI_RedeemGoldenTicket : CloudscriptAPI_BaseObjectRedeem
{
    public const string mk_sFunctionName = "redeemGoldenTicket";

    public CloudscriptAPI_RedeemGoldenTicket(string? sItemInstanceId) : base(new ItemInstanceArguments { ItemInstanceId = sItemInstanceId })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>True after a success; a failure does not come back here.</summary>
    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(true);
}
