using System.Text.Json.Nodes;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>"gameplayAdsInteraction": the player's answer to a rewarded-ad offer after a level, and the reward it earned.</summary>
public sealed class CloudscriptAPI_GameplayAdsInteraction : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "gameplayAdsInteraction";
    public const string mk_sReward = "Reward";

    /// <param name="bAdsWatched">The rewarded video was watched to the end.</param>
    /// <param name="bVictory">The offer came after a victory.</param>
    /// <param name="iLevel">The level of the offer.</param>
    public CloudscriptAPI_GameplayAdsInteraction(bool bAdsWatched, bool bVictory, int iLevel)
        : base(new GameplayAdsInteractionArguments { AW = bAdsWatched, V = bVictory, L = iLevel })
    {
        AdsWatched = bAdsWatched;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    public bool AdsWatched { get; }

    /// <summary>The reward, or null on failure or when the answer had none.</summary>
    public Action<BaseReward?>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        var kReward = ReadMember<BaseReward?>(kResult, mk_sReward, null);
        // A player who sat through a video and got nothing is worth a report.
        if (kReward == null && AdsWatched)
            BackendCommunicationManager.NotifyError("Ads has been watched but an error occurred\nJSON: " + kResult.ToJsonString(BackendJson.Options));
        CallerCallback?.Invoke(kReward);
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(null);
}
