using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"redeemDailyBonus": the day's reward of the daily bonus.</summary>
public sealed class CloudscriptAPI_DailyRedeem : CloudscriptAPI_BaseObjectRedeem
{
    public const string mk_sFunctionName = "redeemDailyBonus";
    public const string mk_sReward = "Reward";
    public const string mk_sDay = "Day";

    /// <param name="oParams">The argument object; the city sends none.</param>
    public CloudscriptAPI_DailyRedeem(object? oParams = null) : base(oParams)
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The reward, or null when the answer had none that could be read.</summary>
    public Action<BaseReward?>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        var kReward = ReadMember<BaseReward?>(kResult, mk_sReward, null);
        try
        {
            if (TryRead<int>(kResult, mk_sDay, out var iDay)) AnalyticsManager.TrackEvent_DailyBonusReceived(iDay);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }
        CallerCallback?.Invoke(kReward);
    }
}
