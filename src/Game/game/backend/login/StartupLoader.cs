using System.Collections;

namespace Crustovania;

/// <summary>
/// A loader of the start-up chain ("OneTimeLoading", "Login"): from its start hook it runs one routine
/// that creeps the loading bar while it waits and fills it fast when each wait ends.
/// </summary>
public abstract class StartupLoader : LevelLoader
{
    /// <summary>Seconds of each slow fill while the loader waits.</summary>
    public float m_fFakeTimeLoading;
    public float m_fFastFillingDuration = 0.2f;

    protected StartupLoader(float fFakeTimeLoading) => m_fFakeTimeLoading = fFakeTimeLoading;

    protected override void Start()
    {
        base.Start();
        StartCoroutine(LoadingRoutine());
    }

    /// <summary>The loader's work, started once from <see cref="Start"/>.</summary>
    protected abstract IEnumerator LoadingRoutine();
}
