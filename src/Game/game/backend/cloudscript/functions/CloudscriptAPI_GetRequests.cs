using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "getRequests": the friends' invite and life requests. Once both are known (any social answer
/// brings them) nothing is sent and the caller is answered at once.
/// </summary>
public sealed class CloudscriptAPI_GetRequests : BaseSocialCloudscriptAPI
{
    public const string mk_sFunctionName = "getRequests";

    /// <param name="oParams">The argument object; the friends screen sends none.</param>
    public CloudscriptAPI_GetRequests(object? oParams = null) : base(oParams)
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Runs whatever the outcome; the requests are read from <see cref="DataManager"/>.</summary>
    public Action? CallerCallback { get; set; }

    public override void Execute()
    {
        var kData = DataManager.Instance;
        if (kData.InviteRequests == null || kData.LifeRequests == null) base.Execute();
        else CallerCallback?.Invoke();
    }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        ComputeInviteRequests(kResult);
        ComputeLifeRequests(kResult);
        CallerCallback?.Invoke();
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke();
}
