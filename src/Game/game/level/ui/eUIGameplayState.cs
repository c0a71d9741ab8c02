namespace Crustovania;

/// <summary>The level screens, by index in <see cref="UIGameplayManager"/>'s screen list.</summary>
public enum eUIGameplayState
{
    INVALID = -1,
    PreLevel = 0,
    Intro = 1,
    Game = 2,
    Pause = 3,
    Happyness = 4,
    Victory = 5,
    Extenders = 6,
    Loss_Ads = 7,
    Victory_ads = 8,
    COUNT = 9,
}
