/*
 * Sends "restoreLives" with no arguments and reads nothing from the answer itself; success and
 * failure end in the same callback, so a caller that needs the outcome must look at the player's
 * state instead.
 */
using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>Debug panel: fills the player's lives.</summary>
public sealed class CloudscriptAPIDev_RestoreLives : BaseDevCloudscriptAPI
{
    public const string mk_sFunctionName = "restoreLives";

    public CloudscriptAPIDev_RestoreLives() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Runs whatever the outcome.</summary>
    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke();

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
