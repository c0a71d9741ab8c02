using System.Globalization;
using System.Text.Json.Nodes;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>"spinWheelRewards": the server picks the wheel's reward; the answer names its slot.</summary>
public sealed class CloudscriptAPI_SpinWheelRewards : CloudscriptAPI_BaseObjectRedeem
{
    public const string mk_sFunctionName = "spinWheelRewards";
    public const string mk_sRewardIndex = "RewardIndex";

    public CloudscriptAPI_SpinWheelRewards() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The spin is paid by a rewarded video. Not sent: the server knows which spin is due; only handed back.</summary>
    public bool Ads { get; set; }

    /// <summary>The reward slot (-1 when the answer named none) and <see cref="Ads"/>.</summary>
    public Action<int, bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        var iIndex = ReadMember(kResult, mk_sRewardIndex, -1);
        if (iIndex < 0)
            BackendCommunicationManager.NotifyError("Invalid Reward Index!\n\nRewardIndex:" + iIndex.ToString(CultureInfo.InvariantCulture) + "\nJSON: " + kResult.ToJsonString(BackendJson.Options));
        else if (Ads)
            AnalyticsManager.TrackEvent_AdsWatched();
        CallerCallback?.Invoke(iIndex, Ads);
    }
}
