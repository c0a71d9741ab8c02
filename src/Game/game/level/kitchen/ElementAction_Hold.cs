/*
 * Turns a press into a flag that other code polls, since no event is raised. The press starts a
 * coroutine that waits out the delay, while release, pointer exit, enabling and disabling all
 * clear both flags through HoldEnd.
 */
using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>A press on an element held uninterrupted for the confirmation delay sets <see cref="IsHolding"/>; for scene wiring.</summary>
public class ElementAction_Hold : BaseElementAction, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Seconds of scaled time.</summary>
    public float m_fHoldConfirmationDelay = 0.1f;

    /// <summary>A confirmation is pending.</summary>
    [NonSerialized] public bool m_bSupposedHold;

    public bool IsHolding { get; private set; }

    public override void Init() { }

    public override void CleanUp() { }

    public virtual void OnPointerDown(PointerEventData? eventData)
    {
        // While a confirmation is pending, a further press starts no second coroutine.
        if (m_bSupposedHold) return;
        StartCoroutine(ConfirmationRoutine());
    }

    public virtual void OnPointerUp(PointerEventData? eventData) => HoldEnd();

    public virtual void OnPointerExit(PointerEventData? eventData) => HoldEnd();

    public void HoldEnd()
    {
        IsHolding = false;
        m_bSupposedHold = false;
    }

    protected override void OnEnable() => HoldEnd();

    protected override void OnDisable() => HoldEnd();

    private IEnumerator ConfirmationRoutine()
    {
        m_bSupposedHold = true;
        yield return new WaitForSeconds(m_fHoldConfirmationDelay);
        // HoldEnd only clears the flag and leaves the coroutine running, so a cancelled press is
        // noticed here: a single press released after 0.05 s of a 0.1 s delay ends without a hold.
        if (!m_bSupposedHold) yield break;
        IsHolding = true;
        m_bSupposedHold = false;
    }
}
