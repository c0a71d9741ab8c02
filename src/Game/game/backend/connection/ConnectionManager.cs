using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Whether the device can reach the internet, as the engine's reachability says: no request of its
/// own is made. It holds the boot barrier until the device has been online once, and shows the
/// network panel for as long as it is offline. The first manager created is the one in force.
/// </summary>
public class ConnectionManager : Component
{
    private static ConnectionManager? m_kInstance;

    public Quorvel.Boot? m_kBoot;
    public bool m_bAutoCheckOnline = true;
    public UINetworkNotReachable? m_uiNetworkNotReachable;

    // The waits keep no state of their own, so every manager and every runtime can share them.
    private static readonly WaitUntil ms_kUntilOnline = new(() => IsOnline);
    private static readonly WaitWhile ms_kWhileOnline = new(() => IsOnline);

    private bool m_bIsInitialized;

    public static ConnectionManager? Instance => m_kInstance;

    /// <summary>The device reports some reachability, mobile data or local network.</summary>
    public static bool IsOnline => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>A manager exists and has seen the device online once since start.</summary>
    public static bool IsInitialized => m_kInstance != null && m_kInstance.m_bIsInitialized;

    internal static void Reset() => m_kInstance = null;

    protected override void Awake()
    {
        if (m_kInstance != null) return;
        m_kInstance = this;
        if (m_kBoot != null) m_kBoot.AddExternalWaitCondition(() => !IsInitialized);
        else Quorvel.Boot.AddExternalWaitConditionIfBooting(() => !IsInitialized);
    }

    protected override void Start()
    {
        if (m_kInstance != this) return;
        StartCoroutine(FirstOnlineRoutine());
        StartCheckOnline();
    }

    public void StartCheckOnline() => StartCoroutine(CheckOnlineRoutine());

    private IEnumerator FirstOnlineRoutine()
    {
        yield return ms_kUntilOnline;
        m_bIsInitialized = true;
    }

    private IEnumerator CheckOnlineRoutine()
    {
        while (m_bAutoCheckOnline)
        {
            if (!IsOnline)
            {
                if (m_uiNetworkNotReachable != null) m_uiNetworkNotReachable.Show();
                Log.Warning("[ConnectionManager] WARNING - Network Not Reachable!");
                yield return ms_kUntilOnline;
                if (m_uiNetworkNotReachable != null) m_uiNetworkNotReachable.Hide();
            }
            yield return ms_kWhileOnline;
        }
    }
}
