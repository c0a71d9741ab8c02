namespace Crustovania.Engine;

/// <summary>A clickable element. The click fires on release over the element, after the up event, when interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Graphic? TargetGraphic { get; set; }
    [field: NonSerialized] public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
