/*
 * Turns a haptic kind into a duration and strength, or a pattern of them, and sends it to the
 * vibrator bridge given at construction. Init comes first: it reads the API level and chooses
 * between effect calls and plain vibrations, keeping the choice in m_bFallback. The Vibrate
 * overloads that take arguments branch on that flag at each call, and effect calls go through
 * VibrateCall, which sets the flag when the bridge throws.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The phone back end: amplitude-controlled vibration effects from API level 26, plain timed
/// vibrations below it or once an effect call has failed (fallback only ever turns on).
/// </summary>
public class Haptic_Android : IHaptic
{
    public const long LightDuration = 20;
    public const long MediumDuration = 40;
    public const long HeavyDuration = 80;
    public const int LightAmplitude = 40;
    public const int MediumAmplitude = 120;
    public const int HeavyAmplitude = 255;

    private const string DeviceFormat = "{0} - SDK: {1} Device Type: {2} OS: {3} Name: {4}";

    /// <summary>
    /// Milliseconds, alternating off and on and starting with off, so the leading 0 begins the
    /// vibration at once. Each entry pairs with the amplitude at the same index, so both arrays
    /// need equal lengths. Success is 20 ms at 40, a 20 ms pause, then 80 ms at 255.
    /// </summary>
    internal static readonly long[] ms_alSuccessTimings = { 0, 20, 20, 80 };
    internal static readonly int[] ms_aiSuccessAmplitudes = { 0, 40, 0, 255 };
    internal static readonly long[] ms_alWarningTimings = { 0, 80, 20, 40 };
    internal static readonly int[] ms_aiWarningAmplitudes = { 0, 255, 0, 120 };
    internal static readonly long[] ms_alFailureTimings = { 0, 40, 20, 40, 20, 80, 20, 20 };
    internal static readonly int[] ms_aiFailureAmplitudes = { 0, 120, 0, 120, 0, 255, 0, 40 };

    private readonly IAndroidVibrator m_kVibrator;

    public int m_iSDKVersion;
    public bool m_bFallback;

    public Haptic_Android(IAndroidVibrator kVibrator) => m_kVibrator = kVibrator ?? throw new ArgumentNullException(nameof(kVibrator));

    public void Init(HapticManager kHapticManager)
    {
        try
        {
            // A failed version query yields 0, which is below 26, so it selects plain vibration
            // and the effect class is never looked up.
            m_iSDKVersion = GetSDKVersion();
            m_bFallback = m_iSDKVersion < 26;
            if (m_bFallback) return;
            m_kVibrator.LoadVibrationEffectClass();
        }
        catch (Exception e)
        {
            // Set before the report, so plain vibration is already chosen whatever happens while
            // reporting.
            m_bFallback = true;
            BackendCommunicationManager.NotifyException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "SDK: {0} Device Type: {1} OS: {2} Name: {3}", m_iSDKVersion, SystemInfo.DeviceType, SystemInfo.OperatingSystem, SystemInfo.DeviceName), e, null);
        }
    }

    public int GetSDKVersion()
    {
        try
        {
            return m_kVibrator.GetSdkVersion();
        }
        catch (Exception e)
        {
            Log.Warning(DeviceFormat, e.Message, m_iSDKVersion, SystemInfo.DeviceType, SystemInfo.OperatingSystem, SystemInfo.DeviceName);
            return 0;
        }
    }

    public void Haptic(eHaptic type)
    {
        // A kind without a case, such as INVALID, plays nothing.
        switch (type)
        {
            case eHaptic.Selection:
            case eHaptic.LightImpact:
                Vibrate(LightDuration, LightAmplitude);
                break;
            case eHaptic.MediumImpact:
                Vibrate(MediumDuration, MediumAmplitude);
                break;
            case eHaptic.HeavyImpact:
                Vibrate(HeavyDuration, HeavyAmplitude);
                break;
            case eHaptic.Success:
                // A repeat of -1 plays the pattern once; an index of 0 or more would loop from
                // there until cancelled.
                Vibrate(ms_alSuccessTimings, ms_aiSuccessAmplitudes, -1);
                break;
            case eHaptic.Warning:
                Vibrate(ms_alWarningTimings, ms_aiWarningAmplitudes, -1);
                break;
            case eHaptic.Failure:
                Vibrate(ms_alFailureTimings, ms_aiFailureAmplitudes, -1);
                break;
        }
    }

    public void Vibrate(long lMilliseconds, int iAmplitude)
    {
        // The plain call carries no strength, so here light, medium and heavy differ only in
        // length: 20, 40 and 80 ms.
        if (m_bFallback) m_kVibrator.Vibrate(lMilliseconds);
        else VibrateCall("createOneShot", lMilliseconds, iAmplitude);
    }

    public void Vibrate(long[] alPattern, int[] aiAmplitudes, int iRepeat)
    {
        // The amplitudes are dropped here, but the off and on timings keep the rhythm.
        if (m_bFallback) m_kVibrator.Vibrate(alPattern, iRepeat);
        else VibrateCall("createWaveform", alPattern, aiAmplitudes, iRepeat);
    }

    public void Vibrate(long[] alPattern, int iRepeat)
    {
        if (m_bFallback) m_kVibrator.Vibrate(alPattern, iRepeat);
        else VibrateCall("createWaveform", alPattern, iRepeat);
    }

    /// <summary>Plain vibrations are not used on this platform.</summary>
    public void Vibrate() { }

    public bool IsAvailable() => true;

    public void CancelVibrations() => m_kVibrator.Cancel();

    public void VibrateManifest() => m_kVibrator.VibrateManifest();

    /// <summary>
    /// The arguments must match the named factory's parameters in order and type, as the compiler
    /// cannot check them.
    /// </summary>
    private void VibrateCall(string sForm, params object[] aoParams)
    {
        try
        {
            m_kVibrator.VibrateEffect(sForm, aoParams);
        }
        catch (Exception e)
        {
            // This vibration is lost; every later one goes the plain way.
            m_bFallback = true;
            Log.Warning(DeviceFormat, e.Message, m_iSDKVersion, SystemInfo.DeviceType, SystemInfo.OperatingSystem, SystemInfo.DeviceName);
        }
    }
}
