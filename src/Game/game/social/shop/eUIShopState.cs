namespace Crustovania;

/// <summary>The shop's pages; the member's value indexes the shop's screens and INVALID stands for a closed shop.</summary>
public enum eUIShopState
{
    INVALID = -1,
    Loading = 0,
    Picks = 1,
    List = 2,
    Wait = 3,
    Buy_Lives = 4,
    Buy_Boosters = 5,
    Special_Offer = 6,
    COUNT = 7,
}
