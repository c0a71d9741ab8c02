namespace Crustovania;

/// <summary>
/// The phone's vibrator service as <see cref="Haptic_Android"/> reaches it through the platform
/// bridge. Calls throw when the platform refuses them.
/// </summary>
public interface IAndroidVibrator
{
    /// <summary>"SDK_INT" of "android.os.Build$VERSION".</summary>
    int GetSdkVersion();

    /// <summary>Looks up the class "android.os.VibrationEffect" for the effect calls.</summary>
    void LoadVibrationEffectClass();

    /// <summary>The vibrator's "vibrate" with signature "(J)V".</summary>
    void Vibrate(long lMilliseconds);

    /// <summary>The vibrator's "vibrate"(pattern, repeat), without amplitudes.</summary>
    void Vibrate(long[] alPattern, int iRepeat);

    /// <summary>Creates an effect with the static factory <paramref name="sFactory"/> of "android.os.VibrationEffect" and vibrates with it.</summary>
    void VibrateEffect(string sFactory, object[] aoParams);

    /// <summary>The vibrator's "cancel".</summary>
    void Cancel();

    /// <summary>The platform's default handheld vibration.</summary>
    void VibrateManifest();
}
