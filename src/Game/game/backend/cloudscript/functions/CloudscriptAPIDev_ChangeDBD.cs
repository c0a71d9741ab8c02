using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>Debug panel: replaces the daily-bonus text of the record ("DBD").</summary>
public sealed class CloudscriptAPIDev_ChangeDBD : BaseDevCloudscriptAPI
{
    public const string mk_sFunctionName = "changeDBD";

    public CloudscriptAPIDev_ChangeDBD(string? sDBD) : base(new DailyBonusDataArguments { DBD = sDBD })
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Runs whatever the outcome.</summary>
    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke();

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
