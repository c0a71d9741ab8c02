namespace Crustovania;

/// <summary>Product ids of the Truck restaurant: what customers order and the index of its product records.</summary>
public enum eTruckProduct
{
    INVALID = -1,
    Pizza = 0,
    Pizza_Ham = 1,
    Pizza_Mushroom = 2,
    Soda = 3,
    Pizza_Spinaches = 4,
    COUNT = 5,
}
