/*
 * Turns callback-based backend steps into one coroutine: a step's callback raises a flag and the
 * routine yields each frame until it is up, then starts the next. Authenticate runs it on the
 * manager and keeps the handle so that a later call can stop it. A gate that ends the routine
 * shows its popup and leaves the caller's callback uncalled, so LoginLoader keeps waiting.
 */
using System.Collections;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>The authentication chain of the login scene: log in, the server gates, "startup", profile sync and version data, in that order.</summary>
public partial class PlayFabManager
{
    /// <summary>
    /// Handle of the latest chain. It is replaced but not cleared when a chain ends, hence the
    /// IsDone check before stopping it.
    /// </summary>
    [NonSerialized] private Routine? m_cAuthenticate;

    /// <summary>
    /// Runs the chain of the login scene; <paramref name="kCallback"/> runs only when the chain reaches its end.
    /// A chain still running (its login scene was left by a relogin) is stopped, so only one goes on.
    /// </summary>
    public static void Authenticate(Action kCallback)
    {
        ArgumentNullException.ThrowIfNull(kCallback);
        var kManager = ms_kInstance;
        if (kManager == null)
        {
            Log.Error("[PlayFabManager] No manager to authenticate");
            return;
        }
        if (kManager.m_cAuthenticate != null && !kManager.m_cAuthenticate.IsDone)
        {
            Log.Info("[PlayFabManager] A new login chain replaces the one still running");
            kManager.StopCoroutine(kManager.m_cAuthenticate);
        }
        kManager.m_cAuthenticate = kManager.StartCoroutine(kManager.AuthenticateRoutine(kCallback));
    }

    private IEnumerator AuthenticateRoutine(Action kCallback)
    {
        var fStep = Time.RealtimeSinceStartup;
        var bDone = false;
        AttemptLogin(m_bForceAccountCreation, _ => bDone = true);
        while (!bDone) yield return null;
        StartupTimes.LogTook("AttemptLogin", fStep);

        // The callback's flag is ignored because AttemptLoginRoutine passes this same property.
        if (!IsClientLoggedIn)
        {
            BackendCommunicationManager.NotifyError("Player not logged in, failed to Authenticate!");
            ShowServerError();
            yield break;
        }
        // Starts true, so the first login may create an account. It is cleared only after a login
        // succeeds: a failed attempt keeps it, and a relogin then passes false.
        m_bForceAccountCreation = false;

        if (IsPlayerForbidden)
        {
            Log.Warning("[PlayFabManager] Gate: the player is forbidden");
            ShowPlayerForbidden();
            yield break;
        }
        if (!HasValidServerGameSettings)
        {
            Log.Warning("[PlayFabManager] Gate: no valid game settings in the title data");
            ShowServerError();
            yield break;
        }
        if (IsUpdateRequired)
        {
            Log.Warning("[PlayFabManager] Gate: game version " + LocalGameVersion + " is older than the required " + ServerGameVersion);
            ShowUpdateRequired();
            yield break;
        }
        // Unlike the gates above, this one does not end the chain: it goes on once
        // ServerDownRoutine finishes.
        if (IsServerDown)
        {
            Log.Warning("[PlayFabManager] Gate: the server is down");
            yield return ServerDownRoutine();
        }

        // Restarted after the gates, so a server-down wait is not counted in the "StartupRoutine"
        // time.
        fStep = Time.RealtimeSinceStartup;
        // Lowered before the step starts: done afterwards, it could wipe out a callback that ran
        // at once, and the wait would not end.
        bDone = false;
        var kStartup = new CloudscriptAPI_Startup();
        kStartup.CallerCallback = kVersion =>
        {
            // Stored before the flag rises, since the version-data step at the end of the chain
            // reads it.
            m_kLatestPlayerVersion = kVersion;
            bDone = true;
        };
        kStartup.Execute();
        while (!bDone) yield return null;
        StartupTimes.LogTook("StartupRoutine", fStep);
        // Only the "startup" answer brings the record the wheel's rule reads.
        if (DataManager.CanSpinWheel) NotificationsManager.ScheduleNotification_SpinWheel();

        fStep = Time.RealtimeSinceStartup;
        bDone = false;
        CheckAndUpdateDisplayName(_ => bDone = true);
        while (!bDone) yield return null;
        StartupTimes.LogTook("CheckAndUpdateDisplayName", fStep);

        fStep = Time.RealtimeSinceStartup;
        bDone = false;
        // The preferred type is read afresh, not remembered from the login, which may have fallen
        // back to the device id.
        CheckAndUpdateAvatarUrl(GetPreferredLoginType(), _ => bDone = true);
        while (!bDone) yield return null;
        StartupTimes.LogTook("CheckAndUpdateAvatarUrl", fStep);

        fStep = Time.RealtimeSinceStartup;
        bDone = false;
        CheckAndUpdateLanguage(_ => bDone = true);
        while (!bDone) yield return null;
        StartupTimes.LogTook("CheckAndUpdateLanguage", fStep);

        fStep = Time.RealtimeSinceStartup;
        yield return CheckAndUpdateVersionDataRoutine(m_kLatestPlayerVersion);
        StartupTimes.LogTook("CheckAndUpdateVersionDataRoutine", fStep);

        kCallback();
    }
}
