using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"invite": records invitations sent to friends; the answer brings the invite requests as they now stand.</summary>
public sealed class CloudscriptAPI_Invite : BaseSocialCloudscriptAPI
{
    public const string mk_sFunctionName = "invite";

    public CloudscriptAPI_Invite(List<string>? lsFacebookIds) : base(new FacebookIdsArguments { FacebookIds = lsFacebookIds })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>True after a success, false after a failure.</summary>
    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        ComputeInviteRequests(kResult);
        CallerCallback?.Invoke(true);
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(false);
}
