using Crustovania.Engine;

namespace Crustovania;

/// <summary>A tap on a kitchen element, heard by stations, counters, toppers and the pizza.</summary>
public class ElementAction_Tap : BaseElementAction, IPointerClickHandler
{
    public event Action<BaseElementAction>? OnElementTap;

    public override void Init() { }

    public override void CleanUp() { }

    public virtual void OnPointerClick(PointerEventData? eventData) => RaiseElementTap();

    protected void RaiseElementTap() => OnElementTap?.Invoke(this);
}
