using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Puts the station's production on its counter, one product per spawn interval (the wait follows
/// every placement, the last too), counts a pizza for a pizza station and goes back to Idle. Products
/// that do not fit on a full counter are lost.
/// </summary>
public class CookerState_Delivery : CookerState_BaseDelivery
{
    public ParticleSystem? m_psOnDelivery;

    [NonSerialized] private KitchenClock m_kClock;
    [NonSerialized] private bool m_bRunning;
    [NonSerialized] private int m_iPlaced;

    public override void Init<M>(M kOwner)
    {
        base.Init(kOwner);
        if (m_psOnDelivery != null) m_psOnDelivery.GameObject.SetActive(false);
    }

    public override void Delivery()
    {
        var kOwner = Owner!;
        kOwner.CookablesUnplace();
        AudioManager.PlaySFX(m_sfxDelivery);
        if (m_psOnDelivery != null) FXManager.PlayAndDisableAtDeath(m_psOnDelivery);
        m_iPlaced = 0;
        m_bRunning = true;
        PlaceNext(kOwner);
    }

    protected override void Update()
    {
        if (!m_bRunning || !IsActiveState || !m_kClock.NextFrame(this)) return;
        if (KitchenClock.Reached(m_kClock.Elapsed(this), Owner!.ProductSpawnTime)) PlaceNext(Owner);
    }

    private void PlaceNext(Cooker kOwner)
    {
        if (kOwner.HasProductsCollection && m_iPlaced < kOwner.Production)
        {
            m_iPlaced++;
            kOwner.ProductsCollection!.PlaceProduct();
            m_kClock.Start(this);
            return;
        }
        m_bRunning = false;
        if (kOwner.HasCookerProduct(eCookerProduct.Pizza) && kOwner.GameplayManager != null)
            kOwner.GameplayManager.StatisticIncrease(eLevelScore.Pizzas, 1);
        kOwner.ChangeState(eCookerState.Idle);
    }

    protected override void ExitInternal()
    {
        base.ExitInternal();
        m_bRunning = false;
    }
}
