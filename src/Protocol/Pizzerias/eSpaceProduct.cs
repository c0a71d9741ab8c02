namespace Crustovania;

/// <summary>Product ids of the Space restaurant: what customers order and the index of its product records.</summary>
public enum eSpaceProduct
{
    INVALID = -1,
    Pizza = 0,
    Pizza_Liquid = 1,
    Pizza_Solid = 2,
    Pizza_Liquid_Solid = 3,
    IceCream = 4,
    IceCream_Icing = 5,
    IceCream_Grain = 6,
    IceCream_Icing_Grain = 7,
    Hamburger = 8,
    Hamburger_Pink = 9,
    Hamburger_Green = 10,
    COUNT = 11,
}
