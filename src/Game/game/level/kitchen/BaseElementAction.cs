using Crustovania.Engine;

namespace Crustovania;

/// <summary>An input widget bound to one kitchen element (a tap, hold or swipe area).</summary>
public abstract class BaseElementAction : Component
{
    public BaseElement? m_kElement;

    public BaseElement? Element => m_kElement;

    /// <summary>Run for every action of the level when the level has loaded.</summary>
    public abstract void Init();

    /// <summary>Run for every action of the level when the level is replayed in place.</summary>
    public abstract void CleanUp();
}
