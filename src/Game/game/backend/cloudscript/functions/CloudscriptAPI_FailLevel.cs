using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "failLevel": a confirmed loss costs a life on the server (not with infinite lives). The answer says
/// whether the rewarded-ad offer may follow. Any failure sends the player back through login.
/// </summary>
public sealed class CloudscriptAPI_FailLevel : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "failLevel";
    public const string mk_sBonusAds = "BonusAds";

    public CloudscriptAPI_FailLevel() : base(null)
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>Whether the loss may be followed by the rewarded-ad offer.</summary>
    public Action<bool>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        var iLevel = LoadingData.CurrentLevel;
        var lCoins = DataManager.Instance.Coins;
        AnalyticsManager.TrackEvent_LevelFailed(iLevel, lCoins);
        // The answer's record already counts the lost life.
        if (!DataManager.HasInfiniteLives) AnalyticsManager.TrackEvent_LifeLost(iLevel, DataManager.PlayerLives + 1, lCoins);
        CallerCallback?.Invoke(ReadMember(kResult, mk_sBonusAds, false, "Failed to deserialize BonusAds in FailLevel response."));
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => LevelLoader.Relogin();
}
