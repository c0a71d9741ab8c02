/*
 * Sends the argument-free "resetNGAT" call through the base class; both outcome overrides ignore
 * the answer and run the same callback, so the caller learns that the call ended but not whether
 * it worked.
 */
using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>Debug panel: clears the server's next-gameplay-ads time.</summary>
public sealed class CloudscriptAPIDev_ResetNGAT : BaseDevCloudscriptAPI
{
    public const string mk_sFunctionName = "resetNGAT";

    public CloudscriptAPIDev_ResetNGAT() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Runs whatever the outcome.</summary>
    public Action? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult) => CallerCallback?.Invoke();

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
