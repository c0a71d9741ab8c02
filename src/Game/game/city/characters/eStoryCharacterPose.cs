namespace Crustovania;

/// <summary>A story portrait's expression: the customer moods, then the two only the story uses.</summary>
public enum eStoryCharacterPose
{
    INVALID = -1,
    Idle = 0,
    Happy = 1,
    Very_Happy = 2,
    Impatient = 3,
    Sad = 4,
    Eureka = 5,
    Thinking = 6,
    COUNT = 7,
}
