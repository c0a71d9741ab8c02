namespace Crustovania.Engine;

/// <summary>What every interface event handler is told: the event system and whether a handler used the event.</summary>
public class BaseEventData
{
    public EventSystem? EventSystem { get; internal set; }
    /// <summary>The event system's selected object when the event was sent.</summary>
    public GameObject? SelectedObject => EventSystem?.CurrentSelected;
    public bool Used { get; private set; }
    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
