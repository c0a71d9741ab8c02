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

    private static iAuthentication ms_kFacebook = null!;
    private static iAuthentication ms_kGoogle = null!;
    private static iAuthentication ms_kApple = null!;

    static ThirdPartyManager() => UseUnavailableProviders();

    public static iAuthentication Facebook => ms_kFacebook;
    public static iAuthentication Google => ms_kGoogle;
    public static iAuthentication Apple => ms_kApple;

    /// <summary>The manager exists and has a game-services provider; never on a desktop.</summary>
    public static bool HasGoogle => false;

    protected override void Awake()
    {
        if (ms_kInstance != null) return;
        ms_kInstance = this;
        Quorvel.Boot.AddExternalWaitConditionIfBooting(() => !m_bInitialized);
        m_bInitialized = true;
    }

    /// <summary>Tests put a sign-in provider of their own in; <see cref="Reset"/> takes it out.</summary>
    internal static void SetProvider(eLoginType eLoginType, iAuthentication kProvider)
    {
        switch (eLoginType)
        {
            case eLoginType.Facebook: ms_kFacebook = kProvider; break;
            case eLoginType.Google: ms_kGoogle = kProvider; break;
            case eLoginType.Apple: ms_kApple = kProvider; break;
            default: throw new ArgumentException("No provider signs in with " + eLoginType, nameof(eLoginType));
        }
    }

    internal static void Reset()
    {
        ms_kInstance = null;
        UseUnavailableProviders();
    }

    // A desktop has none of the three providers: each reports itself unavailable.
    private static void UseUnavailableProviders()
    {
        ms_kFacebook = new UnavailableAuthentication(eLoginType.Facebook);
        ms_kGoogle = new UnavailableAuthentication(eLoginType.Google);
        ms_kApple = new UnavailableAuthentication(eLoginType.Apple);
    }
}
