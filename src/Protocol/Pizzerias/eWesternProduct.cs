namespace Crustovania;

/// <summary>Product ids of the Western restaurant: what customers order and the index of its product records.</summary>
public enum eWesternProduct
{
    INVALID = -1,
    Pizza = 0,
    Pizza_Cob = 1,
    Pizza_BBQ = 2,
    Pizza_Cob_BBQ = 3,
    Whisky = 4,
    Whisky_Ice = 5,
    Sausage = 6,
    Sausage_Beans = 7,
    Buffalo = 8,
    Buffalo_Sauce = 9,
    Buffalo_Potatoes = 10,
    Buffalo_Sauce_Potatoes = 11,
    COUNT = 12,
}
