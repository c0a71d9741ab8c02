namespace Crustovania;

/// <summary>No vibrator: never available, does nothing.</summary>
public class HapticEmpty : IHaptic
{
    public void Init(HapticManager kHapticManager) { }
    public void Vibrate() { }
    public void Haptic(eHaptic type) { }
    public bool IsAvailable() => false;
}
