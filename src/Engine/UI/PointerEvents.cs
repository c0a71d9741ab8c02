/*
 * Lets components receive pointer events by implementing one interface per event; EventSystem
 * calls them only while active and enabled.
 */
namespace Crustovania.Engine;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }
/// <summary>
/// Sent to the drag target, which is chosen by IDragHandler, so an object without that handler gets
/// no begin or end.
/// </summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }
