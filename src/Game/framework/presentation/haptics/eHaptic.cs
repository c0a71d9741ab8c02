/*
 * Vibration kinds; Haptic_Desktop accepts the range Selection to HeavyImpact, so order matters.
 */
namespace Crustovania;

public enum eHaptic
{
    INVALID = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
