namespace Crustovania;

/// <summary>A page of the shop: it knows the shop that owns it.</summary>
public class BaseUIShopState : UIBaseState
{
    public UIShopManager? UIShopManager { get; private set; }

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        UIShopManager = kUIManager as UIShopManager;
    }
}
