/*
 * Asks the server for one score of the player and hands it back as an eLeaderboardScore. Every
 * outcome reaches the caller once: a missing or unreadable score is reported and becomes -1, and a
 * failed call gives INVALID.
 */
using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>"getLeaderboardScore": the player's score on one version of a leaderboard statistic.</summary>
public sealed class CloudscriptAPI_GetLeaderboardScore : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "getLeaderboardScore";
    public const string mk_sLeaderboardScore = "LeaderboardScore";

    /// <summary>
    /// The statistic travels as its enum member's name, so renaming a member changes what the
    /// server is asked for.
    /// </summary>
    public CloudscriptAPI_GetLeaderboardScore(eStatistic eStatistic, int iVersion)
        : base(new LeaderboardScoreArguments { StatisticName = eStatistic.ToString(), Version = iVersion })
    {
        ShowWaitImmediately = true;
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The answer's score; -1 on failure or without a readable one.</summary>
    public Action<eLeaderboardScore>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        var iScore = -1;
        try
        {
            if (TryRead<int>(kResult, mk_sLeaderboardScore, out var iRead)) iScore = iRead;
            else BackendCommunicationManager.NotifyError("LeaderboardScore property not found in getLeaderboardScore response.");
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(e);
        }
        // The cast does not check that the number is a defined member, so callers can receive
        // values outside the enum.
        CallerCallback?.Invoke((eLeaderboardScore)iScore);
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => CallerCallback?.Invoke(eLeaderboardScore.INVALID);
}
