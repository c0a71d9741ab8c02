namespace Quorvel;

/// <summary>The easing curves of the interface tweens; values are stored in editor data.</summary>
public enum eEase
{
    Linear = 0,
    SineIn = 1,
    SineOut = 2,
    SineInOut = 3,
    QuadraticIn = 4,
    QuadraticOut = 5,
    QuadraticInOut = 6,
    CubicIn = 7,
    CubicOut = 8,
    CubicInOut = 9,
    QuarticIn = 10,
    QuarticOut = 11,
    QuarticInOut = 12,
    QuinticIn = 13,
    QuinticOut = 14,
    QuinticInOut = 15,
    ExpoIn = 16,
    ExpoOut = 17,
    ExpoInOut = 18,
    COUNT = 19,
}
