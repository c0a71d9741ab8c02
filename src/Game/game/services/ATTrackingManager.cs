using Crustovania.Engine;

namespace Crustovania;

/// <summary>The tracking-consent manager. There is no consent prompt on this platform: it is initialised when it starts.</summary>
public class ATTrackingManager : Component
{
    private static ATTrackingManager? ms_kInstance;

    private bool m_bInitialized;

    public static ATTrackingManager? Instance => ms_kInstance;

    public static bool IsInitialized => ms_kInstance != null && ms_kInstance.m_bInitialized;

    protected override void Awake()
    {
        if (ms_kInstance != null) return;
        ms_kInstance = this;
        Quorvel.Boot.AddExternalWaitConditionIfBooting(() => !m_bInitialized);
    }

    protected override void Start() => m_bInitialized = true;

    internal static void Reset() => ms_kInstance = null;
}
