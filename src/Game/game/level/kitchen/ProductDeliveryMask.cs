using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// During a tap-to-deliver the product picture shows under a mask whose cut-off follows the missing
/// taps; otherwise the picture is hidden (a delivery without taps is never seen).
/// </summary>
public class ProductDeliveryMask : Component
{
    public CookerState_Delivery? m_kDeliveryState;
    public GameObject? m_oProduct;
    public SpriteMask? m_kMask;

    [NonSerialized] private bool m_bShowing;

    protected override void OnEnable()
    {
        m_bShowing = false;
        SetProduct(false);
        Step();
    }

    protected override void Update() => Step();

    private void Step()
    {
        var kState = m_kDeliveryState;
        if (kState == null) return;
        if (!m_bShowing)
        {
            if (!kState.IsActiveState) return;
            m_bShowing = true;
            SetProduct(true);
        }
        if (kState.IsActiveState && kState.MissingTaps > 0)
        {
            if (m_kMask != null) m_kMask.AlphaCutoff = kState.RequiredTaps <= 0 ? 0f : (float)kState.MissingTaps / kState.RequiredTaps;
            return;
        }
        m_bShowing = false;
        SetProduct(false);
    }

    private void SetProduct(bool bShown)
    {
        if (m_oProduct != null) m_oProduct.SetActive(bShown);
    }
}
