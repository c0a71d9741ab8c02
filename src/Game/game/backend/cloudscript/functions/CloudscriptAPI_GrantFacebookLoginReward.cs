using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"grantFacebookLoginReward": the one-time reward for linking the social network.</summary>
public sealed class CloudscriptAPI_GrantFacebookLoginReward : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "grantFacebookLoginReward";
    public const string mk_sRewarded = "Rewarded";

    /// <param name="oParams">The argument object; the callers send none.</param>
    public CloudscriptAPI_GrantFacebookLoginReward(object? oParams = null) : base(oParams)
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Whether the reward was granted; false on failure or without a readable flag.</summary>
    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        if (!kResult.ContainsKey(mk_sRewarded))
        {
            BackendCommunicationManager.NotifyError("Rewarded property not found in grantFacebookLoginReward response.");
            CallerCallback?.Invoke(false);
            return;
        }
        CallerCallback?.Invoke(ReadMember(kResult, mk_sRewarded, false));
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(false);
}
