/*
 * Redeems the fixed instance "inst-1" through the shared redeem base and reports success alone; a
 * failure is left to the base class.
 */
using System.Text.Json.Nodes;

namespace Crustovania.Game.Tests.Game.Backend.Cloudscript;

public sealed class ProbeRedeemCall() : CloudscriptAPI_BaseObjectRedeem(new { ItemInstanceId = "inst-1" })
{
    public override string CloudscriptFunctionName => "probeRedeem";
    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(true);
}
