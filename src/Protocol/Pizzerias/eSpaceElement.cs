namespace Crustovania;

/// <summary>Kitchen element ids of the Space restaurant: the index of its tuning record and of its digit in the upgrade text.</summary>
public enum eSpaceElement
{
    INVALID = -1,
    PizzaOven = 0,
    Dough = 1,
    Sauce = 2,
    Mozzarella = 3,
    Topping_Pizza_Liquid = 4,
    Topping_Pizza_Solid = 5,
    IceCream = 6,
    IceCreamMachine = 7,
    Topping_IceCream_Icing = 8,
    Topping_IceCream_Grain = 9,
    Hamburger = 10,
    Hamburget_HotPlate = 11,
    Hamburger_Dish = 12,
    Topping_Hamburger_Pink = 13,
    Topping_Hamburger_Green = 14,
    COUNT = 15,
}
