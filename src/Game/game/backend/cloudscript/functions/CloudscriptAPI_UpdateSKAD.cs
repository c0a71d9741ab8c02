using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "updateSKAD": reports a higher ad-attribution conversion value. A value the record already holds
/// (or exceeds) is not sent; the caller is answered at once.
/// </summary>
public sealed class CloudscriptAPI_UpdateSKAD : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "updateSKAD";

    public CloudscriptAPI_UpdateSKAD(int iSKAD) : base(new SkadArguments { SKAD = iSKAD })
    {
        SKAD = iSKAD;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    public int SKAD { get; }

    /// <summary>Runs whatever the outcome.</summary>
    public Action? CallerCallback { get; set; }

    public override void Execute()
    {
        if (DataManager.PlayerSKAD < SKAD) base.Execute();
        else CallerCallback?.Invoke();
    }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke();

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
