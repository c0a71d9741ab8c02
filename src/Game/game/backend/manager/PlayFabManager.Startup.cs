using System.Collections;
using System.Globalization;
using Crustovania.Engine;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>Initialisation of the backend manager at the one-time loading: the connection, the sign-in providers and the title id, each wait bounded by a retry popup.</summary>
public partial class PlayFabManager
{
    /// <summary>Real seconds a start-up wait (connection, providers, title id) holds before the player is asked to retry it.</summary>
    public float m_fStartupStepTimeLimit = 30f;

    [NonSerialized] private bool m_bStartingUp;
    [NonSerialized] private bool m_bIsReady;

    /// <summary>Initialisation finished.</summary>
    public static bool IsReady => ms_kInstance != null && ms_kInstance.m_bIsReady;

    /// <summary>Nothing when ready or already starting; otherwise starts the initialisation routine.</summary>
    public static void Initialize()
    {
        var kManager = ms_kInstance;
        if (kManager == null)
        {
            Log.Error("[PlayFabManager] No manager to initialise");
            return;
        }
        if (kManager.m_bIsReady || kManager.m_bStartingUp) return;
        kManager.m_bStartingUp = true;
        kManager.StartCoroutine(kManager.InitializationRoutine());
    }

    private IEnumerator InitializationRoutine()
    {
        m_bStartingUp = true;
        var fStart = Time.RealtimeSinceStartup;

        yield return WaitForStartupStep(() => ConnectionManager.IsInitialized, "ConnectionManager", null);
        var fConnectionManager = Time.RealtimeSinceStartup - fStart;
        StartupTimes.LogTook("ConnectionManager initialization", fStart);

        var fStep = Time.RealtimeSinceStartup;
        yield return WaitForStartupStep(() => ThirdPartyManager.IsInitialized, "ThirdPartyManager", null);
        var fThirdPartyManager = Time.RealtimeSinceStartup - fStep;
        StartupTimes.LogTook("ThirdPartyManager initialization", fStep);

        fStep = Time.RealtimeSinceStartup;
        var bAnswered = false;
        string? sTitleId = null;
        void AskTitleId()
        {
            bAnswered = false;
            BackendCommunicationManager.GetTitleId(s =>
            {
                sTitleId = s;
                bAnswered = true;
            });
        }
        AskTitleId();
        yield return WaitForStartupStep(() => bAnswered, "GetTitleId", AskTitleId);
        if (!string.IsNullOrEmpty(sTitleId) && BackendClient.Instance.TrySetTitleId(sTitleId))
            Log.Info("[PlayFabManager] TitleId set: " + sTitleId + "!");
        else
            Log.Warning("[PlayFabManager] TitleId is not in the right format! Will use the built-in one...");
        var fGetTitleId = Time.RealtimeSinceStartup - fStep;
        StartupTimes.LogTook("GetTitleId", fStep);

        AnalyticsManager.NotifyInitializationTime(fConnectionManager, fThirdPartyManager, fGetTitleId);
        SetupTimeoutIntervals();

        fStep = Time.RealtimeSinceStartup;
        Quorvel.NotificationsManager.CheckLastNotification();
        StartupTimes.LogTook("CheckLastNotification", fStep);

        StartupTimes.LogTook("PlayFabManager Initialization", fStart);
        m_bStartingUp = false;
        m_bIsReady = true;
    }

    /// <summary>
    /// Waits until <paramref name="kReady"/> holds. Past the time limit the player is asked to retry;
    /// confirming runs <paramref name="kRestart"/> (when the step has something to send again) and waits anew.
    /// </summary>
    private IEnumerator WaitForStartupStep(Func<bool> kReady, string sStep, Action? kRestart)
    {
        while (true)
        {
            var fStart = Time.RealtimeSinceStartup;
            while (!kReady() && Time.RealtimeSinceStartup - fStart < m_fStartupStepTimeLimit) yield return null;
            if (kReady()) yield break;

            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[PlayFabManager] {0} not ready after {1} seconds: asking to retry", sStep, m_fStartupStepTimeLimit));
            var bRetry = false;
            AskToRetry(Error, ErrorNetwork, () => bRetry = true);
            while (!bRetry) yield return null;
            kRestart?.Invoke();
        }
    }
}
