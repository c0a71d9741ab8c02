using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"askForLife": asks friends for a life; the answer brings the life requests as they now stand.</summary>
public sealed class CloudscriptAPI_AskForLife : BaseSocialCloudscriptAPI
{
    public const string mk_sFunctionName = "askForLife";

    public CloudscriptAPI_AskForLife(List<string>? lsFacebookIds) : base(new FacebookIdsArguments { FacebookIds = lsFacebookIds })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>True after a success, false after a failure.</summary>
    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        ComputeLifeRequests(kResult);
        CallerCallback?.Invoke(true);
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(false);
}
