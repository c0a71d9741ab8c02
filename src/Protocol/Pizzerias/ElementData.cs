/*
 * Stores the time values the base class leaves abstract; by default a BaseTime of 4 gives 3 at
 * level 3.
 */
namespace Crustovania;

/// <summary>The element tuning record every restaurant uses.</summary>
public class ElementData : BaseElementData
{
    private float m_fBaseTime;
    private float m_fTimeLevelSub = 0.5f;

    public override float BaseTime { get => m_fBaseTime; set => m_fBaseTime = value; }
    public override float TimeLevelSub { get => m_fTimeLevelSub; set => m_fTimeLevelSub = value; }
}
