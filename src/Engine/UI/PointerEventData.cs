using System.Numerics;

namespace Crustovania.Engine;

/// <summary>What a pointer handler is told.</summary>
public sealed class PointerEventData : BaseEventData
{
    public int PointerId { get; internal set; }
    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    /// <summary>The object that got the down event (or would get the click) of the current press.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object under the pointer.</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object receiving drag events of the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The event system reads primary presses only; handlers may be called with another.</summary>
    public PointerButton Button { get; set; } = PointerButton.Primary;
}
