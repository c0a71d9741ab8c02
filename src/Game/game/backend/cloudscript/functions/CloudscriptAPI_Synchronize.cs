using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "synchronize": brings the player record, coins and inventory up to date. A failure offers a retry of
/// the same call whose button waits longer each time (0, 3, 6 s ...), until one succeeds.
/// </summary>
public sealed class CloudscriptAPI_Synchronize : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "synchronize";
    public const float mk_fDelaySec = 3f;

    private int m_iAttempt;

    public CloudscriptAPI_Synchronize() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Runs after a success only.</summary>
    public Action? CallerCallback { get; set; }

    /// <summary>Failures since the last success.</summary>
    public int Attempt => m_iAttempt;

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        m_iAttempt = 0;
        CallerCallback?.Invoke();
    }

    protected override void InternalFailureCallback(JsonObject? kResult)
    {
        PlayFabManager.AskToRetryWithDelay(PlayFabManager.Error, PlayFabManager.ErrorGeneric, mk_fDelaySec * m_iAttempt, Execute);
        m_iAttempt++;
    }
}
