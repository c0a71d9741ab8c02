namespace Crustovania;

/// <summary>Kitchen element ids of the Western restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum eWesternElement
{
    INVALID = -1,
    PizzaOven = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    Topping_Pizza_Cob = 4,
    Topping_Pizza_BBQ = 5,
    Whisky = 6,
    WhiskyBottle = 7,
    Topping_Whisky_Ice = 8,
    Sausage = 9,
    Sausage_Grill = 10,
    Sausage_Slot = 11,
    Beans = 12,
    Buffalo = 13,
    Buffalo_Grill = 14,
    Topping_Buffalo_Sauce = 15,
    Topping_Buffalo_Potatoes = 16,
    COUNT = 17,
}
