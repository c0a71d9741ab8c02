namespace Crustovania;

/// <summary>A platform's vibration service behind <see cref="HapticManager"/>.</summary>
public interface IHaptic
{
    void Init(HapticManager kHapticManager);
    void Vibrate();
    void Haptic(eHaptic type);
    bool IsAvailable();
}
