namespace Crustovania;

/// <summary>
/// A kitchen station: a state machine over <see cref="eCookerState"/>. The level controller puts every
/// usable station into Idle when play starts and cleans them all up on victory and on a replay.
/// </summary>
public class Cooker : FSM<BaseCookerState>
{
    public GameplayManager? m_kGameplayManager;
    /// <summary>The element whose upgrade level gives the station's figures.</summary>
    public int m_iCookerElement = -1;

    public GameplayManager? GameplayManager => m_kGameplayManager;

    /// <summary>Leaves the current state, so that none is current.</summary>
    public virtual void CleanUp() => ChangeState((FSMBaseState?)null);

    /// <summary>Empties the station's cooked-ingredient row when it has one.</summary>
    public virtual void CleanUpCollections() { }

    /// <summary>The station is in the scene and the player owns its element.</summary>
    public virtual bool CanBeUsed()
        => GameObject.ActiveInHierarchy && m_kGameplayManager != null && m_kGameplayManager.IsElementActive(m_iCookerElement);
}
