using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"redeemPiggyBank": empties the piggy bank into the player's coins.</summary>
public sealed class CloudscriptAPI_RedeemPiggyBank : CloudscriptAPI_BaseObjectRedeem
{
    public const string mk_sFunctionName = "redeemPiggyBank";
    public const string mk_sGain = "Gain";

    public CloudscriptAPI_RedeemPiggyBank() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The coins gained; 0 when the answer had no readable figure.</summary>
    public Action<int>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(ReadMember(kResult, mk_sGain, 0));
}
