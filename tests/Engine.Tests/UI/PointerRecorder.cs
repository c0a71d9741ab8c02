/*
 * Appends one "event:Name" entry to Journal for each pointer callback, so tests that hand several
 * recorders the same list can read the order of events across objects; a recorder given no list
 * fills its own.
 */
namespace Crustovania.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "event:Object".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown(PointerEventData data) => Journal.Add("down:" + Name);
    public void OnPointerUp(PointerEventData data) => Journal.Add("up:" + Name);
    public void OnPointerClick(PointerEventData data) => Journal.Add("click:" + Name);
    public void OnPointerEnter(PointerEventData data) => Journal.Add("enter:" + Name);
    public void OnPointerExit(PointerEventData data) => Journal.Add("exit:" + Name);
}
