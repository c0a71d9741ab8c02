/*
 * Delivery, run once per entry by the base class, places the first item at once, and Update then
 * calls PlaceNext after each interval until the count reaches the station's production.
 */
namespace Crustovania;

/// <summary>Puts the station's production into its cooked-ingredient row, one per spawn interval, then goes back to Idle.</summary>
public class CookerState_ElementDelivery : CookerState_BaseDelivery
{
    [NonSerialized] private KitchenClock m_kClock;
    [NonSerialized] private bool m_bRunning;
    [NonSerialized] private int m_iPlaced;

    public override void Delivery()
    {
        var kOwner = Owner!;
        kOwner.CookablesUnplace();
        AudioManager.PlaySFX(m_sfxDelivery);
        m_iPlaced = 0;
        m_bRunning = true;
        PlaceNext(kOwner);
    }

    protected override void Update()
    {
        if (!m_bRunning || !IsActiveState || !m_kClock.NextFrame(this)) return;
        if (KitchenClock.Reached(m_kClock.Elapsed(this), Owner!.ProductSpawnTime)) PlaceNext(Owner);
    }

    /// <summary>
    /// With a production of 2, items go out at once and after one interval, and the third call, an
    /// interval later, changes to Idle; with 0 the first call does.
    /// </summary>
    private void PlaceNext(Cooker kOwner)
    {
        if (m_iPlaced < kOwner.Production)
        {
            m_iPlaced++;
            // Without a row nothing is placed, yet the item still counts and its interval still
            // runs.
            if (kOwner.CookedElementsCollection != null) kOwner.CookedElementsCollection.PlaceElement(kOwner.ToppingID);
            m_kClock.Start(this);
            return;
        }
        m_bRunning = false;
        kOwner.ChangeState(eCookerState.Idle);
    }

    protected override void ExitInternal()
    {
        base.ExitInternal();
        // Leaving between two placements drops the remaining items; the next Delivery counts from
        // zero.
        m_bRunning = false;
    }
}
