using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The analytics hub. It has no trackers to start: it counts as initialised as soon as it is created,
/// and it keeps the start-up times it is told.
/// </summary>
public class AnalyticsManager : Component
{
    private static AnalyticsManager? ms_kInstance;
    private static float ms_fBootTime;

    private bool m_bInitialized;

    public static AnalyticsManager? Instance => ms_kInstance;

    public static bool IsInitialized => ms_kInstance != null && ms_kInstance.m_bInitialized;

    /// <summary>Real seconds since start when the boot finished.</summary>
    public static float BootTime => ms_fBootTime;

    public static void NotifyBootLoaded() => ms_fBootTime = Time.RealtimeSinceStartup;

    protected override void Awake()
    {
        if (ms_kInstance != null) return;
        ms_kInstance = this;
        Quorvel.Boot.AddExternalWaitConditionIfBooting(() => !m_bInitialized);
        m_bInitialized = true;
    }

    internal static void Reset()
    {
        ms_kInstance = null;
        ms_fBootTime = 0f;
    }
}
