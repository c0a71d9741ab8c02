/*
 * Sends the friend's id as the argument of one server call and turns the answer into one
 * CallerCallback invocation. On success the answer goes to ComputeLifeRequests first, and only
 * then is the redeemed flag read and the caller told.
 */
using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"redeemLife": takes the life a friend sent.</summary>
public sealed class CloudscriptAPI_RedeemLife : BaseSocialCloudscriptAPI
{
    public const string mk_sFunctionName = "redeemLife";
    public const string mk_sLifeRedeemed = "LifeRedeemed";

    private const string mk_sLifeRedeemedError = "LifeRedeemed property not found or invalid in redeemLife response.";

    public CloudscriptAPI_RedeemLife(string? sFacebookId) : base(new FacebookIdArguments { FacebookId = sFacebookId })
    {
        // The call's argument keeps a null id as null; only this copy becomes empty, so the
        // callback's string is not null.
        FacebookId = sFacebookId ?? string.Empty;
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The friend whose life is taken, handed back to the caller.</summary>
    public string FacebookId { get; }

    /// <summary>(sent, redeemed, the friend's id); (false, false, "") on failure.</summary>
    public Action<bool, bool, string>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        ComputeLifeRequests(kResult);
        var bRedeemed = false;
        try
        {
            // An unreadable flag is reported but still counts as sent: the caller gets (true,
            // false, id), not the failure triple.
            if (TryRead<bool>(kResult, mk_sLifeRedeemed, out var bRead)) bRedeemed = bRead;
            else BackendCommunicationManager.NotifyError(mk_sLifeRedeemedError);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(mk_sLifeRedeemedError, e);
        }
        CallerCallback?.Invoke(true, bRedeemed, FacebookId);
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(false, false, string.Empty);
}
