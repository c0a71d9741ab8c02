namespace Crustovania.Engine;

/// <summary>
/// An interface element the player can act on and select; the event system selects it on click. A
/// move event while it is selected selects the neighbour set for that direction, when that one is interactable.
/// </summary>
public abstract class Selectable : Component, IMoveHandler
{
    public bool Interactable { get; set; } = true;

    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }

    /// <summary>The neighbour in a direction, or null.</summary>
    public Selectable? FindSelectable(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => SelectOnLeft,
        MoveDirection.Right => SelectOnRight,
        MoveDirection.Up => SelectOnUp,
        MoveDirection.Down => SelectOnDown,
        _ => null,
    };

    public virtual void OnMove(AxisEventData data)
    {
        var next = FindSelectable(data.MoveDir);
        if (next == null || !next.IsInteractable()) return;
        data.EventSystem?.SetSelected(next.GameObject);
    }

    /// <summary>Interactable, active and enabled, and not under a non-interactable canvas group.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
        }
        return true;
    }
}
