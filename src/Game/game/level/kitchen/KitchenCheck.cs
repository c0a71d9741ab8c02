namespace Crustovania;

/// <summary>
/// What a kitchen must hold for its level to play: a station that cooks only while its counter has
/// room has a counter; at every level of its elements no tap count falls below 0 and no counter asks
/// for more slots than it has; every product and variant names a product of the restaurant; a row
/// either tops a counter or feeds multi-ingredient stations, never both; no preparation lists an
/// ingredient twice. Returns one line per problem, empty for a sound kitchen.
/// </summary>
public static class KitchenCheck
{
    public static List<string> Check(GameplayManager kController)
    {
        var lProblems = new List<string>();
        var ePizzeria = kController.ePizzeria;
        var akCookers = kController.Cookers;
        for (var i = 0; i < akCookers.Length; i++)
        {
            var kCooker = akCookers[i];
            if (kCooker == null) continue;
            var sName = kCooker.GameObject.Name;
            if (kCooker.m_bAskProductsToCook && kCooker.m_kProductsCollection == null)
                lProblems.Add($"{sName}: cooks only while its counter has room, and has no counter");
            var akStates = kCooker.m_akStates;
            for (var s = 0; s < akStates.Length; s++)
            {
                if (akStates[s] is not CookerState_BaseDelivery kDelivery) continue;
                if (kDelivery.m_iTapsToDeliveryElementID < 0)
                {
                    if (kDelivery.m_iTapsToDelivery < 0) lProblems.Add($"{sName}: {kDelivery.m_iTapsToDelivery} taps to deliver");
                    continue;
                }
                ForEachLevel(ePizzeria, kDelivery.m_iTapsToDeliveryElementID, iLevel =>
                {
                    var iTaps = (int)Math.Round(PizzeriaManager.GetElementTime(ePizzeria, kDelivery.m_iTapsToDeliveryElementID, iLevel), MidpointRounding.ToEven);
                    if (iTaps < 0) lProblems.Add($"{sName}: {iTaps} taps to deliver at level {iLevel} of element {kDelivery.m_iTapsToDeliveryElementID}");
                });
            }
            if (akStates.Length > (int)eCookerState.Delivery && akStates[(int)eCookerState.Delivery] is CookerState_ToppingDelivery { m_kCollectionToTop: null })
                lProblems.Add($"{sName}: delivers toppings onto no counter");
            if (akStates.Length > (int)eCookerState.Idle && akStates[(int)eCookerState.Idle] is CookerState_MultiElementIdle kMulti)
                CheckMultiIngredient(sName, kMulti, lProblems);
        }

        var akActions = kController.m_akBaseElementActions;
        for (var i = 0; i < akActions.Length; i++)
        {
            if (akActions[i] is not ElementAction_MultiTap kMultiTap || kMultiTap.Element == null) continue;
            var kElement = kMultiTap.Element;
            ForEachLevel(kElement.ePizzeria, kElement.ElementID, iLevel =>
            {
                var iTaps = (int)PizzeriaManager.GetElementTime(kElement.ePizzeria, kElement.ElementID, iLevel);
                if (iTaps < 0) lProblems.Add($"{kMultiTap.GameObject.Name}: {iTaps} preparing taps at level {iLevel}");
            });
        }

        var iProducts = PizzeriaManager.GetPizzeriaProductsCount(ePizzeria);
        var akCounters = kController.ProductsCollections;
        for (var i = 0; i < akCounters.Length; i++)
        {
            var kCounter = akCounters[i];
            if (kCounter == null) continue;
            var sName = kCounter.GameObject.Name;
            var kChecker = kCounter.m_kChecker;
            if (kChecker == null)
            {
                lProblems.Add($"{sName}: no sizer");
                continue;
            }
            if (kChecker.m_iProductCountElement >= 0)
            {
                ForEachLevel(kChecker.ePizzeria, kChecker.m_iProductCountElement, iLevel =>
                {
                    var iSlots = PizzeriaManager.GetElementCollectionSize(kChecker.ePizzeria, kChecker.m_iProductCountElement, iLevel);
                    if (iSlots > kChecker.m_akProducts.Length) lProblems.Add($"{sName}: {iSlots} slots at level {iLevel}, {kChecker.m_akProducts.Length} slot objects");
                });
            }
            var akProducts = kChecker.m_akProducts;
            for (var p = 0; p < akProducts.Length; p++)
            {
                var kProduct = akProducts[p];
                if (kProduct == null) continue;
                if (kProduct.ePizzeria != ePizzeria) lProblems.Add($"{kProduct.GameObject.Name}: a product of {kProduct.ePizzeria} in {ePizzeria}");
                if (kProduct.m_iProductID < -1 || kProduct.m_iProductID >= iProducts) lProblems.Add($"{kProduct.GameObject.Name}: product {kProduct.m_iProductID} is not one of {ePizzeria}");
                var akVariants = kProduct.m_akVariants;
                for (var v = 0; v < akVariants.Length; v++)
                {
                    var iId = akVariants[v]?.m_iProductID ?? -1;
                    if (iId < 0 || iId >= iProducts) lProblems.Add($"{kProduct.GameObject.Name}: variant {v} makes product {iId}, not one of {ePizzeria}");
                }
            }
        }
        return lProblems;
    }

    // A row's slots answer to one listener: its target counter, or the stations that list it. Both
    // would leave the winner to creation order. And a preparation is matched by count and look-up,
    // so one listing an ingredient twice would take two different ingredients.
    private static void CheckMultiIngredient(string sName, CookerState_MultiElementIdle kMulti, List<string> lProblems)
    {
        var akRows = kMulti.m_akCookedElements;
        for (var r = 0; r < akRows.Length; r++)
        {
            var kRow = akRows[r];
            if (kRow != null && kRow.m_kTarget != null)
                lProblems.Add($"{sName}: lists the row {kRow.GameObject.Name}, which tops the counter {kRow.m_kTarget.GameObject.Name}");
        }
        var akPreparations = kMulti.m_akPreparationsInfo;
        for (var p = 0; p < akPreparations.Length; p++)
        {
            var aiElements = akPreparations[p]?.m_aiElements ?? [];
            for (var i = 0; i < aiElements.Length; i++)
            {
                if (Array.IndexOf(aiElements, aiElements[i]) == i) continue;
                lProblems.Add($"{sName}: preparation {p} lists ingredient {aiElements[i]} twice");
                break;
            }
        }
    }

    // Levels 1 to the element's maximum: level 0 is an element not in use.
    private static void ForEachLevel(ePizzeria ePizzeria, int iElement, Action<int> kCheck)
    {
        var iMax = PizzeriaManager.GetElementMaxLevel(ePizzeria, iElement);
        for (var iLevel = 1; iLevel <= iMax; iLevel++) kCheck(iLevel);
    }
}
