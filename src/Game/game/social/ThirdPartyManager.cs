using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Owner of the external sign-in providers. It has no providers: it counts as initialised as soon as it
/// is created, so its hold on the boot barrier is already released.
/// </summary>
public class ThirdPartyManager : Component
{
    private static ThirdPartyManager? ms_kInstance;

    private bool m_bInitialized;

    public static ThirdPartyManager? Instance => ms_kInstance;

    /// <summary>The manager exists and its initialisation finished.</summary>
    public static bool IsInitialized => ms_kInstance != null && ms_kInstance.m_bInitialized;

    protected override void Awake()
    {
        if (ms_kInstance != null) return;
        ms_kInstance = this;
        Quorvel.Boot.AddExternalWaitConditionIfBooting(() => !m_bInitialized);
        m_bInitialized = true;
    }

    internal static void Reset() => ms_kInstance = null;
}
