using Crustovania.Engine;

namespace Crustovania;

/// <summary>A screen of the upgrade scene; it knows its manager once the manager has initialised it.</summary>
public class BaseUpgradeState : UIBaseState
{
    public UpgradeManager? UpgradeManager { get; private set; }

    public override void Init(UIManager kUIManager)
    {
        base.Init(kUIManager);
        UpgradeManager = kUIManager as UpgradeManager;
        if (UpgradeManager == null) Log.Error("[BaseUpgradeState] " + Name + " is not under an UpgradeManager");
    }
}
