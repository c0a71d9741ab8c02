using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// A new dough ball: it appears (and its putter comes alive) only once the oven is idle again and the
/// slices of the last pizza have all left the counter; a tap lays it out for rolling. Its putter is
/// switched by that wait, so the scene sets its automatic putter management off.
/// </summary>
public class PizzaState_Dough : BasePizzaState
{
    /// <summary>The oven.</summary>
    public Cooker? m_kCookerToWait;
    /// <summary>The slices of the last pizza.</summary>
    public BaseProduct?[] m_akProductsToWait = [];

    [NonSerialized] private bool m_bWaiting;

    protected override void EnterInternal()
    {
        base.EnterInternal();
        m_bWaiting = true;
    }

    // Tested once a frame after the frame's work, the end-of-frame wait the step begins with.
    protected override void LateUpdate()
    {
        if (!m_bWaiting || !IsActiveState || !CanStart()) return;
        m_bWaiting = false;
        SetPutterState(true);
        SetElementsVisibility(true);
    }

    private bool CanStart()
    {
        var kOven = m_kCookerToWait;
        if (kOven != null && kOven.CurrentState != null && kOven.CurrentState is not CookerState_BaseIdle) return false;
        for (var i = 0; i < m_akProductsToWait.Length; i++)
        {
            var kProduct = m_akProductsToWait[i];
            if (kProduct != null && kProduct.IsPlaced) return false;
        }
        return true;
    }

    public override void OnElementTap(BaseElementAction kAction) => Owner!.ChangeState(ePizzaState.RollOut);

    /// <summary>The hint waits for the dough to be there.</summary>
    protected override bool HintReady => m_kPutter != null && m_kPutter.Enabled;

    protected override void ExitInternal()
    {
        base.ExitInternal();
        m_bWaiting = false;
        SetPutterState(false);
        SetElementsVisibility(false);
    }
}
