using Crustovania.Engine;

namespace Crustovania;

/// <summary>A customer's portraits: one sprite per mood and the icon the level objectives show.</summary>
public sealed class GameCharacterData
{
    public eGameCharacter m_eCharacter = eGameCharacter.INVALID;
    public Sprite? m_spObjective;
    public Sprite?[] m_aspPoses = [];

    public eGameCharacter Character => m_eCharacter;
    public Sprite? ObjectivePortrait => m_spObjective;
    public Sprite?[] Poses => m_aspPoses;

    /// <summary>The sprite of that pose, or the Idle sprite when the pose has none.</summary>
    public Sprite? GetPose(eGameCharacterPoses ePose) => CharacterPoses.Get(m_aspPoses, (int)ePose);
}
