using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>Debug panel: starts the player over. The friends' requests held here go with it.</summary>
public sealed class CloudscriptAPIDev_ResetPlayerProgress : BaseDevCloudscriptAPI
{
    public const string mk_sFunctionName = "resetPlayerProgress";

    public CloudscriptAPIDev_ResetPlayerProgress() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Runs whatever the outcome.</summary>
    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        DataManager.SetInviteRequests(new InviteRequests());
        DataManager.SetLifeRequests(new LifeRequests());
        CallerCallback?.Invoke();
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
