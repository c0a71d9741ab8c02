using System.Collections;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The loader of "Login", loaded after the one-time loading and again on every relogin: it runs the
/// authentication chain, waits for the leaderboards and loads the city, or the current restaurant for
/// a player still on level 1. A relogin restarts the bar at 0 with its progress view.
/// </summary>
public class LoginLoader : StartupLoader
{
    /// <summary>Real seconds the leaderboards may take before the player is asked to retry reading them.</summary>
    public float m_fLeaderboardsTimeLimit = 30f;

    public LoginLoader() : base(fFakeTimeLoading: 20f)
    {
    }

    protected override IEnumerator LoadingRoutine()
    {
        var fStart = Time.RealtimeSinceStartup;
        var kLoading = FindObjectOfType<UILoading>();
        var kBar = new LoadingBarFill(kLoading);
        var fTarget = 0.75f;
        // A relogin may come because the session ran out, when the client no longer counts as logged in.
        var bRelogin = PlayFabManager.IsClientLoggedIn || PlayFabManager.HoldsLogin;
        if (bRelogin)
        {
            fTarget = 0.5f;
            kBar.Set(0f);
            if (kLoading != null) kLoading.ShowLoading(true);
        }

        kBar.StartSlowFill(fTarget, m_fFakeTimeLoading);
        if (bRelogin) PlayFabManager.Logout();

        var bAuthenticated = false;
        PlayFabManager.Authenticate(() => bAuthenticated = true);
        // A blocking popup ends the chain without the callback: the scene stays here until it quits the game.
        while (!bAuthenticated) yield return null;

        yield return kBar.FastFill(fTarget, m_fFastFillingDuration);
        kBar.StartSlowFill(1f, m_fFakeTimeLoading);
        StartupTimes.LogTook("Authenticate", fStart);

        var fStep = Time.RealtimeSinceStartup;
        yield return WaitForLeaderboards();
        yield return kBar.FastFill(1f, m_fFastFillingDuration);
        StartupTimes.LogTook("LeaderboardsManager initialization", fStep);

        LoadingData.LoadingLoginScene = false;
        if (DataManager.PlayerLevel > 1)
        {
            LoadMidLevel(SceneNames.Game);
            yield break;
        }
        LoadingData.SetCampaignLoadingLevelSettings();
        LoadMidLevel(SceneNames.GetPizzeriaSceneName(LoadingData.SelectedPizzeria));
    }

    /// <summary>
    /// The leaderboards are ready once a login's title data was read. When they are not within the limit
    /// (the title data could not be read), the player is asked to retry and the list is read again.
    /// </summary>
    private IEnumerator WaitForLeaderboards()
    {
        while (true)
        {
            var fStart = Time.RealtimeSinceStartup;
            while (!LeaderboardsManager.IsInitialized && Time.RealtimeSinceStartup - fStart < m_fLeaderboardsTimeLimit) yield return null;
            if (LeaderboardsManager.IsInitialized) yield break;

            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[LoginLoader] Leaderboards not ready after {0} seconds: asking to retry", m_fLeaderboardsTimeLimit));
            var bRetry = false;
            PlayFabManager.AskToRetry(PlayFabManager.Error, PlayFabManager.ErrorNetwork, () => bRetry = true);
            while (!bRetry) yield return null;
            PlayFabManager.GetTitleData(new List<string> { PlayFabManager.mk_sActiveLeaderboards }, ReadLeaderboards);
        }
    }

    private static void ReadLeaderboards(Dictionary<string, string>? dTitleData)
    {
        if (dTitleData == null || !dTitleData.TryGetValue(PlayFabManager.mk_sActiveLeaderboards, out var sText)) return;
        try
        {
            LeaderboardsManager.UpdateLeaderboards(TitleDataJson.Read<ActiveLeaderboards>(sText));
        }
        catch (Exception e)
        {
            BackendCommunicationManager.NotifyException("Could not read ActiveLeaderboards from TitleData.", e);
        }
    }
}
