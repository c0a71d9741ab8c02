using Crustovania.Engine;

namespace Crustovania;

/// <summary>A story character's portraits, one sprite per expression.</summary>
public sealed class StoryCharacterData
{
    public eStoryCharacter m_eCharacter = eStoryCharacter.INVALID;
    public Sprite?[] m_aspPoses = [];

    public eStoryCharacter Character => m_eCharacter;
    public Sprite?[] Poses => m_aspPoses;

    /// <summary>The sprite of that expression, or the Idle sprite when the expression has none.</summary>
    public Sprite? GetPose(eStoryCharacterPose ePose) => CharacterPoses.Get(m_aspPoses, (int)ePose);
}
