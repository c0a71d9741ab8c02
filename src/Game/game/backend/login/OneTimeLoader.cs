using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The loader of "OneTimeLoading", loaded once per run: it initialises the backend manager while the
/// bar creeps to a quarter, then fills to half and goes on to "Login".
/// </summary>
public class OneTimeLoader : StartupLoader
{
    public OneTimeLoader() : base(fFakeTimeLoading: 10f)
    {
    }

    protected override IEnumerator LoadingRoutine()
    {
        var fStart = Time.RealtimeSinceStartup;
        AnalyticsManager.TrackEvent_OneTimeStarted();
        PlayFabManager.Initialize();
        var kBar = new LoadingBarFill(FindObjectOfType<UILoading>());
        kBar.Set(0f);
        kBar.StartSlowFill(0.25f, m_fFakeTimeLoading);

        while (!PlayFabManager.IsReady) yield return null;

        yield return kBar.FastFill(0.25f, m_fFastFillingDuration);
        var sSeconds = StartupTimes.Seconds(fStart);
        Log.Info("[Time] PlayFabManager one time loader initialization took " + sSeconds + " seconds");
        Log.Info("[Time] One Time Loader Wait lasted " + sSeconds + " seconds");
        AnalyticsManager.TrackEvent_OneTimeCompleted();

        yield return kBar.FastFill(0.5f, m_fFastFillingDuration);
        LoadMidLevel(SceneNames.Login);
    }
}
