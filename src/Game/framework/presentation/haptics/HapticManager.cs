using Crustovania.Engine;

namespace Crustovania;

/// <summary>Haptic feedback by kind. The desktop has no vibrator: nothing is available and nothing plays.</summary>
public class HapticManager : Component
{
    public static void Haptic(eHaptic eHaptic) { }

    public static void Vibrate() { }

    public static bool IsAvailable() => false;
}
