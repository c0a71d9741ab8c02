namespace Crustovania;

/// <summary>Product ids of the Napoli restaurant: what customers order and the index of its product records.</summary>
public enum eNapoliProduct
{
    INVALID = -1,
    Pizza = 0,
    Pizza_Salami = 1,
    Pizza_Basil = 2,
    Pizza_Broccoli = 3,
    Soda = 4,
    Fries = 5,
    Fries_Mayonese = 6,
    Fries_Ketchup = 7,
    COUNT = 8,
}
