using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Short vibrations by kind, played when the player's haptic switch is on. The scene's first manager
/// is the instance; later copies stay inert. On this desktop build the back end is
/// <see cref="Haptic_Desktop"/>, which has no vibrator and notes what it is asked.
/// </summary>
public class HapticManager : Component
{
    public static HapticManager? Instance;

    public IHaptic? m_kPlatformHaptic;

    internal static void Reset() => Instance = null;

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        m_kPlatformHaptic = CreatePlatformHaptic();
        m_kPlatformHaptic.Init(this);
        Log.Info("[HapticManager] Started with " + m_kPlatformHaptic.GetType().Name + (m_kPlatformHaptic.IsAvailable() ? "" : " (not available)"));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The back end this platform vibrates through.</summary>
    protected virtual IHaptic CreatePlatformHaptic() => new Haptic_Desktop();

    private static IHaptic? Backend => Instance != null ? Instance.m_kPlatformHaptic : null;

    /// <summary>The player's haptic switch; writing it does not save.</summary>
    public static bool IsHapticActive
    {
        get => DataManager.Instance.Haptic;
        set => DataManager.Instance.Haptic = value;
    }

    public static void Haptic(eHaptic eHaptic)
    {
        var kBackend = Backend;
        if (kBackend != null && kBackend.IsAvailable() && IsHapticActive) kBackend.Haptic(eHaptic);
    }

    public static void Vibrate()
    {
        var kBackend = Backend;
        if (kBackend != null && IsHapticActive) kBackend.Vibrate();
    }

    public static bool IsAvailable() => Backend?.IsAvailable() ?? false;
}
