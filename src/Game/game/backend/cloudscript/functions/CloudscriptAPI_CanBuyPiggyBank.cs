using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"canBuyPiggyBank": whether the piggy bank may be bought now.</summary>
public sealed class CloudscriptAPI_CanBuyPiggyBank : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "canBuyPiggyBank";
    public const string mk_sCanBuy = "CanBuy";

    public CloudscriptAPI_CanBuyPiggyBank() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>False on failure or when the answer had no readable flag.</summary>
    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke(ReadMember(kResult, mk_sCanBuy, false));

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(false);
}
