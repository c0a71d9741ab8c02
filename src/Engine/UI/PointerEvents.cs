/*
 * Carries pointer input to UI components: each handler interface has one method taking the same
 * data type, so a component implements just the events it reacts to. Positions and targets can be
 * set only inside the engine assembly; other handlers can change nothing but the used flag.
 */
using System.Numerics;

namespace Crustovania.Engine;

/// <summary>What a pointer handler is told.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>
    /// Starts false and can only turn true, since the setter is private and Use takes no argument.
    /// </summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }
