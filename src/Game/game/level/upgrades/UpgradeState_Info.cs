/*
 * Fills the screen from the manager's Selected button, which the kitchen screen sets before coming
 * here. From there Buy goes on to the purchase or opens the shop, and Exit returns to the kitchen.
 * Selected has to stay set while this screen is up, as Buy checks it again and the purchase screen
 * reads the element from it.
 */
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>The selected element's next level: its name, the figures that change now and after, and the price.</summary>
public class UpgradeState_Info : BaseUpgradeState
{
    /// <summary>Element names by element id.</summary>
    public LocalizationValue?[] m_akElements = [];
    public Text? m_tElementName;
    public Text? m_tPrice;
    public UpgradeInfoLine?[] m_akInfos = [];

    protected override void ShowInternal()
    {
        base.ShowInternal();
        var kManager = UpgradeManager;
        var kSelected = kManager?.Selected;
        if (kManager == null || kSelected == null)
        {
            Log.Warning("[UpgradeState_Info] Shown with no element selected");
            return;
        }
        var ePizzeria = kManager.ePizzeria;
        var iElement = kSelected.ElementID;
        // An id outside the list, or one with no entry, gives a blank name instead of an
        // exception.
        if (m_tElementName != null)
            m_tElementName.Value = iElement >= 0 && iElement < m_akElements.Length && m_akElements[iElement] != null ? m_akElements[iElement]!.Value : string.Empty;
        // The price the button stored when it last computed its status; Buy compares the coins
        // with the same stored figure.
        if (m_tPrice != null) m_tPrice.Value = kSelected.Price.ToString(CultureInfo.InvariantCulture);
        var iLevel = PizzeriaManager.GetElementLevel(ePizzeria, iElement);
        foreach (var kLine in m_akInfos)
        {
            if (kLine == null) continue;
            // A figure that this element's upgrades do not change has its whole line hidden and
            // its texts left alone.
            var bShown = PizzeriaManager.IsElementInfoUpgradable(ePizzeria, iElement, kLine.m_eElementInfo);
            if (kLine.m_oRoot != null) kLine.m_oRoot.SetActive(bShown);
            if (!bShown) continue;
            if (kLine.m_tOldValue != null) kLine.m_tOldValue.Value = Figure(ePizzeria, iElement, kLine.m_eElementInfo, iLevel);
            // An element at level 2 shows its level 2 figure as old and its level 3 figure as new.
            if (kLine.m_tNewValue != null) kLine.m_tNewValue.Value = Figure(ePizzeria, iElement, kLine.m_eElementInfo, iLevel + 1);
        }
    }

    // Figures read the same in every language: "2.5", "100".
    private static string Figure(ePizzeria ePizzeria, int iElement, eElementInfo eInfo, int iLevel)
        => PizzeriaManager.GetElementInfo(ePizzeria, iElement, eInfo, iLevel).ToString(CultureInfo.InvariantCulture);

    /// <summary>The buy button: the purchase with enough coins for the price shown, the shop without.</summary>
    public void Buy()
    {
        var kManager = UpgradeManager;
        var kSelected = kManager?.Selected;
        // A press during a screen change is dropped, so a second tap cannot ask for another
        // change.
        if (kManager == null || kSelected == null || kManager.IsChangingState) return;
        // Exactly enough is enough: at a price of 100, 100 coins buy and 99 open the shop.
        if (DataManager.Instance.Coins < kSelected.Price)
        {
            Log.Info($"[UpgradeState_Info] {DataManager.Instance.Coins} coins are short of {kSelected.Price}: the shop");
            UICommonsManager.UIShopManager?.Open();
            // The screen and the selection stay as they are, so the player can press buy again
            // after the shop.
            return;
        }
        kManager.ChangeState(eUpgradeState.Buying);
    }

    /// <summary>The close button.</summary>
    public void Exit() => UpgradeManager?.ChangeStateAsync(eUpgradeState.Idle);
}
