/*
 * Polls the first touch once a frame and reports changes of movement as a begin and an end event,
 * relying on the over flag kept by the pointer enter and exit handlers.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Tells when a touch starts and stops moving over the element (squared screen pixels a frame against <see cref="m_fMinMovement"/>); for scene wiring.</summary>
public class ElementAction_Swipe : BaseElementAction, IPointerEnterHandler, IPointerExitHandler
{
    public float m_fMinMovement = 0.1f;

    public event Action<BaseElement?>? OnSwipeBegin;
    public event Action<BaseElement?>? OnSwipeEnd;

    public bool IsSwiping { get; private set; }
    public bool IsOver { get; private set; }

    public override void Init() { }

    public override void CleanUp() { }

    public virtual void OnPointerEnter(PointerEventData? eventData) => IsOver = true;

    public virtual void OnPointerExit(PointerEventData? eventData) => IsOver = false;

    protected override void OnEnable() => IsOver = false;

    protected override void OnDisable() => IsOver = false;

    protected override void Update()
    {
        var kInput = Runtime.Input;
        // The threshold is compared with a squared length, so 0.1 is reached by a move of about
        // 0.32 pixels in one frame.
        var bMoving = IsOver && kInput.TouchCount > 0 && kInput.GetTouch(0).DeltaPosition.LengthSquared() >= m_fMinMovement;
        if (!IsSwiping && bMoving)
        {
            IsSwiping = true;
            OnSwipeBegin?.Invoke(Element);
        }
        else if (IsSwiping && !bMoving)
        {
            // Leaving the element, lifting the finger or resting it for one frame ends the swipe;
            // the flag changes first, so listeners already read false.
            IsSwiping = false;
            OnSwipeEnd?.Invoke(Element);
        }
    }
}
