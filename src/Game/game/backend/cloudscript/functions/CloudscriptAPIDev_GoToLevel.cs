using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>Debug panel: moves the player to a restaurant and a global level.</summary>
public sealed class CloudscriptAPIDev_GoToLevel : BaseDevCloudscriptAPI
{
    public const string mk_sFunctionName = "goToLevel";

    public CloudscriptAPIDev_GoToLevel(int iPizzeria, int iLevel) : base(new GoToLevelArguments { Pizzeria = iPizzeria, Level = iLevel })
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Runs whatever the outcome.</summary>
    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke();

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
