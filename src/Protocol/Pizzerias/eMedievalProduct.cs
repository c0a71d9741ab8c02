namespace Crustovania;

/// <summary>Product ids of the Medieval restaurant: what customers order and the index of its product records.</summary>
public enum eMedievalProduct
{
    INVALID = -1,
    Pizza = 0,
    Pizza_Sausage = 1,
    Pizza_Onion = 2,
    Pizza_Olive = 3,
    Beer = 4,
    Roast = 5,
    Skewers = 6,
    Skewers_Pepper = 7,
    COUNT = 8,
}
