using System.Collections;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>The version data of the chain: records of players last seen on an older version brought up to date.</summary>
public partial class PlayFabManager
{
    private static readonly VersionNumber ms_kAnalyticsReplayVersion = new(1, 3, 1);
    private static readonly VersionNumber ms_kContactEmailVersion = new(1, 3, 2);

    /// <summary>Brings the records of players last seen on an older version up to date: the analytics replay below 1.3.1, the contact e-mail below 1.3.2.</summary>
    public IEnumerator CheckAndUpdateVersionDataRoutine(VersionNumber? kLatestVersion)
    {
        Log.Info("[DataUpdater] Latest version : " + (kLatestVersion?.ToString() ?? "<null>"));
        if (kLatestVersion == null || kLatestVersion.Value < ms_kAnalyticsReplayVersion) ReplayProgressEvents();
        if (kLatestVersion != null && kLatestVersion.Value >= ms_kContactEmailVersion) yield break;

        var eLoginType = GetPreferredLoginType();
        var sEmail = GetUserEmail(eLoginType);
        if (string.IsNullOrEmpty(sEmail))
        {
            Log.Info("[DataUpdater] Email for " + eLoginType + " is null or empty!");
            yield break;
        }
        Log.Info("[DataUpdater] Found an e-mail address for " + eLoginType + ": it will be added or updated");
        bool? bResult = null;
        AddOrUpdateContactEmail(sEmail, bOk => bResult = bOk);
        while (bResult == null) yield return null;
        Log.Info("[DataUpdater] Contact e-mail update " + (bResult.Value ? "succeeded" : "failed"));
    }

    /// <summary>The progress events a player of an older version never sent: restaurants unlocked and the level milestones.</summary>
    public static void ReplayProgressEvents()
    {
        for (var i = 1; i <= (int)DataManager.Pizzeria; i++) AnalyticsManager.TrackEvent_PizzeriaUnlocked((ePizzeria)i);
        var iLevel = DataManager.PlayerLevel;
        for (var l = 20; l <= Math.Min(100, iLevel); l += 20) AnalyticsManager.TrackEvent_LevelCompleteMulti(l, 20);
        for (var l = 150; l <= Math.Min(400, iLevel); l += 50) AnalyticsManager.TrackEvent_LevelCompleteMulti(l, 50);
    }
}
