namespace Crustovania;

/// <summary>Items bought with coins; the member name is the catalogue item id.</summary>
public enum eVCPurchase
{
    INVALID = -1,
    VC_RestoreLives = 0,
    VC_AntiBurn = 1,
    VC_KindCustomers = 2,
    VC_DoubleIncome = 3,
    VC_InstantCooking = 4,
    VC_TableService = 5,
    COUNT = 6,
}
