using System.Text.Json.Nodes;

namespace Crustovania;

/// <summary>
/// "completeLevel": the server turns the level's counters into coins, stars and leaderboard points. Its
/// answer refreshes the running leaderboards and carries the <see cref="LevelResult"/> the result screen
/// shows. Any failure sends the player back through login.
/// </summary>
public sealed class CloudscriptAPI_CompleteLevel : BaseCloudscriptAPI
{
    public const string mk_sFunctionName = "completeLevel";
    public const string mk_sActiveLeaderboards = "ActiveLeaderboards";
    public const string mk_sLevelResult = "LevelResult";

    private const string mk_sActiveLeaderboardsError = "Failed to deserialize ActiveLeaderboards in completeLevel response.";
    private const string mk_sLevelResultError = "Failed to deserialize LevelResult in completeLevel response.";

    /// <param name="aiLevelScores">The level's counters indexed by <see cref="eLevelScore"/>; null sends no arguments.</param>
    public CloudscriptAPI_CompleteLevel(int[]? aiLevelScores)
        : base(aiLevelScores == null ? null : new CompleteLevelArguments { LevelScores = aiLevelScores })
    {
    }

    public override string CloudscriptFunctionName => mk_sFunctionName;

    /// <summary>The server's result; an empty one (no coins, no bonuses) when the answer had none that could be read.</summary>
    public Action<LevelResult>? CallerCallback { get; set; }

    protected override void InternalSuccessCallback(JsonObject kResult)
    {
        ComputeActiveLeaderboards(kResult);
        var kLevelResult = ComputeLevelResult(kResult);
        LoadingData.SessionVictoriesRow++;
        LoadingData.SessionVictoriesSinceLastRating++;
        CallerCallback?.Invoke(kLevelResult);
    }

    protected override void InternalFailureCallback(JsonObject? kResult) => LevelLoader.Relogin();

    /// <summary>A null member means no board runs; an absent one leaves the boards as they are.</summary>
    private static void ComputeActiveLeaderboards(JsonObject kResult)
    {
        if (!kResult.ContainsKey(mk_sActiveLeaderboards)) return;
        try
        {
            TryRead<ActiveLeaderboards>(kResult, mk_sActiveLeaderboards, out var kLeaderboards);
            LeaderboardsManager.UpdateLeaderboards(kLeaderboards);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(mk_sActiveLeaderboardsError, e);
        }
    }

    /// <summary>
    /// A result that cannot be read becomes an empty one, so the result screens still have something to
    /// show; the completion is not reported to analytics with made-up figures.
    /// </summary>
    private static LevelResult ComputeLevelResult(JsonObject kResult)
    {
        LevelResult? kLevelResult;
        try
        {
            if (!TryRead(kResult, mk_sLevelResult, out kLevelResult))
            {
                BackendCommunicationManager.NotifyError(mk_sLevelResultError + " The member is missing.");
                return EmptyResult();
            }
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(mk_sLevelResultError, e);
            return EmptyResult();
        }

        try
        {
            AnalyticsManager.TrackEvent_LevelCompleted(kLevelResult.Level, kLevelResult.LevelCoins + kLevelResult.ComboCoins);
            // The record of this answer is already in place, so a new highest restaurant shows here.
            if (LoadingData.SelectedPizzeria != DataManager.Pizzeria) AnalyticsManager.TrackEvent_PizzeriaUnlocked(DataManager.Pizzeria);
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException(mk_sLevelResultError, e);
        }
        return kLevelResult;
    }

    private static LevelResult EmptyResult() => new() { Level = LoadingData.CurrentLevel };
}
