/*
 * Keeps one pointer's press, hover and drag state beside a single event data object reused for the
 * state's lifetime.
 */
using System.Numerics;

namespace Crustovania.Engine;

/// <summary>What the event system remembers of one pointer between frames.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();
    public bool Tracked;
    public Vector2 LastPosition;
    public bool OverUI;
    public GameObject? Hovered;
    public GameObject? PressRaw;
    public GameObject? Press;
    public GameObject? ClickCandidate;
    public GameObject? DragTarget;
    public bool Dragging;

    /// <summary>
    /// Clears the press and drag fields together with their counterparts in Data, so the two agree;
    /// hover and tracking stay.
    /// </summary>
    public void EndPress()
    {
        PressRaw = null;
        Press = null;
        ClickCandidate = null;
        DragTarget = null;
        Dragging = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.Dragging = false;
    }
}
