using Crustovania.Engine;

namespace Crustovania;

/// <summary>A kitchen element's picture in a level or upgrade scene; it sizes itself from the element's upgrade level.</summary>
public abstract class BaseElement : Component
{
    /// <summary>Creation: the picture is set once from the current level.</summary>
    protected override void Awake() => ComputeStatus();

    /// <summary>Run at creation and by the upgrade scene after an upgrade.</summary>
    public abstract void ComputeStatus();

    public abstract int GetElementLevel();

    public abstract ePizzeria ePizzeria { get; }

    public abstract int ElementID { get; }
}
