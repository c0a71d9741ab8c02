using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>Debug panel: moves the player to the start of a restaurant.</summary>
public sealed class CloudscriptAPIDev_GoToPizzeria : BaseDevCloudscriptAPI
{
    public const string mk_sFunctionName = "goToPizzeria";

    public CloudscriptAPIDev_GoToPizzeria(int iPizzeria) : base(new GoToPizzeriaArguments { Pizzeria = iPizzeria })
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Runs whatever the outcome.</summary>
    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke();

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
