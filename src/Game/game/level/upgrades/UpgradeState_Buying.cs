using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Buys the selected element's next level on the server. The call answers success and failure alike,
/// so the element's level before and after tells them apart: only a level one higher goes on to the
/// upgrade; otherwise the player is told and comes back to the kitchen with nothing changed.
/// </summary>
public class UpgradeState_Buying : BaseUpgradeState
{
    public LocalizationValue m_kFailedTitle = new(LocalizationDictionaries.Upgrades, "UpgradeFailedTitle");
    public LocalizationValue m_kFailedMessage = new(LocalizationDictionaries.Upgrades, "UpgradeFailedMessage");

    // The attribution value a first upgrade reports.
    private const int mk_iUpgradeSKAD = 1;

    [NonSerialized] private int m_iLevelBefore;
    [NonSerialized] private int m_iPurchase;

    protected override void ShowInternal()
    {
        base.ShowInternal();
        var kManager = UpgradeManager;
        var kSelected = kManager?.Selected;
        if (kManager == null || kSelected == null)
        {
            Log.Warning("[UpgradeState_Buying] Shown with no element selected");
            kManager?.ChangeState(eUpgradeState.Idle);
            return;
        }
        var ePizzeria = kManager.ePizzeria;
        var iElement = kSelected.ElementID;
        m_iLevelBefore = PizzeriaManager.GetElementLevel(ePizzeria, iElement);
        var iPurchase = ++m_iPurchase;
        new CloudscriptAPI_BuyUpgrade(ePizzeria, iElement) { CallerCallback = () => OnBought(iPurchase, ePizzeria, iElement) }.Execute();
    }

    private void OnBought(int iPurchase, ePizzeria ePizzeria, int iElement)
    {
        var kManager = UpgradeManager;
        // An answer for a visit this screen has already left is not ours to act on.
        if (kManager == null || iPurchase != m_iPurchase || kManager.CurrentState != this) return;
        var iLevel = PizzeriaManager.GetElementLevel(ePizzeria, iElement);
        if (iLevel != m_iLevelBefore + 1)
        {
            Log.Warning($"[UpgradeState_Buying] The upgrade of element {iElement} was not made (level {m_iLevelBefore} -> {iLevel})");
            PopupManager.ShowPopup_Confirm(m_kFailedTitle.Value, m_kFailedMessage.Value, () => BackToIdle(iPurchase));
            return;
        }
        Log.Info($"[UpgradeState_Buying] Element {iElement} is now at level {iLevel}");
        new CloudscriptAPI_UpdateSKAD(mk_iUpgradeSKAD) { CallerCallback = () => ToUpgrading(iPurchase) }.Execute();
    }

    private void BackToIdle(int iPurchase)
    {
        var kManager = UpgradeManager;
        if (kManager != null && iPurchase == m_iPurchase && kManager.CurrentState == this) kManager.ChangeState(eUpgradeState.Idle);
    }

    private void ToUpgrading(int iPurchase)
    {
        var kManager = UpgradeManager;
        if (kManager != null && iPurchase == m_iPurchase && kManager.CurrentState == this) kManager.ChangeState(eUpgradeState.Upgrading);
    }
}
