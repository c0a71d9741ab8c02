using Crustovania.Engine;

namespace Crustovania;

/// <summary>A row of cooked ingredients that a station fills and the player taps onto products.</summary>
public class CookedElementsCollection : Component
{
    public ePizzeria m_ePizzeria = ePizzeria.INVALID;

    public ePizzeria ePizzeria => m_ePizzeria;

    /// <summary>Puts one ingredient into the first slot that takes it; lost when none does.</summary>
    public virtual void PlaceElement(int iElementID) { }

    /// <summary>Empties every filled slot (a replay in place).</summary>
    public virtual void CleanUp() { }
}
